namespace Brawlmoor.Client.Platform.Input;

/// <summary>A component that can hold the keyboard focus (text inputs).</summary>
public interface IKeyboardFocus
{
    /// <summary>Whether it can take focus now (active and usable).</summary>
    bool CanFocus { get; }

    /// <summary>Focus arrived (true) or left (false).</summary>
    void OnFocusChanged(bool focused);

    /// <summary>A key other than Esc and Tab; return false to let the screens have it (arrows, for example).</summary>
    bool OnKey(KeyPressed key);

    /// <summary>Typed characters.</summary>
    void OnText(string text);
}
