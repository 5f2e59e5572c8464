/*
 * Walks the text once from left to right and turns it into a flat list of runs. Parse gathers
 * plain characters in a ParseState and hands each bracketed tag to ApplyTag, which checks the
 * value and only then changes the state. A change of style, alignment or line height first flushes
 * the gathered characters, so they keep the settings they were read under. A refused tag is copied
 * back as ordinary characters.
 */
using System.Globalization;
using System.Text;

namespace Brawlmoor.Client.Platform.RichText;

/// <summary>
/// Splits rich text into styled runs. Known tags: <c>size</c>, <c>color</c>, <c>line-height</c>,
/// <c>align</c>, <c>u</c>, <c>sprite=N</c> and <c>noparse</c>. A tag that cannot be read (unknown
/// name, bad value, no closing bracket) stays in the text as typed; parsing never throws.
/// Opened tags need no closing tag: they hold to the end of the text.
/// </summary>
public static class RichTextParser
{
    private const float MaxFontSize = 1000f;

    /// <summary>Parses <paramref name="text"/> starting from <paramref name="baseStyle"/>.</summary>
    public static IReadOnlyList<RichTextRun> Parse(string? text, RichTextStyle baseStyle, RichTextAlign baseAlign = RichTextAlign.Left)
    {
        var state = new ParseState(baseStyle, baseAlign);
        if (string.IsNullOrEmpty(text)) return state.Runs;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '\n')
            {
                state.Break();
                i++;
                continue;
            }
            // A carriage return is dropped, leaving the '\n' of a Windows line ending to make the
            // break.
            if (c == '\r')
            {
                i++;
                continue;
            }
            if (c != '<')
            {
                state.Text.Append(c);
                i++;
                continue;
            }
            var close = text.IndexOf('>', i + 1);
            var nextOpen = text.IndexOf('<', i + 1);
            // With no '>' ahead, or another '<' before it, this '<' is a plain character and
            // nothing more is consumed. RichTextEscape relies on this: the '<' it puts inside a
            // noparse pair meets the '<' of the closing tag first, so it is kept as text and the
            // closing tag is still read.
            if (close < 0 || (nextOpen >= 0 && nextOpen < close))
            {
                state.Text.Append(c);
                i++;
                continue;
            }
            var tag = text.Substring(i + 1, close - i - 1);
            if (state.NoParse)
            {
                // Inside noparse only the closing tag has meaning; other bracketed text is copied
                // whole, brackets included.
                if (tag.Equals("/noparse", StringComparison.OrdinalIgnoreCase)) state.NoParse = false;
                else state.Text.Append(text, i, close - i + 1);
            }
            else if (!ApplyTag(state, tag))
            {
                state.Text.Append(text, i, close - i + 1);
            }
            i = close + 1;
        }
        // Characters after the last tag or line break are still pending here and would be lost
        // without this flush.
        state.Flush();
        return state.Runs;
    }

    /// <summary>
    /// Returns false before touching the state, so the caller can show the tag as typed. The guards
    /// are part of the check: u=1, or size without a value, matches no case and falls to the
    /// default.
    /// </summary>
    private static bool ApplyTag(ParseState state, string tag)
    {
        var eq = tag.IndexOf('=');
        var name = (eq < 0 ? tag : tag[..eq]).Trim().ToLowerInvariant();
        var value = eq < 0 ? null : tag[(eq + 1)..].Trim().Trim('"');
        switch (name)
        {
            case "noparse" when value is null:
                state.NoParse = true;
                return true;
            case "u" when value is null:
                state.PushStyle("u", state.Style with { Underline = true });
                return true;
            case "size" when value is not null:
                // Percentages are taken from the base style, not the current size: with a base of
                // 40, a 50% tag nested in another 50% tag still gives 20.
                if (!TryReadSize(value, state.BaseStyle.FontSize, out var size)) return false;
                state.PushStyle("size", state.Style with { FontSize = size });
                return true;
            case "color" when value is not null:
                if (!RichTextColors.TryParse(value, out var color)) return false;
                state.PushStyle("color", state.Style with { Color = color });
                return true;
            case "line-height" when value is not null:
                if (!TryReadLineHeight(value, out var height)) return false;
                state.SetLineHeight(height);
                return true;
            case "align" when value is not null:
                if (!TryReadAlign(value, out var align)) return false;
                state.SetAlign(align);
                return true;
            case "sprite" when value is not null:
                // NumberStyles.None takes digits only, so a signed number fails and -1 stays free
                // to mark runs that are not icons.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || !Rendering.SpriteIcons.Exists(id))
                    return false;
                state.Sprite(id);
                return true;
            // A closing tag is consumed even when nothing of its kind is open; Close then restores
            // nothing.
            case "/u" or "/size" or "/color" or "/line-height" or "/align" when value is null:
                state.Close(name[1..]);
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadSize(string value, float baseSize, out float size)
    {
        size = 0;
        var percent = value.EndsWith('%');
        if (!TryReadNumber(percent ? value[..^1] : value, out var number)) return false;
        size = percent ? baseSize * number / 100f : number;
        // The limits apply to the resolved size: with a base of 40, 150% gives 60 and passes,
        // while 3000% gives 1200 and fails.
        return size > 0 && size <= MaxFontSize;
    }

    private static bool TryReadLineHeight(string value, out LineHeight height)
    {
        height = LineHeight.Natural;
        var percent = value.EndsWith('%');
        // The range is checked on the number as written, for units and percentages alike; zero is
        // allowed.
        if (!TryReadNumber(percent ? value[..^1] : value, out var number) || number < 0 || number > 10000) return false;
        height = new LineHeight(percent ? LineHeightKind.Percent : LineHeightKind.Absolute, number);
        return true;
    }

    /// <summary>
    /// Reads '.' as the decimal point whatever the machine's culture, and takes no exponent or
    /// spaces. float.TryParse can succeed with NaN or infinity, which the finite check turns away.
    /// </summary>
    private static bool TryReadNumber(string text, out float number) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)
        && float.IsFinite(number);

    private static bool TryReadAlign(string value, out RichTextAlign align)
    {
        switch (value.ToLowerInvariant())
        {
            case "left": align = RichTextAlign.Left; return true;
            case "center": align = RichTextAlign.Center; return true;
            case "right": align = RichTextAlign.Right; return true;
            default: align = RichTextAlign.Left; return false;
        }
    }

    /// <summary>
    /// Holds the settings in force, the characters not yet emitted and the finished runs. Pending
    /// characters must all share one Style, Align and Height, which is why the methods that change
    /// these flush before they assign.
    /// </summary>
    private sealed class ParseState(RichTextStyle baseStyle, RichTextAlign baseAlign)
    {
        private readonly Stack<RichTextStyle> _sizes = new();
        private readonly Stack<RichTextStyle> _colors = new();
        private readonly Stack<RichTextStyle> _underlines = new();
        private readonly Stack<RichTextAlign> _aligns = new();
        private readonly Stack<LineHeight> _heights = new();

        public List<RichTextRun> Runs { get; } = new();
        public StringBuilder Text { get; } = new();
        public RichTextStyle BaseStyle { get; } = baseStyle;
        public RichTextStyle Style { get; private set; } = baseStyle;
        public RichTextAlign Align { get; private set; } = baseAlign;
        public LineHeight Height { get; private set; } = LineHeight.Natural;
        public bool NoParse { get; set; }

        public void Flush()
        {
            if (Text.Length == 0) return;
            Runs.Add(new RichTextRun(RichTextRunKind.Text, Text.ToString(), -1, Style, Align, Height));
            Text.Clear();
        }

        public void Break()
        {
            Flush();
            Runs.Add(new RichTextRun(RichTextRunKind.LineBreak, "", -1, Style, Align, Height));
        }

        public void Sprite(int id)
        {
            Flush();
            Runs.Add(new RichTextRun(RichTextRunKind.Sprite, "", id, Style, Align, Height));
        }

        public void PushStyle(string kind, RichTextStyle next)
        {
            Flush();
            // Each tag kind closes independently, so remember what to restore per kind.
            var stack = kind switch { "size" => _sizes, "u" => _underlines, _ => _colors };
            stack.Push(Style);
            Style = next;
        }

        public void SetLineHeight(LineHeight height)
        {
            Flush();
            _heights.Push(Height);
            Height = height;
            // Added after the change, so the run carries the new height to the layout even when no
            // text follows.
            Runs.Add(new RichTextRun(RichTextRunKind.Paragraph, "", -1, Style, Align, Height));
        }

        public void SetAlign(RichTextAlign align)
        {
            Flush();
            _aligns.Push(Align);
            Align = align;
            Runs.Add(new RichTextRun(RichTextRunKind.Paragraph, "", -1, Style, Align, Height));
        }

        /// <summary>
        /// Restores only the closed kind's own property, so tags may overlap: after size=20,
        /// color=red and /size, the text returns to its earlier size and stays red.
        /// </summary>
        public void Close(string kind)
        {
            Flush();
            switch (kind)
            {
                case "size" when _sizes.Count > 0: Style = Style with { FontSize = _sizes.Pop().FontSize }; break;
                case "color" when _colors.Count > 0: Style = Style with { Color = _colors.Pop().Color }; break;
                case "u" when _underlines.Count > 0: Style = Style with { Underline = _underlines.Pop().Underline }; break;
                case "align" when _aligns.Count > 0: Align = _aligns.Pop(); break;
                case "line-height" when _heights.Count > 0: Height = _heights.Pop(); break;
            }
        }
    }
}
