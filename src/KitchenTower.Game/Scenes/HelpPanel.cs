using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Scenes;

/// <summary>The help overlay: one row per entry of the key map, keys on the left, what they do on the right.</summary>
internal static class HelpPanel
{
    const float RowHeight = 27f;

    public static HelpPopup Build(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "Help", 510f, 910f);
        var help = root.gameObject.AddComponent<HelpPopup>();
        help.popup = root.gameObject;
        Ui.Label(root, "Title", 0f, -420f, 400f, 44f, "Keys", 32f, Ui.Brown);
        var rows = Ui.Node(root, "Rows", 0f, 0f).transform;
        // The rows start under the header's divider and end above the close button.
        var y = -383f + RowHeight / 2f;
        foreach (var binding in KeyMap.All)
        {
            var row = Ui.Node(rows, binding.Action.ToString(), 0f, y, 490f, RowHeight).transform;
            Ui.Panel(row, "Chip", -180f, 0f, 112f, RowHeight - 4f, Ui.Brown, 0.5f);
            Ui.Label(row, "Keys", -180f, 0f, 112f, RowHeight, binding.Name, 16f, Ui.Cream);
            Ui.Label(row, "Does", 62f, 0f, 354f, RowHeight, binding.Description, 16f, Ui.Brown, TextAlignment.Left);
            y += RowHeight;
        }
        Ui.Button(root, "Close", 0f, 420f, 180f, 48f, Ui.Tomato, () => help.Show(false), "Close", 24f);
        return help;
    }
}
