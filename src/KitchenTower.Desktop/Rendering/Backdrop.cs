using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The sky behind everything: a warm evening gradient, a sun and slowly drifting clouds.</summary>
public static class Backdrop
{
    static readonly RColor Cloud = new(255, 246, 232, 200);

    public static void Draw(CanvasRect screen, float time)
    {
        Raylib.DrawRectangleGradientV((int)screen.X, (int)screen.Y, (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height), Palette.SkyTop, Palette.SkyBottom);
        var s = screen.Width / 540f;
        Shapes.Circle(new Vector2(screen.X + screen.Width * 0.8f, screen.Y + screen.Height * 0.25f), 70f * s, new RColor(255, 240, 190, 120));
        Shapes.Circle(new Vector2(screen.X + screen.Width * 0.8f, screen.Y + screen.Height * 0.25f), 48f * s, new RColor(255, 236, 170, 200));
        for (var i = 0; i < 4; i++)
        {
            var span = screen.Width + 200f * s;
            var x = screen.X - 100f * s + (time * (6f + 3f * i) * s + i * span / 4f) % span;
            var y = screen.Y + screen.Height * (0.12f + 0.2f * i);
            var k = (0.8f + 0.15f * (i % 3)) * s;
            Shapes.Circle(new Vector2(x, y), 26f * k, Cloud);
            Shapes.Circle(new Vector2(x + 28f * k, y + 6f * k), 20f * k, Cloud);
            Shapes.Circle(new Vector2(x - 28f * k, y + 8f * k), 18f * k, Cloud);
            Raylib.DrawRectangleRounded(new Rectangle(x - 44f * k, y + 4f * k, 90f * k, 22f * k), 1f, 8, Cloud);
        }
    }
}
