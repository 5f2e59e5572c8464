using System.Collections.Concurrent;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// Keeps shapes that are slow to rasterise (gradients) as images at the pixel size they are
/// drawn, and copies them afterwards. Only for canvases that scale and move, nothing else.
/// </summary>
internal static class ShapeCache
{
    private const int MaxEntries = 512;
    // Cache shared by every client in the process: the same key and size always paint the same pixels, and the dictionary is thread-safe.
    private static readonly ConcurrentDictionary<(object Key, int W, int H), SKImage> Images = new();

    public static void Draw(SKCanvas canvas, object key, SKSize size, Action<SKCanvas> paint)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0)
        {
            paint(canvas);
            return;
        }
        var w = (int)Math.Ceiling(size.Width * m.ScaleX) + 2;
        var h = (int)Math.Ceiling(size.Height * m.ScaleY) + 2;
        if (w * h > 1024 * 1024)
        {
            paint(canvas);
            return;
        }
        if (Images.Count > MaxEntries) Images.Clear();
        var image = Images.GetOrAdd((key, w, h), k =>
        {
            using var surface = SKSurface.Create(new SKImageInfo(k.W, k.H, SKColorType.Bgra8888, SKAlphaType.Premul));
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.Translate(1, 1);
            surface.Canvas.Scale((k.W - 2) / size.Width, (k.H - 2) / size.Height);
            paint(surface.Canvas);
            return surface.Snapshot();
        });
        var sx = size.Width / (w - 2);
        var sy = size.Height / (h - 2);
        canvas.DrawImage(image, new SKRect(-sx, -sy, size.Width + sx, size.Height + sy), new SKSamplingOptions(SKFilterMode.Linear));
    }
}
