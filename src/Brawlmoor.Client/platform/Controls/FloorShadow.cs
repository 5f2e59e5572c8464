using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// The soft shadow a figure stands on: an oval, darkest under the feet and fading to nothing at
/// its edge. It takes no pointer hits.
/// </summary>
public sealed class FloorShadow : Component
{
    private byte _darkness = 150;

    /// <summary>Alpha of the black at the middle.</summary>
    public byte Darkness { get => _darkness; set => Set(ref _darkness, value); }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (size.Width <= 0 || size.Height <= 0) return;
        var centre = new SKPoint(size.Width / 2, size.Height / 2);
        using var shader = SKShader.CreateRadialGradient(centre, size.Width / 2,
            [new SKColor(0, 0, 0, _darkness), new SKColor(0, 0, 0, (byte)(_darkness / 3)), SKColors.Transparent], [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp, SKMatrix.CreateScale(1, size.Height / size.Width, centre.X, centre.Y));
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawOval(new SKRect(0, 0, size.Width, size.Height), paint);
    }
}
