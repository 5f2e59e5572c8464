using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Rendering;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A drop-down chooser: shows the chosen option; a click opens the options on the scene's overlay
/// (named "Option0", "Option1", …); choosing one, clicking outside or Esc closes it. By keys,
/// Enter, Space or Alt+Down open it with the focus on the chosen option, Up and Down (Home, End)
/// move through the options, Enter chooses and Esc closes; the focus then comes back here.
/// </summary>
public sealed class Dropdown : FocusableControl, IPointerHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private bool _interactable = true;
    private bool _hovered;
    private SceneNode? _popup;
    private IDisposable? _back;
    private IDisposable? _keys;
    private readonly List<Button> _optionButtons = new();

    /// <summary>Listeners told the newly chosen index.</summary>
    public ValueChangedEvent<int> OnValueChanged { get; } = new();

    /// <summary>Told when the player picks the option already chosen (a list picked again to refresh it).</summary>
    public ValueChangedEvent<int> OnRechosen { get; } = new();

    /// <summary>The option texts, in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Index of the chosen option; setting it tells the listeners when it changes.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var next = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
            if (next == _value) return;
            SetValueWithoutNotify(next);
            OnValueChanged.Invoke(next, Node?.Scene?.Loop.Log);
        }
    }

    /// <summary>Whether it opens on click; off draws it greyed.</summary>
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }

    /// <summary>True while the options are shown.</summary>
    public bool IsOpen => _popup is { IsDestroyed: false };

    /// <summary>Font size of the texts.</summary>
    public float FontSize { get; set; } = Theme.BodySize;

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <inheritdoc />
    public override float Opacity => _interactable ? 1f : Theme.DisabledOpacity;

    /// <inheritdoc />
    protected override bool IsUsable => _interactable;

    /// <summary>Replaces the options; the choice goes back to the first.</summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options.Clear();
        _options.AddRange(options);
        // Written to the field directly, so listeners hear nothing even if the choice moves from 2
        // to 0.
        _value = 0;
        Invalidate();
    }

    /// <summary>Chooses an index without telling the listeners.</summary>
    public void SetValueWithoutNotify(int index) => Set(ref _value, Math.Clamp(index, 0, Math.Max(0, _options.Count - 1)));

    void IPointerHandler.OnHover(bool inside) => Set(ref _hovered, inside && _interactable);

    void IPointerHandler.OnClick(PointerInfo pointer)
    {
        if (!_interactable) return;
        if (IsOpen) Close();
        else Open();
    }

    /// <inheritdoc />
    protected override bool OnKey(KeyPressed key) =>
        key is { Key: Key.Down, Modifiers: KeyModifiers.Alt } ? Press() : base.OnKey(key);

    /// <inheritdoc />
    protected override bool Press()
    {
        if (!_interactable) return true;
        Open();
        if (IsOpen) FocusOption(_value);
        return true;
    }

    /// <summary>Shows the options under the control.</summary>
    public void Open()
    {
        var scene = Node?.Scene;
        if (scene is null || _options.Count == 0 || IsOpen) return;
        scene.LayoutIfNeeded();
        var rect = Node!.WorldRect;
        var rowHeight = Math.Max(rect.Height, FontSize * 2.2f);
        var list = new SceneNode("OptionList")
        {
            // The list's padding counts too, so a long list ends on the screen.
            Position = new SKPoint(rect.Left, Math.Max(0, Math.Min(rect.Bottom + 8, scene.Size.Height - rowHeight * _options.Count - 16 - 8))),
            Size = new SKSize(rect.Width, rowHeight * _options.Count + 16),
            Flow = FlowLayout.Vertical() with { Padding = Insets.Symmetric(8, 8) },
            Components = { new Box { Fill = Theme.Raised, Border = Theme.PanelBorder, BorderWidth = 2, CornerRadius = Theme.ControlRadius }, new Shadow { Blur = 12, Offset = new SKPoint(0, 8) } },
        };
        _optionButtons.Clear();
        for (var i = 0; i < _options.Count; i++)
        {
            var index = i;
            var button = new Button(ButtonStyle.Plain) { CornerRadius = Theme.ControlRadius - 6 };
            button.OnClick.AddListener(() => Choose(index));
            _optionButtons.Add(button);
            list.Children.Add(new SceneNode($"Option{i}")
            {
                Size = new SKSize(0, rowHeight),
                Components = { button },
                Children =
                {
                    new SceneNode("Text")
                    {
                        Anchors = Anchors.Fill, Size = new SKSize(-48, 0), Position = new SKPoint(24, 0),
                        Components = { new Label(_options[i]) { RichText = false, Wrap = false, FontSize = FontSize, VerticalAlign = 0.5f, Bold = i == _value, Color = i == _value ? Theme.Gold : Theme.Text } },
                    },
                },
            });
        }
        // The dismiss layer only catches clicks outside the list; Tab stays on the options.
        var dismiss = new Button(ButtonStyle.Plain) { Focusable = false };
        dismiss.OnClick.AddListener(Close);
        _popup = new SceneNode("DropdownPopup")
        {
            Anchors = Anchors.Fill, Size = SKSize.Empty,
            Components = { dismiss },
            Children = { list },
        };
        scene.Overlay.Children.Add(_popup);
        _back = scene.RegisterBackAction(_popup, Close);
        _keys = scene.RegisterKeyHandler(_popup, OptionKey);
    }

    /// <summary>Hides the options; when the focus was on one of them it comes back to the control.</summary>
    public void Close()
    {
        var scene = Node?.Scene;
        var focusWasInside = _optionButtons.Any(b => b.IsFocused);
        _back?.Dispose();
        _back = null;
        _keys?.Dispose();
        _keys = null;
        _popup?.Destroy();
        _popup = null;
        _optionButtons.Clear();
        if (focusWasInside && CanFocus) scene?.SetFocus(this);
    }

    private bool OptionKey(KeyPressed key)
    {
        var at = _optionButtons.FindIndex(b => b.IsFocused);
        var next = key.Key switch
        {
            // The first arrow into a list opened by the mouse lands on the chosen option.
            Key.Up or Key.Down when at < 0 => _value,
            Key.Up => Math.Max(0, at - 1),
            Key.Down => Math.Min(_optionButtons.Count - 1, at + 1),
            Key.Home => 0,
            Key.End => _optionButtons.Count - 1,
            _ => -1,
        };
        if (next < 0) return false;
        FocusOption(next);
        return true;
    }

    private void FocusOption(int index)
    {
        if (index >= 0 && index < _optionButtons.Count) _optionButtons[index].Focus();
    }

    /// <inheritdoc />
    protected internal override void OnDestroy() => Close();

    private void Choose(int index)
    {
        Close();
        var same = Math.Clamp(index, 0, Math.Max(0, _options.Count - 1)) == _value;
        Value = index;
        if (same) OnRechosen.Invoke(_value, Node?.Scene?.Loop.Log);
    }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        var rect = new SKRect(0, 0, size.Width, size.Height);
        Shapes.RoundRect(canvas, rect, Theme.ControlRadius, Theme.Lighten(Theme.Raised, _hovered ? Theme.HoverLightness : 0), null, Theme.PanelBorder, 2);
        var fonts = Fonts.Shared;
        using var paint = new SKPaint { IsAntialias = true, Color = Theme.Text };
        // Centres the span from ascent to descent rather than the baseline: with height 80, font
        // size 40, ascent 0.9 and descent 0.2, the baseline is 40 + 0.7 * 40 / 2 = 54.
        var baseline = size.Height / 2 + (fonts.Ascent(false) - fonts.Descent(false)) * FontSize / 2;
        var text = _options.Count > 0 ? _options[_value] : "";
        var saved = canvas.Save();
        // Long text is cut 64 units before the right edge, clear of the chevron, whose points lie
        // between 52 and 28 units from that edge.
        canvas.ClipRect(new SKRect(0, 0, size.Width - 64, size.Height));
        canvas.DrawText(text, 28, baseline, SKTextAlign.Left, fonts.Get(false, FontSize), paint);
        canvas.RestoreToCount(saved);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 5;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.Color = Theme.TextSecondary;
        var cx = size.Width - 40;
        var cy = size.Height / 2;
        using var chevron = new SKPath();
        chevron.MoveTo(cx - 12, cy - 6);
        chevron.LineTo(cx, cy + 6);
        chevron.LineTo(cx + 12, cy - 6);
        canvas.DrawPath(chevron, paint);
    }
}
