using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The colours that make each building look its own: the sky behind it, the hall's wall,
/// panelling and awning, the kitchen floors' tiles and trim. Building k takes look k, the
/// last look serving any building beyond the list.
/// </summary>
public sealed record BuildingPalette(
    RColor SkyTop, RColor SkyBottom, RColor Sun, bool Night,
    RColor HallWall, RColor Wainscot, RColor WainscotTrim, RColor Window,
    RColor AwningA, RColor AwningB,
    RColor Tiles, RColor TileLines, RColor KitchenTrim)
{
    /// <summary>The first building: a warm evening and a red-and-white awning.</summary>
    public static readonly BuildingPalette Diner = new(
        new(255, 226, 178, 255), new(246, 170, 112, 255), new(255, 236, 170, 200), false,
        new(255, 238, 206, 255), new(214, 120, 84, 255), new(150, 70, 50, 255), new(150, 208, 240, 255),
        new(232, 84, 60, 255), new(255, 255, 255, 255),
        new(238, 222, 196, 255), new(222, 202, 172, 255), new(200, 92, 64, 255));

    /// <summary>The second: a bright sea-side morning, navy and white stripes, blue panelling.</summary>
    public static readonly BuildingPalette Harbour = new(
        new(170, 218, 250, 255), new(224, 244, 252, 255), new(255, 252, 220, 220), false,
        new(236, 246, 250, 255), new(58, 118, 170, 255), new(30, 64, 104, 255), new(190, 232, 250, 255),
        new(34, 70, 124, 255), new(250, 250, 246, 255),
        new(212, 236, 230, 255), new(180, 214, 206, 255), new(40, 104, 150, 255));

    /// <summary>The third: a night above the city, plum walls, a gold and black awning.</summary>
    public static readonly BuildingPalette Skyline = new(
        new(34, 28, 70, 255), new(106, 62, 122, 255), new(246, 240, 214, 230), true,
        new(246, 226, 236, 255), new(112, 52, 96, 255), new(64, 24, 56, 255), new(255, 214, 130, 255),
        new(226, 176, 60, 255), new(44, 34, 44, 255),
        new(226, 222, 232, 255), new(196, 190, 208, 255), new(150, 110, 40, 255));

    static readonly BuildingPalette[] Looks = [Diner, Harbour, Skyline];

    /// <summary>The look of the building drawn now; set by the renderer at the start of each frame.</summary>
    public static BuildingPalette Current { get; set; } = Diner;

    public static BuildingPalette For(int building) => Looks[Math.Clamp(building, 0, Looks.Length - 1)];
}
