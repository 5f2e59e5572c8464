namespace Brawlmoor.Client.Platform.Scene;

/// <summary>How a node's width or height is decided.</summary>
public enum SizeMode
{
    /// <summary>From <see cref="SceneNode.Size"/> (plus the parent's span when the anchors stretch).</summary>
    Fixed,
    /// <summary>From the content: components' preferred size, or the children of a flow.</summary>
    Fit,
}
