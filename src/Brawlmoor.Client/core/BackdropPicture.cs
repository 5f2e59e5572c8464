using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// A picture stretched over its whole box, behind everything. At one pixel per unit it is a plain
/// copy; at any other window size it is scaled once into a copy of the pixels it covers, which
/// later frames copy 1:1, so a full-screen picture stays cheap on every redraw. The scaled copies
/// are kept for the process and painted ahead at every full-screen size the renderer meets.
/// </summary>
public sealed class BackdropPicture : Component
{
    /// <summary>A backdrop of <paramref name="texture"/>.</summary>
    public BackdropPicture(SKImage? texture)
    {
        Texture = texture;
        if (texture is not null) SizedPictures.Shared.PaintAhead(texture, (w, h) => w == texture.Width && h == texture.Height ? texture : Scale(texture, w, h));
    }

    /// <summary>The picture; nothing is drawn without one.</summary>
    public SKImage? Texture { get; }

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
        var image = pixels.Width == Texture.Width && pixels.Height == Texture.Height ? Texture : SizedPictures.Shared.Get(Texture, pixels.Width, pixels.Height, (w, h) => Scale(Texture, w, h));
        var corner = m.MapPoint(0, 0);
        var saved = canvas.Save();
        canvas.ResetMatrix();
        canvas.DrawImage(image, MathF.Round(corner.X), MathF.Round(corner.Y));
        canvas.RestoreToCount(saved);
    }

    /// <summary><paramref name="texture"/> scaled to <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal static SKImage Scale(SKImage texture, int width, int height) => BandedPainting.Paint(width, height, canvas =>
        canvas.DrawImage(texture, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)));
}
