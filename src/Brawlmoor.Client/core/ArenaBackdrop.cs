using Brawlmoor.Client.Platform;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// The picture behind the main screen: the arena at night, dark gradient, a spotlight from above
/// and two soft beams crossing over the ring. Painted once at the canvas size, so drawing it is a
/// plain copy.
/// </summary>
public static class ArenaBackdrop
{
    /// <summary>Its width in canvas units.</summary>
    public const float Width = Theme.CanvasWidth;

    /// <summary>Its height in canvas units.</summary>
    public const float Height = Theme.CanvasHeight;

    // Cache shared by every client in the process: the backdrop is painted once and never changes.
    private static readonly Lazy<SKImage> Painted = new(() => Paint((int)Width, (int)Height));

    /// <summary>The picture, painted the first time it is asked for and kept for the process.</summary>
    public static SKImage Image => Painted.Value;

    /// <summary>Paints the picture at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static SKImage Paint(int width, int height)
    {
        // Opaque, so drawing it each frame is a plain copy rather than a blend.
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Opaque))
            ?? throw new InvalidOperationException($"Cannot make a {width}x{height} surface for the backdrop");
        var canvas = surface.Canvas;
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
                   [Theme.BackgroundTop, Theme.BackgroundBottom], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader })
            canvas.DrawRect(0, 0, width, height, paint);

        using (var shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.08f), width * 0.75f,
                   [Theme.Spotlight, Theme.Spotlight.WithAlpha(0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.DrawRect(0, 0, width, height, paint);

        Beam(canvas, new SKPoint(width * 0.08f, 0), new SKPoint(width * 0.62f, height * 0.9f), width * 0.22f);
        Beam(canvas, new SKPoint(width * 0.92f, 0), new SKPoint(width * 0.38f, height * 0.9f), width * 0.22f);

        // Haze where the beams meet the floor.
        using (var shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.92f), width * 0.6f,
                   [new SKColor(0x4A, 0x55, 0x80, 0x30), new SKColor(0x4A, 0x55, 0x80, 0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            canvas.DrawRect(0, height * 0.6f, width, height * 0.4f, paint);
        return surface.Snapshot();
    }

    private static void Beam(SKCanvas canvas, SKPoint from, SKPoint to, float spread)
    {
        using var path = new SKPath();
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var nx = -dy / length * spread / 2;
        var ny = dx / length * spread / 2;
        path.MoveTo(from.X - nx * 0.08f, from.Y - ny * 0.08f);
        path.LineTo(from.X + nx * 0.08f, from.Y + ny * 0.08f);
        path.LineTo(to.X + nx, to.Y + ny);
        path.LineTo(to.X - nx, to.Y - ny);
        path.Close();
        using var shader = SKShader.CreateLinearGradient(from, to,
            [new SKColor(0xC8, 0xD2, 0xFF, 0x1C), new SKColor(0xC8, 0xD2, 0xFF, 0x00)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawPath(path, paint);
    }
}
