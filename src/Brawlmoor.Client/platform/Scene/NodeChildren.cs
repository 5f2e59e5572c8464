using System.Collections;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>The ordered children of a node; adding a node moves it here from its old parent.</summary>
public sealed class NodeChildren : IReadOnlyList<SceneNode>
{
    private readonly SceneNode _owner;
    private readonly List<SceneNode> _items = new();

    internal NodeChildren(SceneNode owner) => _owner = owner;

    /// <inheritdoc />
    public int Count => _items.Count;

    /// <inheritdoc />
    public SceneNode this[int index] => _items[index];

    /// <summary>Adds <paramref name="child"/> as the last child.</summary>
    public void Add(SceneNode child) => Insert(_items.Count, child);

    /// <summary>Inserts <paramref name="child"/> at <paramref name="index"/>.</summary>
    public void Insert(int index, SceneNode child)
    {
        if (child.IsDestroyed) throw new InvalidOperationException($"'{child.Name}' was destroyed.");
        for (var n = _owner; n is not null; n = n.Parent)
            if (n == child) throw new InvalidOperationException($"'{child.Name}' cannot be placed under itself.");
        child.Parent?.Children.Remove(child);
        _items.Insert(Math.Clamp(index, 0, _items.Count), child);
        child.Parent = _owner;
        _owner.Invalidate();
    }

    /// <summary>Detaches <paramref name="child"/>; false when it was not here.</summary>
    public bool Remove(SceneNode child)
    {
        if (!_items.Remove(child)) return false;
        _owner.Invalidate();
        child.Parent = null;
        return true;
    }

    /// <summary>Position of <paramref name="child"/>, or -1.</summary>
    public int IndexOf(SceneNode child) => _items.IndexOf(child);

    internal void Move(SceneNode child, int index)
    {
        if (!_items.Remove(child)) return;
        _items.Insert(Math.Clamp(index, 0, _items.Count), child);
        _owner.Invalidate();
    }

    /// <inheritdoc />
    public IEnumerator<SceneNode> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
