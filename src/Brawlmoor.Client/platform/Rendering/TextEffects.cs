using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>Optional outline and drop shadow for drawn text and shapes.</summary>
public readonly record struct TextEffects(SKColor? OutlineColor, float OutlineWidth, SKColor? ShadowColor, SKPoint ShadowOffset, float ShadowBlur)
{
    /// <summary>No effects.</summary>
    public static TextEffects None => default;
}
