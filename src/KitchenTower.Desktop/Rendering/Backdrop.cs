using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The sky behind everything: a warm evening gradient, a sun, slowly drifting clouds and a
/// distant city, the last two moving a little as the building scrolls (parallax).
/// </summary>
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
    /// <summary>Canvas units the city and the clouds move per world unit the camera moves (the tower moves 100).</summary>
    const float CityParallax = 6f;
    const float CloudParallax = 3f;

    public static void Draw(CanvasRect screen, float time, float cameraY = 0f)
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
            City(screen, s, cameraY, look);
            return;
        }
        Shapes.Circle(sun, 70f * s, new RColor(255, 240, 190, 120));
        Shapes.Circle(sun, 48f * s, look.Sun);
        City(screen, s, cameraY, look);
        for (var i = 0; i < Clouds; i++)
        {
            var (x, y, k, cloud) = CloudAt(i, screen, s, time, cameraY);
            if (cloud.A == 0) continue;
            Shapes.Circle(new Vector2(x, y), 26f * k, cloud);
            Shapes.Circle(new Vector2(x + 28f * k, y + 6f * k), 20f * k, cloud);
            Shapes.Circle(new Vector2(x - 28f * k, y + 8f * k), 18f * k, cloud);
            Raylib.DrawRectangleRounded(new Rectangle(x - 44f * k, y + 4f * k, 90f * k, 22f * k), 1f, 8, cloud);
        }
    }

    const int Clouds = 4;
    const int StarCount = 40;

    /// <summary>
    /// Where the backdrop's own animations draw now (the drifting clouds by day, the twinkling
    /// stars by night), in screen units: what changes in it while the camera stands.
    /// </summary>
    public static void Moving(CanvasRect screen, float time, float cameraY, List<CanvasRect> into)
    {
        var s = screen.Width / 540f;
        if (BuildingPalette.Current.Night)
        {
            for (var i = 0; i < StarCount; i++)
            {
                var (at, radius, _) = StarAt(i, screen, s, time);
                into.Add(new CanvasRect(at.X - radius - 1f, at.Y - radius - 1f, 2f * radius + 2f, 2f * radius + 2f));
            }
            return;
        }
        for (var i = 0; i < Clouds; i++)
        {
            var (x, y, k, cloud) = CloudAt(i, screen, s, time, cameraY);
            if (cloud.A > 0) into.Add(new CanvasRect(x - 46f * k, y - 28f * k, 96f * k, 56f * k));
        }
    }

    static (float X, float Y, float K, RColor Colour) CloudAt(int i, CanvasRect screen, float s, float time, float cameraY)
    {
        var span = screen.Width + 200f * s;
        var x = screen.X - 100f * s + (time * (6f + 3f * i) * s + i * span / 4f) % span;
        // High in the sky, above the building's roof, so no cloud peeks out beside the tower.
        var y = screen.Y + screen.Height * (0.1f + 0.035f * i) - cameraY * CloudParallax * s;
        var k = (0.8f + 0.15f * (i % 3)) * s;
        // Clouds fade in and out at the canvas's edges instead of being cut there.
        var edge = MathF.Min(x - screen.X, screen.X + screen.Width - x) / (70f * s);
        return (x, y, k, Palette.WithAlpha(Cloud, Cloud.A / 255f * Math.Clamp(edge, 0f, 1f)));
    }

    /// <summary>Rooftops of a far city in the lower sky, in a haze of the sky's own colour.</summary>
    static void City(CanvasRect screen, float s, float cameraY, BuildingPalette look)
    {
        var haze = Palette.Shade(look.SkyBottom, look.Night ? 0.6f : 0.82f);
        var near = Palette.Shade(look.SkyBottom, look.Night ? 0.45f : 0.7f);
        var horizon = screen.Y + screen.Height * 0.62f - cameraY * CityParallax * s;
        var bottom = screen.Y + screen.Height;
        DrawRow(screen, s, horizon, bottom, 0.55f, haze, 23f);
        DrawRow(screen, s, horizon + 50f * s, bottom, 0.8f, near, 37f);
    }

    static void DrawRow(CanvasRect screen, float s, float horizon, float bottom, float scale, RColor color, float seed)
    {
        var x = screen.X - 20f * s;
        for (var i = 0; x < screen.X + screen.Width; i++)
        {
            // Widths and heights from the index, so the skyline never changes.
            var w = (34f + (i * seed) % 30f) * s * scale;
            var h = (60f + (i * seed * 1.7f) % 110f) * s * scale;
            if (horizon - h < bottom) Raylib.DrawRectangleRec(new Rectangle(x, horizon - h, w - 3f * s, bottom - horizon + h), color);
            x += w;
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
        for (var i = 0; i < StarCount; i++)
        {
            var (at, radius, colour) = StarAt(i, screen, s, time);
            Shapes.Circle(at, radius, colour);
        }
    }

    static (Vector2 At, float Radius, RColor Colour) StarAt(int i, CanvasRect screen, float s, float time)
    {
        // Fixed places from the index; each twinkles at a pace of its own.
        var x = screen.X + screen.Width * ((i * 0.618034f) % 1f);
        var y = screen.Y + screen.Height * ((i * 0.381966f * 1.7f) % 0.55f);
        var glow = 0.55f + 0.45f * MathF.Sin(time * (1.2f + i % 5 * 0.4f) + i);
        return (new Vector2(x, y), (1.2f + i % 3 * 0.6f) * s, new RColor((byte)255, (byte)250, (byte)230, (byte)(110 + 120 * glow)));
    }
}
