using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The sky behind everything: a warm evening gradient, a sun and slowly drifting clouds.</summary>
public static class Backdrop
{
    static readonly RColor Cloud = new(255, 246, 232, 200);

    /// <summary>The sky's gradient alone, over <paramref name="screen"/>.</summary>
    public static void Sky(CanvasRect screen)
    {
        var look = BuildingPalette.Current;
        Raylib.DrawRectangleGradientV((int)screen.X, (int)screen.Y, (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height), look.SkyTop, look.SkyBottom);
    }

    /// <summary>The sun or moon and the clouds over the canvas, on the sky drawn first.</summary>
    public static void Draw(CanvasRect screen, float time)
    {
        var look = BuildingPalette.Current;
        var s = screen.Width / 540f;
        var sun = new Vector2(screen.X + screen.Width * 0.8f, screen.Y + screen.Height * 0.25f);
        if (look.Night)
        {
            Stars(screen, s, time);
            // Higher than the sun, clear of the hall's roof.
            sun = new Vector2(screen.X + screen.Width * 0.62f, screen.Y + screen.Height * 0.155f);
            // A crescent: the moon with the sky's colour over one side of it.
            Shapes.Circle(sun, 40f * s, look.Sun);
            var cut = sun + new Vector2(16f, -10f) * s;
            Shapes.Circle(cut, 36f * s, SkyAt(look, (cut.Y - screen.Y) / screen.Height));
            return;
        }
        Shapes.Circle(sun, 70f * s, new RColor(255, 240, 190, 120));
        Shapes.Circle(sun, 48f * s, look.Sun);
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

    /// <summary>The gradient's colour at <paramref name="t"/> of the height, 0 at the top.</summary>
    static RColor SkyAt(BuildingPalette look, float t)
    {
        static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * Math.Clamp(t, 0f, 1f));
        return new RColor(Mix(look.SkyTop.R, look.SkyBottom.R, t), Mix(look.SkyTop.G, look.SkyBottom.G, t), Mix(look.SkyTop.B, look.SkyBottom.B, t), (byte)255);
    }

    static void Stars(CanvasRect screen, float s, float time)
    {
        for (var i = 0; i < 40; i++)
        {
            // Fixed places from the index; each twinkles at a pace of its own.
            var x = screen.X + screen.Width * ((i * 0.618034f) % 1f);
            var y = screen.Y + screen.Height * ((i * 0.381966f * 1.7f) % 0.55f);
            var glow = 0.55f + 0.45f * MathF.Sin(time * (1.2f + i % 5 * 0.4f) + i);
            Shapes.Circle(new Vector2(x, y), (1.2f + i % 3 * 0.6f) * s, new RColor((byte)255, (byte)250, (byte)230, (byte)(110 + 120 * glow)));
        }
    }
}
