using SkiaSharp;

namespace Brawlmoor.Client.Matches;

/// <summary>
/// The frame behind a skill number: a white ring over a faint fill, so a tint colours the frame
/// and the number inside stays readable even in the highlight green.
/// </summary>
internal static class SkillBoxArt
{
    // Cache shared by every client in the process: the frame is painted once and never changes.
    private static readonly Lazy<SKImage> LazyFrame = new(Paint);

    /// <summary>The frame at twice the box's size in canvas units.</summary>
    public static SKImage Frame => LazyFrame.Value;

    private static SKImage Paint()
    {
        const int width = 400, height = 104;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot make the skill box frame.");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var rect = new SKRect(3, 3, width - 3, height - 3);
        using var fill = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 46) };
        canvas.DrawRoundRect(rect, 26, 26, fill);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = SKColors.White };
        canvas.DrawRoundRect(rect, 26, 26, ring);
        return surface.Snapshot();
    }
}
