using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The statistics panel (cash per second of each managed station kind) and the button that opens it.</summary>
public static class StatisticPanel
{
    public static StatisticPopup Build(Transform dialogs, Transform canvas)
    {
        var root = DialogFrame.Build(dialogs, "Statistic", 440f, 400f);
        var statistic = root.gameObject.AddComponent<StatisticPopup>();
        statistic.popup = root.gameObject;
        Ui.Label(root, "Title", 0f, -135f, 400f, 50f, "Income per second", 32f, Ui.Brown);
        statistic._kithcenText = Row(root, "Kitchen", "Kitchens", -60f);
        statistic._eleveatorText = Row(root, "Elevator", "Elevator", 0f);
        statistic._waiterText = Row(root, "Waiter", "Waiters", 60f);
        statistic.bonusText = Ui.Label(root, "Bonus", 0f, 100f, 400f, 30f, "", 20f, Ui.Brown);
        Ui.Button(root, "Close", 0f, 150f, 200f, 64f, Ui.Tomato, () => statistic.Show(false), "Close", 28f);

        var open = Ui.Button(canvas, "StatisticButton", 96f, 112f, 52f, 52f, Ui.Brown, () => statistic.Show(true));
        Ui.Panel(open.transform, "Icon", 0f, 0f, 36f, 36f, Ui.Cream, 1f).sprite = new Sprite("chart");
        return statistic;
    }

    static TextLabel Row(Transform root, string name, string caption, float y)
    {
        var row = Ui.Node(root, name, 0f, y, 380f, 50f).transform;
        Ui.Label(row, "Caption", -90f, 0f, 200f, 50f, caption, 28f, Ui.Brown, TextAlignment.Left);
        return Ui.Label(row, "Value", 100f, 0f, 180f, 50f, "0", 28f, Ui.Brown, TextAlignment.Right, richText: true);
    }
}
