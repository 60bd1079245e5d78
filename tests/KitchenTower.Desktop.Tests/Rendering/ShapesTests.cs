using KitchenTower.Desktop.Rendering;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class ShapesTests
{
    [Theory]
    [InlineData(0.1f, 6)]     // too small to see: the least
    [InlineData(3f, 9)]       // a figure's hand
    [InlineData(12f, 18)]     // a figure's head
    [InlineData(50f, 36)]     // a large coin
    [InlineData(5000f, 64)]   // never more than the most
    public void A_circle_gets_the_segments_its_size_on_screen_needs(float radius, int segments)
    {
        Assert.Equal(segments, Shapes.Segments(radius));
        if (segments is > 6 and < 64)
        {
            // No chord cuts more than a fifth of a pixel into the circle, and one segment fewer would.
            Assert.True(radius * (1f - MathF.Cos(MathF.PI / segments)) <= 0.2f);
            Assert.True(radius * (1f - MathF.Cos(MathF.PI / (segments - 1))) > 0.2f);
        }
    }
}
