using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// Places the main screen's widgets for a canvas width and an interface scale, from where
/// they stand at 100 % in the tall window. Tall: the money bar across the top, the tool row
/// under it (the boost keeps to the right end; the row takes a second line when its buttons
/// no longer fit one), the items and shop buttons in the bottom right corner. Wide: the same
/// rows, centred one under the other in the side panel beside the tower, the panel widening
/// with the scale where the window has room. Each row grows only as far as it fits (see
/// <see cref="WidgetRow"/>); widgets of no row grow about the nearest corner or edge middle of the
/// tower's column, never beyond what keeps them whole on it.
/// </summary>
internal sealed class MainScreenRows
{
    const float RowGap = 28f;
    const float PanelPadding = 20f;
    const float PanelEdge = 12f;

    readonly Transform canvas;
    readonly List<(Transform Widget, Vector3 Position)> others = new();
    readonly List<(Transform Root, Vector3 Position)> shifted = new();
    Rows? rows;

    /// <summary>Remembers where the widgets of <paramref name="canvas"/> stand now, at 100 % in the tall window.</summary>
    public MainScreenRows(Transform canvas, IEnumerable<Transform> shiftedRoots)
    {
        this.canvas = canvas;
        foreach (var widget in canvas.Children) others.Add((widget, widget.localPosition));
        foreach (var root in shiftedRoots) shifted.Add((root, root.localPosition));
    }

    /// <summary>Where the tool row's strip ends as last placed in the tall window: the building is kept under it.</summary>
    public float TopInset { get; private set; } = ToolRow.Top + ToolRow.Height;

    /// <summary>How far up from the canvas bottom the bottom row's strip reaches as last placed in the tall window.</summary>
    public float BottomInset { get; private set; }

    /// <summary>The side panel's width as last placed in a wide window.</summary>
    public float PanelBox { get; private set; } = ScreenLayout.PanelBox;

    public void Place(float width, float scale)
    {
        // The rows are made on the first placing, when every widget still stands at 100 % (the side panel is built last).
        rows ??= new Rows(canvas, others);
        var wide = width > Canvas.Width;
        foreach (var (widget, position) in rows.Others) Grow(widget, position, scale);
        if (wide) Wide(rows, width, scale); else Tall(rows, scale);
        if (rows.Strip is { } strip && strip.gameObject.activeSelf == wide) strip.gameObject.SetActive(!wide);
        if (rows.BottomStrip is { } bottomStrip && bottomStrip.gameObject.activeSelf == wide) bottomStrip.gameObject.SetActive(!wide);
        if (rows.Panel is { } panel && panel.gameObject.activeSelf != wide) panel.gameObject.SetActive(wide);
        var shift = new Vector3(wide ? (width - Canvas.Width) / 2f : 0f, 0f, 0f);
        foreach (var (root, position) in shifted) root.localPosition = position + shift;
    }

    void Tall(Rows r, float scale)
    {
        var moneyBottom = r.Money.Place(0f, Canvas.Width, r.MoneyTop, scale);
        // The key chips astride the buttons' top edges grow too; the row keeps them off the money bar's captions as at 100 %.
        var toolTop = moneyBottom + 2f + KeyHints.CanvasChipHeight / 2f * MathF.Max(0f, scale - 1f);
        r.Tools.Place(0f, Canvas.Width, toolTop, scale);
        if (r.Strip is { } strip)
        {
            var bottom = r.Tools.LowestButton + 6f;
            strip.localPosition = new Vector3(Canvas.Width / 2f, (toolTop + bottom) / 2f, 0f);
            strip.size = strip.size with { Y = bottom - toolTop };
            strip.localScale = Vector3.One;
            TopInset = bottom;
        }
        var bottomTop = r.Bottom.Place(0f, Canvas.Width, r.BottomEdge, scale);
        if (r.BottomStrip is { } bottomStrip)
        {
            // From over the key chips astride the round buttons' top edges down to the canvas's bottom.
            bottomTop -= KeyHints.CanvasChipHeight / 2f * MathF.Max(1f, scale) + 4f;
            // Its rounded lower corners lie past the canvas's bottom, so it meets the window's edge square.
            bottomStrip.localPosition = new Vector3(Canvas.Width / 2f, (bottomTop + Canvas.Height + 20f) / 2f, 0f);
            bottomStrip.size = new Vector2(Canvas.Width, Canvas.Height + 20f - bottomTop);
            bottomStrip.localScale = Vector3.One;
        }
        BottomInset = Canvas.Height - bottomTop;
    }

