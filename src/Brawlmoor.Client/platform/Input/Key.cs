namespace Brawlmoor.Client.Platform.Input;

/// <summary>The keys the screens react to.</summary>
public enum Key
{
    /// <summary>Any key without a meaning here.</summary>
    Other,
    /// <summary>Back or cancel.</summary>
    Escape,
    /// <summary>Confirm; submits the focused input.</summary>
    Enter,
    /// <summary>Next input (previous with Shift).</summary>
    Tab,
    /// <summary>Deletes before the caret.</summary>
    Backspace,
    /// <summary>Deletes after the caret.</summary>
    Delete,
    /// <summary>Caret left.</summary>
    Left,
    /// <summary>Caret right.</summary>
    Right,
    /// <summary>Up arrow.</summary>
    Up,
    /// <summary>Down arrow.</summary>
    Down,
    /// <summary>Caret to the start.</summary>
    Home,
    /// <summary>Caret to the end.</summary>
    End,
    /// <summary>Page up.</summary>
    PageUp,
    /// <summary>Page down.</summary>
    PageDown,
    /// <summary>The letter A (Ctrl+A selects all).</summary>
    A,
}
