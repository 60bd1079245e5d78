using System.Numerics;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Where a button's tooltip stands: centred under the button, kept inside the dialog window the
/// button belongs to when it fits there, else inside the canvas; above the button where the
/// canvas has no room under it.
/// </summary>
public static class TooltipPlace
{
    const float Gap = 6f;
    const float Edge = 4f;

    public static CanvasRect Of(Vector2 size, CanvasRect button, CanvasRect? window, CanvasRect canvas)
    {
        var bounds = window is { } w && w.Width >= size.X + 2f * Edge ? w : canvas;
        var x = Math.Clamp(button.Centre.X - size.X / 2f, bounds.X + Edge, MathF.Max(bounds.X + Edge, bounds.Right - size.X - Edge));
        var y = button.Bottom + Gap + size.Y <= canvas.Bottom - Edge ? button.Bottom + Gap : button.Y - Gap - size.Y;
        return new CanvasRect(x, MathF.Max(canvas.Y + Edge, y), size.X, size.Y);
    }
}
