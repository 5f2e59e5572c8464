using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>
/// The state of a drag: where it started, where the pointer is, the node that owns it and, at the
/// end, the node it was dropped on (null when dropped on nothing or cancelled).
/// </summary>
public sealed record DragInfo(SKPoint StartPosition, SKPoint Position, SKPoint Delta, SceneNode Source)
{
    /// <summary>The drop handler's node the drag ended on.</summary>
    public SceneNode? DropTarget { get; init; }

    /// <summary>True when the drag ended because its node left the tree, not by a release.</summary>
    public bool Cancelled { get; init; }
}
