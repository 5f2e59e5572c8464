using Brawlmoor.Client.Platform.Scene;

namespace Brawlmoor.Client.Platform.Input;

/// <summary>
/// A component that can hold the keyboard focus: the controls (buttons, toggles, drop-downs,
/// text inputs) and a list of plain rows. Tab and Shift+Tab move it; the shared focus ring is
/// drawn round <see cref="RingNode"/> once the focus is in the keyboard's hands.
/// </summary>
public interface IKeyboardFocus
{
    /// <summary>Whether it can take focus now (active and usable).</summary>
    bool CanFocus { get; }

    /// <summary>True for text entry: system text input is on while it has focus, and it keeps its own focused look when clicked.</summary>
    bool TakesText => false;

    /// <summary>The node the focus ring goes round.</summary>
    SceneNode? RingNode => (this as Component)?.Node;

    /// <summary>Focus arrived (true) or left (false).</summary>
    void OnFocusChanged(bool focused);

    /// <summary>A key other than Esc and Tab; return false to let the screens have it (arrows, for example).</summary>
    bool OnKey(KeyPressed key);

    /// <summary>Typed characters.</summary>
    void OnText(string text) { }
}
