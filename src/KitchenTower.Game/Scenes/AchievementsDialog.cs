/*
 * Creates the widgets and hands them to the components that run them later: AchievementsPopup gets
 * the summary, the list and the rows, while RecordKeeper gets the game, the live income and the
 * AchievementCard. Labels whose text changes start empty, and no progress is read here. Afterwards
 * the button callbacks lead back to the popup, through Show and Collect. Positions count from the
 * middle of the parent with y growing downwards, so the title sits at -390 and Close at 385.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Records;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The keeper of the play record, the achievements dialog with a row for each achievement of
/// the tuning and the trophy in the tool row that opens it, and the card that shows one earned.
/// </summary>
internal static class AchievementsDialog
{
    /// <summary>
    /// The offsets in Row are laid out for this height: they have to stay within 48 of the middle,
    /// and the Collect button already reaches up to -45.
    /// </summary>
    const float RowHeight = 96f;

    public static AchievementsPopup Build(GameObject managers, Transform canvas, Transform dialogs, GameManager game, LiveIncome liveIncome, Configuration configuration)
    {
        var root = DialogFrame.Build(dialogs, "Achievements", 500f, 860f);
        var popup = root.gameObject.AddComponent<AchievementsPopup>();
        popup.popup = root.gameObject;
        popup.configuration = configuration;
        Ui.Label(root, "Title", 0f, -390f, 420f, 50f, Say("Achievements"), 32f, Ui.Brown);
        popup.summary = Ui.Label(root, "Summary", 0f, -345f, 440f, 30f, "", 20f, Ui.Brown);
        // The list stops above the close button's key chip.
        var content = ManagerDialogs.ScrollList(root, "List", 12f, 664f, RowHeight + 6f);
        // ScrollList returns the node that takes the rows; the ScrollView is looked up on that
        // node's parent, so this line depends on how ScrollList nests the two.
        popup.list = content.Parent!.gameObject.GetComponent<ScrollView>()!;
        // Rows keep the order of the configuration, and each binds its own id for Collect.
        foreach (var achievement in configuration.achievements) popup.rows.Add(Row(content, achievement.id, popup));
        Ui.Button(root, "Close", 0f, 385f, 200f, 60f, Ui.Tomato, () => popup.Show(false), Say("Close"), 28f);

        // A narrower tool than its neighbours, so the tool row keeps to one line at 100 %.
        var open = Ui.Button(canvas, "AchievementsButton", 210f, 112f, 44f, 52f, Ui.Brown, () => popup.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 34f, 34f, Ui.Cream, 1f).sprite = new Sprite("trophy");

        var keeper = managers.AddComponent<RecordKeeper>();
        keeper.game = game;
        keeper.liveIncome = liveIncome;
        keeper.card = Card(managers);
        return popup;
    }

    static AchievementRow Row(Transform content, string id, AchievementsPopup popup)
    {
        var row = Ui.Panel(content, id, 0f, 0f, 460f, RowHeight, Ui.Mustard with { a = 0.22f }, 0.2f).transform;
        var icon = Ui.Panel(row, "Icon", -192f, 0f, 56f, 56f, Color.White, 1f);
        // The bar leaves the figures beside it room for a longer language's "Earned 6 Jan 2026".
        var bar = Ui.Panel(row, "Bar", -50f, 26f, 200f, 14f, Ui.Brown with { a = 0.15f }, 1f).transform;
        var fill = Ui.Panel(bar, "Fill", 0f, 0f, 200f, 14f, Ui.Leaf, 1f);
        // The fill is made at the bar's full width of 200, so progress is a share of the fill, not
        // a new size.
        fill.fillMethod = FillMethod.Horizontal;
        // Reward and Collect overlap, 155 to 225 and 142 to 226 across, and both leave this method
        // active. The result carries the two objects separately, so either can be hidden while the
        // other shows.
        var reward = Ui.Node(row, "Reward", 190f, -26f, 70f, 30f).transform;
        Ui.Panel(reward, "Diamond", -22f, 0f, 22f, 22f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        // In the reward's place on the name's line, clear of the description under it.
        var collect = Ui.Button(row, "Collect", 184f, -28f, 84f, 34f, Ui.Leaf, () => popup.Collect(id)).transform;
        Ui.Panel(collect, "Diamond", -22f, 0f, 24f, 24f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        // A label's x is its middle: Name at -20 with width 260 starts at -150, where Description
        // and the bar start too, clear of the icon's edge at -164.
        return new AchievementRow
        {
            root = row.gameObject,
            icon = icon,
            name = Ui.Label(row, "Name", -20f, -28f, 260f, 30f, "", 21f, Ui.Brown, TextAlignment.Left),
            description = Ui.Label(row, "Description", 35f, 2f, 370f, 26f, "", 16f, Ui.Brown with { a = 0.85f }, TextAlignment.Left),
            bar = fill,
            progress = Ui.Label(row, "Progress", 138f, 26f, 164f, 24f, "", 15f, Ui.Brown, TextAlignment.Right),
            rewardChip = reward.gameObject,
            reward = Ui.Label(reward, "Amount", 12f, 0f, 44f, 30f, "", 19f, Ui.Brown, TextAlignment.Left),
            collect = collect.gameObject,
            collectText = Ui.Label(collect, "Amount", 14f, 0f, 44f, 30f, "", 20f, Color.White, TextAlignment.Left),
        };
    }

    static AchievementCard Card(GameObject managers)
    {
        // A canvas of its own, outside the dialogs' transform, so the card does not depend on a
        // dialog being open.
        var over = new GameObject("AchievementCelebration");
        over.AddComponent<Canvas>().sortOrder = 26;
        var card = Ui.Panel(over.transform, "Card", Canvas.Width / 2f, AchievementCard.HomeY, 400f, 120f, Ui.Cream, 0.2f);
        card.outline = true;
        Ui.Panel(card.transform, "Band", -180f, 0f, 24f, 108f, Ui.Mustard, 0.5f);
        Ui.Panel(card.transform, "Trophy", -125f, 0f, 72f, 72f, Color.White, 1f).sprite = new Sprite("trophy");
        // The component goes on the managers object, not on the card it controls, so switching the
        // card off leaves the component's own object active.
        var shown = managers.AddComponent<AchievementCard>();
        shown.card = card.gameObject;
        shown.caption = Ui.Label(card.transform, "Caption", 45f, -34f, 270f, 28f, "", 20f, Ui.Brown with { a = 0.8f });
        shown.title = Ui.Label(card.transform, "Name", 45f, 0f, 270f, 34f, "", 26f, Ui.Brown);
        shown.reward = Ui.Label(card.transform, "Reward", 45f, 36f, 270f, 26f, "", 19f, Ui.Sky);
        card.gameObject.SetActive(false);
        return shown;
    }
}
