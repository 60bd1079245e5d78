/*
 * Measures the main screen's layout at many interface scales and window shapes, and lists whatever
 * overlaps, leaves the canvas or covers the tower. MainScreen starts a game with the scale under
 * test, ScreenLayout then arranges the current scene, and only after that are positions read from
 * the transforms. ScreenLayout's margins, tower and panel sizes are static and describe the latest
 * arrangement, so they too must be read after it. Sizes are in canvas units with y growing
 * downwards, and a transform's position is its centre.
 */
using System.Numerics;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Shell.Layout;

public sealed class InterfaceLayoutTests : IDisposable
{
    /// <summary>
    /// The arranged width is static and outlives the test, so a wide case would otherwise leave its
    /// width to whichever test runs next.
    /// </summary>
    public void Dispose() => Canvas.ArrangedWidth = Canvas.Width;

    /// <summary>A main screen at <paramref name="percent"/> with every button of it that can show shown.</summary>
    static HeadlessHost MainScreen(int percent)
    {
        // The scale goes in through the settings before the start, as a saved choice would, rather
        // than being changed on a running screen.
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { InterfaceScale = percent }));
        host.Step();
        // The developer button and the free-diamond button show in some builds and at some times; they must fit too.
        foreach (var path in (ReadOnlySpan<string>)["DevTools/Main", "FreeDiamond/FreeCash"]) host.Find(ScenePaths.Canvas + "/" + path).SetActive(true);
        return host;
    }

    /// <summary>
    /// Gathers the buttons with their rectangles on the canvas, in the order the tree is walked.
    /// </summary>
    static List<(string Name, RectangleF Rect)> Buttons(HeadlessHost host)
    {
        var found = new List<(string, RectangleF)>();
        void Walk(Transform t)
        {
            // An inactive parent hides its whole branch, so the walk stops here and never measures
            // the buttons below it.
            if (!t.gameObject.activeSelf) return;
            if (t.gameObject.GetComponent<Button>() is not null)
            {
                // The scales of all parents count, not just the button's own. A 100 by 50 button
                // at (200, 100) with a total scale of 1.5 measures 150 by 75, with its top left
                // corner at (125, 62.5).
                var scale = t.LossyScale;
                var size = t.size * new Vector2(scale.X, scale.Y);
                var at = t.position;
                found.Add((t.name, new RectangleF(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y)));
            }
            // Children of a button are walked too, so a button nested in another would be reported
            // as an overlap.
            foreach (var child in t.Children) Walk(child);
        }
        Walk(host.Find(ScenePaths.Canvas).transform);
        return found;
    }

    /// <summary>
    /// Held by its top left corner, unlike the transforms, which give the centre.
    /// </summary>
    public readonly record struct RectangleF(float X, float Y, float Width, float Height)
    {
        public float Right => X + Width;
        public float Bottom => Y + Height;
        /// <summary>
        /// Rectangles must overlap on both axes, by more than 0.01, so that shared edges and
        /// rounding do not count. One from 0 to 100 and one from 100 to 200 only touch: 100 &lt;
        /// 99.99 is false.
        /// </summary>
        public bool Overlaps(RectangleF o) => X < o.Right - 0.01f && o.X < Right - 0.01f && Y < o.Bottom - 0.01f && o.Y < Bottom - 0.01f;
        public override string ToString() => $"({X:0.#},{Y:0.#} {Width:0.#}x{Height:0.#})";
    }

    /// <summary>
    /// Canvas.Width is the tall arrangement. The wider values put the side panel beside the tower
    /// and so take the other branch of the checks below; 900 is the tightest of them.
    /// </summary>
    [Theory]
    [InlineData(75, Canvas.Width)]
    [InlineData(100, Canvas.Width)]
    [InlineData(125, Canvas.Width)]
    [InlineData(150, Canvas.Width)]
    [InlineData(175, Canvas.Width)]
    [InlineData(200, Canvas.Width)]
    [InlineData(75, 1706.67f)]
    [InlineData(100, 1706.67f)]
    [InlineData(125, 1706.67f)]
    [InlineData(150, 1706.67f)]
    [InlineData(175, 1706.67f)]
    [InlineData(200, 1706.67f)]
    [InlineData(100, 900f)]
    [InlineData(150, 900f)]
    [InlineData(200, 900f)]
    [InlineData(200, 1280f)]
    public void At_every_interface_scale_the_main_screens_buttons_neither_overlap_nor_leave_the_canvas(int percent, float width)
    {
        var host = MainScreen(percent);
        ScreenLayout.Arrange(Scene.Current, width);

        var buttons = Buttons(host);
        // Guards against an empty pass: with few or no buttons found, the loops below would have
        // nothing to fault.
        Assert.True(buttons.Count >= 9, string.Join(", ", buttons.Select(b => b.Name)));
        // Faults are collected and asserted at the end, so one failure names every clash at that
        // scale instead of the first alone.
        var faults = new List<string>();
        for (var i = 0; i < buttons.Count; i++)
        {
            var (name, rect) = buttons[i];
            if (rect.X < -0.01f || rect.Y < -0.01f || rect.Right > width + 0.01f || rect.Bottom > Canvas.Height + 0.01f) faults.Add($"{name} {rect} leaves the canvas");
            // Starting at i + 1 compares each pair once and never a button with itself.
            for (var j = i + 1; j < buttons.Count; j++)
                if (rect.Overlaps(buttons[j].Rect)) faults.Add($"{name} {rect} overlaps {buttons[j].Name} {buttons[j].Rect}");
        }
        if (width <= Canvas.Width)
        {
            // The building's view between the margins is clear of them: the building can be scrolled out from under every button.
            faults.AddRange(buttons.Where(b => b.Rect.Bottom > ScreenLayout.TopMargin && b.Rect.Y < Canvas.Height - ScreenLayout.BottomMargin)
                .Select(b => $"{b.Name} {b.Rect} lies in the building's view {ScreenLayout.TopMargin}..{Canvas.Height - ScreenLayout.BottomMargin}"));
            if (percent == 100) Assert.Equal((ScreenLayout.TopMarginAt100, ScreenLayout.BottomMarginAt100), (ScreenLayout.TopMargin, ScreenLayout.BottomMargin));
        }
        else
        {
            // Beside the tower, never over it.
            var tower = ScreenLayout.TowerLeft(width);
            // The sum is the tower's right edge. Only a button's left edge is compared with it, so
            // a button to the left of the tower fails as well.
            faults.AddRange(buttons.Where(b => b.Rect.X < tower + ScreenLayout.TowerWidth).Select(b => $"{b.Name} {b.Rect} lies over the tower"));
        }
        // Every dialog's window stays whole on the canvas too, centred on it.
        var windows = host.Find(ScenePaths.Dialogs).transform.Children.Select(d => d.Find("Window") ?? d.Find("Panel/Window")).OfType<Transform>().ToList();
        // Dialogs with no window at either path were dropped above; the count keeps a renamed path
        // from emptying the list unnoticed.
        Assert.True(windows.Count >= 10, $"{windows.Count} dialogs");
        foreach (var window in windows)
        {
            // Closed dialogs are measured too, as nothing here looks at whether they are active.
            var scale = window.LossyScale;
            var size = window.size * new Vector2(scale.X, scale.Y);
            var at = window.position;
            if (at.X - size.X / 2f < -0.01f || at.X + size.X / 2f > width + 0.01f || at.Y - size.Y / 2f < -0.01f || at.Y + size.Y / 2f > Canvas.Height + 0.01f)
                faults.Add($"dialog {window.Parent!.name} at {at} {size} leaves the canvas");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData(1500, 900)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void A_wide_window_gives_the_tower_its_width_beside_a_solid_panel_as_tall_as_its_widgets(int windowWidth, int windowHeight)
    {
        var host = MainScreen(100);
        // Takes the window in pixels and returns the canvas width it chose, which the checks below
        // need.
        var width = ScreenLayout.ArrangeFor(Scene.Current, windowWidth, windowHeight);

        // The tower and the panel take most of the canvas; the rest is a margin at each side, not a wide empty sky.
        Assert.True(ScreenLayout.TowerZoom > 1f, $"the tower keeps its tall-window size {Canvas.Width} in a canvas {width} wide");
        // At most three tenths of the width may stay empty, for example 480 on a canvas 1600 wide.
        // A tower already at its largest zoom cannot take up more, so there the limit is waived.
        Assert.True(width - ScreenLayout.TowerWidth - ScreenLayout.PanelWidth <= 0.3f * width || ScreenLayout.TowerZoom == ScreenLayout.MaxTowerZoom,
            $"tower {ScreenLayout.TowerWidth} and panel {ScreenLayout.PanelWidth} leave most of {width} empty");
        var panel = host.Find(ScenePaths.Canvas + "/" + SidePanel.Name).transform;
        Assert.Equal(1f, panel.gameObject.GetComponent<Image>()!.color.a);
        // Finds the lowest bottom edge among the active widgets whose centre lies right of the
        // panel's left edge. The panel itself is left out, or it would be compared with its own
        // bottom.
        var lowest = host.Find(ScenePaths.Canvas).transform.Children
            .Where(w => w != panel && w.gameObject.activeSelf && w.size != Vector2.Zero && w.position.X > panel.position.X - panel.size.X / 2f)
            .Max(w => w.position.Y + w.size.Y * w.LossyScale.Y / 2f);
        // The stations are children of the panel, so the search over the canvas's own children
        // does not reach them.
        lowest = MathF.Max(lowest, panel.Find("Stations")!.position.Y + panel.Find("Stations")!.size.Y / 2f);
        var bottom = panel.position.Y + panel.size.Y / 2f;
        // Below 0 a widget would hang out of the panel; above 40 the panel would run on empty
        // beneath the last one.
        Assert.InRange(bottom - lowest, 0f, 40f);
        // Nothing of the interface lies over the tower.
        Assert.True(panel.position.X - panel.size.X / 2f >= ScreenLayout.TowerLeft(width) + ScreenLayout.TowerWidth);
    }

    /// <summary>
    /// The expected scale is the chosen one times 0.75 over the size at which the canvas, 960 high,
    /// is shown. A 360 by 640 window shows it at 640 / 960 = 0.667, and 0.75 / 0.667 = 1.125. At
    /// 180 by 320 the factor is 2.25, which is held to the limit of 2.
    /// </summary>
    [Theory]
    // A window showing the canvas at least three quarters of its size keeps the player's choice.
    [InlineData(100, 540, 960, 1f)]
    [InlineData(150, 720, 1280, 1.5f)]
    [InlineData(75, 1920, 1080, 0.75f)]
    [InlineData(100, 405, 720, 1f)]
    // Smaller, the interface grows by the shortfall, up to the largest size.
    [InlineData(100, 360, 640, 1.125f)]
    [InlineData(75, 270, 480, 1.125f)]
    [InlineData(100, 270, 480, 1.5f)]
    [InlineData(100, 180, 320, 2f)]
    [InlineData(200, 180, 320, 2f)]
    [InlineData(100, 960, 540, 1.3333f)]
    public void A_small_window_makes_the_interface_larger_so_its_text_keeps_a_legible_size(int percent, int windowWidth, int windowHeight, float scale)
    {
        var host = MainScreen(percent);

        var width = ScreenLayout.ArrangeFor(Scene.Current, windowWidth, windowHeight);

        // Three decimals are compared, so 1.3333 can stand for four thirds.
        Assert.Equal(scale, host.Find(ScenePaths.Canvas).GetComponent<InterfaceScale>()!.Scale, 3);
        // The items button grows so far in either arrangement.
        Assert.Equal(scale, host.Find(ScenePaths.InventoryButton).transform.localScale.X, 3);
    }
}
