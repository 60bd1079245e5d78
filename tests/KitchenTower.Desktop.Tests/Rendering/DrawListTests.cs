using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class DrawListTests
{
    /// <summary>
    /// A list 300 high of 100 rows 50 high, each with a label, scrolled by
    /// <paramref name="offset"/>: the draw list holds the rows that show, and what they hold,
    /// and passes over the others.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 6)]
    [InlineData(25f, 0, 7)]   // half a row scrolled: the first shows its lower half, one more shows at the bottom
    [InlineData(2000f, 40, 6)]
    [InlineData(4700f, 94, 6)] // the end of the list
    public void Only_the_rows_of_a_scrolled_list_that_show_are_visited(float offset, int first, int count)
    {
        Engine.Reset(new EngineServices());
        Scene.Current = new Scene("List");
        var root = TestWidgets.CanvasRoot("Canvas");
        var view = TestWidgets.Rect(root.transform, "View", 270f, 300f, 400f, 300f);
        var scroll = view.AddComponent<ScrollView>();
        var content = TestWidgets.Rect(view.transform, "Content", 0f, -150f, 0f, 0f);
        scroll.content = content.transform;
        for (var i = 0; i < 100; i++)
        {
            var row = TestWidgets.Rect(content.transform, $"Row{i}", 0f, 25f + 50f * i, 400f, 50f);
            row.AddComponent<Image>();
            TestWidgets.Rect(row.transform, "Label", 0f, 0f, 300f, 40f).AddComponent<TextLabel>();
        }
        scroll.contentHeight = 5000f;
        scroll.offset = offset;

        var list = new DrawList();
        list.Build(new WorldCamera(), Scene.Current.Roots);

        var rows = list.Items.Where(item => item.GameObject.name.StartsWith("Row")).Select(item => item.GameObject.name).ToList();
        Assert.Equal(Enumerable.Range(first, count).Select(i => $"Row{i}"), rows);
        Assert.Equal(count, list.Items.Count(item => item.GameObject.name == "Label"));
    }
}
