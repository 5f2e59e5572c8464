using Brawlmoor.Client.Platform.Input;
using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Roster;

/// <summary>
/// A screen opened over another, for a keyboard player: it takes the focus as it opens and gives it
/// back to the control that had it (the card's button, a list's row) when it closes, so the player
/// reads on from there. A mouse player's focus is left alone.
/// </summary>
internal sealed class FocusHandBack
{
    private IKeyboardFocus? _opener;

    /// <summary>
    /// Keeps the control that has the focus, when it is outside <paramref name="root"/>, for the
    /// focus to come back to; true while the keyboard is in use, when the screen moves the focus.
    /// </summary>
    public bool Take(SceneNode root)
    {
        if (root.Scene is not { KeyboardInUse: true } scene) return false;
        if (scene.Focused is { } focused && focused.RingNode?.IsWithin(root) != true) _opener = focused;
        return true;
    }

    /// <summary>The screen has closed: the control that had the focus before it takes it back, while nothing else has it.</summary>
    public void GiveBack(Scene? scene)
    {
        if (_opener is { CanFocus: true } opener && scene is { KeyboardInUse: true, Focused: null }) scene.SetFocus(opener);
    }
}
