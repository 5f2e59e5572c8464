using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Core;

/// <summary>
/// A picture stretched over its whole box, behind everything: at one pixel per unit it is a plain
/// copy, which is what keeps a full-screen picture cheap on every redraw.
/// </summary>
public sealed class BackdropPicture(SKImage? texture) : Component
{
    /// <summary>The picture; nothing is drawn without one.</summary>
    public SKImage? Texture { get; } = texture;

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (Texture is null || size.Width <= 0 || size.Height <= 0) return;
        var m = canvas.TotalMatrix;
        var exact = m.SkewX == 0 && m.SkewY == 0 && m.TransX == MathF.Round(m.TransX) && m.TransY == MathF.Round(m.TransY)
            && Math.Abs(m.ScaleX * size.Width - Texture.Width) < 0.01f && Math.Abs(m.ScaleY * size.Height - Texture.Height) < 0.01f;
        canvas.DrawImage(Texture, new SKRect(0, 0, size.Width, size.Height), exact ? SKSamplingOptions.Default : new SKSamplingOptions(SKFilterMode.Linear));
    }
}
