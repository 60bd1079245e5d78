using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// The panel a wide window shows beside the tower (hidden in a tall one): its backing, solid
/// (the sky seen through it made its widgets hard to read) and under every widget of the canvas, and a live overview of the three station groups' output with
/// the one that holds the income back in red.
/// </summary>
public static class SidePanel
{
    public const string Name = "SidePanel";

    public static void Build(Transform canvas, BottleneckMarks marks)
    {
        var panel = Ui.Panel(canvas, Name, 0f, Canvas.Height / 2f, 460f, Canvas.Height - 24f, Ui.Brown, 0.06f).transform;
        panel.SetSiblingIndex(0);
        var list = Ui.Panel(panel, "Stations", 0f, 40f, 400f, 190f, Ui.Cream with { a = 0.9f }, 0.1f).transform;
        Ui.Label(list, "Caption", 0f, -70f, 380f, 32f, Say("Stations"), 24f, Ui.Brown);
        marks.elevatorRate = Row(list, Say("Elevator"), -25f);
        marks.restaurantRate = Row(list, Say("Restaurant"), 20f);
        marks.kitchenRate = Row(list, Say("Kitchens"), 65f);
        panel.gameObject.SetActive(false);
    }

    static TextLabel Row(Transform list, string name, float y)
    {
        var row = Ui.Node(list, name, 0f, y, 380f, 40f).transform;
        Ui.Label(row, "Name", -80f, 0f, 200f, 40f, name, 22f, Ui.Brown, TextAlignment.Left);
        return Ui.Label(row, "Rate", 90f, 0f, 180f, 40f, Compose("{0}/s", 0), 22f, Ui.Brown, TextAlignment.Right);
    }
}
