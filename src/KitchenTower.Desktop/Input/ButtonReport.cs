using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// For tests that drive the window with real mouse events: writes the visible buttons as a
/// JSON object of scene path → [x, y, width, height] in window pixels, whenever that set
/// changes. Where two buttons share a path the one drawn on top is kept. The file is
/// replaced whole, so a reader never sees half of it.
/// </summary>
public sealed class ButtonReport(string path)
{
    /// <summary>
    /// The entry [x, y, 1 if the button is down else 0] of the pointer as the program last read
    /// it, in window pixels: a test that waits on it knows a move, press or release was read
    /// (and a tap made of it handled) before it sends the next, however slow the frames are.
    /// </summary>
    public const string PointerEntry = "#pointer";

    string written = "";

    /// <summary>Null once written (or unchanged), else why the file could not be written.</summary>
    public string? Write(IReadOnlyList<DrawItem> items, Viewport viewport, Vector2 pointer, bool down)
    {
        var buttons = new SortedDictionary<string, int[]>(StringComparer.Ordinal)
        {
            [PointerEntry] = [(int)MathF.Round(pointer.X), (int)MathF.Round(pointer.Y), down ? 1 : 0],
        };
        foreach (var item in items)
        {
            if (item.GameObject.GetComponent<Button>() is null) continue;
            var visible = viewport.ToScreen(item.Rect.Intersect(item.Clip));
            if (visible.Width < 1f || visible.Height < 1f) continue;
            buttons[item.GameObject.transform.Path] = [(int)visible.X, (int)visible.Y, (int)visible.Width, (int)visible.Height];
        }
        var json = JsonSerializer.Serialize(buttons, ButtonReportJson.Default.SortedDictionaryStringInt32Array);
        if (json == written) return null;
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, json);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not write the button report {path}: {e.Message}";
        }
        written = json;
        return null;
    }
}

[JsonSerializable(typeof(SortedDictionary<string, int[]>))]
sealed partial class ButtonReportJson : JsonSerializerContext;
