using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// One visible object, laid out in canvas units: its rectangle, the rectangle it is
/// clipped to, the scale of its text and whether it belongs to the world.
/// </summary>
public readonly record struct DrawItem(GameObject GameObject, CanvasRect Rect, CanvasRect Clip, float TextScale, bool InWorld)
{
    /// <summary>Canvas units of shadow and outline that a small picture draws past its rectangle.</summary>
    const float Spill = 8f;

    public bool IsVisibleAt(System.Numerics.Vector2 point) => Clip.Contains(point) && Rect.Contains(point);

    /// <summary>
    /// Whether anything of it can show through its clip. Pictures drawn in code reach past
    /// their rectangle (a hand over its bubble, steam over the stove, a chef's hat, shadows),
    /// so the rectangle counts as grown by its own size on every side.
    /// </summary>
    public bool MayShow => Clip.Overlaps(Reach);

    /// <summary>Where its drawing may reach, clip aside: its rectangle grown by its own size on every side.</summary>
    public CanvasRect Reach => new(Rect.X - Rect.Width - Spill, Rect.Y - Rect.Height - Spill, Rect.Width * 3f + Spill * 2f, Rect.Height * 3f + Spill * 2f);
}
