using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell.Keys;

/// <summary>
/// One row of the key map: an action, its keys, the name its keys are shown by, what it does,
/// the pad buttons that do it too, whether a held key repeats it (only the view's scrolling: a
/// held key never repeats a purchase, a tap or a dialog) and whether the host carries it out
/// itself (the view's scrolling and the window's full screen).
/// </summary>
public sealed record KeyBinding(KeyAction Action, IReadOnlyList<KeyChord> Keys, string Name, string Description,
    IReadOnlyList<PadButton> Pad, bool Repeats = false, bool ByHost = false);

/// <summary>
/// Every key of the game in one table, in the order the help lists them: the defaults, and the
/// player's own keys over them (<see cref="PlayerOptions.Keys"/>). The names are what the
/// help, the corners of the buttons and their tooltips show.
/// </summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<KeyBinding> Defaults =
    [
        new(KeyAction.Back, [new(Key.Escape)], "Esc", Say("Close the topmost dialog, or open the settings"), [PadButton.B, PadButton.Start]),
        new(KeyAction.Yes, [new(Key.Enter)], "Enter", Say("Answer yes to a question"), []),
        new(KeyAction.Help, [new(Key.Slash, Shift: true), new(Key.F1)], "? / F1", Say("Show or hide these keys"), [PadButton.Select]),
        new(KeyAction.Floor, [new(Key.Digit1), new(Key.Digit2), new(Key.Digit3), new(Key.Digit4), new(Key.Digit5),
            new(Key.Digit6), new(Key.Digit7), new(Key.Digit8), new(Key.Digit9), new(Key.Digit0)], "0\u20139", Say("Level up the floor with that number on screen"), []),
        new(KeyAction.Elevator, [new(Key.E)], "E", Say("Level up the elevator"), []),
        new(KeyAction.Restaurant, [new(Key.R)], "R", Say("Level up the restaurant"), []),
        new(KeyAction.NextFloor, [new(Key.N)], "N", Say("Buy the next floor with cash"), [PadButton.LeftTrigger]),
        new(KeyAction.NextStep, [new(Key.Tab), new(Key.Right)], "Tab / \u2192", Say("In a level-up panel: next step x1, x10, x50, Max"), [PadButton.RightShoulder]),
        new(KeyAction.PreviousStep, [new(Key.Left), new(Key.Tab, Shift: true)], "Shift+Tab / \u2190", Say("In a level-up panel: previous step"), [PadButton.LeftShoulder]),
        new(KeyAction.Buy, [new(Key.Space)], "Space", Say("In a level-up panel: buy"), [PadButton.Y]),
        new(KeyAction.Cook, [new(Key.C)], "C", Say("The idle cooks of every floor cook"), [PadButton.X]),
        new(KeyAction.Go, [new(Key.G)], "G", Say("The elevator goes, if it is idle"), [PadButton.Y]),
        new(KeyAction.Serve, [new(Key.S)], "S", Say("The waiters serve, if they are idle"), [PadButton.RightTrigger]),
        new(KeyAction.Boosts, [new(Key.B)], "B", Say("Open the boosts"), []),
        new(KeyAction.Inventory, [new(Key.I)], "I", Say("Open the inventory"), []),
        new(KeyAction.Overview, [new(Key.O)], "O", Say("Open the managers' overview"), []),
        new(KeyAction.Shop, [new(Key.H)], "H", Say("Open the shop"), []),
        new(KeyAction.Goals, [new(Key.Q)], "Q", Say("Open the goals"), []),
        new(KeyAction.Achievements, [new(Key.A)], "A", Say("Open the achievements"), []),
        new(KeyAction.ScrollUp, [new(Key.Up)], "\u2191", Say("Scroll the building up"), [PadButton.RightStickUp], Repeats: true, ByHost: true),
        new(KeyAction.ScrollDown, [new(Key.Down)], "\u2193", Say("Scroll the building down"), [PadButton.RightStickDown], Repeats: true, ByHost: true),
        new(KeyAction.PageUp, [new(Key.PageUp)], "PgUp", Say("Scroll up a screen"), [PadButton.LeftShoulder], Repeats: true, ByHost: true),
        new(KeyAction.PageDown, [new(Key.PageDown)], "PgDn", Say("Scroll down a screen"), [PadButton.RightShoulder], Repeats: true, ByHost: true),
        new(KeyAction.Top, [new(Key.Home)], "Home", Say("Go to the top of the building"), [], ByHost: true),
        new(KeyAction.Bottom, [new(Key.End)], "End", Say("Go to the bottom of the building"), [], ByHost: true),
        new(KeyAction.SaveNow, [new(Key.S, Ctrl: true)], "Ctrl+S", Say("Save now"), []),
        new(KeyAction.FullScreen, [new(Key.F11)], "F11", Say("Full screen on or off"), [], ByHost: true),
        new(KeyAction.ScaleUp, [new(Key.Equal, Ctrl: true)], "Ctrl+=", Say("Larger interface"), []),
        new(KeyAction.ScaleDown, [new(Key.Minus, Ctrl: true)], "Ctrl+-", Say("Smaller interface"), []),
        new(KeyAction.ScaleReset, [new(Key.Digit0, Ctrl: true)], "Ctrl+0", Say("Interface at 100 %"), []),
    ];

    static KeyChoices? boundFrom;
    static IReadOnlyList<KeyBinding> bound = Defaults;

    /// <summary>The keys in play: the defaults with the player's own keys in place of theirs.</summary>
    public static IReadOnlyList<KeyBinding> All
    {
        get
        {
            var choices = PlayerSettings.Options.Keys;
            if (!ReferenceEquals(choices, boundFrom))
            {
                bound = Bind(choices);
                boundFrom = choices;
            }
            return bound;
        }
    }

    /// <summary>The defaults with each chosen action's keys in place of its own.</summary>
    public static IReadOnlyList<KeyBinding> Bind(KeyChoices choices)
    {
        if (choices.IsEmpty) return Defaults;
        var all = new KeyBinding[Defaults.Count];
        for (var i = 0; i < all.Length; i++)
        {
            var binding = Defaults[i];
            all[i] = choices.TryGet(binding.Action, out var keys)
                ? binding with { Keys = keys, Name = string.Join(" / ", keys.Select(KeyNames.Of)) }
                : binding;
        }
        return all;
    }

    /// <summary>
    /// Actions whose keys the player cannot change: Esc is the way out of every screen, the
    /// digits follow the floors on screen, and F11 (with Alt+Enter) belongs to the window.
    /// </summary>
    public static bool IsFixed(KeyAction action) => action is KeyAction.Back or KeyAction.Floor or KeyAction.FullScreen;

    /// <summary>Whether a held key repeats the action (its row's <see cref="KeyBinding.Repeats"/>).</summary>
    public static bool Repeats(KeyAction action) => Of(Defaults, action).Repeats;

    /// <summary>Whether the host carries the action out itself (its row's <see cref="KeyBinding.ByHost"/>).</summary>
    public static bool IsHostAction(KeyAction action) => Of(Defaults, action).ByHost;

    /// <summary>The binding whose keys match the press; which key of it matched is its index.</summary>
    public static (KeyBinding Binding, int Index)? Find(KeyPress press)
    {
        var all = All;
        // A chord that names the Shift held wins over one that only lets it be held: Shift+Tab steps back.
        return Find(all, press, shiftNamed: press.Shift) ?? Find(all, press, shiftNamed: false);
    }

    static (KeyBinding Binding, int Index)? Find(IReadOnlyList<KeyBinding> all, KeyPress press, bool shiftNamed)
    {
        foreach (var binding in all)
            for (var i = 0; i < binding.Keys.Count; i++)
                if (binding.Keys[i].Shift == shiftNamed && binding.Keys[i].Matches(press)) return (binding, i);
        return null;
    }

    /// <summary>The actions a pad button does, in the table's order; the game takes those that fit the screen.</summary>
    public static IEnumerable<KeyAction> OfPad(PadButton button)
    {
        foreach (var binding in All)
            if (binding.Pad.Contains(button)) yield return binding.Action;
    }

    public static KeyBinding Of(KeyAction action) => Of(All, action);

    public static KeyBinding Of(IReadOnlyList<KeyBinding> all, KeyAction action)
    {
        foreach (var binding in all)
            if (binding.Action == action) return binding;
        throw new ArgumentOutOfRangeException(nameof(action), action, "no key is bound to this action");
    }

    /// <summary>The name of the keys of an action, as the help and the tooltips show it: "Esc", "Ctrl+S".</summary>
    public static string KeyText(KeyAction action) => Of(action).Name;
}
