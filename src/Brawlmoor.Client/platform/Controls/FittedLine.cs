using System.Globalization;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// Keeps the one-line text of the label on the same node inside the node's width: drawn at
/// <see cref="Size"/> when it fits, else at the largest size down to <see cref="Floor"/> at which
/// it fits, else at the floor with its end cut behind an ellipsis. <see cref="Reserved"/> keeps
/// room free at the line's end for a neighbour drawn there (a badge, a short right-hand text).
/// The width is the node's laid-out one, so the text is fitted again at every layout. A rich text
/// is cut between its tags and characters, never inside a tag or an escaped character.
/// </summary>
public sealed class FittedLine(float size, float floor) : Component
{
    /// <summary>What a cut text ends with.</summary>
    public const string Ellipsis = "\u2026";

    private const float Step = 1f;

    private string _text = "";
    private float _width = float.NaN;
    // What the last fitting was for: layouts run at every scroll, fitting only when this changes.
    private (string Text, int KeptEnd, float Available)? _fitted;

    /// <summary>The size the text is drawn at when it fits.</summary>
    public float Size { get; } = size;

    /// <summary>The smallest size the text is drawn at.</summary>
    public float Floor { get; } = floor;

    /// <summary>Room kept free at the end of the line, asked at every fitting; none when null.</summary>
    public Func<float>? Reserved { get; init; }

    /// <summary>The whole text; the label shows it, or as much of it as fits.</summary>
    public string Text
    {
        get => _text;
        set => Set(value, 0);
    }

    /// <summary>The number of characters at the end of <see cref="Text"/> that a cut keeps (a record after a name).</summary>
    public int KeptEnd { get; private set; }

    /// <summary>Shows <paramref name="text"/>; a cut falls before its last <paramref name="keptEnd"/> characters.</summary>
    public void Set(string? text, int keptEnd)
    {
        _text = text ?? "";
        KeptEnd = Math.Clamp(keptEnd, 0, _text.Length);
        Apply();
    }

    /// <summary>The width the text may take at the last fitting: the node's less the room reserved.</summary>
    public float Available { get; private set; } = float.PositiveInfinity;

    /// <summary>The text had to be cut.</summary>
    public bool IsCut { get; private set; }

    /// <inheritdoc />
    protected internal override void OnLayout(SKSize size)
    {
        _width = size.Width;
        Apply();
    }

    private void Apply()
    {
        if (Node?.GetComponent<Label>() is not { } label) return;
        Available = float.IsNaN(_width) ? float.PositiveInfinity : Math.Max(0, _width - (Reserved?.Invoke() ?? 0));
        if (_fitted == (_text, KeptEnd, Available)) return;
        _fitted = (_text, KeptEnd, Available);
        label.Wrap = false;
        IsCut = false;
        label.Text = _text;
        for (var s = Size; ; s = Math.Max(Floor, s - Step))
        {
            label.FontSize = s;
            if (Width(label) <= Available) return;
            if (s <= Floor) break;
        }
        // At the floor and still too wide: the longest start of the text that fits with the ellipsis.
        var ends = CutPoints(_text[..^KeptEnd], label.RichText);
        var (fits, tooLong) = (0, ends.Count);
        while (tooLong - fits > 1)
        {
            var mid = (fits + tooLong) / 2;
            label.Text = Cut(ends[mid]);
            if (Width(label) <= Available) fits = mid;
            else tooLong = mid;
        }
        label.Text = Cut(ends[fits]);
        IsCut = true;
    }

    // The places a text may end at, from 0: after each character (a whole text element), and in a
    // rich text after each tag or escaped "<" whole.
    private static List<int> CutPoints(string text, bool rich)
    {
        const string EscapedBracket = "<noparse><</noparse>";
        var points = new List<int> { 0 };
        var i = 0;
        while (i < text.Length)
        {
            if (rich && string.CompareOrdinal(text, i, EscapedBracket, 0, EscapedBracket.Length) == 0) i += EscapedBracket.Length;
            else if (rich && text[i] == '<' && text.IndexOf('>', i) is var close and > 0) i = close + 1;
            else i += StringInfo.GetNextTextElementLength(text, i);
            points.Add(i);
        }
        return points;
    }

    private string Cut(int end) => _text[..end].TrimEnd() + Ellipsis + (KeptEnd > 0 ? " " + _text[^KeptEnd..].TrimStart() : "");

    private static float Width(Label label) => label.LayoutAt(float.PositiveInfinity).Width;
}
