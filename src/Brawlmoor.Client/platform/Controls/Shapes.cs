/*
 * Paints a rounded rectangle in layers from back to front: shadow, fill, then outline. One paint
 * serves all three, so each step clears the state the next would inherit, and the outline comes
 * last because it leaves the paint in stroke style. Nothing is kept between calls.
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
                // Inset by the radius to stay clear of the rounded corners: a 100 by 40 box with
                // radius 10 leaves out only its middle 80 by 20.
                hidden.Inflate(-Math.Max(radius, 1), -Math.Max(radius, 1));
                if (hidden.Width > 0 && hidden.Height > 0) canvas.ClipRect(hidden, SKClipOperation.Difference);
            }
            canvas.DrawRoundRect(shadow, radius, radius, paint);
            canvas.RestoreToCount(saved);
            paint.MaskFilter = null;
        }
        if (fillBottom is { } bottom)
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
                [fill, bottom], SKShaderTileMode.Clamp);
            paint.Shader = shader;
            // The paint's alpha scales the shader's output, so a translucent shadow colour left
            // here would fade the gradient.
            paint.Color = SKColors.White;
            canvas.DrawRoundRect(rect, radius, radius, paint);
            paint.Shader = null;
        }
        else if (fill.Alpha > 0)
        {
            paint.Color = fill;
            canvas.DrawRoundRect(rect, radius, radius, paint);
        }
        var outlineColor = effects.OutlineColor ?? border;
        // An outline effect replaces the border in both colour and width.
        var outlineWidth = effects.OutlineColor is null ? borderWidth : effects.OutlineWidth;
        if (outlineColor is { } line && outlineWidth > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outlineWidth;
            paint.Color = line;
            var inset = rect;
            // A stroke straddles its path, so the path moves in by half the width to keep the line
            // inside the rectangle: width 2 runs along 1 and covers 0 to 2.
            inset.Inflate(-outlineWidth / 2, -outlineWidth / 2);
            canvas.DrawRoundRect(inset, Math.Max(0, radius - outlineWidth / 2), Math.Max(0, radius - outlineWidth / 2), paint);
        }
    }
}
