/*
 * Builds the overview dialog, its list of station rows and the canvas button that shows it. Build
 * takes the elevator and restaurant from the game manager as they stand at the call, so both must
 * be set by then. BuildRow is not called here but wrapped in a template, from which the popup gets
 * its rows. A row carries two layouts over the same area, one for a station with a manager and one
 * for a station without.
 */
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Scenes;

/// <summary>The overview dialog, its row template, and the main-screen button that opens it.</summary>
internal static class OverviewDialog
{
    /// <summary>
    /// The step from one row to the next, not the gap: rows 130 high at a step of 140 stand 10
    /// apart.
    /// </summary>
    const float RowSpacing = 140f;

    public static OverviewPopup Build(Transform dialogs, Transform canvas, GameManager game)
    {
        var root = DialogFrame.Build(dialogs, "Overview", 500f, 860f);
        ManagerDialogs.BelowMessages(dialogs, root);
        // The component sits on the always-active dialogs root and holds the frame as
        // overviewPopup, so hiding the frame does not switch the component off with it.
        var overview = dialogs.gameObject.AddComponent<OverviewPopup>();
        overview.overviewPopup = root.gameObject;
        overview.elevator = game.elevator;
        overview.restaurant = game.restaurant;
        overview.enableSprite = new Sprite("button_green");
        overview.disableSprite = new Sprite("button_grey");
        overview.overviewItemPrefab = new Template("OverviewItem", BuildRow);

        Ui.Label(root, "Title", 0f, -390f, 460f, 50f, Say("Overview"), 34f, Ui.Brown);
        Ui.Label(root, "TotalCaption", -90f, -335f, 260f, 40f, Say("All kitchens, per cook"), 24f, Ui.Brown, TextAlignment.Left);
        overview.totalExtractionText = Ui.Label(root, "Total", 130f, -335f, 180f, 40f, Compose("{0}/s", 0), 26f, Ui.Brown, TextAlignment.Right);
        overview.overviewContent = ManagerDialogs.ScrollList(root, "List", 20f, 640f, RowSpacing);

        overview.activateButton = Ui.Button(root, "ActivateAll", -110f, 385f, 220f, 60f, Ui.Leaf, overview.ActiveAllManager,
            Say("Boost all"), 26f).gameObject.GetComponent<Image>()!;
        Ui.Button(root, "Close", 110f, 385f, 200f, 60f, Ui.Tomato, overview.Close, Say("Close"), 28f);

        // ScenePaths.OverviewButton spells out this name, so a rename must be made in both places.
        var open = Ui.Button(canvas, "OverviewButton", 156f, 112f, 52f, 52f, Ui.Brown, overview.Show);
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("clipboard");
        return overview;
    }

    /// <summary>
    /// Texts start empty because the row has no station yet; the item holds the references through
    /// which they are filled.
    /// </summary>
    static GameObject BuildRow(Transform parent)
    {
        var row = Ui.Panel(parent, "OverviewItem", 0f, 0f, 460f, 130f, Ui.Brown with { a = 0.6f }, 0.2f).transform;
        var item = row.gameObject.AddComponent<OverviewItem>();
        item.floorBadge = Ui.Panel(row, "Floor", -204f, -45f, 34f, 34f, Ui.Cream, 1f).gameObject;
        item.floorNumber = Ui.Label(item.floorBadge.transform, "Number", 0f, 0f, 34f, 34f, "", 20f, Ui.Brown);
        item.title = Ui.Label(row, "Title", -80f, -45f, 280f, 32f, "", 24f, alignment: TextAlignment.Left);
        item._warningObject = Ui.Panel(row, "Warning", 200f, -45f, 36f, 36f, Ui.Tomato, 1f).gameObject;
        Ui.Label(item._warningObject.transform, "Mark", 0f, 0f, 36f, 36f, "!", 26f);

        // Both layouts lie at the row's centre with its full size and leave here active, so the
        // item has to show one and hide the other.
        var assigned = Ui.Node(row, "Assigned", 0f, 0f, 460f, 130f).transform;
        item.avatarImage = Ui.Panel(assigned, "Avatar", -185f, 20f, 70f, 70f, Ui.Cream, 1f);
        item.experience = Ui.RankLabel(assigned, -85f, -10f, 110f, 28f, 20f);
        item.duration = Ui.Label(assigned, "Duration", -66f, 18f, 148f, 24f, "", 17f, alignment: TextAlignment.Left);
        item.effective = Ui.Label(assigned, "Effect", -66f, 44f, 148f, 24f, "", 17f, alignment: TextAlignment.Left);
        // Left to right with air between: the figures, the rate, the skill and its button, clear of the row's edge.
        item.performance = Ui.Label(assigned, "Performance", 54f, 15f, 88f, 30f, "", 22f);
        // Measured from the row's centre, the skill spans 100 to 144 and its button 150 to 222,
        // inside the edge at 230.
        item.skillImage = Ui.Panel(assigned, "Skill", 122f, 15f, 44f, 44f, Ui.Cream, 1f);
        // The same word as the skill button of the station and of the manager dialog.
        item.activateButton = Ui.Button(assigned, "Activate", 186f, 35f, 72f, 44f, Ui.Leaf, item.OnActivateTapped, Say("Boost"), 18f).gameObject;
        item.assignLayout = assigned.gameObject;

        var unassigned = Ui.Node(row, "Unassigned", 0f, 0f, 460f, 130f).transform;
        Ui.Label(unassigned, "NoManager", -50f, 20f, 240f, 30f, Say("No manager"), 22f);
        item.hireButton = Ui.Button(unassigned, "Hire", 150f, 20f, 110f, 48f, Ui.Leaf, item.Hire, Say("Hire"), 22f).gameObject;
        item.unassignLayout = unassigned.gameObject;
        return row.gameObject;
    }
}
