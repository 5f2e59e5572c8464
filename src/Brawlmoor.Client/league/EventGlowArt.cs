using SkiaSharp;

namespace Brawlmoor.Client.League;

/// <summary>
/// The light behind the feed's heading: white fading to nothing downwards, so the feed's tint
/// (white for league news, blue for the manager's own) colours it.
/// </summary>
internal static class EventGlowArt
{
    // Cache shared by every client in the process: the glow is painted once and never changes.
    private static readonly Lazy<SKImage> LazyGlow = new(Paint);

    /// <summary>The glow, to be stretched over the card's top.</summary>
    public static SKImage Glow => LazyGlow.Value;

    private static SKImage Paint()
    {
        const int width = 64, height = 256;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException("Cannot make the event glow.");
        surface.Canvas.Clear(SKColors.Transparent);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        surface.Canvas.DrawRect(0, 0, width, height, paint);
        return surface.Snapshot();
    }
}
