using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The pad's focus ring: a bright outline around the focused button, with a dark edge so it reads on any colour.</summary>
public static class FocusRingPainter
{
    static readonly Color Dark = new(40, 24, 12, 230);
    static readonly Color Bright = new(255, 214, 64, 255);

    // A few canvas units outside the button, so the ring never hides its edge or its key chip's text.
    const float Gap = 5f;

    /// <summary>Where the ring round <paramref name="rect"/> (canvas units) reaches on the screen.</summary>
    public static CanvasRect Reach(Viewport viewport, CanvasRect rect)
    {
        var screen = viewport.ToScreen(new CanvasRect(rect.X - Gap, rect.Y - Gap, rect.Width + Gap * 2f, rect.Height + Gap * 2f));
        // Raylib draws a rounded outline outwards from the rectangle.
        var width = Thickness(viewport) + 2f;
        return new CanvasRect(screen.X - width, screen.Y - width, screen.Width + 2f * width, screen.Height + 2f * width);
    }

    static float Thickness(Viewport viewport) => MathF.Max(2f, 3f * viewport.Scale);

    public static void Draw(Viewport viewport, CanvasRect rect)
    {
        var screen = viewport.ToScreen(new CanvasRect(rect.X - Gap, rect.Y - Gap, rect.Width + Gap * 2f, rect.Height + Gap * 2f));
        var r = new Rectangle(screen.X, screen.Y, screen.Width, screen.Height);
        var thickness = Thickness(viewport);
        Shapes.RoundedOutline(r, 0.35f, 8, thickness + 2f, Dark);
        Shapes.RoundedOutline(r, 0.35f, 8, thickness, Bright);
    }
}
