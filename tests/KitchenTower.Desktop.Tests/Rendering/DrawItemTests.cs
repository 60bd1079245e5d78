using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class DrawItemTests
{
    [Theory]
    [InlineData(100f, 400f, 0f, 0f, 540f, 960f, true)]      // on the canvas
    [InlineData(100f, -3000f, 0f, 0f, 540f, 960f, false)]   // a floor far above the view
    [InlineData(100f, 1200f, 0f, 0f, 540f, 960f, false)]    // a floor far below it
    [InlineData(100f, -150f, 0f, 0f, 540f, 960f, true)]     // just above: its hat or steam may reach in
    [InlineData(100f, 700f, 0f, 100f, 540f, 300f, false)]   // a list row scrolled out of its list
    [InlineData(100f, 400f, 0f, 0f, 540f, 0f, false)]       // a clip with no area shows nothing
    public void An_item_is_drawn_only_when_some_of_it_can_show(float x, float y, float clipX, float clipY, float clipWidth, float clipHeight, bool shows)
    {
        var item = new DrawItem(new GameObject("Item"), new CanvasRect(x, y, 200f, 100f), new CanvasRect(clipX, clipY, clipWidth, clipHeight), 1f, false);

        Assert.Equal(shows, item.MayShow);
    }
}
