using System.Collections.Concurrent;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// The soft shadow a figure stands on: an oval, darkest under the feet and fading to nothing at
/// its edge. It takes no pointer hits.
/// </summary>
public sealed class FloorShadow : Component
{
    // The gradient is painted once per darkness into a small image that every shadow stretches to
    // its size: a soft edge loses nothing by scaling, and a frame copies pixels instead of shading.
    private static readonly SKSizeI Painted = new(256, 64);
    private static readonly ConcurrentDictionary<byte, SKImage> Images = new();
    private byte _darkness = 150;

    /// <summary>Alpha of the black at the middle.</summary>
    public byte Darkness { get => _darkness; set => Set(ref _darkness, value); }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (size.Width <= 0 || size.Height <= 0) return;
        var image = Images.GetOrAdd(_darkness, Paint);
        canvas.DrawImage(image, new SKRect(0, 0, size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    private static SKImage Paint(byte darkness)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Painted.Width, Painted.Height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot make the floor shadow's image.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var centre = new SKPoint(Painted.Width / 2f, Painted.Height / 2f);
        using var shader = SKShader.CreateRadialGradient(centre, Painted.Width / 2f,
            [new SKColor(0, 0, 0, darkness), new SKColor(0, 0, 0, (byte)(darkness / 3)), SKColors.Transparent], [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp, SKMatrix.CreateScale(1, Painted.Height / (float)Painted.Width, centre.X, centre.Y));
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(new SKRect(0, 0, Painted.Width, Painted.Height), paint);
        return surface.Snapshot();
    }
}
