namespace KitchenTower.Game.Shell.Keys;

/// <summary>The keys the game answers to, whatever keyboard the host reads them from.</summary>
public enum Key
{
    Escape, Enter, Tab, Space, Left, Right, Up, Down, PageUp, PageDown, Home, End, F1, F11,
    Slash, Equal, Minus,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    B, C, E, G, H, I, N, O, R, S,
    // The rest of the keyboard's letters and function keys, for keys the player binds.
    A, D, F, J, K, L, M, P, Q, T, U, V, W, X, Y, Z,
    F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
}

/// <summary>
/// A key with the modifiers it needs. A chord without Shift also matches with Shift held (so
/// Ctrl+= is Ctrl++ on most layouts); one with Shift needs it.
/// </summary>
public readonly record struct KeyChord(Key Key, bool Ctrl = false, bool Shift = false)
{
    public bool Matches(KeyPress press) => press.Key == Key && press.Ctrl == Ctrl && (!Shift || press.Shift);
}

/// <summary>
/// A key press the host delivers between frames. <paramref name="Repeat"/> marks the
/// presses the system repeats while the key is held down.
/// </summary>
public readonly record struct KeyPress(Key Key, bool Ctrl = false, bool Shift = false, bool Repeat = false);
