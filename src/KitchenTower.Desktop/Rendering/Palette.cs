using KitchenTower.Game.Platform.Widgets;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The desktop's own colours and the conversion of the game's colours to Raylib's.</summary>
public static class Palette
{
    public static readonly RColor Shadow = new(60, 30, 10, 255);

    public static RColor ToRaylib(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static RColor Shade(RColor c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);

    /// <summary><paramref name="over"/> laid over <paramref name="c"/> by its own alpha; the result keeps <paramref name="c"/>'s alpha.</summary>
    public static RColor Mix(RColor c, RColor over)
    {
        var k = over.A / 255f;
        return new RColor((byte)(c.R + (over.R - c.R) * k), (byte)(c.G + (over.G - c.G) * k), (byte)(c.B + (over.B - c.B) * k), c.A);
    }

    public static RColor WithAlpha(RColor c, float alpha) => c with { A = Byte(alpha) };

    public static float Luminance(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
