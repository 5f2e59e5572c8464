using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.RichText;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A rich-text label (tags <c>size</c>, <c>color</c>, <c>line-height</c>, <c>align</c>,
/// <c>u</c>, <c>sprite=N</c>) with word wrap. A node sized to fit takes the text's measured size.
/// Parsing and line breaking are cached until the text, style or width changes.
/// </summary>
public sealed class Label : Component
{
    private string _text = "";
    private float _fontSize = Theme.BodySize;
    private SKColor _color = Theme.Text;
    private bool _bold;
    private RichTextAlign _alignment = RichTextAlign.Left;
    private float _verticalAlign;
    private bool _wrap = true;
    private bool _richText = true;
    private bool _trimTrailingBreaks;
    private IReadOnlyList<RichTextRun>? _runs;
    private RichTextLayout? _layout;
    private RichTextLayout? _unwrapped;

    /// <summary>Creates a label showing <paramref name="text"/>.</summary>
    public Label(string text = "") => _text = text ?? "";

    /// <summary>The rich text shown.</summary>
    public string Text { get => _text; set => SetText(ref _text, value ?? ""); }

    /// <summary>Font size where no <c>size</c> tag applies.</summary>
    public float FontSize { get => _fontSize; set => SetText(ref _fontSize, value); }

    /// <summary>Text colour where no <c>color</c> tag applies.</summary>
    public SKColor Color { get => _color; set => SetText(ref _color, value); }

    /// <summary>Bold type.</summary>
    public bool Bold { get => _bold; set => SetText(ref _bold, value); }

    /// <summary>Line alignment where no <c>align</c> tag applies.</summary>
    public RichTextAlign Alignment { get => _alignment; set => SetText(ref _alignment, value); }

    /// <summary>Where the text block sits in a taller box: 0 top, 0.5 middle, 1 bottom.</summary>
    public float VerticalAlign { get => _verticalAlign; set => Set(ref _verticalAlign, value); }

    /// <summary>Break lines to fit the box's width.</summary>
    public bool Wrap { get => _wrap; set => SetText(ref _wrap, value); }

    /// <summary>Read tags (true) or show the text exactly as it is (false).</summary>
    public bool RichText { get => _richText; set => SetText(ref _richText, value); }

    /// <summary>
    /// Lay the text out without its trailing line breaks, for a text whose every line ends in one:
    /// <see cref="Text"/> keeps them, the box shows no empty last line.
    /// </summary>
    public bool TrimTrailingBreaks { get => _trimTrailingBreaks; set => SetText(ref _trimTrailingBreaks, value); }

    /// <summary>The parsed runs of <see cref="Text"/>.</summary>
    public IReadOnlyList<RichTextRun> Runs => _runs ??= RichTextParser.Parse(Shown(), new RichTextStyle(_fontSize, _color, false, _bold), _alignment);

    private string Shown()
    {
        var text = _trimTrailingBreaks ? _text.TrimEnd('\n', '\r') : _text;
        return _richText ? text : RichTextEscape.Escape(text);
    }

    /// <summary>The text laid out at <paramref name="width"/> (wrapped when <see cref="Wrap"/> is on).</summary>
    public RichTextLayout LayoutAt(float width)
    {
        if (!_wrap || float.IsPositiveInfinity(width)) return _unwrapped ??= RichTextLayoutEngine.Layout(Runs, float.PositiveInfinity, Fonts.Shared);
        if (_layout is not null && _layout.MaxWidth == width) return _layout;
        return _layout = RichTextLayoutEngine.Layout(Runs, width, Fonts.Shared);
    }

    /// <inheritdoc />
    public override float? PreferredWidth() => (float)Math.Ceiling(LayoutAt(float.PositiveInfinity).Width);

    /// <inheritdoc />
    public override float? PreferredHeight(float width) => (float)Math.Ceiling(LayoutAt(width).Height);

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        if (_text.Length == 0) return;
        var layout = LayoutAt(size.Width);
        var y = (size.Height - layout.Height) * _verticalAlign;
        var x = 0f;
        if (!_wrap && layout.Width < size.Width)
            x = _alignment switch { RichTextAlign.Center => (size.Width - layout.Width) / 2, RichTextAlign.Right => size.Width - layout.Width, _ => 0 };
        RichTextPainter.Draw(canvas, layout, x, y, Fonts.Shared, Shadow.EffectsOf(Node));
    }

    private void SetText<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _runs = null;
        _layout = null;
        _unwrapped = null;
        Invalidate();
    }
}
