using System.Collections.Concurrent;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// Keeps shapes that are slow to rasterise (gradients) as images at the pixel size they are
/// drawn, and copies them 1:1 afterwards. Only for canvases that scale and move, nothing else.
/// </summary>
internal static class ShapeCache
{
    private const int MaxEntries = 512;
    // Cache shared by every client in the process: the same key and size always paint the same pixels, and the dictionary is thread-safe.
    private static readonly ConcurrentDictionary<(object Key, int W, int H), SKImage> Images = new();

    public static void Draw(SKCanvas canvas, object key, SKSize size, Action<SKCanvas> paint) =>
        Draw(canvas, key, new SKRect(0, 0, size.Width, size.Height), paint);

    /// <summary>Draws what <paramref name="paint"/> paints inside <paramref name="area"/> (local units), from the image kept for <paramref name="key"/> at this pixel size.</summary>
    public static void Draw(SKCanvas canvas, object key, SKRect area, Action<SKCanvas> paint)
    {
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0)
        {
            paint(canvas);
            return;
        }
        var w = (int)Math.Ceiling(area.Width * m.ScaleX) + 2;
        var h = (int)Math.Ceiling(area.Height * m.ScaleY) + 2;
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
            surface.Canvas.Scale((k.W - 2) / area.Width, (k.H - 2) / area.Height);
            surface.Canvas.Translate(-area.Left, -area.Top);
            paint(surface.Canvas);
            return surface.Snapshot();
        });
        // Copied 1:1 at the pixel it starts on: no filtering on any frame.
        var corner = m.MapPoint(area.Left, area.Top);
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, MathF.Round(corner.X) - 1, MathF.Round(corner.Y) - 1);
        canvas.RestoreToCount(saved);
    }
}
