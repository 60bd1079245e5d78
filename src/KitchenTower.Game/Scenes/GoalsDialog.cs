/*
 * Builds the goals panel, its round button on the main canvas, and the board behind them, which
 * sits on the managers object. The board tells the panel of changes through its changed event, and
 * the panel's rows report clicks back by index. The number of rows is fixed while building by
 * GoalsData.OnShow. The caller gets the panel and can reach the board through it, as GameScene
 * does to attach the goal note.
 */
using KitchenTower.Game.Goals;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The goal board, the goals panel and its round button beside the items.</summary>
internal static class GoalsDialog
{
    /// <summary>
    /// The share of the height one goal takes; its panel is 14 shorter, which leaves a gap between
    /// neighbours.
    /// </summary>
    const float RowHeight = 150f;

    public static GoalsPanel Build(Transform canvas, Transform dialogs, Transform managers, GameManager game)
    {
        var board = managers.gameObject.AddComponent<GoalBoard>();
        board.game = game;
        // The 200 beyond the rows holds the title above them and the Close button below.
        var height = 200f + RowHeight * GoalsData.OnShow;
        var root = DialogFrame.Build(dialogs, "Goals", 480f, height);
        var panel = root.gameObject.AddComponent<GoalsPanel>();
        panel.board = board;
        // Wired here: the panel is hidden at start, and the badge on the button follows the goals all the same.
        board.changed += panel.Refresh;
        panel.popup = root.gameObject;
        var top = -height / 2f;
        Ui.Label(root, "Title", 0f, top + 40f, 400f, 50f, Say("Goals"), 34f, Ui.Brown);
        panel.emptyText = Ui.Label(root, "Empty", 0f, 0f, 420f, 60f, Say("Every goal is met. New ones come with the next climb."), 22f, Ui.Brown);
        for (var i = 0; i < GoalsData.OnShow; i++)
        {
            // Each click handler needs its own copy, because the loop's i has moved on to OnShow
            // by the time a button is pressed.
            var index = i;
            // Panels are placed by their centre, hence the half row: the first centre is at top +
            // 100 + 75 = top + 175, and its panel, 136 high, runs from top + 107 to top + 243.
            var row = Ui.Panel(root, "Goal" + i, 0f, top + 100f + RowHeight * (i + 0.5f), 440f, RowHeight - 14f, Ui.Mustard, 0.2f).transform;
            var goal = new GoalRow
            {
                root = row.gameObject,
                goalText = Ui.Label(row, "Text", -58f, -40f, 300f, 34f, "", 22f, Ui.Brown, TextAlignment.Left),
                rewardText = Ui.Label(row, "Reward", -58f, -6f, 300f, 26f, "", 18f, Ui.Brown, TextAlignment.Left),
                collectColor = Ui.Leaf,
                skipColor = Ui.Sky,
            };
            // Same place and size as the bar, and made before it so that it lies underneath and
            // shows where the bar is not filled. The progress text comes last, to stay readable
            // over both.
            Ui.Panel(row, "Track", -58f, 34f, 300f, 26f, Ui.Brown with { a = 0.35f }, 1f);
            goal.bar = Ui.Panel(row, "Bar", -58f, 34f, 300f, 26f, Ui.Leaf, 1f);
            // Makes the bar fill along its width, so progress can be shown without resizing it.
            goal.bar.fillMethod = FillMethod.Horizontal;
            goal.progressText = Ui.Label(row, "Progress", -58f, 34f, 300f, 26f, "", 17f, Ui.Brown);
            goal.button = Ui.Button(row, "Action", 156f, 0f, 110f, 56f, Ui.Sky, () => panel.Choose(index), "", 21f);
            goal.buttonImage = goal.button.gameObject.GetComponent<Image>()!;
            goal.buttonText = goal.button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!;
            // Added in loop order, so a row's place in the list equals the index its button passes
            // to Choose.
            panel.rows.Add(goal);
        }
        Ui.Button(root, "Close", 0f, -top - 48f, 200f, 64f, Ui.Tomato, () => panel.Show(false), Say("Close"), 28f);

        // A little smaller than the items and the shop beside it, so the three keep to one line at every interface size.
        var open = Ui.Button(canvas, "GoalsButton", 282f, 916f, 72f, 72f, Ui.Leaf, () => panel.Show(true));
        open.gameObject.GetComponent<Image>()!.roundness = 1f;
        Ui.Panel(open.transform, "Icon", 0f, -7f, 42f, 42f, Ui.Cream, 1f).sprite = new Sprite("goal_flag");
        Ui.Label(open.transform, "Text", 0f, 22f, 72f, 22f, Say("Goals"), 18f, Ui.Brown);
        // A child of the button, set towards its upper left corner. The count is in turn a child
        // of the badge, so switching the badge off hides both.
        panel.badge = Ui.Panel(open.transform, "Badge", -26f, -26f, 26f, 26f, Ui.Tomato, 1f).gameObject;
        panel.badgeText = Ui.Label(panel.badge.transform, "Count", 0f, 0f, 26f, 26f, "", 17f);
        return panel;
    }
}
