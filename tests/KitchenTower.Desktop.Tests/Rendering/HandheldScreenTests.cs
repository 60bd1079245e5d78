using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>A handheld's screen, 1280×800: every text of the main screen and of each dialog is drawn large enough to read, at every text size.</summary>
public sealed class HandheldScreenTests
{
    const int Width = 1280, Height = 800;
    const float SmallestPixels = TextPainter.LegiblePixels;

    static readonly Lazy<TextPainter> Painter = new(() =>
    {
        var atlas = FontLoader.Prepare(new ListLogSink());
        Assert.True(atlas.HasValue, "no system font to measure with (packages fontconfig and fonts-dejavu-core)");
        return new TextPainter((FontLoader.Measuring(atlas!.Value), false));
    });

    [Theory]
    [InlineData(PlayerOptions.MinTextSize)]
    [InlineData(100)]
    [InlineData(PlayerOptions.MaxTextSize)]
    public void No_text_of_the_main_screen_or_any_dialog_is_drawn_under_nine_pixels_with_keys_or_pad(int textSize)
    {
        var host = HeadlessHost.Start();
        PlayerSettings.Change(o => o with { TextSize = textSize });
        host.Step();
        for (var i = 0; i < 5; i++) GameManager.Instance.UnlockKitchen();
        host.Step();
        var small = new List<string>();
        try { CheckAll(host, small); }
        // The layout is the window's, for every test after this one: back to the tall window's.
        finally { ScreenLayout.ArrangeFor(Scene.Current, Canvas.Width, Canvas.Height); }

        Assert.True(small.Count == 0, "drawn under 9 pixels at 1280×800:\n" + string.Join("\n", small.Distinct()));
    }

    static void CheckAll(HeadlessHost host, List<string> small)
    {
        Check("the main screen", small);
        // With the pad in use the chips name its buttons, which are longer words than keys.
        host.App.PadPress(KitchenTower.Game.Shell.Keys.PadButton.RightStickDown);
        host.Step();
        Check("the main screen, pad in use", small);
        var dialogs = host.Find("Dialogs").transform;
        foreach (var child in dialogs.Children.ToArray())
        {
            // A dialog is its own dim, or (an upgrade panel) a dim in an always-shown holder.
            var dim = child.gameObject.GetComponent<Image>() is { raycastTarget: true } ? child : child.Find("Panel");
            if (dim is null) continue;
            dim.gameObject.SetActive(true);
            host.Step();
            Check(child.name, small);
            dim.gameObject.SetActive(false);
        }
    }

    static void Check(string screen, List<string> small)
    {
        var width = ScreenLayout.ArrangeFor(Scene.Current, Width, Height);
        var camera = new WorldCamera { ColumnLeft = ScreenLayout.TowerLeft(width), Zoom = ScreenLayout.TowerZoom };
        var list = new DrawList();
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        var viewport = Viewport.Fit(Width, Height);
        var view = CanvasRect.Full;
        foreach (var item in list.Items)
        {
            if (item.GameObject.GetComponent<TextLabel>() is not { } label || label.Drawn.Trim().Length == 0) continue;
            // Only what shows: on the screen and inside its clip.
            var shown = item.Rect.Intersect(item.Clip);
            if (shown.Width <= 0f || shown.Height <= 0f || !view.Overlaps(shown)) continue;
            var pixels = Painter.Value.DrawnSize(label, item, viewport);
            if (pixels < SmallestPixels) small.Add($"{screen}: {item.GameObject.transform.Path} \"{label.Drawn}\" at {pixels:0.0} px");
        }
    }
}
