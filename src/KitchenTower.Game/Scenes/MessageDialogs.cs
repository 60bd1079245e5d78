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
        popups.confirmPopup = confirm.gameObject;
        popups.confirm = Ui.Label(confirm, "Text", 0f, -40f, 400f, 160f, "", 26f, Ui.Brown, richText: true);
        popups.yes = Ui.Button(confirm, "Yes", -100f, 95f, 170f, 64f, Ui.Leaf, popups.Apply, Say("Yes"), 28f).transform;
        popups.no = Ui.Button(confirm, "No", 100f, 95f, 170f, 64f, Ui.Tomato, popups.Cancel, Say("No"), 28f).transform;

        var warning = DialogFrame.Build(dialogs, "Warning", 440f, 260f);
        popups.warningPopup = warning.gameObject;
        popups.warning = Ui.Label(warning, "Text", 0f, -30f, 400f, 140f, "", 26f, Ui.Brown, richText: true);
        Ui.Button(warning, "Close", 0f, 80f, 200f, 64f, Ui.Sky, popups.CloseWarning, Say("OK"), 28f);
        return popups;
    }
}
