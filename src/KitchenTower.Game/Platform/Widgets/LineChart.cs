using System.Numerics;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// Lines through points inside the widget's rectangle: x from its left (0) to its right (1),
/// y from its bottom (0) to its top (1). Whoever changes the points calls <see cref="Changed"/>.
/// </summary>
public sealed class LineChart : Component
{
    public sealed class Series
    {
        public Color color;
        public readonly List<Vector2> points = new();
    }

    public readonly List<Series> series = new();
    /// <summary>Raised at every change of the points, so a picture that shows them is known to differ.</summary>
    public int version;

    public void Changed() => version++;
}
