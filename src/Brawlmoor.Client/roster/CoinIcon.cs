/*
 * Paints the coin back to front in one pass, each shape covering the middle of the one before.
 * Sizes are all fractions of one radius, so the coin scales with its node.
 */
using Brawlmoor.Client.Platform;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Roster;

/// <summary>The Bucks coin: a gold disc with a raised rim and a "B" struck in it.</summary>
public sealed class CoinIcon : Component
{
    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        // Half the shorter side keeps the disc round and inside a box that isn't square.
        var r = Math.Min(size.Width, size.Height) / 2;
        var c = new SKPoint(size.Width / 2, size.Height / 2);
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(0x9A, 0x74, 0x0C) };
        canvas.DrawCircle(c, r, rim);
        using var shader = SKShader.CreateLinearGradient(new SKPoint(c.X, c.Y - r), new SKPoint(c.X, c.Y + r),
            [new SKColor(0xFF, 0xE0, 0x7A), Theme.Gold, new SKColor(0xC9, 0x92, 0x1A)], [0, 0.5f, 1], SKShaderTileMode.Clamp);
        using var face = new SKPaint { IsAntialias = true, Shader = shader };
        // Stops at 0.86 of the radius, so the darker disc beneath stays visible as the rim.
        canvas.DrawCircle(c, r * 0.86f, face);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.07f, Color = new SKColor(0xB0, 0x82, 0x10) };
        canvas.DrawCircle(c, r * 0.68f, ring);
        using var font = new SKFont(Platform.Rendering.Fonts.Shared.Typeface(true), r * 1.0f);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x7A, 0x56, 0x06) };
        // The y given is the text baseline, so it sits below the centre to bring the capital's
        // middle near it.
        canvas.DrawText("B", c.X, c.Y + r * 0.36f, SKTextAlign.Center, font, ink);
    }
}
