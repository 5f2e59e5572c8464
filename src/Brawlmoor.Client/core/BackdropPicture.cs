using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// A picture stretched over its whole box, behind everything. At one pixel per unit it is a plain
/// copy; at any other window size it is scaled once into a copy of the pixels it covers, which
/// later frames copy 1:1, so a full-screen picture stays cheap on every redraw.
/// </summary>
public sealed class BackdropPicture(SKImage? texture) : Component
{
    private SKImage? _scaled;

    /// <summary>The picture; nothing is drawn without one.</summary>
    public SKImage? Texture { get; } = texture;

    /// <inheritdoc />
    public override bool PaintsBoxOpaque => Texture is { AlphaType: SKAlphaType.Opaque };

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (Texture is null || size.Width <= 0 || size.Height <= 0) return;
        var m = canvas.TotalMatrix;
        if (m.SkewX != 0 || m.SkewY != 0 || m.Persp0 != 0 || m.Persp1 != 0 || m.ScaleX <= 0 || m.ScaleY <= 0)
        {
            canvas.DrawImage(Texture, new SKRect(0, 0, size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear));
            return;
        }
        var pixels = new SKSizeI((int)MathF.Round(m.ScaleX * size.Width), (int)MathF.Round(m.ScaleY * size.Height));
        if (pixels.Width <= 0 || pixels.Height <= 0) return;
        var image = pixels.Width == Texture.Width && pixels.Height == Texture.Height ? Texture : ScaledTo(pixels);
        var corner = m.MapPoint(0, 0);
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, MathF.Round(corner.X), MathF.Round(corner.Y));
        canvas.RestoreToCount(saved);
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        _scaled?.Dispose();
        _scaled = null;
    }

    private SKImage ScaledTo(SKSizeI pixels)
    {
        if (_scaled is { } kept && kept.Width == pixels.Width && kept.Height == pixels.Height) return kept;
        _scaled?.Dispose();
        using var surface = SKSurface.Create(new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Opaque))
            ?? throw new InvalidOperationException($"Cannot make a {pixels.Width}x{pixels.Height} backdrop.");
        surface.Canvas.DrawImage(Texture!, new SKRect(0, 0, pixels.Width, pixels.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        return _scaled = surface.Snapshot();
    }
}
