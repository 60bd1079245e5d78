using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>The desktop's own colours and the conversion of the game's colours to Raylib's.</summary>
public static class Palette
{
    public static readonly RColor Shadow = new(60, 30, 10, 255);

    public static RColor ToRaylib(Color c) => Meaning(new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a)));

    /// <summary>The blue that takes green's place in the colour-blind palette (go, buy, ready).</summary>
    public static readonly RColor SafeBlue = new(0, 110, 190, 255);
    /// <summary>The orange that takes red's place in the colour-blind palette (stop, close, the limiting station).</summary>
    public static readonly RColor SafeOrange = new(220, 120, 0, 255);

    // The greens and reds that tell a state, as the game's widgets and the painters have them.
    static readonly Dictionary<(byte, byte, byte), RColor> ColourBlind = new()
    {
        [Rgb(Ui.Leaf)] = SafeBlue,
        [(92, 180, 82)] = SafeBlue,
        [Rgb(Ui.Tomato)] = SafeOrange,
        [(232, 84, 60)] = SafeOrange,
        [Rgb(BottleneckMarks.Red)] = SafeOrange,
        [Rgb(OverviewItem.Marked)] = SafeOrange,
    };

    /// <summary>
    /// <paramref name="c"/> in the player's palette: with the colour-blind palette the greens
    /// and reds that carry a meaning become blue and orange, which every kind of colour
    /// blindness tells apart; every other colour stays.
    /// </summary>
    public static RColor Meaning(RColor c) =>
        PlayerSettings.Options.ColourBlindPalette && ColourBlind.TryGetValue((c.R, c.G, c.B), out var safe) ? safe with { A = c.A } : c;

    static (byte, byte, byte) Rgb(Color c) => (Byte(c.r), Byte(c.g), Byte(c.b));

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
