/*
 * Builds the dialogs for hiring, assigning and selling managers and starts the building of the
 * overview dialog. Build links the first two by storing the sell popup in the manager popup. The
 * manager dialog uses fixed positions measured from its centre, while the sell dialog leaves its
 * heights to a ColumnFlow. Roster rows are not created here: the popup receives a template that
 * runs BuildRow when a row is needed. BelowMessages and ScrollList are open to other builders too.
 */
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The manager dialog with its roster rows and the sell dialog, and the overview dialog with
/// the button that opens it. They lie under the message dialogs, so a message shown from
/// them stays on top.
/// </summary>
internal static class ManagerDialogs
{
    const float RowHeight = 110f;
    /// <summary>
    /// Distance between the centres of neighbouring rows, so rows 110 high are left with a gap of
    /// 10; it must stay above RowHeight or the rows overlap.
    /// </summary>
    const float RowSpacing = 120f;

    public static void Build(Transform dialogs, Transform canvas, GameManager game)
    {
        var popup = BuildManagerDialog(dialogs);
        // Built after the manager dialog, so that it lies over it. Both are inserted at the place
        // of "Confirm": if that is 2, the manager dialog takes 2 and pushes it to 3, then the sell
        // dialog takes 3 and pushes it to 4.
        popup.sellManager = BuildSellDialog(dialogs);
        OverviewDialog.Build(dialogs, canvas, game);
    }

    /// <summary>Puts a dialog under the message dialogs, which must cover every other dialog.</summary>
    public static void BelowMessages(Transform dialogs, Transform dialog)
    {
        // Siblings later in the order are drawn on top. If "Confirm" does not exist yet, the
        // dialog stays where it is, so the message dialogs have to be built first.
        if (dialogs.Find("Confirm") is { } confirm) dialog.SetSiblingIndex(confirm.GetSiblingIndex());
    }

    static ManagerPopup BuildManagerDialog(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "Manager", 500f, 860f);
        BelowMessages(dialogs, root);
        // On the always-active dialogs root, so its start-up runs with the game, not at the first opening.
        var popup = dialogs.gameObject.AddComponent<ManagerPopup>();
        popup.targetPopup = root.gameObject;
        popup.enableSprite = new Sprite("button_green");
        popup.disableSprite = new Sprite("button_grey");
        popup.managerItem = new Template("ManagerItem", BuildRow);

        Ui.Label(root, "Title", 0f, -390f, 460f, 50f, Say("Managers"), 34f, Ui.Brown);
        Ui.Label(root, "AssignedCaption", 0f, -340f, 460f, 36f, Say("Assigned"), 24f, Ui.Brown, TextAlignment.Left);
        var assigned = Ui.Node(root, "Assigned", 0f, -265f, 460f, RowHeight);
        assigned.AddComponent<RowStack>().spacing = RowSpacing;
        popup.assignContent = assigned.transform;

        // The argument tells the two ways of hiring apart: false is the hire with a price, true
        // the free one for a video.
        var hire = Ui.Button(root, "HireButton", -115f, -165f, 220f, 70f, Ui.Leaf, () => popup.HireManager(false));
        Ui.Label(hire.transform, "Caption", 0f, -16f, 200f, 30f, Say("Hire"), 24f);
        popup.managerPriceText = Ui.Label(hire.transform, "Price", 0f, 16f, 200f, 30f, "0", 22f);
        // The popup gets the button's image and not the button, which lets it swap between the two
        // sprites set above.
        popup.hireManagerButton = hire.gameObject.GetComponent<Image>()!;
        // The price is passed as a function, so the line can read the current value after a hire
        // has changed it.
        AffordIn.Line(root, -115f, -116f, 220f, 24f, 18f, Ui.Brown, () => popup.HirePrice);
        var special = Ui.Button(root, "HireSpecialButton", 115f, -165f, 220f, 70f, Ui.Sky,
            () => popup.HireManager(true), Say("Free hire (video)"), 22f);
        // The caption moves above the middle to make room for the allowance line, which sits 18
        // below it.
        AllowanceLabels.RaiseCaption(special, -12f, 21f);
        AllowanceLabels.On(special.transform, AdvertReward.FreeHire, 0f, 18f, 210f, 24f, 16f, Ui.Cream);
        popup.hireSpecialButton = special.gameObject;
        // Under the Hire button, its finger on the button's lower edge.
        var pointer = Ui.Panel(root, "Tutorial6", -115f, -165f + 35f - 2f + 28f, 62f, 56f, Ui.Mustard, 0.5f);
        pointer.sprite = new Sprite("tutorial_hand");
        popup.tutorial_6 = pointer.gameObject;

