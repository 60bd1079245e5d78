/*
 * Fills the settings' reserved rows with the save entries and builds the import and backups
 * dialogs behind them. The rows come in as an argument, so the settings dialog has to be built
 * first. Export, import and reset go through one SaveTransfer, which holds the exchange and the
 * import dialog; saving now calls SaveNow directly, and the backups button shows its own dialog.
 * That dialog gets its rows from a template around BuildRow.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The settings' save entries (last saved, save now, export, import, backups, reset), the
/// import and Backups dialogs.
/// </summary>
public static class SaveDialogs
{
    /// <summary>
    /// Used for the row's panel and, with 6 added, for the list's step, so a change here keeps the
    /// gap between backups.
    /// </summary>
    const float RowHeight = 84f;

    internal static void Build(Transform dialogs, SettingRows rows, ISaveExchange exchange)
    {
        var transfer = dialogs.gameObject.AddComponent<SaveTransfer>();
        transfer.exchange = exchange;
        transfer.importPopup = BuildImport(dialogs);
        var backups = BuildBackups(dialogs);

        // On the always-active dialogs root: the label's own object is hidden with the settings.
        // In the rows the settings dialog keeps for them under its options.
        var (settings, flow) = (rows.Root, rows.Flow);
        dialogs.gameObject.AddComponent<LastSaved>().label = flow.Place(rows.LastSaved, Ui.Label(settings, "LastSaved", 0f, 0f, 400f, 30f, "", 20f, Ui.Brown));
        KeyHints.Mark(flow.Place(rows.Saves, Ui.Button(settings, "SaveNow", -160f, 0f, 150f, 50f, Ui.Leaf, SaveNow.Run, Say("Save now"), 21f)),
            KeyAction.SaveNow);
        // The entries are direct children of the settings root, and ScenePaths finds them there by
        // these names; renaming or nesting one breaks its path.
        flow.Place(rows.Saves, Ui.Button(settings, "Export", 0f, 0f, 150f, 50f, Ui.Sky, transfer.Export, Say("Export save"), 20f));
        flow.Place(rows.Saves, Ui.Button(settings, "Import", 160f, 0f, 150f, 50f, Ui.Sky, transfer.ImportFromClipboard, Say("Import save"), 20f));
        flow.Place(rows.More, Ui.Button(settings, "Backups", -160f, 0f, 150f, 50f, Ui.Mustard, backups.Show, Say("Backups"), 20f));
        // The third place of this row, at 160, is taken by the Keys button that SettingPanel puts
        // there.
        flow.Place(rows.More, Ui.Button(settings, "Reset", 0f, 0f, 150f, 50f, Ui.Tomato, transfer.Reset, Say("Reset"), 20f));
    }

    static ImportPopup BuildImport(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "ImportSave", 460f, 520f);
        // The flow is given the frame's own height, so the two numbers have to change together.
        var flow = ColumnFlow.On(root, 520f);
        var popup = root.gameObject.AddComponent<ImportPopup>();
        popup.popup = root.gameObject;
        flow.Place(flow.AddRow(25f), Ui.Label(root, "Title", 0f, 0f, 420f, 50f, Say("Import save"), 34f, Ui.Brown));
        // Source and figures start empty and are kept by the popup, since they depend on the save
        // being imported; the question below is fixed text.
        popup.source = flow.Place(flow.AddRow(5f), Ui.Label(root, "Source", 0f, 0f, 420f, 30f, "", 18f, Ui.Brown));
        popup.figures = flow.Place(flow.AddRow(15f), Ui.Label(root, "Figures", 0f, 0f, 420f, 200f, "", 26f, Ui.Brown));
        flow.Place(flow.AddRow(15f), Ui.Label(root, "Question", 0f, 0f, 420f, 70f, ImportPopup.Question, 22f, Ui.Brown));
        // Named as a question's answers, so Enter and Esc answer it too.
        var answers = flow.AddRow(18f);
        flow.Place(answers, Ui.Button(root, "Yes", -105f, 0f, 190f, 64f, Ui.Leaf, popup.Replace, Say("Replace"), 28f));
        flow.Place(answers, Ui.Button(root, "No", 105f, 0f, 190f, 64f, Ui.Tomato, popup.Close, Say("Cancel"), 28f));
        return popup;
    }

    static BackupsPopup BuildBackups(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "Backups", 500f, 860f);
        var popup = root.gameObject.AddComponent<BackupsPopup>();
        popup.popup = root.gameObject;
        popup.rowTemplate = new Template("BackupRow", BuildRow);
        Ui.Label(root, "Title", 0f, -390f, 460f, 50f, Say("Backups"), 34f, Ui.Brown);
        Ui.Label(root, "Rule", 0f, -345f, 460f, 30f, Say("One every 10 minutes, then one a day for a week"), 18f, Ui.Brown);
        // The step is 84 + 6 = 90, so a list 680 high shows about seven and a half rows.
        popup.content = ManagerDialogs.ScrollList(root, "List", 20f, 680f, RowHeight + 6f);
        popup.emptyLabel = Ui.Label(root, "Empty", 0f, 0f, 440f, 80f, BackupsPopup.NoBackupsText, 24f, Ui.Brown);
        Ui.Button(root, "Close", 0f, 385f, 200f, 60f, Ui.Tomato, popup.Close, Say("Close"), 28f);
        return popup;
    }

    static GameObject BuildRow(Transform parent)
    {
        var row = Ui.Panel(parent, "BackupRow", 0f, 0f, 460f, RowHeight, Ui.Mustard with { a = 0.35f }, 0.2f).transform;
        var item = row.gameObject.AddComponent<BackupRow>();
        item.when = Ui.Label(row, "When", -60f, -18f, 320f, 30f, "", 20f, Ui.Brown, TextAlignment.Left);
        item.figures = Ui.Label(row, "Figures", -60f, 16f, 320f, 28f, "", 16f, Ui.Brown, TextAlignment.Left);
        // The handler is bound to this row's own item, so a press acts on the backup of that row
        // alone.
        item.restoreButton = Ui.Button(row, "Restore", 170f, 0f, 100f, 48f, Ui.Leaf, item.Restore, Say("Restore"), 20f);
        item.restoreImage = item.restoreButton.gameObject.GetComponent<Image>()!;
        // The row gets both colours along with the button's image, so it can tint the button by
        // whether its backup can be restored; the button starts in the restorable one.
        item.restorableColor = Ui.Leaf;
        item.unusableColor = Ui.Greyed;
        return row.gameObject;
    }
}
