using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The keys screen: one row per entry of the key map, its keys (a button that changes them)
/// and pad buttons on the left, what they do on the right; a status line; Close and a reset.
/// </summary>
internal static class HelpPanel
{
    // Thirty rows between the header and the status line.
    const float RowHeight = 24f;
    static readonly Color Fixed = new(0.55f, 0.47f, 0.4f);

    public static HelpPopup Build(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "Help", 510f, 910f);
        var help = root.gameObject.AddComponent<HelpPopup>();
        help.popup = root.gameObject;
        Ui.Label(root, "Title", 0f, -420f, 400f, 44f, Say("Keys"), 32f, Ui.Brown);
        var rows = Ui.Node(root, "Rows", 0f, 0f).transform;
        // The rows start under the header's divider and end above the status line.
        var y = -383f + RowHeight / 2f;
        foreach (var binding in KeyMap.Defaults)
        {
            var action = binding.Action;
            var row = Ui.Node(rows, action.ToString(), 0f, y, 490f, RowHeight).transform;
            // The keys that cannot change sit on a flat chip, not a button.
            if (KeyMap.IsFixed(action)) Ui.Panel(row, "Chip", -190f, 0f, 100f, RowHeight - 4f, Fixed, 0.5f);
            else Ui.Button(row, "Chip", -190f, 0f, 100f, RowHeight - 4f, Ui.Brown, () => help.Choose(action)).gameObject.GetComponent<Image>()!.roundness = 0.5f;
            var keys = Ui.Label(row, "Keys", -190f, 0f, 100f, RowHeight, binding.Name, 15f, Ui.Cream);
            var padChip = Ui.Panel(row, "PadChip", -100f, 0f, 72f, RowHeight - 4f, Ui.Sky, 0.5f);
            var pad = Ui.Label(padChip.transform, "Pad", 0f, 0f, 68f, RowHeight, "", 14f, Ui.Cream);
            // To the row's right end, so a longer language's line stays large enough to read.
            Ui.Label(row, "Does", 93.5f, 0f, 303f, RowHeight, binding.Description, 15f, Ui.Brown, TextAlignment.Left);
            help.rows[action] = (keys, pad);
            y += RowHeight;
        }
        help.status = Ui.Label(root, "Status", 0f, 371f, 470f, 26f, HelpPopup.Ready, 15f, Ui.Brown);
        Ui.Button(root, "Close", -110f, 420f, 180f, 48f, Ui.Tomato, () => help.Show(false), Say("Close"), 24f);
        Ui.Button(root, "Reset", 110f, 420f, 200f, 48f, Ui.Sky, help.ResetAll, Say("Reset to defaults"), 20f);
        help.Refresh();
        return help;
    }
}
