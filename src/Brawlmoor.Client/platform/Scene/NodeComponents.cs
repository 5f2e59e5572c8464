/*
 * Holds a node's components in the order they were added, which is also the order in which layout
 * visits them.
 */
using System.Collections;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>The components of a node, in drawing order.</summary>
public sealed class NodeComponents : IReadOnlyList<Component>
{
    private readonly SceneNode _owner;
    private readonly List<Component> _items = new();

    internal NodeComponents(SceneNode owner) => _owner = owner;

    /// <inheritdoc />
    public int Count => _items.Count;

    /// <inheritdoc />
    public Component this[int index] => _items[index];

    /// <summary>Attaches <paramref name="component"/> to this node.</summary>
    public void Add(Component component)
    {
        // Checked before anything changes, so a refused component leaves the list untouched;
        // adding one twice to the same node is refused too.
        if (component.Node is not null) throw new InvalidOperationException("A component belongs to one node.");
        _items.Add(component);
        component.Node = _owner;
        // Node is set first, so OnAttached can already use it.
        component.OnAttached();
        _owner.Invalidate();
    }

    /// <inheritdoc />
    public IEnumerator<Component> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
