/*
 * Builds two information dialogs under the shared dialogs root and adds a button for each to the
 * closing row of the settings. Build makes the dialogs first, because the buttons' click handlers
 * capture the popup components that the two builders return. Inside a dialog the widgets are given
 * a y of 0 and leave their height on the screen to a ColumnFlow, which takes them row by row.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>"What's new" and "About", and their buttons beside the settings' Close.</summary>
internal static class InfoDialogs
{
    public static void Build(Transform dialogs, SettingRows rows, string versionText, string dataFolderText)
    {
        var news = BuildWhatsNew(dialogs);
        var about = BuildAbout(dialogs, versionText, dataFolderText);
        // The two buttons are 130 wide and centred at -185 and 185, so their inner edges lie at
        // -120 and 120 and leave 240 units between them for the row's own button.
        rows.Flow.Place(rows.Closing, Ui.Button(rows.Root, "About", -185f, 0f, 130f, 50f, Ui.Sky, () => about.Show(true), Say("About"), 21f));
        rows.Flow.Place(rows.Closing, Ui.Button(rows.Root, "WhatsNew", 185f, 0f, 130f, 50f, Ui.Sky, () => news.Show(true), Say("What's new"), 19f));
    }

    static WhatsNewPopup BuildWhatsNew(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "WhatsNew", 480f, 640f);
        var flow = ColumnFlow.On(root, 640f);
        // On the always-active dialogs root, so it starts with the scene and can open itself.
        var popup = dialogs.gameObject.AddComponent<WhatsNewPopup>();
        popup.popup = root.gameObject;
        popup.title = flow.Place(flow.AddRow(18f), Ui.Label(root, "Title", 0f, 0f, 420f, 44f, Say("What's new"), 30f, Ui.Brown));
        // The body starts empty and is reached through the popup's field, unlike the texts of the
        // about dialog, which are complete once built.
        popup.body = flow.Place(flow.AddRow(28f), Ui.Label(root, "Body", 0f, 0f, 420f, 460f, "", 19f, Ui.Brown, TextAlignment.Left));
        flow.Place(flow.AddRow(12f), Ui.Button(root, "Close", 0f, 0f, 200f, 56f, Ui.Tomato, () => popup.Show(false), Say("Close"), 28f));
        return popup;
    }

    static AboutPopup BuildAbout(Transform dialogs, string versionText, string dataFolderText)
    {
        var root = DialogFrame.Build(dialogs, "About", 480f, 720f);
        var flow = ColumnFlow.On(root, 720f);
        var popup = root.gameObject.AddComponent<AboutPopup>();
        popup.popup = root.gameObject;
        flow.Place(flow.AddRow(18f), Ui.Label(root, "Title", 0f, 0f, 420f, 44f, Say("Kitchen Tower"), 32f, Ui.Brown));
        flow.Place(flow.AddRow(21f), Ui.Label(root, "Version", 0f, 0f, 420f, 30f, AboutPopup.VersionLine(versionText), 22f, Ui.Brown));
        flow.Place(flow.AddRow(10f), Ui.Label(root, "DataFolder", 0f, 0f, 420f, 74f, AboutPopup.DataFolderLine(dataFolderText), 17f, Ui.Brown));
        flow.Place(flow.AddRow(13f), Ui.Label(root, "LicencesTitle", 0f, 0f, 420f, 30f, Say("What it ships, and under which licences"), 19f, Ui.Brown));
        flow.Place(flow.AddRow(0f), Ui.Label(root, "Licences", 0f, 0f, 420f, 230f, AboutPopup.Licences, 16f, Ui.Brown, TextAlignment.Left));
        // The numbers given to AddRow and the heights of the rows add up to 693 of the frame's
        // 720, so a taller text has to take its room from this 167.
        flow.Place(flow.AddRow(167f), Ui.Button(root, "Close", 0f, 0f, 200f, 56f, Ui.Tomato, () => popup.Show(false), Say("Close"), 28f));
        return popup;
    }
}
