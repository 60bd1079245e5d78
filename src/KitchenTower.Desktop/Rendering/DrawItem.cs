using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// One visible object, laid out in canvas units: its rectangle, the rectangle it is
/// clipped to, the scale of its text and whether it belongs to the world.
/// </summary>
public readonly record struct DrawItem(GameObject GameObject, CanvasRect Rect, CanvasRect Clip, float TextScale, bool InWorld)
{
    public bool IsVisibleAt(System.Numerics.Vector2 point) => Clip.Contains(point) && Rect.Contains(point);
}