    void Wide(Rows r, float width, float scale)
    {
        var room = width - Canvas.Width - ScreenLayout.Gap - 8f;
        for (var s = scale; ; s -= 0.05f)
        {
            PanelBox = MathF.Min(room, ScreenLayout.PanelBox * MathF.Max(1f, s));
            var centre = ScreenLayout.TowerLeft(width, PanelBox) + Canvas.Width * ScreenLayout.ZoomFor(width, PanelBox) + ScreenLayout.Gap + PanelBox / 2f;
            var bottom = Side(r, centre, s);
            // The whole column must stand in the panel; a smaller scale is tried until it does.
            if (bottom > Canvas.Height - PanelEdge - PanelPadding && s > 0.5f) continue;
            // The panel is as tall as its column (at the full height it stood mostly empty); the rows are placed in it anew.
            if (r.Panel is { } panel)
            {
                panel.localPosition = new Vector3(centre, (PanelEdge + bottom + PanelPadding) / 2f, 0f);
                panel.size = new Vector2(PanelBox, bottom + PanelPadding - PanelEdge);
                Side(r, centre, s);
            }
            return;
        }
    }

    /// <summary>Places the side panel's rows one under the other about <paramref name="centre"/>; returns where the last ends.</summary>
    float Side(Rows r, float centre, float s)
    {
        var (left, right) = (centre - PanelBox / 2f + PanelPadding, centre + PanelBox / 2f - PanelPadding);
        var edge = PanelEdge + PanelPadding;
        foreach (var row in r.Side) edge = row.Place(left, right, edge, s) + RowGap;
        return edge - RowGap;
    }

    /// <summary>Grows a widget of no row about the nearest corner, edge middle or centre of the tower's column.</summary>
    static void Grow(Transform widget, Vector3 position, float s)
    {
        var fit = s;
        if (s > 1f && widget.size.X > 0f && widget.size.Y > 0f)
            fit = MathF.Max(1f, MathF.Min(s, MathF.Min(Canvas.Width / widget.size.X, Canvas.Height / widget.size.Y)));
        var anchor = new Vector3(Nearest(position.X, Canvas.Width), Nearest(position.Y, Canvas.Height), 0f);
        widget.localPosition = anchor + (position - anchor) * fit;
        widget.localScale = new Vector3(fit, fit, 1f);
    }

    static float Nearest(float at, float length) => at < length / 3f ? 0f : at > length * 2f / 3f ? length : length / 2f;

    /// <summary>The rows of both arrangements, made of the canvas's widgets found by name.</summary>
    sealed class Rows
    {
        public readonly WidgetRow Money, Tools, Bottom;
        public readonly WidgetRow[] Side;
        public readonly float MoneyTop, BottomEdge;
        public readonly Transform? Strip, BottomStrip, Panel;
        public readonly List<(Transform Widget, Vector3 Position)> Others;

        public Rows(Transform canvas, List<(Transform Widget, Vector3 Position)> remembered)
        {
            var used = new HashSet<Transform>();
            Transform[] Piece(params string[] names)
            {
                var found = names.Select(canvas.Find).OfType<Transform>().ToArray();
                used.UnionWith(found);
                return found;
            }
            Transform[][] tools = [Piece("SettingButton"), Piece("StatisticButton"), Piece("OverviewButton"), Piece("AchievementsButton"), Piece("FreeDiamond"), Piece("DevTools")];
            Transform[] boost = Piece("BoostVFX", "BoostBorder", "Boost");
            Transform[] items = Piece("BoostShelf", "BoostItems");
            Transform[][] bottom = [Piece("GoalsButton"), Piece("InventoryButton"), Piece("ShopButton")];
            Transform[] money = Piece("MoneyBar");
            Strip = canvas.Find("ToolRow");
            BottomStrip = canvas.Find(BottomRow.Name);
            Panel = canvas.Find(SidePanel.Name);
            used.UnionWith(new[] { Strip, BottomStrip, Panel }.OfType<Transform>());

            Money = new WidgetRow([money], WidgetRow.Align.Centre, maxLines: 1);
            MoneyTop = money.Length > 0 ? money[0].localPosition.Y - money[0].size.Y / 2f : 0f;
            Tools = new WidgetRow([.. tools, [.. boost, .. items]], WidgetRow.Align.Left, maxLines: 2, lastKeepsRight: true, homeEdge: ToolRow.Top);
            Bottom = new WidgetRow(bottom, WidgetRow.Align.Right, maxLines: 1, fromBottom: true);
            BottomEdge = bottom.SelectMany(p => p).Select(w => w.localPosition.Y + w.size.Y / 2f).DefaultIfEmpty(Canvas.Height).Max();
            var stations = Panel?.Find("Stations") is { } list ? new[] { list } : [];
            Side =
            [
                new WidgetRow([money], WidgetRow.Align.Centre, maxLines: 1),
                new WidgetRow(tools, WidgetRow.Align.Centre, maxLines: 2, minGap: 12f, level: true),
                new WidgetRow([boost, items], WidgetRow.Align.Centre, maxLines: 2, minGap: 12f, level: true),
                new WidgetRow(bottom, WidgetRow.Align.Centre, maxLines: 1, minGap: 12f, level: true),
                new WidgetRow([stations], WidgetRow.Align.Centre, maxLines: 1),
            ];
            Others = remembered.Where(o => !used.Contains(o.Widget)).ToList();
        }
    }
}
