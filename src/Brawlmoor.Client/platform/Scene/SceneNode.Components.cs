namespace Brawlmoor.Client.Platform.Scene;

public partial class SceneNode
{
    /// <summary>The first component of type <typeparamref name="T"/> on this node, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in Components)
            if (component is T match) return match;
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this node or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Attaches <paramref name="component"/> and returns it.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Components.Add(component);
        return component;
    }
}
