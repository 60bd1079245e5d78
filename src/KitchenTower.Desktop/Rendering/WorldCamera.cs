using System.Numerics;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Looks at the world (x right, y up) with a fixed number of canvas units per world unit.
/// It scrolls vertically and stays within the height of what the world holds.
/// </summary>
public sealed class WorldCamera
{
    public const float PixelsPerUnit = 100f;

    float lowest;
    float highest;

    /// <summary>The world point shown at the centre of the canvas.</summary>
    public Vector2 Focus { get; private set; }

    public Vector2 ToCanvas(Vector3 world) => new(
        Canvas.Width / 2f + (world.X - Focus.X) * PixelsPerUnit,
        Canvas.Height / 2f - (world.Y - Focus.Y) * PixelsPerUnit);

    /// <summary>Moves the view up by a distance in canvas units (down when negative).</summary>
    public void ScrollBy(float canvasUnits)
    {
        Focus = Focus with { Y = Math.Clamp(Focus.Y + canvasUnits / PixelsPerUnit, lowest, highest) };
    }

    /// <summary>The lowest and highest world height of the drawn objects; the focus stays between them.</summary>
    public void SetContentHeights(float low, float high)
    {
        lowest = MathF.Min(low, high);
        highest = MathF.Max(low, high);
        ScrollBy(0f);
    }
}
