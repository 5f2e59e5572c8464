using System.Collections.Concurrent;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// The backstage background: a dark vertical gradient with a faint spotlight near the top.
/// Gradients over a whole screen are slow to rasterise, so each pixel size is painted once into
/// an image and then only copied.
/// </summary>
public sealed class ScreenBackground : Component
{
    // Cache shared by every client in the process: a size always paints the same background, and the dictionary is thread-safe.
    private static readonly ConcurrentDictionary<(int W, int H), SKImage> Cache = new();

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <inheritdoc />
    public override bool PaintsBoxOpaque => true;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (size.Width <= 0 || size.Height <= 0) return;
        var m = canvas.TotalMatrix;
        if (m.SkewX == 0 && m.SkewY == 0 && m.Persp0 == 0 && m.Persp1 == 0 && m.ScaleX > 0 && m.ScaleY > 0)
        {
            // Painted at the pixels it covers, once per size, then copied 1:1 with no filtering.
            var pixels = ((int)MathF.Round(size.Width * m.ScaleX), (int)MathF.Round(size.Height * m.ScaleY));
            if (pixels.Item1 <= 0 || pixels.Item2 <= 0) return;
            var painted = Cache.GetOrAdd(pixels, k => Paint(k.W, k.H));
            var corner = m.MapPoint(0, 0);
            var saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(painted, MathF.Round(corner.X), MathF.Round(corner.Y));
            canvas.RestoreToCount(saved);
            return;
        }
        var key = ((int)Math.Ceiling(size.Width), (int)Math.Ceiling(size.Height));
        var image = Cache.GetOrAdd(key, k => Paint(k.W, k.H));
        canvas.DrawImage(image, new SKRect(0, 0, size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear));
    }

    private static SKImage Paint(int width, int height)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque))
            ?? throw new InvalidOperationException($"Cannot make a {width}×{height} background.");
        var canvas = surface.Canvas;
        var rect = new SKRect(0, 0, width, height);
        using var gradient = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [Theme.BackgroundTop, Theme.BackgroundBottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = gradient, IsDither = true };
        canvas.DrawRect(rect, paint);
        var centre = new SKPoint(width / 2f, height * 0.08f);
        using var spot = SKShader.CreateRadialGradient(centre, width * 0.75f,
            [Theme.Spotlight, Theme.Spotlight.WithAlpha(0)], SKShaderTileMode.Clamp);
        paint.Shader = spot;
        canvas.DrawRect(rect, paint);
        return surface.Snapshot();
    }
}
