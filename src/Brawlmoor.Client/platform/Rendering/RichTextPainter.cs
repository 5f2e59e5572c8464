/*
 * Paints laid-out rich text in up to three passes over the same lines: shadow, outline, then the
 * text itself, so a later pass covers an earlier one. The passes share one paint, so each effect
 * puts back the settings it changed before the next pass runs. Glyph blobs are cached per layout
 * item, which lets the passes and later draws of the same layout reuse them.
 */
using System.Runtime.CompilerServices;
using Brawlmoor.Client.Platform.RichText;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Rendering;

/// <summary>Draws a <see cref="RichTextLayout"/>: styled runs, underlines and inline icons.</summary>
public static class RichTextPainter
{
    // Cache shared by every client in the process: keyed by the layout item itself, so no client sees another's entries.
    // Glyphs of a laid-out item are looked up once and kept as long as the layout lives.
    private static readonly ConditionalWeakTable<RichTextItem, BlobHolder> Blobs = new();

    /// <summary>Draws <paramref name="layout"/> with its top-left at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Draw(SKCanvas canvas, RichTextLayout layout, float x, float y, Fonts fonts, TextEffects effects = default)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (effects.ShadowColor is { } shadow)
        {
            using var blur = effects.ShadowBlur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, effects.ShadowBlur) : null;
            paint.MaskFilter = blur;
            DrawPass(canvas, layout, x + effects.ShadowOffset.X, y + effects.ShadowOffset.Y, fonts, paint, shadow, sprites: false);
            // Without this reset the outline and the text would be blurred too, through a filter
            // disposed at the end of this block.
            paint.MaskFilter = null;
        }
        if (effects.OutlineColor is { } outline && effects.OutlineWidth > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            // A stroke is centred on the glyph's edge, so a width of 2 strokes 4 and leaves 2
            // outside; the text pass paints over the inner half.
            paint.StrokeWidth = effects.OutlineWidth * 2;
            paint.StrokeJoin = SKStrokeJoin.Round;
            DrawPass(canvas, layout, x, y, fonts, paint, outline, sprites: false);
            paint.Style = SKPaintStyle.Fill;
            paint.StrokeWidth = 0;
        }
        DrawPass(canvas, layout, x, y, fonts, paint, null, sprites: true);
    }

    /// <summary>
    /// A null forced colour keeps each item's own; icons are drawn only in the last pass, so they
    /// get no shadow or outline.
    /// </summary>
    private static void DrawPass(SKCanvas canvas, RichTextLayout layout, float x, float y, Fonts fonts, SKPaint paint, SKColor? forced, bool sprites)
    {
        foreach (var line in layout.Lines)
        {
            var baseline = y + line.Baseline;
            foreach (var item in line.Items)
            {
                var size = item.Style.FontSize;
                if (item.IsSprite)
                {
                    if (!sprites) continue;
                    var box = size * 1.0f;
                    var left = x + item.X + (item.Width - box) / 2;
                    // At font size 50 the icon spans from 42 above the baseline to 8 below it.
                    var bottom = baseline + size * 0.16f;
                    SpriteIcons.Draw(canvas, item.SpriteId, new SKRect(left, bottom - box, left + box, bottom));
                    continue;
                }
                paint.Color = forced ?? item.Style.Color;
                // The blob holds no colour, so all passes can share it, but text, weight and size
                // are fixed at the item's first draw.
                var blob = Blobs.GetValue(item, i => new BlobHolder(SKTextBlob.Create(i.Text, fonts.Get(i.Style.Bold, i.Style.FontSize))));
                if (blob.Blob is not null) canvas.DrawText(blob.Blob, x + item.X, baseline, paint);
                if (item.Style.Underline)
                {
                    var thickness = Math.Max(1f, size * 0.06f);
                    var underY = baseline + size * 0.12f;
                    var width = item.Width - TrailingSpace(fonts, item);
                    canvas.DrawRect(x + item.X, underY, width, thickness, paint);
                }
            }
        }
    }

    private sealed class BlobHolder(SKTextBlob? blob)
    {
        public SKTextBlob? Blob { get; } = blob;
    }

    private static float TrailingSpace(Fonts fonts, RichTextItem item)
    {
        var trimmed = item.Text.Length - item.Text.TrimEnd(' ').Length;
        // Advances are per unit of font size, hence the multiplication.
        return trimmed == 0 ? 0 : fonts.Advance(item.Style.Bold, item.Text, item.Text.Length - trimmed, trimmed) * item.Style.FontSize;
    }
}
