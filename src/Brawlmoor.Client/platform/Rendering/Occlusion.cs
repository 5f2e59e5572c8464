using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// The topmost node of a frame that paints the whole canvas opaque (a full-screen screen over the
/// roster), and the nodes that hold it: whatever is drawn before it cannot show.
/// </summary>
internal sealed class Occlusion
{
    private readonly List<SceneNode> _holders = new();

    private Occlusion(SceneNode cover)
    {
        Cover = cover;
        for (var node = cover.Parent; node is not null; node = node.Parent) _holders.Add(node);
    }

    /// <summary>The covering node.</summary>
    public SceneNode Cover { get; }

    /// <summary>True once drawing has reached the cover.</summary>
    public bool Passed { get; set; }

    /// <summary>True for the nodes above the cover in the tree.</summary>
    public bool Holds(SceneNode node) => _holders.Contains(node);

    /// <summary>The cover of <paramref name="scene"/>'s next frame, or null when nothing covers it all.</summary>
    public static Occlusion? Find(Scene.Scene scene)
    {
        var canvas = new SKRect(0, 0, scene.Size.Width, scene.Size.Height);
        SceneNode? cover = null;
        Visit(scene, SKMatrix.Identity, canvas, ref cover);
        return cover is null ? null : new Occlusion(cover);
    }

    // In drawing order; a faded node (drawn through a layer) and all below it cannot cover.
    private static void Visit(SceneNode node, SKMatrix parent, SKRect canvas, ref SceneNode? cover)
    {
        if (!node.Active) return;
        var alpha = node.Alpha;
        var opaque = false;
        foreach (var component in node.Components)
        {
            alpha *= component.Opacity;
            opaque |= component.PaintsBoxOpaque;
        }
        if (alpha < 0.999f) return;
        var world = parent.PreConcat(node.LocalMatrix);
        if (opaque && world.SkewX == 0 && world.SkewY == 0)
        {
            var box = world.MapRect(new SKRect(0, 0, node.LayoutRect.Width, node.LayoutRect.Height));
            if (box.Contains(canvas)) cover = node;
        }
        foreach (var child in node.ChildNodes()) Visit(child, world, canvas, ref cover);
    }
}
