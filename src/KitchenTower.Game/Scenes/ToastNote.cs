using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The short note ("Saved") on a canvas of its own above the dialogs; it takes no taps.</summary>
internal static class ToastNote
{
    public static Toast Build()
    {
        var root = new GameObject("Toast");
        root.AddComponent<Canvas>().sortOrder = 20;
        var toast = root.AddComponent<Toast>();
        var note = Ui.Panel(root.transform, "Note", Canvas.Width / 2f, 210f, 200f, 56f, Ui.Brown with { a = 0.9f }, 0.5f);
        toast.note = note.gameObject;
        toast.label = Ui.Label(note.transform, "Text", 0f, 0f, 200f, 56f, "", 28f, Ui.Cream);
        note.gameObject.SetActive(false);
        return toast;
    }

    /// <summary>The wider note that celebrates a goal met, under the short one.</summary>
    public static Toast BuildGoalNote()
    {
        var root = new GameObject("GoalNote");
        root.AddComponent<Canvas>().sortOrder = 20;
        var toast = root.AddComponent<Toast>();
        var note = Ui.Panel(root.transform, "Note", Canvas.Width / 2f, 270f, 460f, 56f, Ui.Leaf with { a = 0.95f }, 0.5f);
        toast.note = note.gameObject;
        toast.label = Ui.Label(note.transform, "Text", 0f, 0f, 440f, 56f, "", 20f, Ui.Cream);
        note.gameObject.SetActive(false);
        return toast;
    }
}
