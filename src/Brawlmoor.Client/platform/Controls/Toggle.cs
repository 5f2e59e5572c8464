using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>An on/off box at the left of its node; a click, or Enter or Space while it has the focus, flips it and tells the listeners.</summary>
public sealed class Toggle : FocusableControl, IPointerHandler
{
    private bool _isOn;
    private bool _interactable = true;
    private bool _hovered;

    /// <summary>Listeners told the new state.</summary>
    public ValueChangedEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The state; setting it tells the listeners when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Whether clicks flip it; off draws it greyed.</summary>
    public bool Interactable { get => _interactable; set => Set(ref _interactable, value); }

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <inheritdoc />
    public override float Opacity => _interactable ? 1f : Theme.DisabledOpacity;

    /// <inheritdoc />
    protected override bool IsUsable => _interactable;

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(ref _isOn, value);

    void IPointerHandler.OnHover(bool inside) => Set(ref _hovered, inside && _interactable);

    void IPointerHandler.OnClick(PointerInfo pointer) => Press();

    /// <inheritdoc />
    protected override bool Press()
    {
        if (_interactable) IsOn = !IsOn;
        return true;
    }

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        var side = Math.Min(size.Height, 72f);
        var box = SKRect.Create(0, (size.Height - side) / 2, side, side);
        var fill = _isOn ? Theme.Gold : Theme.Lighten(Theme.Raised, _hovered ? Theme.HoverLightness : 0);
        Shapes.RoundRect(canvas, box, side * 0.22f, fill, null, Theme.PanelBorder, 2);
        if (!_isOn) return;
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = side * 0.12f, Color = Theme.PrimaryText,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        using var tick = new SKPath();
        tick.MoveTo(box.Left + side * 0.26f, box.Top + side * 0.52f);
        tick.LineTo(box.Left + side * 0.43f, box.Top + side * 0.69f);
        tick.LineTo(box.Left + side * 0.75f, box.Top + side * 0.33f);
        canvas.DrawPath(tick, paint);
    }
}
