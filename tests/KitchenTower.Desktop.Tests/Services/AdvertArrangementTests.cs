/*
 * Checks that the advert break and banner cover the window and that the break keeps taps from the
 * buttons beneath. Arrange sets the canvas width and the camera for a window size, Step runs
 * frames at that width, and Layout lists what is then drawn, which the assertions and the
 * simulated taps both use. A list shows a single moment, so a new one is built after each change.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Layout;
using static KitchenTower.Game.Platform.Words;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>The desktop's advert break and banner in the game scene, in a tall and in a wide window.</summary>
public sealed class AdvertArrangementTests : IDisposable
{
    readonly HeadlessHost host = HeadlessHost.Start();
    readonly WorldCamera camera = new();
    /// <summary>
    /// Set by Arrange and laid out again by each frame of Step; the assertions measure against it.
    /// </summary>
    float width = Canvas.Width;

    public AdvertArrangementTests() => host.Step();

    /// <summary>
    /// The arranged width is static and would otherwise stay wide for later tests.
    /// </summary>
    public void Dispose() => Canvas.ArrangedWidth = Canvas.Width;

    [Fact]
    public void In_a_wide_window_the_break_covers_the_side_panel_and_a_tap_on_its_buttons_does_nothing()
    {
        Arrange(1920, 1080);
        var router = new PointerRouter(camera);
        var settings = Rect(Layout(), "SettingButton");
        Assert.True(settings.X > Canvas.Width, $"the settings button is in the side panel, at {settings}");
        var ended = new List<bool>();

        AdvertBreak.Open(5, left => Compose("Reward in {0}", left), ended.Add);
        Step();
        var items = Layout();

        // The point is where the settings button stood before the break opened, but the items are
        // those drawn with the break over it.
        Tap(router, items, settings.Centre);
        Step();
        Assert.False(host.IsVisible(ScenePaths.Setting), "a tap on the side panel went through the break");
        Assert.Equal(new CanvasRect(0f, 0f, width, Canvas.Height), Rect(items, "Screen"));

        // Just over the break's five seconds, so its countdown has run out.
        Step(5.1);
        Assert.Equal([true], ended);
        // The same tap once the break is gone opens the settings: it was aimed at the button.
        Tap(router, Layout(), settings.Centre);
        Step();
        Assert.True(host.IsVisible(ScenePaths.Setting));
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_break_and_the_banner_span_the_whole_window_as_it_is_arranged(int windowWidth, int windowHeight)
    {
        Arrange(windowWidth, windowHeight);
        var banner = new DesktopBanner();
        banner.Load();
        banner.Show();
        AdvertBreak.Open(3, left => Compose("Closes in {0}", left), _ => { });
        Step();
        var items = Layout();

        Assert.Equal(new CanvasRect(0f, 0f, width, Canvas.Height), Rect(items, "Screen"));
        var strip = Rect(items, "Strip");
        Assert.Equal((0f, width, Canvas.Height), (strip.X, strip.Right, strip.Bottom));
        var close = Rect(items, "Close");
        // Canvas units: the button's right edge must lie within the last 100 before the canvas
        // edge.
        Assert.True(close.Right <= width && close.Right > width - 100f && close.Y >= 0f, $"the close button sits in the top right corner, at {close}");
        // Two units in from each corner, the topmost hit must be the break itself and not the
        // banner's strip or a button of the game.
        foreach (var corner in (Vector2[])[new(2f, 2f), new(width - 2f, 2f), new(2f, Canvas.Height - 2f), new(width - 2f, Canvas.Height - 2f)])
            Assert.Equal("Screen", HitTester.Find(items, corner)?.GameObject.name);
    }

    [Fact]
    public void A_window_that_turns_wide_while_the_break_shows_is_covered_whole()
    {
        // Opened at the default width, so the break has to follow a change of width while it is
        // showing.
        AdvertBreak.Open(5, left => Compose("Reward in {0}", left), _ => { });
        Step();
        Assert.Equal(Canvas.Width, Rect(Layout(), "Screen").Width);

        Arrange(1920, 1080);

        Assert.Equal(new CanvasRect(0f, 0f, width, Canvas.Height), Rect(Layout(), "Screen"));
    }

    void Arrange(int windowWidth, int windowHeight)
    {
        // The width comes first, as the tower's left edge is worked out from it.
        width = ScreenLayout.CanvasWidthFor(windowWidth, windowHeight);
        camera.ColumnLeft = ScreenLayout.TowerLeft(width);
        camera.Zoom = ScreenLayout.TowerZoom;
        Step();
    }

    /// <summary>Frames as the program runs them: the canvas arranged for the window, then the game's step.</summary>
    void Step(double seconds = 0)
    {
        // At least one frame, so Step() still advances the game. The small subtraction absorbs
        // rounding in the division: 60.0000000001 gives 60 frames, not 61.
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / HeadlessHost.DefaultFrameDuration - 1e-9));
        for (var i = 0; i < frames; i++)
        {
            ScreenLayout.Arrange(Scene.Current, width);
            host.Step();
        }
    }

    IReadOnlyList<DrawItem> Layout()
    {
        var list = new DrawList();
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        return list.Items;
    }

    static void Tap(PointerRouter router, IReadOnlyList<DrawItem> items, Vector2 at)
    {
        // Press and release go in as two updates at one point, so the router sees a tap and not a
        // drag.
        router.Update(items, new PointerState(at, Down: true, Wheel: 0f));
        router.Update(items, new PointerState(at, Down: false, Wheel: 0f));
    }

    /// <summary>
    /// Single throws when no item or more than one has the name, so each lookup also checks that
    /// the object is drawn exactly once.
    /// </summary>
    static CanvasRect Rect(IReadOnlyList<DrawItem> items, string name) => items.Single(i => i.GameObject.name == name).Rect;
}
