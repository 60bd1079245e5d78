using System.Numerics;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Layout;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Looks at the world (x right, y up) with a fixed number of canvas units per world unit.
/// It scrolls vertically and stops at the ends of what the world holds: the top of the
/// building just under the money bar, its bottom just over the round shop buttons; the world
/// shows only in <see cref="View"/>, between the interface's strips.
/// </summary>
public sealed class WorldCamera
{
    public const float PixelsPerUnit = 100f;
    /// <summary>Canvas units at the top kept for the money bar and the buttons under it (they grow with the interface).</summary>
    public static float TopMargin => ScreenLayout.TopMargin;
    /// <summary>Canvas units at the bottom kept clear of the round buttons there, so the next-floor panel shows whole.</summary>
    public static float BottomMargin => ScreenLayout.BottomMargin;

    float shownTopMargin = ScreenLayout.TopMarginAt100;
    float lowest;
    float highest;
    /// <summary>Whether the view has been put at the building's top, where it opens, on the first edges it learnt.</summary>
    bool settled;

    /// <summary>The world point shown at the centre of the canvas.</summary>
    public Vector2 Focus { get; private set; }

    /// <summary>Where the tower's column starts on the canvas: 0, or further right on a wide canvas with a side panel.</summary>
    public float ColumnLeft { get; set; }

    /// <summary>The part of the canvas the world shows in: between the interface's top and bottom strips.</summary>
    public static CanvasRect View => new(0f, ScreenLayout.View.Top, Canvas.ArrangedWidth, ScreenLayout.View.Bottom - ScreenLayout.View.Top);

    /// <summary>How much larger than in the tall window the world is drawn: a wide window enlarges the tower (see <see cref="ScreenLayout.TowerZoom"/>).</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Canvas units per world unit, zoom included.</summary>
    public float UnitsPerWorld => PixelsPerUnit * Zoom;

    public Vector2 ToCanvas(Vector3 world) => new(
        ColumnLeft + Canvas.Width * Zoom / 2f + (world.X - Focus.X) * UnitsPerWorld,
        Canvas.Height / 2f - (world.Y - Focus.Y) * UnitsPerWorld);

    /// <summary>Moves the view up by a distance in canvas units (down when negative).</summary>
    public void ScrollBy(float canvasUnits)
    {
        Focus = Focus with { Y = Math.Clamp(Focus.Y + canvasUnits / UnitsPerWorld, lowest, highest) };
    }

    /// <summary>
    /// The world heights of the lowest and highest edge of the drawn objects. A world
    /// shorter than the view stays with its top under the margin.
    /// </summary>
    public void SetContentEdges(float bottom, float top)
    {
        // When the interface grows over the tower, what was shown under it moves down with it.
        if (TopMargin != shownTopMargin)
        {
            Focus = Focus with { Y = Focus.Y + (TopMargin - shownTopMargin) / UnitsPerWorld };
            shownTopMargin = TopMargin;
        }
        highest = top - (Canvas.Height / 2f - TopMargin) / UnitsPerWorld;
        lowest = MathF.Min(highest, bottom + (Canvas.Height / 2f - BottomMargin) / UnitsPerWorld);
        // The view opens on the building's top, so it never starts with the top under the tool row.
        if (!settled) Focus = Focus with { Y = highest };
        settled = true;
        ScrollBy(0f);
    }
}
