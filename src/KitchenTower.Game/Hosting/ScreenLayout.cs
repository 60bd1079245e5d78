using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// The two arrangements of the main screen's interface. Tall windows keep the portrait layout:
/// the money bar and the tool buttons over the tower. Wide windows put them in a side panel
/// beside the tower: the canvas grows to the right of the tower's column (which stays at
/// canvas x 0 to <see cref="Canvas.Width"/>), the dialogs are centred on the whole canvas and
/// their dims cover it. The same scene objects move; nothing is built twice.
/// </summary>
public static class ScreenLayout
{
    /// <summary>The narrowest side panel worth having, in canvas units.</summary>
    public const float MinPanelWidth = 360f;
    /// <summary>The width the panel's content is laid out for; a wider panel centres it.</summary>
    public const float PanelWidth = 420f;
    const string PanelName = "SidePanel";

    /// <summary>The canvas width for a window of this shape: the portrait width, or wider with a side panel.</summary>
    public static float CanvasWidthFor(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f) return Canvas.Width;
        var width = Canvas.Height * windowWidth / windowHeight;
        return width >= Canvas.Width + MinPanelWidth ? width : Canvas.Width;
    }

    public static bool IsWide => Canvas.ArrangedWidth > Canvas.Width;

    const float Gap = 16f;
    const float PanelBox = PanelWidth + 40f;

    /// <summary>
    /// Where the tower's column starts on a canvas this wide: the tower and the side panel stand
    /// side by side in the middle of a wide canvas; a tall one starts at 0.
    /// </summary>
    public static float TowerLeft(float width) => width > Canvas.Width ? MathF.Max(0f, (width - Canvas.Width - Gap - PanelBox) / 2f) : 0f;

    /// <summary>
    /// Arranges <paramref name="scene"/> for a canvas <paramref name="width"/> wide (see
    /// <see cref="CanvasWidthFor"/>); does nothing when it is already so arranged.
    /// </summary>
    public static void Arrange(Scene? scene, float width)
    {
        if (scene?.Find("Canvas") is not { } canvas || canvas.GetComponent<Arrangement>() is var held && held?.width == width)
        {
            Canvas.ArrangedWidth = width;
            return;
        }
        Canvas.ArrangedWidth = width;
        var arrangement = held ?? canvas.AddComponent<Arrangement>();
        arrangement.width = width;
        var wide = width > Canvas.Width;
        var shift = (width - Canvas.Width) / 2f;

        foreach (var root in scene.Roots)
            if (root.name is "Dialogs" or "Toast") arrangement.Place(root.transform, new Vector3(shift, 0f, 0f), wide);
        if (scene.Find("Dialogs") is { } dialogs)
            foreach (var dialog in dialogs.transform.Children)
            {
                var dim = dialog.size.X > 0f ? dialog : dialog.Find("Panel");
                if (dim is not null) dim.size = dim.size with { X = width };
            }

        var panel = canvas.transform.Find(PanelName) ?? MakePanel(canvas.transform);
        panel.gameObject.SetActive(wide);
        var box = MathF.Min(width - Canvas.Width - Gap - 8f, PanelBox);
        var px = TowerLeft(width) + Canvas.Width + Gap + box / 2f;
        panel.localPosition = new Vector3(px, Canvas.Height / 2f, 0f);
        panel.size = new Vector2(box, Canvas.Height - 24f);

        var at = canvas.transform;
        Move(arrangement, at, "MoneyBar", px, 60f, wide, 0.8f);
        Move(arrangement, at, "SettingButton", px - 170f, 150f, wide);
        Move(arrangement, at, "StatisticButton", px - 110f, 150f, wide);
        Move(arrangement, at, "OverviewButton", px - 50f, 150f, wide);
        Move(arrangement, at, "FreeDiamond", px + 50f, 150f, wide);
        Move(arrangement, at, "DevTools", px + 155f, 150f, wide);
        foreach (var boost in (ReadOnlySpan<string>)["BoostVFX", "BoostBorder", "Boost"]) Move(arrangement, at, boost, px - 90f, 250f, wide);
        foreach (var items in (ReadOnlySpan<string>)["BoostShelf", "BoostItems"]) Move(arrangement, at, items, px + 90f, 250f, wide);
        Move(arrangement, at, "InventoryButton", px - 60f, 370f, wide);
        Move(arrangement, at, "ShopButton", px + 60f, 370f, wide);
        // The strip behind the tool row has no building to hide in the side panel.
        if (at.Find("ToolRow") is { } strip && strip.gameObject.activeSelf == wide) strip.gameObject.SetActive(!wide);
    }

    static void Move(Arrangement arrangement, Transform canvas, string name, float x, float y, bool wide, float scale = 1f)
    {
        if (canvas.Find(name) is not { } widget) return;
        arrangement.Place(widget, new Vector3(x, y, 0f), wide, scale, absolute: true);
    }

    static Transform MakePanel(Transform canvas)
    {
        var panel = Ui.Panel(canvas, PanelName, 0f, 0f, PanelWidth, Canvas.Height, Ui.Brown with { a = 0.82f }, 0.06f).transform;
        // Under every widget of the canvas.
        panel.SetSiblingIndex(0);
        return panel;
    }

    /// <summary>The portrait places of the widgets an arrangement moved, so a tall window puts them back.</summary>
    public sealed class Arrangement : Component
    {
        public float width = Canvas.Width;
        readonly Dictionary<Transform, (Vector3 position, Vector3 scale)> portrait = new();

        public void Place(Transform widget, Vector3 place, bool wide, float scale = 1f, bool absolute = false)
        {
            if (!portrait.TryGetValue(widget, out var home))
            {
                home = (widget.localPosition, widget.localScale);
                portrait[widget] = home;
            }
            if (!wide)
            {
                widget.localPosition = home.position;
                widget.localScale = home.scale;
                return;
            }
            widget.localPosition = absolute ? place : home.position + place;
            widget.localScale = home.scale * scale;
        }
    }
}
