namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// Marks a root object whose subtree is the interface: positions are canvas units with
/// the origin at the canvas's top-left corner, x to the right and y down, and a widget's
/// position is the centre of its rectangle (<see cref="Transform.size"/>). Objects outside
/// a canvas are world objects in world units, x to the right and y up, seen through the camera.
/// </summary>
public sealed class Canvas : Component
{
    public const float Width = 540f;
    public const float Height = 960f;

    /// <summary>
    /// How wide the canvas is as the window arranges it: <see cref="Width"/> in a tall window,
    /// wider with a side panel in a wide one. The tower's column stays from 0 to <see cref="Width"/>.
    /// </summary>
    public static float ArrangedWidth = Width;

    /// <summary>Canvases are drawn in ascending order; a higher one lies on top.</summary>
    public int sortOrder;
}
