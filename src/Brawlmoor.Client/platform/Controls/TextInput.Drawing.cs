/*
 * Paints the input and turns a horizontal position back into a caret index. Each draw paints the
 * frame, then settles _scroll from the caret and text width, and only then places text, selection
 * and caret from it. Measure gives the widths for both directions, so a pointer press, which adds
 * _scroll before calling IndexAt, lands where the glyphs were drawn.
 */
using Brawlmoor.Client.Platform.Rendering;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

public sealed partial class TextInput
{
    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        var rect = new SKRect(0, 0, size.Width, size.Height);
        Shapes.RoundRect(canvas, rect, Theme.ControlRadius, Theme.Lighten(Theme.Raised, -4), null,
            IsFocused ? Theme.Focus : Theme.PanelBorder, IsFocused ? 3 : 2);
        var fonts = Fonts.Shared;
        var font = fonts.Get(false, _fontSize);
        // Puts the middle of the ascent-to-descent span at half height; the font metrics are per
        // unit of font size.
        var baseline = size.Height / 2 + (fonts.Ascent(false) - fonts.Descent(false)) * _fontSize / 2;
        var inner = size.Width - PaddingX * 2;
        var caretX = Measure(0, _caret);
        // Keep the caret in view: the text slides left under a fixed frame.
        if (caretX - _scroll > inner) _scroll = caretX - inner;
        if (caretX - _scroll < 0) _scroll = caretX;
        // After a deletion, pulls the text right so no gap stays at the end: width 650, inner 644
        // and scroll 56 give scroll 6. Text that fits gets 0.
        if (Measure(0, _text.Length) - _scroll < inner) _scroll = Math.Max(0, Measure(0, _text.Length) - inner);
        var saved = canvas.Save();
        // Two units wider on each side, so the 3-wide caret is not cut at either edge.
        canvas.ClipRect(new SKRect(PaddingX - 2, 0, size.Width - PaddingX + 2, size.Height));
        using var paint = new SKPaint { IsAntialias = true };
        var x0 = PaddingX - _scroll;
        if (_text.Length == 0)
        {
            paint.Color = Theme.TextSecondary;
            canvas.DrawText(_placeholder, PaddingX, baseline, SKTextAlign.Left, font, paint);
        }
        else
        {
            if (IsFocused && _caret != _anchor)
            {
                paint.Color = Theme.Selection;
                var a = x0 + Measure(0, SelectionStart);
                var b = x0 + Measure(0, SelectionEnd);
                canvas.DrawRect(new SKRect(a, baseline - _fontSize * 0.95f, b, baseline + _fontSize * 0.25f), paint);
            }
            paint.Color = Theme.Text;
            canvas.DrawText(_text, x0, baseline, SKTextAlign.Left, font, paint);
        }
        if (IsFocused)
        {
            paint.Color = Theme.Focus;
            var x = x0 + caretX;
            canvas.DrawRect(new SKRect(x - 1.5f, baseline - _fontSize * 0.9f, x + 1.5f, baseline + _fontSize * 0.2f), paint);
        }
        canvas.RestoreToCount(saved);
    }

    private float Measure(int start, int end) => Fonts.Shared.Advance(false, _text, start, end - start) * _fontSize;

    /// <summary>
    /// Takes x from the text's start, scroll included. A tie keeps the lower index; x beyond either
    /// end gives 0 or the length.
    /// </summary>
    private int IndexAt(float x)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= _text.Length; i++)
        {
            if (i > 0 && i < _text.Length && char.IsLowSurrogate(_text[i])) continue;
            var distance = Math.Abs(Measure(0, i) - x);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        return best;
    }
}
