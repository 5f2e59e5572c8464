using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// Every off-screen layer the renderer opens goes through here, bounded to the element it serves:
/// a layer without bounds is the size of the whole canvas, and filling and blending that for one
/// small tinted icon costs tens of milliseconds. Each layer is recorded on the scene it draws.
/// </summary>
public static class Layers
{
    /// <summary>
    /// Opens a layer over <paramref name="element"/> (in the canvas's current units) drawn back with
    /// <paramref name="paint"/>, and records it on <paramref name="node"/>'s scene. Returns the save
    /// count to restore to.
    /// </summary>
    public static int Open(SKCanvas canvas, SKRect element, SKPaint paint, SceneNode? node)
    {
        var saved = canvas.SaveLayer(element, paint);
        // Right after the layer opens, the device clip is the layer itself: the pixels Skia allocated.
        node?.Scene?.RecordLayer(new DrawnLayer(node.Name, canvas.DeviceClipBounds, canvas.TotalMatrix.MapRect(element)));
        return saved;
    }
}
