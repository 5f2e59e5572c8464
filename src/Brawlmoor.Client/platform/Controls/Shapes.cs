/*
 * Paints a rounded rectangle back to front: shadow, fill, then outline, so each layer covers the
 * one before. Blurred shadows and gradient fills go through ShapeCache, which reuses an image per
 * key and pixel size; hard shadows, flat fills and strokes are drawn directly. Cached layers are
 * painted in local coordinates on a translated canvas, so a shape that only moves can keep its
 * image.
 */
using Brawlmoor.Client.Platform.Rendering;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>Drawing of the rounded shapes the controls share.</summary>
internal static class Shapes
{
    public static void RoundRect(SKCanvas canvas, SKRect rect, float radius, SKColor fill, SKColor? fillBottom,
        SKColor? border, float borderWidth, TextEffects effects = default)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (effects.ShadowColor is { } shadowColor)
        {
            using var blur = effects.ShadowBlur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, effects.ShadowBlur) : null;
            paint.Color = shadowColor;
            paint.MaskFilter = blur;
            var shadow = rect;
            shadow.Offset(effects.ShadowOffset);
            var saved = canvas.Save();
            if (fill.Alpha == 255 && (fillBottom is null || fillBottom.Value.Alpha == 255))
            {
                // An opaque shape hides the middle of its own shadow: skip painting it.
                var hidden = rect;
                // Insetting by the radius keeps the hole clear of the rounded corners: 100×40 with
                // radius 8 leaves 84×24, while radius 20 leaves no height and so no clip.
                hidden.Inflate(-Math.Max(radius, 1), -Math.Max(radius, 1));
                if (hidden.Width > 0 && hidden.Height > 0) canvas.ClipRect(hidden, SKClipOperation.Difference);
            }
            if (effects.ShadowBlur > 0)
            {
                // A blurred shadow is slow to rasterise: it is kept as an image at its pixel size.
                var reach = 3 * effects.ShadowBlur + 1;
                var local = SKRect.Create(shadow.Size);
                var area = local;
                // The blur spreads beyond the shape, so the image needs a margin or its soft edge
                // is cut: blur 2 gives 7 units per side.
                area.Inflate(reach, reach);
                canvas.Translate(shadow.Left, shadow.Top);
                // The key must hold every value the painting depends on, or shapes that differ
                // would share an image.
                ShapeCache.Draw(canvas, (Kind: "shadow", shadow.Size, radius, shadowColor, effects.ShadowBlur), area,
                    c => c.DrawRoundRect(local, radius, radius, paint));
            }
            else
            {
                canvas.DrawRoundRect(shadow, radius, radius, paint);
            }
            canvas.RestoreToCount(saved);
            // The same paint draws the flat fill and outline below, which must stay sharp.
            paint.MaskFilter = null;
        }
        if (fillBottom is { } bottom)
        {
            // Gradients are slow to rasterise: the filled shape is kept as an image at its pixel size.
            var local = SKRect.Create(rect.Size);
            var saved = canvas.Save();
            canvas.Translate(rect.Left, rect.Top);
            ShapeCache.Draw(canvas, (Kind: "gradient", local.Size, radius, fill, bottom), local, c =>
            {
                using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, local.Bottom), [fill, bottom], SKShaderTileMode.Clamp);
                using var gradient = new SKPaint { IsAntialias = true, Shader = shader };
                c.DrawRoundRect(local, radius, radius, gradient);
            });
            canvas.RestoreToCount(saved);
        }
        else if (fill.Alpha > 0)
        {
            paint.Color = fill;
            canvas.DrawRoundRect(rect, radius, radius, paint);
        }
        // An outline effect replaces the border, width included, so one of width 0 leaves no line.
        var outlineColor = effects.OutlineColor ?? border;
        var outlineWidth = effects.OutlineColor is null ? borderWidth : effects.OutlineWidth;
        if (outlineColor is { } line && outlineWidth > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outlineWidth;
            paint.Color = line;
            var inset = rect;
            // A stroke is centred on its path; moving it in by half its width keeps it inside the
            // rectangle. Width 2 and radius 8 give a path radius of 7.
            inset.Inflate(-outlineWidth / 2, -outlineWidth / 2);
            canvas.DrawRoundRect(inset, Math.Max(0, radius - outlineWidth / 2), Math.Max(0, radius - outlineWidth / 2), paint);
        }
    }
}
