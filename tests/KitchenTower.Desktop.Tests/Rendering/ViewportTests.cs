/*
 * Checks that the canvas keeps its proportions in windows of other shapes, and that a point mapped
 * to the screen comes back unchanged.
 */
using System.Numerics;
using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 1f, 0f, 0f)]
    [InlineData(1080, 960, 1f, 270f, 0f)]    // bars left and right
    [InlineData(540, 1200, 1f, 0f, 120f)]    // bars above and below
    [InlineData(270, 480, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 1.125f, 656.25f, 0f)]
    public void The_canvas_is_scaled_to_fit_and_centred(int width, int height, float scale, float left, float top)
    {
        // The tighter side sets the scale: 1920 by 1080 gives 1080 / 960 = 1.125, leaving (1920 -
        // 607.5) / 2 = 656.25 at the left.
        var viewport = Viewport.Fit(width, height);

        Assert.Equal(scale, viewport.Scale, 4);
        Assert.Equal(new Vector2(left, top), viewport.Offset);
        Assert.Equal(new Vector2(100f, 200f), viewport.ToCanvas(viewport.ToScreen(new Vector2(100f, 200f))));
    }
}
