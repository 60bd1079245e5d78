/*
 * Builds a question with two answers and a plain message, both driven by one PopupManager on the
 * dialogs root. Their texts start empty and are handed over as fields, so the same two dialogs can
 * serve many messages. Other builders look for "Confirm" by name to place their dialogs beneath
 * it, so that name must stay.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The confirmation dialog ("Yes" / "No") and the message dialog ("Close").</summary>
internal static class MessageDialogs
{
    public static PopupManager Build(Transform dialogs)
    {
        var popups = dialogs.gameObject.AddComponent<PopupManager>();

        var confirm = DialogFrame.Build(dialogs, "Confirm", 440f, 300f);
        var asking = ColumnFlow.On(confirm, 300f);
        popups.confirmPopup = confirm.gameObject;
        popups.confirm = asking.Place(asking.AddRow(30f), Ui.Label(confirm, "Text", 0f, 0f, 400f, 160f, "", 26f, Ui.Brown, richText: true));
        var answers = asking.AddRow(23f);
        popups.yes = asking.Place(answers, Ui.Button(confirm, "Yes", -100f, 0f, 170f, 64f, Ui.Leaf, popups.Apply, Say("Yes"), 28f)).transform;
        popups.no = asking.Place(answers, Ui.Button(confirm, "No", 100f, 0f, 170f, 64f, Ui.Tomato, popups.Cancel, Say("No"), 28f)).transform;

        // Built after "Confirm" and therefore later among the siblings, so a dialog inserted at
        // the place of "Confirm" ends up beneath this one as well.
        var warning = DialogFrame.Build(dialogs, "Warning", 440f, 260f);
        var telling = ColumnFlow.On(warning, 260f);
        popups.warningPopup = warning.gameObject;
        popups.warning = telling.Place(telling.AddRow(30f), Ui.Label(warning, "Text", 0f, 0f, 400f, 140f, "", 26f, Ui.Brown, richText: true));
        telling.Place(telling.AddRow(8f), Ui.Button(warning, "Close", 0f, 0f, 200f, 64f, Ui.Sky, popups.CloseWarning, Say("OK"), 28f));
        return popups;
    }
}
