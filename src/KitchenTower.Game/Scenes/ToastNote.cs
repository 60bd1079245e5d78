using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The short note ("Saved") on a canvas of its own above the dialogs; it takes no taps.</summary>
internal static class ToastNote
{
    public static Toast Build() => Note("Toast", 210f, 200f, Ui.Brown with { a = 0.9f }, 200f, 28f);

    /// <summary>The wider note that celebrates a goal met, under the short one.</summary>
    public static Toast BuildGoalNote() => Note("GoalNote", 270f, 460f, Ui.Leaf with { a = 0.95f }, 440f, 20f);

    static Toast Note(string name, float y, float width, Color color, float textWidth, float fontSize)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().sortOrder = 20;
        var toast = root.AddComponent<Toast>();
        var note = Ui.Panel(root.transform, "Note", Canvas.Width / 2f, y, width, 56f, color, 0.5f);
        toast.note = note.gameObject;
        toast.label = Ui.Label(note.transform, "Text", 0f, 0f, textWidth, 56f, "", fontSize, Ui.Cream);
        note.gameObject.SetActive(false);
        return toast;
    }
}
