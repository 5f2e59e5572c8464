using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rig;

/// <summary>Colour arithmetic for shading parts from their tint.</summary>
internal static class Tone
{
    /// <summary>The tint as an 8-bit colour, channels above 1 or below 0 drawn as the nearest end.</summary>
    public static SKColor From(SKColorF c) => new(
        ToByte(c.Red), ToByte(c.Green), ToByte(c.Blue), ToByte(c.Alpha));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighten(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor Darken(SKColor c, float t) => Mix(c, new SKColor(0, 0, 0, c.Alpha), t);

    /// <summary>The ink line drawn around a shape of colour <paramref name="c"/>.</summary>
    public static SKColor Ink(SKColor c) => Mix(Darken(c, 0.62f), new SKColor(20, 14, 24), 0.35f);

    public static SKColor Alpha(SKColor c, float alpha) => c.WithAlpha((byte)(Math.Clamp(alpha, 0f, 1f) * 255));

    /// <summary>Perceived brightness 0–1.</summary>
    public static float Luma(SKColor c) => (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f;

    private static byte ToByte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
