using Brawlmoor.Client.Platform.Time;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Scene;

/// <summary>Tweens of a node's position and scale on its scene's frame loop.</summary>
public static class NodeTweens
{
    /// <summary>Slides the node's x position to <paramref name="to"/> over <paramref name="duration"/> seconds (exponential ease-out).</summary>
    public static Tween SlideX(this SceneNode node, float to, double duration) =>
        LoopOf(node).Tweens.SlideX(() => node.Position.X, x => node.Position = new SKPoint(x, node.Position.Y), to, duration);

    /// <summary>Punches the node's scale up by <paramref name="punch"/> and back to <paramref name="baseScale"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween PunchScale(this SceneNode node, float punch, double duration, float baseScale = 1f) =>
        LoopOf(node).Tweens.PunchScale(s => node.Scale = s, baseScale, punch, duration);

    private static FrameLoop LoopOf(SceneNode node) =>
        node.Scene?.Loop ?? throw new InvalidOperationException($"'{node.Name}' is not in a scene, so nothing would run its tween.");
}
