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

    /// <summary>Canvases are drawn in ascending order; a higher one lies on top.</summary>
    public int sortOrder;
}
