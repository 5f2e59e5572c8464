using Brawlmoor.Client.Platform.Input;

namespace Brawlmoor.Client.Platform.Scene;

public sealed partial class Scene
{
    private IKeyboardFocus? _focused;
    private bool _focusShown;
    private bool _keyboardInUse;

    /// <summary>The component holding the keyboard focus.</summary>
    public IKeyboardFocus? Focused => _focused;

    /// <summary>True while a text input has focus; the desktop host turns system text input on only then.</summary>
    public bool WantsTextInput => _focused is { TakesText: true };

    /// <summary>
    /// The node the focus ring goes round, or null while there is none to draw. The ring shows
    /// only while the keyboard is in use, from a key press to the next press of the pointer:
    /// focus given meanwhile (by Tab, a list's arrows, a dialog opened after Enter) shows it at
    /// once, and a key pressed while the focus sits on a control shows it there. Focus given
    /// while the mouse is in use shows none, so a screen looks as it did for the mouse.
    /// </summary>
    public SceneNode? FocusRingNode => _focusShown && _focused?.RingNode is { ActiveInHierarchy: true } node ? node : null;

    /// <summary>Gives <paramref name="target"/> the keyboard focus (null clears it).</summary>
    public void SetFocus(IKeyboardFocus? target)
    {
        var shown = _keyboardInUse && target is not null;
        if (target == _focused)
        {
            if (shown) ShowFocus();
            return;
        }
        var old = _focused;
        _focused = target;
        _focusShown = shown;
        old?.OnFocusChanged(false);
        target?.OnFocusChanged(true);
        // Whatever holds the focus by key is scrolled into view inside its lists.
        if (shown && target?.RingNode is { } node) Reveal(node);
        Invalidate();
    }

    /// <summary>
    /// Moves the focus to the next (or previous) control that can take it, in reading order (top
    /// to bottom, then left to right), among those the pointer could reach: hidden, greyed and
    /// covered controls (under a modal layer, behind a full-screen panel, under an open list of
    /// options) are passed over.
    /// </summary>
    public void FocusNext(bool backwards = false)
    {
        var order = FocusOrder.Collect(this);
        if (order.Count == 0) return;
        var index = _focused is null ? -1 : order.IndexOf(_focused);
        var next = index < 0
            ? (backwards ? order.Count - 1 : 0)
            : (index + (backwards ? order.Count - 1 : 1)) % order.Count;
        SetFocus(order[next]);
    }

    /// <summary>
    /// Puts the focus on the first control Tab would reach under <paramref name="root"/> (a screen
    /// that just opened); false, leaving the focus as it was, when it has none.
    /// </summary>
    public bool FocusFirst(SceneNode root)
    {
        var first = FocusOrder.Collect(this).FirstOrDefault(f => f.RingNode?.IsWithin(root) == true);
        if (first is null) return false;
        SetFocus(first);
        return true;
    }

    /// <summary>
    /// Puts the focus on <paramref name="root"/>'s first control (as <see cref="FocusFirst"/>) unless a
    /// usable control under it holds it already: a screen drawn afresh keeps the player's place, and
    /// one reached from elsewhere (a menu entry, a dialog that took the focus away) or whose focused
    /// control went with its old rows gets it.
    /// </summary>
    public bool FocusWithin(SceneNode root) => _focused is { CanFocus: true, RingNode: { } node } && node.IsWithin(root) || FocusFirst(root);

    /// <summary>True from a key press to the next press of the pointer: screens move the focus for a keyboard player only.</summary>
    public bool KeyboardInUse => _keyboardInUse;

    /// <summary>As <see cref="FocusWithin"/> while the keyboard is in use; a mouse player's focus is left alone.</summary>
    public bool FocusInto(SceneNode root) => _keyboardInUse && FocusWithin(root);

    /// <summary>A key was pressed: the keyboard is in use.</summary>
    internal void KeyboardUsed(KeyPressed key)
    {
        if (key.Key == Key.Other) return;
        _keyboardInUse = true;
        // Editing keys in a text input leave its look alone; on any other control a key shows where the focus is.
        if (_focused is { TakesText: false }) ShowFocus();
    }

    /// <summary>A press of the pointer: the mouse is in use again, and the focus goes to <paramref name="target"/>.</summary>
    internal void PointerTookFocus(IKeyboardFocus? target)
    {
        _keyboardInUse = false;
        SetFocus(target);
        if (!_focusShown) return;
        _focusShown = false;
        Invalidate();
    }

    private void ShowFocus()
    {
        if (_focusShown) return;
        _focusShown = true;
        if (_focused?.RingNode is { } node) Reveal(node);
        Invalidate();
    }

    private static void Reveal(SceneNode node)
    {
        foreach (var container in FocusOrder.ContainersAround(node)) container.Reveal(node);
    }
}
