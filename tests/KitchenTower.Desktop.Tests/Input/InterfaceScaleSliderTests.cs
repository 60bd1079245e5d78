/*
 * Drags the sliders of the settings dialog through the real router, against a game without a
 * window. The constructor sets the interface size to 75, opens the settings and draws a first
 * frame, so that there are items to point at. Each Pointer call feeds the mouse to the router and
 * then runs a whole frame, so the next call and the asserts see the dialog as the drag left it.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Input;

/// <summary>The interface-size slider dragged with the mouse, with the screen arranged anew every frame as the window does.</summary>
public sealed class InterfaceScaleSliderTests : IDisposable
{
    const string Row = ScenePaths.SettingOptions + "/InterfaceScale";

    readonly HeadlessHost host = HeadlessHost.Start();
    readonly WorldCamera camera = new();
    readonly DrawList list = new();
    readonly PointerRouter router;

    public InterfaceScaleSliderTests()
    {
        router = new PointerRouter(camera);
        PlayerSettings.Change(o => o with { InterfaceScale = 75 });
        host.Step();
        host.Tap(ScenePaths.SettingButton);
        Frame();
    }

    public void Dispose() => ScreenLayout.Arrange(Scene.Current, Canvas.Width);

    void Frame()
    {
        // Step the game, arrange the screen, then build the list: the rectangles must come from
        // the finished layout.
        host.Step();
        ScreenLayout.Arrange(Scene.Current, Canvas.Width);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
    }

    void Pointer(Vector2 at, bool down)
    {
        // The pointer acts on the items of the frame before, the ones a player would be looking
        // at.
        router.Update(list.Items, new PointerState(at, down, 0f));
        Frame();
    }

    /// <summary>
    /// Single throws unless the object is drawn exactly once.
    /// </summary>
    CanvasRect Drawn(string path) => list.Items.Single(i => i.GameObject == host.Find(path)).Rect;

    [Fact]
    public void Dragged_from_75_to_100_percent_it_lands_on_100_and_the_dialog_keeps_its_size_until_release()
    {
        var track = Drawn(Row + "/Track");
        var window = Drawn(ScenePaths.Setting + "/Window");
        // The track covers 125 points from 75 up, so 100 percent lies at 25 / 125, a fifth of its
        // width.
        Vector2 At(int percent) => new(track.X + track.Width * (percent - 75) / 125f, track.Y + track.Height / 2f);

        Pointer(At(75), down: true);
        for (var percent = 80; percent <= 100; percent += 5)
        {
            Pointer(At(percent), down: true);
            // During the drag only the label follows the pointer. Applying the size would resize
            // the window, and the places taken from the track before the drag would no longer fit.
            Assert.Equal(75, PlayerSettings.Options.InterfaceScale);
            Assert.Equal(window, Drawn(ScenePaths.Setting + "/Window"));
            Assert.Equal(percent + " %", host.Text(Row + "/Value"));
        }
        Pointer(At(100), down: false);

        Assert.Equal(100, PlayerSettings.Options.InterfaceScale);
        Assert.Equal("100 %", host.Text(Row + "/Value"));
        Assert.NotEqual(window, Drawn(ScenePaths.Setting + "/Window"));
    }

    [Fact]
    public void The_sound_slider_still_applies_as_it_is_dragged()
    {
        var track = Drawn(ScenePaths.SettingOptions + "/SoundVolume/Track");
        var middle = new Vector2(track.X + track.Width / 2f, track.Y + track.Height / 2f);

        Pointer(middle, down: true);

        // Checked before the release: half the track gives 50 while the button is still down.
        Assert.Equal(50, Game.Shell.SoundManager.Instance.SoundVolume);
        Pointer(middle, down: false);
    }
}
