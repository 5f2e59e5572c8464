using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;
using SkiaSharp;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A clickable control. Hover lightens it, a press darkens it at once (feedback within the
/// frame), and when it cannot be used it is drawn faded and ignores clicks. With the keyboard
/// focus, Enter or Space clicks it.
/// </summary>
public sealed class Button : FocusableControl, IPointerHandler
{
    private ButtonStyle _style;
    private bool _interactable = true;
    private float _cornerRadius = Theme.ControlRadius;
    private bool _hovered;
    private bool _pressed;

    /// <summary>Creates a button of <paramref name="style"/>.</summary>
    public Button(ButtonStyle style = ButtonStyle.Secondary) => _style = style;

    /// <summary>The click listeners.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>Background look.</summary>
    public ButtonStyle Style { get => _style; set => Set(ref _style, value); }

    /// <summary>Whether the button takes clicks; off draws it greyed.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            Set(ref _interactable, value);
            if (!value) _pressed = _hovered = false;
        }
    }

    /// <summary>Corner radius of the background.</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, value); }

    /// <summary>The pointer is over the button.</summary>
    public bool IsHovered => _hovered;

    /// <summary>A press on the button is held.</summary>
    public bool IsPressed => _pressed;

    /// <inheritdoc />
    public override bool BlocksPointer => true;

    /// <inheritdoc />
    public override float Opacity => _interactable ? 1f : Theme.DisabledOpacity;

    /// <inheritdoc />
    protected override bool IsUsable => _interactable;

    /// <summary>Runs the listeners as a click would (nothing when not interactable).</summary>
    public void Click()
    {
        if (_interactable && Node is { ActiveInHierarchy: true }) OnClick.Invoke(Node.Scene?.Loop.Log);
    }

    // The key is used even while the button is greyed, so it never falls through to the screen.
    /// <inheritdoc />
    protected override bool Press()
    {
        Click();
        return true;
    }

    // A tooltip on the button's own node shows on hover as it does on an icon; the button is the node's pointer handler.
    void IPointerHandler.OnHover(bool inside)
    {
        if (_interactable) Set(ref _hovered, inside);
        Node?.GetComponent<Tooltip>()?.OnHover(inside);
    }

    void IPointerHandler.OnPointerDown(PointerInfo pointer)
    {
        if (_interactable) Set(ref _pressed, true);
        Node?.GetComponent<Tooltip>()?.Dismiss();
    }

    void IPointerHandler.OnPointerUp(PointerInfo pointer, bool inside) => Set(ref _pressed, false);

    void IPointerHandler.OnClick(PointerInfo pointer) => Click();

    /// <inheritdoc />
    public override void Draw(SKCanvas canvas, SKSize size)
    {
        var rect = new SKRect(0, 0, size.Width, size.Height);
        var shift = _pressed ? Theme.PressedLightness : _hovered ? Theme.HoverLightness : 0f;
        switch (_style)
        {
            case ButtonStyle.Primary:
                var top = Theme.Lighten(Theme.PrimaryTop, shift);
                var bottom = Theme.Lighten(Theme.PrimaryBottom, shift);
                var effects = Shadow.EffectsOf(Node);
                if (effects == default)
                    ShapeCache.Draw(canvas, (top, bottom, _cornerRadius, size), size, c => Shapes.RoundRect(c, rect, _cornerRadius, top, bottom, null, 0));
                else
                    Shapes.RoundRect(canvas, rect, _cornerRadius, top, bottom, null, 0, effects);
                break;
            case ButtonStyle.Secondary:
                Shapes.RoundRect(canvas, rect, _cornerRadius, Theme.Lighten(Theme.Raised, shift), null,
                    Theme.PanelBorder, 2, Shadow.EffectsOf(Node));
                break;
            default:
                if (shift != 0)
                    Shapes.RoundRect(canvas, rect, _cornerRadius, shift > 0 ? new SKColor(255, 255, 255, 20) : new SKColor(0, 0, 0, 40), null, null, 0);
                break;
        }
    }
}
