using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// The backstage background: a dark vertical gradient with a faint spotlight near the top.
/// Gradients over a whole screen are slow to rasterise, so each pixel size is painted once into
/// an image, ahead of use at every full-screen size the renderer meets, and then only copied.
/// </summary>
public sealed class ScreenBackground : Component
{
    // The key of the painted backgrounds, shared by every client in the process: a size always paints the same background.
    private static readonly object Pictures = new();

    /// <summary>A background; its pictures are painted ahead from now on.</summary>
    public ScreenBackground() => SizedPictures.Shared.PaintAhead(Pictures, Paint);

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
            var painted = SizedPictures.Shared.Get(Pictures, pixels.Item1, pixels.Item2, Paint);
            var corner = m.MapPoint(0, 0);
            var saved = canvas.Save();
            canvas.ResetMatrix();
            canvas.DrawImage(painted, MathF.Round(corner.X), MathF.Round(corner.Y));
            canvas.RestoreToCount(saved);
            return;
        }
        var key = ((int)Math.Ceiling(size.Width), (int)Math.Ceiling(size.Height));
        var image = SizedPictures.Shared.Get(Pictures, key.Item1, key.Item2, Paint);
        canvas.DrawImage(image, new SKRect(0, 0, size.Width, size.Height), new SKSamplingOptions(SKFilterMode.Linear));
    }

    /// <summary>The background at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal static SKImage Paint(int width, int height) => BandedPainting.Paint(width, height, canvas =>
    {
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
    });
}
