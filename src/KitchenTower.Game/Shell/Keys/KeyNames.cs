namespace KitchenTower.Game.Shell.Keys;

/// <summary>
/// Keys by name: as the player reads them ("Ctrl+S", "?", "PgUp") and as the options file
/// keeps them ("Ctrl+S", "Shift+Slash", "PageUp"), which names the keys as the enum does so
/// that a file stays readable whatever the display names become.
/// </summary>
public static class KeyNames
{
    public static string Of(KeyChord chord)
    {
        // "?" is Shift and the slash on most layouts, and is what players call it.
        if (chord is { Key: Key.Slash, Shift: true }) return (chord.Ctrl ? "Ctrl+" : "") + "?";
        return (chord.Ctrl ? "Ctrl+" : "") + (chord.Shift ? "Shift+" : "") + Of(chord.Key);
    }

    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Slash => "/",
        Key.Equal => "=",
        Key.Minus => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>The file's form of a chord: the modifiers, then the key's enum name.</summary>
    public static string Stored(KeyChord chord) => (chord.Ctrl ? "Ctrl+" : "") + (chord.Shift ? "Shift+" : "") + chord.Key;

    /// <summary>Reads <see cref="Stored"/>'s form back; null for anything else.</summary>
    public static KeyChord? Parse(string text)
    {
        var parts = text.Split('+');
        bool ctrl = false, shift = false;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (parts[i] == "Ctrl" && !ctrl) ctrl = true;
            else if (parts[i] == "Shift" && !shift) shift = true;
            else return null;
        }
        var name = parts[^1];
        // Names only: a number would parse as any value of the enum.
        if (name.Length == 0 || !char.IsLetter(name[0])) return null;
        return Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) ? new KeyChord(key, ctrl, shift) : null;
    }
}