        Ui.Label(root, "RosterCaption", 0f, -70f, 460f, 36f, Say("Roster"), 24f, Ui.Brown, TextAlignment.Left);
        // The list reaches from -50 to 350 and the Close button begins at 355, so a higher list
        // would run under the button.
        popup.unassignContent = ScrollList(root, "Roster", 150f, 400f, RowSpacing);

        Ui.Button(root, "Close", 0f, 385f, 200f, 60f, Ui.Tomato, popup.Close, Say("Close"), 28f);
        return popup;
    }

    /// <summary>
    /// Makes one roster row with two groups of buttons, one for a manager on duty and one for a
    /// manager off duty. Both groups sit at x 165 and neither is hidden here; the ManagerItem holds
    /// them as two layouts, and showing both would put their buttons on top of each other.
    /// </summary>
    static GameObject BuildRow(Transform parent)
    {
        var row = Ui.Panel(parent, "ManagerItem", 0f, 0f, 460f, RowHeight, Ui.Mustard with { a = 0.35f }, 0.2f).transform;
        var item = row.gameObject.AddComponent<ManagerItem>();
        item.avatarImage = Ui.Panel(row, "Avatar", -180f, 0f, 80f, 80f, Ui.Cream, 1f);
        item.experienceText = Ui.RankLabel(row, -80f, -32f, 110f, 30f, 22f);
        item.durationText = Ui.Label(row, "Duration", -50f, 2f, 170f, 26f, "", 18f, Ui.Brown, TextAlignment.Left);
        item.effectiveText = Ui.Label(row, "Effect", -50f, 30f, 170f, 26f, "", 18f, Ui.Brown, TextAlignment.Left);
        item.skillImage = Ui.Panel(row, "Skill", 75f, 0f, 50f, 50f, Ui.Cream, 1f);

        var assigned = Ui.Node(row, "Assigned", 165f, 0f, 120f, RowHeight);
        Ui.Button(assigned.transform, "Unassign", 0f, -25f, 110f, 42f, Ui.Tomato, item.Unassign, Say("Unassign"), 18f);
        Ui.Button(assigned.transform, "Activate", 0f, 25f, 110f, 42f, Ui.Leaf, item.Activate, Say("Boost"), 18f);
        item.assignedLayout = assigned;

        // Only a manager off duty can be sold, so no slot keeps a manager the roster no longer holds.
        var unassigned = Ui.Node(row, "Unassigned", 165f, 0f, 120f, RowHeight);
        Ui.Button(unassigned.transform, "Assign", 0f, -25f, 110f, 42f, Ui.Leaf, item.Assign, Say("Assign"), 18f);
        Ui.Button(unassigned.transform, "Sell", 0f, 25f, 110f, 42f, Ui.Tomato, item.Sell, Say("Sell"), 18f);
        item.unassignLayout = unassigned;
        return row.gameObject;
    }

    static SellManagerPopup BuildSellDialog(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "SellManager", 440f, 520f);
        var flow = ColumnFlow.On(root, 520f);
        BelowMessages(dialogs, root);
        var sell = root.gameObject.AddComponent<SellManagerPopup>();
        sell.popup = root.gameObject;
        flow.Place(flow.AddRow(15f), Ui.Label(root, "Title", 0f, 0f, 400f, 50f, Say("Sell manager"), 32f, Ui.Brown));
        // Both pictures share this row: their x of -120 and 120 sets them side by side, and the
        // flow gives them a common height on the screen.
        var looks = flow.AddRow(25f);
        sell.avatarImage = flow.Place(looks, Ui.Panel(root, "Avatar", -120f, 0f, 100f, 100f, Ui.Cream, 1f));
        sell.skillIamge = flow.Place(looks, Ui.Panel(root, "Skill", 120f, 0f, 70f, 70f, Ui.Cream, 1f));
        sell.experience = Ui.RankLabel(root, 0f, 0f, 150f, 38f, 28f);
        // RankLabel returns the text, whose parent is the badge picture behind it. The flow has to
        // move that parent; moving the text alone would leave the badge behind.
        flow.Place(flow.AddRow(11f), sell.experience.transform.Parent!.gameObject.GetComponent<Image>()!);
        sell.duration = flow.Place(flow.AddRow(6f), Ui.Label(root, "Duration", 0f, 0f, 400f, 30f, "", 22f, Ui.Brown));
        sell.effective = flow.Place(flow.AddRow(5f), Ui.Label(root, "Effect", 0f, 0f, 400f, 30f, "", 22f, Ui.Brown));
        var price = flow.AddRow(12f);
        flow.Place(price, Ui.Label(root, "PriceCaption", -105f, 0f, 200f, 36f, Say("Price"), 24f, Ui.Brown, TextAlignment.Right));
        sell.price = flow.Place(price, Ui.Label(root, "Price", 85f, 0f, 160f, 36f, "0", 26f, Ui.Brown, TextAlignment.Left));
        var sales = flow.AddRow(20f);
        // False sells for half and true for the full price after a video, so the allowance line
        // belongs to the second button alone.
        flow.Place(sales, Ui.Button(root, "SellHalf", -100f, 0f, 180f, 64f, Ui.Leaf, () => sell.Sell(false), Say("Sell half"), 24f));
        var full = flow.Place(sales, Ui.Button(root, "SellFull", 100f, 0f, 180f, 64f, Ui.Sky, () => sell.Sell(true), Say("Full (video)"), 24f));
        AllowanceLabels.RaiseCaption(full, -11f, 22f);
        AllowanceLabels.On(full.transform, AdvertReward.ManagerSale, 0f, 17f, 170f, 22f, 15f, Ui.Cream);
        // The row numbers and heights come to 505 of the frame's 520, which leaves little room for
        // another row.
        flow.Place(flow.AddRow(13f), Ui.Button(root, "Close", 0f, 0f, 160f, 50f, Ui.Tomato, sell.Cancel, Say("Close"), 24f));
        return sell;
    }

    /// <summary>A clipped, scrolling list; returns its content, where the rows go.</summary>
    public static Transform ScrollList(Transform parent, string name, float y, float height, float spacing, float width = 470f)
    {
        var view = Ui.Panel(parent, name, 0f, y, width, height, Ui.Brown with { a = 0.15f }, 0.05f);
        var scroll = view.gameObject.AddComponent<ScrollView>();
        // The content starts at the view's upper edge, half the height above its centre: for a
        // height of 400 that is -200.
        var content = Ui.Node(view.transform, "Content", 0f, -height / 2f, width - 10f, 0f);
        scroll.content = content.transform;
        var stack = content.AddComponent<RowStack>();
        // Half a spacing puts the first row's centre inside the list. With a spacing of 120 it
        // lies at 60, so a row 110 high covers 5 to 115 and the next one starts at 125.
        stack.top = spacing / 2f;
        stack.spacing = spacing;
        stack.scroll = scroll;
        return content.transform;
    }
}
