using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// Every off-screen layer the renderer opens goes through here, bounded to the node it serves:
/// a layer without bounds is the size of the whole canvas, and filling and blending that for one
/// small tinted icon costs tens of milliseconds. Each layer is recorded on the node's scene with
/// the pixels Skia gave it and the pixels of the node's own drawing, so a frame can be checked.
/// </summary>
public static class Layers
{
    // Text may run a little past its box, and the fade must carry it.
    private const float Overrun = 24f;

    /// <summary>
    /// Opens a layer over <paramref name="node"/>'s box (or the part of it given by <paramref name="within"/>),
    /// the canvas being in the node's own units, drawn back with <paramref name="paint"/>. Returns the save count to restore to.
    /// </summary>
    public static int OpenOverBox(SKCanvas canvas, SceneNode node, SKPaint paint, SKRect? within = null)
    {
        var box = new SKRect(0, 0, node.LayoutRect.Width, node.LayoutRect.Height);
        var bounds = within is { } part ? SKRect.Intersect(box, part) : box;
        return Open(canvas, node, paint, bounds, box);
    }

    /// <summary>
    /// Opens a layer over everything <paramref name="node"/> and its active children paint (a fade
    /// of the whole subtree), the canvas being in the node's own units. Returns the save count to restore to.
    /// </summary>
    public static int OpenOverSubtree(SKCanvas canvas, SceneNode node, SKPaint paint)
    {
        var reach = SubtreeBounds(node);
        return Open(canvas, node, paint, reach, reach);
    }

    private static int Open(SKCanvas canvas, SceneNode node, SKPaint paint, SKRect bounds, SKRect element)
    {
        var saved = canvas.SaveLayer(bounds, paint);
        // Right after the layer opens, the device clip is the layer itself: the pixels Skia allocated.
        node.Scene?.RecordLayer(new DrawnLayer(node.Name, canvas.DeviceClipBounds, canvas.TotalMatrix.MapRect(element)));
        return saved;
    }

    // What a node and its active children may paint, in the node's own units: their boxes, widened
    // by shadows and outlines and by a margin for text that runs past its box.
    private static SKRect SubtreeBounds(SceneNode node)
    {
        var bounds = new SKRect(0, 0, node.LayoutRect.Width, node.LayoutRect.Height);
        var reach = Overrun;
        foreach (var component in node.Components)
        {
            if (component is Controls.Shadow shadow)
                reach = Math.Max(reach, Overrun + Math.Max(Math.Abs(shadow.Offset.X), Math.Abs(shadow.Offset.Y)) + 3 * shadow.Blur);
            else if (component is Controls.Outline outline)
                reach = Math.Max(reach, Overrun + outline.Width);
        }
        bounds.Inflate(reach, reach);
        if (node.ClipChildren) return bounds;
        foreach (var child in node.ChildNodes())
        {
            if (child.Active) bounds.Union(child.LocalMatrix.MapRect(SubtreeBounds(child)));
        }
        return bounds;
    }
}
