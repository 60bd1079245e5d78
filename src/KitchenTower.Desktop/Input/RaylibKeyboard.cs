using KitchenTower.Game.Platform;
using Raylib_cs;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// Keys by their Raylib names, case ignored: "escape", "f1", "space", "a". A key press
/// belongs to the first game step after the window's events were read; when the loop runs
/// several steps at once, the later ones see no press, so none counts twice.
/// </summary>
public sealed class RaylibKeyboard : IKeyboard
{
    readonly Dictionary<string, KeyboardKey> known = new(StringComparer.OrdinalIgnoreCase);
    bool stepped;

    /// <summary>The window's events were read: the presses they hold are new.</summary>
    public void EventsRead() => stepped = false;

    /// <summary>A game step has run and seen the presses.</summary>
    public void Stepped() => stepped = true;

    public bool WasPressed(string key)
    {
        if (stepped) return false;
        if (!known.TryGetValue(key, out var code))
        {
            // Names only: Enum.TryParse would also take "65" for A.
            code = !int.TryParse(key, out _) && Enum.TryParse<KeyboardKey>(key, ignoreCase: true, out var parsed) ? parsed : KeyboardKey.Null;
            known[key] = code;
        }
        return code != KeyboardKey.Null && Raylib.IsKeyPressed(code);
    }
}
