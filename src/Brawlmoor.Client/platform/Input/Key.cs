namespace Brawlmoor.Client.Platform.Input;

/// <summary>The keys the game reads: editing and moving keys, Space, letters and digits (with their modifiers).</summary>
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
    /// <summary>The letter B.</summary>
    B,
    /// <summary>The letter C.</summary>
    C,
    /// <summary>The letter D.</summary>
    D,
    /// <summary>The letter E.</summary>
    E,
    /// <summary>The letter F.</summary>
    F,
    /// <summary>The letter G.</summary>
    G,
    /// <summary>The letter H.</summary>
    H,
    /// <summary>The letter I.</summary>
    I,
    /// <summary>The letter J.</summary>
    J,
    /// <summary>The letter K.</summary>
    K,
    /// <summary>The letter L.</summary>
    L,
    /// <summary>The letter M.</summary>
    M,
    /// <summary>The letter N.</summary>
    N,
    /// <summary>The letter O.</summary>
    O,
    /// <summary>The letter P.</summary>
    P,
    /// <summary>The letter Q.</summary>
    Q,
    /// <summary>The letter R.</summary>
    R,
    /// <summary>The letter S.</summary>
    S,
    /// <summary>The letter T.</summary>
    T,
    /// <summary>The letter U.</summary>
    U,
    /// <summary>The letter V.</summary>
    V,
    /// <summary>The letter W.</summary>
    W,
    /// <summary>The letter X.</summary>
    X,
    /// <summary>The letter Y.</summary>
    Y,
    /// <summary>The letter Z.</summary>
    Z,
    /// <summary>The space bar; presses the focused control.</summary>
    Space,
    /// <summary>The digit 0 (top row or keypad).</summary>
    D0,
    /// <summary>The digit 1 (top row or keypad).</summary>
    D1,
    /// <summary>The digit 2 (top row or keypad).</summary>
    D2,
    /// <summary>The digit 3 (top row or keypad).</summary>
    D3,
    /// <summary>The digit 4 (top row or keypad).</summary>
    D4,
    /// <summary>The digit 5 (top row or keypad).</summary>
    D5,
    /// <summary>The digit 6 (top row or keypad).</summary>
    D6,
    /// <summary>The digit 7 (top row or keypad).</summary>
    D7,
    /// <summary>The digit 8 (top row or keypad).</summary>
    D8,
    /// <summary>The digit 9 (top row or keypad).</summary>
    D9,
}
