using KitchenTower.Game.Platform;
using Raylib_cs;

namespace KitchenTower.Desktop.Input;

/// <summary>Keys by their Raylib names, case ignored: "escape", "f1", "space", "a".</summary>
public sealed class RaylibKeyboard : IKeyboard
{
    readonly Dictionary<string, KeyboardKey> known = new(StringComparer.OrdinalIgnoreCase);

    public bool WasPressed(string key)
    {
        if (!known.TryGetValue(key, out var code))
        {
            // Names only: Enum.TryParse would also take "65" for A.
            code = !int.TryParse(key, out _) && Enum.TryParse<KeyboardKey>(key, ignoreCase: true, out var parsed) ? parsed : KeyboardKey.Null;
            known[key] = code;
        }
        return code != KeyboardKey.Null && Raylib.IsKeyPressed(code);
    }
}
