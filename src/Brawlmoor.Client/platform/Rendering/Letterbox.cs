using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>
/// Fits the reference canvas into a window of another shape: uniform scale, centred, with bars
/// on the sides that do not match.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The fit of a <paramref name="canvasWidth"/> × <paramref name="canvasHeight"/> canvas into a window of the given pixel size.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, float canvasWidth = Theme.CanvasWidth, float canvasHeight = Theme.CanvasHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(1, 0, 0);
        var scale = Math.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        return new Letterbox(scale, (windowWidth - canvasWidth * scale) / 2, (windowHeight - canvasHeight * scale) / 2);
    }

    /// <summary>Canvas to window pixels.</summary>
    public SKMatrix Matrix => new(Scale, 0, OffsetX, 0, Scale, OffsetY, 0, 0, 1);

    /// <summary>Maps a window pixel position to canvas units.</summary>
    public SKPoint ToCanvas(float windowX, float windowY) => new((windowX - OffsetX) / Scale, (windowY - OffsetY) / Scale);
}
