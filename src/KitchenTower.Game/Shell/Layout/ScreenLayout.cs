using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// The two arrangements of the main screen's interface. Tall windows keep the portrait layout:
/// the money bar and the tool buttons over the tower. Wide windows put them in a side panel
/// beside the tower: the canvas grows to the right of the tower's column (which keeps its
/// <see cref="Canvas.Width"/>), the dialogs are centred on the whole canvas and their dims
/// cover it; the tower is drawn larger there (<see cref="TowerZoom"/>). The same scene objects move; nothing is built twice. The host calls
/// <see cref="ArrangeFor"/> every frame with the window's size; the widgets are placed anew
/// (see <see cref="MainScreenRows"/>) only when the width or the interface scale changes.
/// </summary>
public static class ScreenLayout
{
    /// <summary>The narrowest side panel worth having, in canvas units.</summary>
    public const float MinPanelWidth = 360f;
    /// <summary>The side panel's width at 100 %; it widens with the interface scale where the window has room.</summary>
    public const float PanelBox = 460f;
    internal const float Gap = 16f;

    /// <summary>The canvas width for a window of this shape: the portrait width, or wider with a side panel.</summary>
    public static float CanvasWidthFor(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f) return Canvas.Width;
        var width = Canvas.Height * windowWidth / windowHeight;
        return width >= Canvas.Width + MinPanelWidth ? width : Canvas.Width;
    }

    public static bool IsWide => Canvas.ArrangedWidth > Canvas.Width;

    /// <summary>Canvas units at the top of the tower's column kept for the interface at 100 %, and at the bottom.</summary>
    public const float TopMarginAt100 = 170f, BottomMarginAt100 = 110f;
    /// <summary>Canvas units kept above and below the building in a wide window, where no row lies over it.</summary>
    public const float WideMargin = 40f;

    /// <summary>
    /// Canvas units at the top of the tower's column the interface covers, as last arranged: the
    /// building's top stops under them. In a tall window they follow the rows' size; in a wide
    /// one, where nothing lies over the tower, the building keeps only a small margin, top and bottom.
    /// </summary>
    public static float TopMargin { get; private set; } = TopMarginAt100;

    /// <summary>Canvas units at the bottom of the tower's column kept for the round buttons' strip, as last arranged.</summary>
    public static float BottomMargin { get; private set; } = BottomMarginAt100;

    /// <summary>
    /// The band of the canvas, top and bottom, where the building shows, as last arranged: between
    /// the strips of the tall window's top and bottom rows, or the whole height beside a side panel.
    /// Nothing of the building is drawn or tapped outside it.
    /// </summary>
    public static (float Top, float Bottom) View { get; private set; } = (0f, Canvas.Height);

    /// <summary>The side panel's width as last arranged.</summary>
    public static float PanelWidth { get; private set; } = PanelBox;

    /// <summary>The most a wide window enlarges the tower; more would show too few floors at a time.</summary>
    public const float MaxTowerZoom = 1.3f;
    /// <summary>Canvas units kept free at either side of the tower and the side panel in a wide window.</summary>
    const float SideRoom = 24f;

    /// <summary>
    /// How much larger than in the tall window the tower is drawn, as last arranged: a wide window
    /// gives the tower the width the side panel leaves (up to <see cref="MaxTowerZoom"/>), so the
    /// building does not stand small beside empty sky.
    /// </summary>
    public static float TowerZoom { get; private set; } = 1f;

    /// <summary>The tower's column width in canvas units, as last arranged.</summary>
    public static float TowerWidth => Canvas.Width * TowerZoom;

    /// <summary>Where the tower's column starts: the tower and the side panel stand side by side in the middle of a wide canvas.</summary>
    public static float TowerLeft(float width) => TowerLeft(width, PanelWidth);

    internal static float TowerLeft(float width, float panel) =>
        width > Canvas.Width ? MathF.Max(0f, (width - Canvas.Width * ZoomFor(width, panel) - Gap - panel) / 2f) : 0f;

    /// <summary>The tower's zoom on a canvas <paramref name="width"/> wide beside a panel <paramref name="panel"/> wide.</summary>
    internal static float ZoomFor(float width, float panel) =>
        width > Canvas.Width ? Math.Clamp((width - panel - Gap - 2f * SideRoom) / Canvas.Width, 1f, MaxTowerZoom) : 1f;

    /// <summary>
    /// Arranges <paramref name="scene"/> for a window of this size in pixels: the canvas width
    /// for its shape, and the interface made larger where the window shows the canvas small
    /// (see <see cref="InterfaceScale"/>). Returns the canvas width.
    /// </summary>
    public static float ArrangeFor(Scene? scene, float windowWidth, float windowHeight)
    {
        var width = CanvasWidthFor(windowWidth, windowHeight);
        var pixels = windowWidth > 0f && windowHeight > 0f ? MathF.Min(windowWidth / width, windowHeight / Canvas.Height) : 1f;
        Arrange(scene, width, pixels);
        return width;
    }

    /// <summary>Arranges <paramref name="scene"/> for a canvas <paramref name="width"/> wide, shown at <paramref name="pixelsPerUnit"/>.</summary>
    public static void Arrange(Scene? scene, float width, float pixelsPerUnit = 1f)
    {
        Canvas.ArrangedWidth = width;
        if (scene?.Find("Canvas")?.GetComponent<InterfaceScale>() is not { } scale)
        {
            // A scene without the main screen (the loading screen) has no rows over the world.
            (PanelWidth, TopMargin, BottomMargin, View, TowerZoom) = (PanelBox, TopMarginAt100, BottomMarginAt100, (0f, Canvas.Height), 1f);
            return;
        }
        scale.Follow(pixelsPerUnit);
        PanelWidth = scale.PanelWidth;
        var (top, bottom) = scale.Insets;
        // The building's top shows a little under the tool row's strip, its bottom a little over the round buttons' strip.
        (TopMargin, BottomMargin) = width > Canvas.Width ? (WideMargin, WideMargin) : (top + 6f, bottom + 4f);
        View = width > Canvas.Width ? (0f, Canvas.Height) : (top, Canvas.Height - bottom);
        TowerZoom = ZoomFor(width, PanelWidth);
    }
}
