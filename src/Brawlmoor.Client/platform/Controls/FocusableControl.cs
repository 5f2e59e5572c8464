using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Platform.Controls;

/// <summary>
/// A control that can hold the keyboard focus: Tab reaches it while it is shown, usable and not
/// covered, and Enter or Space press it. A screen opts a control out with <see cref="Focusable"/>.
/// </summary>
public abstract class FocusableControl : Component, IKeyboardFocus
{
    private bool _focusable = true;

    /// <summary>Whether Tab and the focus calls may land here (off for a control that only stands behind others).</summary>
    public bool Focusable
    {
        get => _focusable;
        set
        {
            _focusable = value;
            if (!value) Blur();
        }
    }

    /// <summary>The control holds the keyboard focus.</summary>
    public bool IsFocused { get; private set; }

    /// <inheritdoc />
    public virtual bool CanFocus => _focusable && IsUsable && Node is { ActiveInHierarchy: true, IsDestroyed: false };

    /// <inheritdoc />
    public virtual bool TakesText => false;

    /// <inheritdoc />
    public virtual SceneNode? RingNode => Node;

    /// <summary>Whether the control takes input now (interactable).</summary>
    protected abstract bool IsUsable { get; }

    /// <summary>Takes the keyboard focus (a dialog's safe choice, a screen's first control).</summary>
    public void Focus()
    {
        if (CanFocus) Node?.Scene?.SetFocus(this);
    }

    /// <summary>Gives the keyboard focus up.</summary>
    public void Blur()
    {
        if (IsFocused) Node?.Scene?.SetFocus(null);
    }

    void IKeyboardFocus.OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        Invalidate();
        FocusChanged(focused);
    }

    bool IKeyboardFocus.OnKey(KeyPressed key) => OnKey(key);

    void IKeyboardFocus.OnText(string text) => OnText(text);

    /// <summary>Focus arrived (true) or left (false).</summary>
    protected virtual void FocusChanged(bool focused) { }

    /// <summary>A key while focused; Enter and Space without Ctrl or Alt press the control. True when used.</summary>
    protected virtual bool OnKey(KeyPressed key) =>
        key.Key is Key.Enter or Key.Space && (key.Modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == 0 && Press();

    /// <summary>Characters typed while focused.</summary>
    protected virtual void OnText(string text) { }

    /// <summary>What a press by key does; true when it did something.</summary>
    protected virtual bool Press() => false;
}
