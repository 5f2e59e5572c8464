/*
 * Breaks styled text and icons into lines no wider than a limit where possible, then aligns them.
 * Pieces gather in a pending word until CommitWord puts it on the current line, wrapping first if
 * it does not fit. AddSpace and EndLine leave the pending word alone, so it must be committed
 * before either is called. EndLine stores the line and resets the state for the next one; Finish
 * flushes what is left and builds the layout, so it comes last.
 */
using Brawlmoor.Client.Platform.Rendering;

namespace Brawlmoor.Client.Platform.RichText;

/// <summary>The mutable state of one layout pass: the line being filled and the word being gathered.</summary>
internal sealed class LineBuilder(float maxWidth, Fonts fonts)
{
    private readonly List<(List<RichTextItem> Items, RichTextAlign Align, float Top, float Height, float Baseline, float Width)> _lines = new();
    private readonly List<(string Text, int Sprite, float Width, RichTextRun Run)> _word = new();
    private List<RichTextItem> _items = new();
    private float _wordWidth;
    private float _x;
    /// <summary>
    /// Where the last non-space piece ends. Trailing spaces move _x but not this, so they do not
    /// affect alignment: a word of 40 and a space of 5 leave _x at 45 and this at 40.
    /// </summary>
    private float _contentEnd;
    private float _top;
    private float _maxSize;
    private float _currentSize;
    private bool _afterWrap;
    private LineHeight _lineHeight = LineHeight.Natural;
    private RichTextAlign _align;
    /// <summary>
    /// Set by the first piece placed on a line; from then on later runs cannot change that line's
    /// alignment.
    /// </summary>
    private bool _alignFixed;

    public void Paragraph(RichTextRun run)
    {
        _lineHeight = run.LineHeight;
        _currentSize = run.Style.FontSize;
        if (!_alignFixed) _align = run.Align;
    }

    public void AddToWord(string text, int sprite, float width, RichTextRun run)
    {
        _word.Add((text, sprite, width, run));
        _wordWidth += width;
    }

    public void AddSpace(string text, float width, RichTextRun run)
    {
        Paragraph(run);
        // Spaces that start a wrapped line would push it off its alignment.
        if (_afterWrap && _items.Count == 0) return;
        Place(text, -1, width, run, isSpace: true);
    }

    public void CommitWord()
    {
        if (_word.Count == 0) return;
        // With a limit of 100 and _x at 80, a word of 30 wraps, while one of 20 fits exactly and
        // stays. A word wider than the limit also starts on a fresh line before it is split.
        if (_x + _wordWidth > maxWidth && _items.Count > 0) EndLine(wrapped: true);
        if (_wordWidth > maxWidth) PlaceSplitting();
        else
            foreach (var part in _word) Place(part.Text, part.Sprite, part.Width, part.Run, isSpace: false);
        _word.Clear();
        _wordWidth = 0;
    }

    public void EndLine(bool wrapped)
    {
        // A line without items has no largest size, so a blank line takes its height from the
        // latest run.
        var size = _maxSize > 0 ? _maxSize : _currentSize;
        var natural = size * fonts.Spacing(false);
        var height = _lineHeight.Resolve(natural);
        var baseline = _top + size * fonts.Ascent(false);
        _lines.Add((_items, _align, _top, height, baseline, _contentEnd));
        _top += height;
        // The stored line keeps the old list, so a new one is needed; clearing it would empty that
        // line.
        _items = new List<RichTextItem>();
        _x = 0;
        _contentEnd = 0;
        _maxSize = 0;
        _alignFixed = false;
        _afterWrap = wrapped;
    }

    public RichTextLayout Finish()
    {
        CommitWord();
        // Text that ends in a line break gets a final blank line, while empty input yields no
        // lines at all.
        if (_items.Count > 0 || _lines.Count > 0) EndLine(wrapped: false);
        var widest = _lines.Count == 0 ? 0 : _lines.Max(l => l.Width);
        // Without a limit, lines align within the widest one: right-aligned lines of 60 and 100
        // get offsets of 40 and 0.
        var box = float.IsPositiveInfinity(maxWidth) ? widest : maxWidth;
        var lines = new List<RichTextLine>(_lines.Count);
        foreach (var line in _lines)
        {
            var offset = line.Align switch
            {
                RichTextAlign.Center => (box - line.Width) / 2,
                RichTextAlign.Right => box - line.Width,
                _ => 0,
            };
            IReadOnlyList<RichTextItem> items = offset == 0
                ? line.Items
                : line.Items.Select(i => i with { X = i.X + offset }).ToList();
            lines.Add(new RichTextLine(line.Top, line.Height, line.Baseline, line.Width, items));
        }
        var height = _top;
        if (_lines.Count > 0)
        {
            var last = _lines[^1];
            // A tight line height can end above the lowest glyphs, so the total is extended to
            // hold the last line's descent.
            var glyphBottom = last.Baseline + CurrentSizeOf(last.Items) * fonts.Descent(false);
            height = Math.Max(height, glyphBottom);
        }
        return new RichTextLayout(lines, widest, height, maxWidth);
    }

    private float CurrentSizeOf(List<RichTextItem> items) => items.Count == 0 ? _currentSize : items.Max(i => i.Style.FontSize);

    /// <summary>
    /// Splits a word wider than a whole line, taking as many characters as fit each time; icons and
    /// single characters stay whole.
    /// </summary>
    private void PlaceSplitting()
    {
        foreach (var part in _word)
        {
            if (part.Sprite >= 0 || part.Text.Length <= 1)
            {
                if (_x + part.Width > maxWidth && _items.Count > 0) EndLine(wrapped: true);
                Place(part.Text, part.Sprite, part.Width, part.Run, isSpace: false);
                continue;
            }
            var style = part.Run.Style;
            var start = 0;
            while (start < part.Text.Length)
            {
                var room = maxWidth - _x;
                var end = start;
                var width = 0f;
                while (end < part.Text.Length)
                {
                    // A surrogate pair is measured and moved as one step, so it is not cut in two.
                    var step = char.IsHighSurrogate(part.Text[end]) && end + 1 < part.Text.Length ? 2 : 1;
                    var w = fonts.Advance(style.Bold, part.Text, end, step) * style.FontSize;
                    // The first character on an empty line is accepted even when too wide, which
                    // guarantees progress. With a limit of 30 and characters of 12, two fit and
                    // the third, reaching 36, starts the next line.
                    if (width + w > room && (end > start || _items.Count > 0)) break;
                    width += w;
                    end += step;
                }
                if (end == start)
                {
                    EndLine(wrapped: true);
                    continue;
                }
                Place(part.Text[start..end], -1, width, part.Run, isSpace: false);
                start = end;
                if (start < part.Text.Length) EndLine(wrapped: true);
            }
        }
    }

    private void Place(string text, int sprite, float width, RichTextRun run, bool isSpace)
    {
        if (!_alignFixed)
        {
            _align = run.Align;
            _alignFixed = true;
        }
        _lineHeight = run.LineHeight;
        _maxSize = Math.Max(_maxSize, run.Style.FontSize);
        var last = _items.Count > 0 ? _items[^1] : null;
        // Neighbouring text of equal style becomes one item, which keeps its X and grows in width;
        // icons remain separate.
        if (sprite < 0 && last is { IsSprite: false } && last.Style == run.Style)
            _items[^1] = last with { Text = last.Text + text, Width = last.Width + width };
        else
            _items.Add(new RichTextItem(text, sprite, _x, width, run.Style));
        _x += width;
        if (!isSpace) _contentEnd = _x;
    }
}
