namespace Brawlmoor.Client.Platform.Scene;

/// <summary>
/// Lets a template hand back the nodes and components its screen keeps while it builds them, so
/// the screen holds typed references from the start instead of looking them up by name.
/// </summary>
public static class TemplateKeep
{
    /// <summary>Returns <paramref name="node"/> and gives it out as <paramref name="kept"/>.</summary>
    public static SceneNode Keep(this SceneNode node, out SceneNode kept)
    {
        kept = node;
        return node;
    }

    /// <summary>Returns <paramref name="node"/> and gives out its component of type <typeparamref name="T"/>.</summary>
    /// <exception cref="InvalidOperationException">The node has no such component (a fault in the template).</exception>
    public static SceneNode Keep<T>(this SceneNode node, out T component) where T : class
    {
        component = node.GetComponent<T>() ?? throw new InvalidOperationException($"Node '{node.Name}' has no {typeof(T).Name}.");
        return node;
    }

    /// <summary>The caption label of a button made by the standard button template (its first child).</summary>
    public static Controls.Label CaptionOf(SceneNode button) =>
        button.GetChild(0).GetComponent<Controls.Label>() ?? throw new InvalidOperationException($"Button '{button.Name}' has no caption.");
}
