namespace KitchenTower.Game.Shell.Keys;

/// <summary>One row of the key map: an action, its keys, the name its keys are shown by, and what it does.</summary>
public sealed record KeyBinding(KeyAction Action, IReadOnlyList<KeyChord> Keys, string Name, string Description);

/// <summary>
/// Every key of the game in one table, in the order the help lists them. The names are what
/// the help, the corners of the buttons and their tooltips show.
/// </summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<KeyBinding> All =
    [
        new(KeyAction.Back, [new(Key.Escape)], "Esc", "Close the topmost dialog, or open the settings"),
        new(KeyAction.Yes, [new(Key.Enter)], "Enter", "Answer yes to a question"),
        new(KeyAction.Help, [new(Key.Slash, Shift: true), new(Key.F1)], "? / F1", "Show or hide these keys"),
        new(KeyAction.Floor, [new(Key.Digit1), new(Key.Digit2), new(Key.Digit3), new(Key.Digit4), new(Key.Digit5),
            new(Key.Digit6), new(Key.Digit7), new(Key.Digit8), new(Key.Digit9)], "1\u20139", "Level up the 1st to 9th floor on screen"),
        new(KeyAction.Elevator, [new(Key.E)], "E", "Level up the elevator"),
        new(KeyAction.Restaurant, [new(Key.R)], "R", "Level up the restaurant"),
        new(KeyAction.NextFloor, [new(Key.N)], "N", "Buy the next floor with cash"),
        new(KeyAction.NextStep, [new(Key.Tab), new(Key.Right)], "Tab / \u2192", "In a level-up panel: next step x1, x10, x50, Max"),
        new(KeyAction.PreviousStep, [new(Key.Left), new(Key.Tab, Shift: true)], "Shift+Tab / \u2190", "In a level-up panel: previous step"),
        new(KeyAction.Buy, [new(Key.Space)], "Space", "In a level-up panel: buy"),
        new(KeyAction.Cook, [new(Key.C)], "C", "The idle cooks of every floor cook"),
        new(KeyAction.Go, [new(Key.G)], "G", "The elevator goes, if it is idle"),
        new(KeyAction.Serve, [new(Key.S)], "S", "The waiters serve, if they are idle"),
        new(KeyAction.Boosts, [new(Key.B)], "B", "Open the boosts"),
        new(KeyAction.Inventory, [new(Key.I)], "I", "Open the inventory"),
        new(KeyAction.Overview, [new(Key.O)], "O", "Open the managers' overview"),
        new(KeyAction.Shop, [new(Key.H)], "H", "Open the shop"),
        new(KeyAction.ScrollUp, [new(Key.Up)], "\u2191", "Scroll the building up"),
        new(KeyAction.ScrollDown, [new(Key.Down)], "\u2193", "Scroll the building down"),
        new(KeyAction.PageUp, [new(Key.PageUp)], "PgUp", "Scroll up a screen"),
        new(KeyAction.PageDown, [new(Key.PageDown)], "PgDn", "Scroll down a screen"),
        new(KeyAction.Top, [new(Key.Home)], "Home", "Go to the top of the building"),
        new(KeyAction.Bottom, [new(Key.End)], "End", "Go to the bottom of the building"),
        new(KeyAction.SaveNow, [new(Key.S, Ctrl: true)], "Ctrl+S", "Save now"),
        new(KeyAction.FullScreen, [new(Key.F11)], "F11", "Full screen on or off"),
        new(KeyAction.ScaleUp, [new(Key.Equal, Ctrl: true)], "Ctrl+=", "Larger interface"),
        new(KeyAction.ScaleDown, [new(Key.Minus, Ctrl: true)], "Ctrl+-", "Smaller interface"),
        new(KeyAction.ScaleReset, [new(Key.Digit0, Ctrl: true)], "Ctrl+0", "Interface at 100 %"),
    ];

    /// <summary>
    /// Actions a held key repeats: only the view's scrolling. A held key never repeats a
    /// purchase, a tap or a dialog; it acts once per press.
    /// </summary>
    public static bool Repeats(KeyAction action) => action is >= KeyAction.ScrollUp and <= KeyAction.PageDown;

    /// <summary>Actions the host carries out itself: the view's scrolling and the window's full screen.</summary>
    public static bool IsHostAction(KeyAction action) => action is >= KeyAction.ScrollUp and <= KeyAction.Bottom or KeyAction.FullScreen;

    /// <summary>The binding whose keys match the press; which key of it matched is its index.</summary>
    public static (KeyBinding Binding, int Index)? Find(KeyPress press)
    {
        // A chord that names the Shift held wins over one that only lets it be held: Shift+Tab steps back.
        return Find(press, shiftNamed: press.Shift) ?? Find(press, shiftNamed: false);
    }

    static (KeyBinding Binding, int Index)? Find(KeyPress press, bool shiftNamed)
    {
        foreach (var binding in All)
            for (var i = 0; i < binding.Keys.Count; i++)
                if (binding.Keys[i].Shift == shiftNamed && binding.Keys[i].Matches(press)) return (binding, i);
        return null;
    }

    public static KeyBinding Of(KeyAction action)
    {
        foreach (var binding in All)
            if (binding.Action == action) return binding;
        throw new ArgumentOutOfRangeException(nameof(action), action, "no key is bound to this action");
    }

    /// <summary>The name of the keys of an action, as the help and the tooltips show it: "Esc", "Ctrl+S".</summary>
    public static string KeyText(KeyAction action) => Of(action).Name;
}
