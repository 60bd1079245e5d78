using System.Numerics;
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class TooltipPlaceTests
{
    static readonly CanvasRect Canvas = new(0f, 0f, 540f, 960f);
    // A dialog window 500 wide, in the middle of the canvas.
    static readonly CanvasRect Window = new(20f, 300f, 500f, 400f);

    [Theory]
    // tip width, button x, y, w, h, in the window?, expected tip x, y
    [InlineData(300f, 370f, 600f, 130f, 56f, true, 216f, 662f)]  // the panel's Level Up at its right end: kept inside the window
    [InlineData(100f, 220f, 600f, 100f, 56f, true, 220f, 662f)]  // room enough: centred under the button
    [InlineData(300f, 30f, 600f, 60f, 40f, true, 24f, 646f)]     // at the window's left end
    [InlineData(520f, 370f, 600f, 130f, 56f, true, 16f, 662f)]    // wider than the window: inside the canvas
    [InlineData(200f, 460f, 100f, 70f, 50f, false, 336f, 156f)]  // a main-screen button at the right edge
    [InlineData(200f, 420f, 880f, 84f, 76f, false, 336f, 844f)]  // at the canvas bottom: above the button
    public void A_tooltip_stands_under_its_button_inside_its_window_or_the_canvas(
        float tipWidth, float x, float y, float w, float h, bool inWindow, float tipX, float tipY)
    {
        var button = new CanvasRect(x, y, w, h);
        var tip = TooltipPlace.Of(new Vector2(tipWidth, 30f), button, inWindow ? Window : null, Canvas);

        Assert.Equal(new CanvasRect(tipX, tipY, tipWidth, 30f), tip);
        Assert.Equal(tip, tip.Intersect(Canvas));
        Assert.False(tip.Overlaps(button));
        if (inWindow && tipWidth + 8f <= Window.Width) Assert.Equal(tip, tip.Intersect(Window));
        // Near its button: it shares the button's columns.
        Assert.True(tip.X < button.Right && button.X < tip.Right);
    }
}
