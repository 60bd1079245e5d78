using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The statistics panel and the button that opens it: the live income, the idle income, and the
/// cash per second of each station kind that a manager runs (the figures whose smallest makes
/// the idle income).
/// </summary>
internal static class StatisticPanel
{
    public static StatisticPopup Build(Transform dialogs, Transform canvas, LiveIncome liveIncome)
    {
        var root = DialogFrame.Build(dialogs, "Statistic", 460f, 560f);
        var statistic = root.gameObject.AddComponent<StatisticPopup>();
        statistic.popup = root.gameObject;
        Ui.Label(root, "Title", 0f, -235f, 420f, 50f, "Income per second", 32f, Ui.Brown);
        liveIncome.labels.Add(Row(root, "Live", "Live (last minute)", -170f));
        statistic._idleText = Row(root, "Idle", "Idle (while away)", -120f);
        Ui.Label(root, "Managed", 0f, -60f, 400f, 36f, "Run by managers", 24f, Ui.Brown with { a = 0.7f }, TextAlignment.Left);
        statistic._kithcenText = Row(root, "Kitchen", "Kitchens", -15f);
        statistic._eleveatorText = Row(root, "Elevator", "Elevator", 35f);
        statistic._waiterText = Row(root, "Waiter", "Waiters", 85f);
        statistic.bonusText = Ui.Label(root, "Bonus", 0f, 132f, 420f, 28f, "", 20f, Ui.Brown);
        statistic.starsText = Ui.Label(root, "Stars", 0f, 162f, 420f, 28f, "", 20f, Ui.Brown);
        Ui.Button(root, "Close", 0f, 222f, 200f, 64f, Ui.Tomato, () => statistic.Show(false), "Close", 28f);

        var open = Ui.Button(canvas, "StatisticButton", 96f, 112f, 52f, 52f, Ui.Brown, () => statistic.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("chart");
        return statistic;
    }

    static TextLabel Row(Transform root, string name, string caption, float y)
    {
        var row = Ui.Node(root, name, 0f, y, 400f, 50f).transform;
        Ui.Label(row, "Caption", -80f, 0f, 240f, 50f, caption, 26f, Ui.Brown, TextAlignment.Left);
        return Ui.Label(row, "Value", 110f, 0f, 160f, 50f, "0/s", 28f, Ui.Brown, TextAlignment.Right, richText: true);
    }
}
