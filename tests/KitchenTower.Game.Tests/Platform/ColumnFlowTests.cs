/*
 * Checks how ColumnFlow stacks rows of widgets between a top and a bottom edge. Coordinates grow
 * downwards: a row starts at the end of the one above plus its own space, takes the height of its
 * tallest widget and centres its widgets on its middle. Placing a widget lays out the rows again,
 * including those filled earlier.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Tests.Platform;

public sealed class ColumnFlowTests
{
    static (ColumnFlow Flow, GameObject Root) Column(float bottom = 500f)
    {
        var root = new GameObject("Dialog");
        var flow = root.AddComponent<ColumnFlow>();
        (flow.top, flow.bottom) = (-100f, bottom);
        return (flow, root);
    }

    /// <summary>
    /// The y of 999 is deliberately far off, so a widget the flow did not move would show up.
    /// </summary>
    static Transform Widget(GameObject root, string name, float x, float height) => Ui.Node(root.transform, name, x, 999f, 50f, height).transform;

    [Fact]
    public void Each_row_stands_its_space_under_the_one_above_as_tall_as_its_tallest_widget_and_keeps_its_x()
    {
        var (flow, root) = Column();
        var first = flow.AddRow(10f);
        var second = flow.AddRow(5f);
        var a = Widget(root, "A", -40f, 30f);
        var b = Widget(root, "B", 40f, 50f);
        var c = Widget(root, "C", 0f, 20f);
        // The lower row is filled first, so its widget must move when the upper row gains height.
        // It ends at -40 + 5 = -35, and half of 20 further gives -25.
        flow.Place(second, c.gameObject.AddComponent<Image>());
        flow.Place(first, a.gameObject.AddComponent<Image>());
        flow.Place(first, b.gameObject.AddComponent<Image>());

        // The first row from -90 to -40, its widgets on its middle; the second 5 below it.
        Assert.Equal((-40f, -65f), (a.localPosition.X, a.localPosition.Y));
        Assert.Equal((40f, -65f), (b.localPosition.X, b.localPosition.Y));
        Assert.Equal(-25f, c.localPosition.Y);
    }

    [Fact]
    public void A_new_row_pushes_the_rows_under_it_down_and_one_past_the_bottom_fails_at_once()
    {
        var (flow, root) = Column(bottom: 0f);
        var top = flow.AddRow(0f);
        var last = flow.AddRow(0f);
        var low = flow.Place(last, Widget(root, "Low", 0f, 40f).gameObject.AddComponent<Image>()).transform;
        // The empty row above has no height, so this one runs from -100 to -60.
        Assert.Equal(-80f, low.localPosition.Y);

        flow.Place(top, Widget(root, "High", 0f, 40f).gameObject.AddComponent<Image>());
        Assert.Equal(-40f, low.localPosition.Y);

        // The top row would now reach from -100 to -20 and the low one from -20 to 20, beyond the
        // bottom at 0.
        var error = Assert.Throws<InvalidOperationException>(() => flow.Place(top, Widget(root, "Tall", 0f, 80f).gameObject.AddComponent<Image>()));
        Assert.Contains("past the bottom", error.Message);
    }
}
