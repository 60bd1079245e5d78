using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// The two arrangements of the main screen's interface. Tall windows keep the portrait layout:
/// the money bar and the tool buttons over the tower. Wide windows put them in a side panel
/// beside the tower: the canvas grows to the right of the tower's column (which keeps its
/// <see cref="Canvas.Width"/>), the dialogs are centred on the whole canvas and their dims
/// cover it. The same scene objects move; nothing is built twice. The host calls
/// <see cref="Arrange"/> every frame with the window's canvas width.
/// </summary>
public static class ScreenLayout
{
    /// <summary>The narrowest side panel worth having, in canvas units.</summary>
    public const float MinPanelWidth = 360f;
    /// <summary>The width the panel's content is laid out for.</summary>
    public const float PanelWidth = 420f;
    const float Gap = 16f;
    const float PanelBox = PanelWidth + 40f;
    const string PanelName = SidePanel.Name;

    /// <summary>The canvas width for a window of this shape: the portrait width, or wider with a side panel.</summary>
    public static float CanvasWidthFor(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f) return Canvas.Width;
        var width = Canvas.Height * windowWidth / windowHeight;
        return width >= Canvas.Width + MinPanelWidth ? width : Canvas.Width;
    }

    public static bool IsWide => Canvas.ArrangedWidth > Canvas.Width;

    /// <summary>Where the tower's column starts: the tower and the side panel stand side by side in the middle of a wide canvas.</summary>
    public static float TowerLeft(float width) => width > Canvas.Width ? MathF.Max(0f, (width - Canvas.Width - Gap - PanelBox) / 2f) : 0f;

    /// <summary>Arranges <paramref name="scene"/> for a canvas <paramref name="width"/> wide (see <see cref="CanvasWidthFor"/>).</summary>
    public static void Arrange(Scene? scene, float width)
    {
        Canvas.ArrangedWidth = width;
        if (scene?.Find("Canvas") is not { } canvas) return;
        var arrangement = canvas.GetComponent<Arrangement>() ?? canvas.AddComponent<Arrangement>();
        if (width <= Canvas.Width)
        {
            if (arrangement.width > Canvas.Width) arrangement.Restore();
            arrangement.width = width;
            return;
        }
        // The places are worked out when the width changes; every frame puts the widgets there,
        // so an interface scale applied meanwhile cannot pull them back over the tower.
        if (arrangement.width != width) Plan(scene, canvas.transform, arrangement, width);
        arrangement.Apply(width);
    }

    static void Plan(Scene scene, Transform canvas, Arrangement arrangement, float width)
    {
        // Coming from the tall arrangement, what the widgets show now is their portrait place.
        if (arrangement.width <= Canvas.Width) arrangement.Remember(scene, canvas);
        arrangement.width = width;
        arrangement.places.Clear();
        var box = MathF.Min(width - Canvas.Width - Gap - 8f, PanelBox);
        var px = TowerLeft(width) + Canvas.Width + Gap + box / 2f;
        var panel = canvas.Find(PanelName) ?? MakePanel(canvas);
        panel.size = new Vector2(box, Canvas.Height - 24f);
        arrangement.Add(panel, new Vector3(px, Canvas.Height / 2f, 0f));
        Add(arrangement, canvas, "MoneyBar", px, 60f, 0.8f);
        Add(arrangement, canvas, "SettingButton", px - 170f, 150f);
        Add(arrangement, canvas, "StatisticButton", px - 110f, 150f);
        Add(arrangement, canvas, "OverviewButton", px - 50f, 150f);
        Add(arrangement, canvas, "FreeDiamond", px + 50f, 150f);
        Add(arrangement, canvas, "DevTools", px + 155f, 150f);
        foreach (var boost in (ReadOnlySpan<string>)["BoostVFX", "BoostBorder", "Boost"]) Add(arrangement, canvas, boost, px - 90f, 250f);
        foreach (var items in (ReadOnlySpan<string>)["BoostShelf", "BoostItems"]) Add(arrangement, canvas, items, px + 90f, 250f);
        Add(arrangement, canvas, "InventoryButton", px - 60f, 370f);
        Add(arrangement, canvas, "ShopButton", px + 60f, 370f);
        var shift = new Vector3((width - Canvas.Width) / 2f, 0f, 0f);
        foreach (var root in scene.Roots)
            if (root.name is "Dialogs" or "Toast") arrangement.Add(root.transform, root.transform.localPosition + shift, 1f);
    }

    static void Add(Arrangement arrangement, Transform canvas, string name, float x, float y, float scale = 1f)
    {
        if (canvas.Find(name) is { } widget) arrangement.Add(widget, new Vector3(x, y, 0f), scale);
    }

    static Transform MakePanel(Transform canvas)
    {
        var panel = Ui.Panel(canvas, PanelName, 0f, 0f, PanelWidth, Canvas.Height, Ui.Brown with { a = 0.82f }, 0.06f).transform;
        // Under every widget of the canvas.
        panel.SetSiblingIndex(0);
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>The portrait places of what the wide arrangement moves, and where it moves them.</summary>
    public sealed class Arrangement : Component
    {
        public float width = Canvas.Width;
        internal readonly List<(Transform widget, Vector3 position, float scale)> places = new();
        readonly List<(Transform widget, Vector3 position, Vector3 scale)> portrait = new();
        readonly List<Transform> dims = new();
        Transform? panel;
        Transform? strip;

        internal void Remember(Scene scene, Transform canvas)
        {
            portrait.Clear();
            dims.Clear();
            strip = canvas.Find("ToolRow");
            panel = canvas.Find(PanelName);
            foreach (var child in canvas.Children) portrait.Add((child, child.localPosition, child.localScale));
            foreach (var root in scene.Roots)
                if (root.name is "Dialogs" or "Toast") portrait.Add((root.transform, root.transform.localPosition, root.transform.localScale));
            if (scene.Find("Dialogs") is not { } dialogs) return;
            foreach (var dialog in dialogs.transform.Children)
                if ((dialog.size.X > 0f ? dialog : dialog.Find("Panel")) is { } dim) dims.Add(dim);
        }

        internal void Add(Transform widget, Vector3 position, float scale = 1f)
        {
            if (widget.Parent?.name == "Canvas" && widget.name == PanelName) panel = widget;
            places.Add((widget, position, scale));
        }

        internal void Apply(float canvasWidth)
        {
            foreach (var (widget, position, scale) in places)
            {
                widget.localPosition = position;
                if (scale != 1f) widget.localScale = new Vector3(scale, scale, 1f);
            }
            // A dim may be scaled by the interface size; it still covers the whole canvas.
            foreach (var dim in dims) dim.size = dim.size with { X = canvasWidth / MathF.Max(0.01f, dim.localScale.X) };
            if (panel is not null && !panel.gameObject.activeSelf) panel.gameObject.SetActive(true);
            // The strip behind the tool row has no building to hide in the side panel.
            if (strip is not null && strip.gameObject.activeSelf) strip.gameObject.SetActive(false);
        }

        internal void Restore()
        {
            foreach (var (widget, position, scale) in portrait)
            {
                widget.localPosition = position;
                widget.localScale = scale;
            }
            foreach (var dim in dims) dim.size = dim.size with { X = Canvas.Width / MathF.Max(0.01f, dim.localScale.X) };
            if (panel is not null && panel.gameObject.activeSelf) panel.gameObject.SetActive(false);
            if (strip is not null && !strip.gameObject.activeSelf) strip.gameObject.SetActive(true);
            places.Clear();
        }
    }
}
