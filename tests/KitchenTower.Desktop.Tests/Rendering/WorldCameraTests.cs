/*
 * Checks where the tower view stands against the rows at the top of the screen: on opening, after
 * scrolling and after the interface grows. Each test arranges the layout first, since the expected
 * positions are read from the static ScreenLayout, then gives a new camera the building's edges
 * and reads back where the top is drawn. Giving the edges again stands for a later frame.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class WorldCameraTests : IDisposable
{
    // A building from 20.5 units down to 0.5 up, taller than the view.
    const float Bottom = -20.5f, Top = 0.5f;

    static void ArrangeTall(int percent)
    {
        HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { InterfaceScale = percent })).Step();
        ScreenLayout.Arrange(Scene.Current, Canvas.Width);
    }

    /// <summary>
    /// The layout values are static, so a test that ends at 150 % would leave its larger margin to
    /// whichever test runs next.
    /// </summary>
    public void Dispose() => ArrangeTall(100);

    [Theory]
    [InlineData(Top)]
    [InlineData(4f)]   // a building whose top stands higher than the view's middle
    [InlineData(12f)]
    public void A_new_view_opens_on_the_building_top_just_under_the_tool_row(float top)
    {
        ArrangeTall(100);
        var camera = new WorldCamera();
        float Shown(float y) => camera.ToCanvas(new System.Numerics.Vector3(0f, y, 0f)).Y;

        camera.SetContentEdges(Bottom, top);
        Assert.Equal(ScreenLayout.TopMargin, Shown(top), 3);
        // Later frames keep where the player scrolled to.
        camera.ScrollBy(-200f);
        camera.SetContentEdges(Bottom, top);
        Assert.Equal(ScreenLayout.TopMargin - 200f, Shown(top), 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(250f)]
    public void A_grown_interface_moves_the_view_down_by_what_its_top_rows_grew_so_the_building_shows_under_them(float scrolled)
    {
        ArrangeTall(100);
        var camera = new WorldCamera();
        camera.SetContentEdges(Bottom, Top);
        camera.ScrollBy(-scrolled);
        var shown = camera.ToCanvas(new System.Numerics.Vector3(0f, Top, 0f)).Y;
        Assert.Equal(ScreenLayout.TopMarginAt100 - scrolled, shown, 3);

        ArrangeTall(150);
        // The same edges as before: only the top margin has changed, so any movement of the view
        // comes from it.
        camera.SetContentEdges(Bottom, Top);

        var grown = ScreenLayout.TopMargin - ScreenLayout.TopMarginAt100;
        Assert.True(grown > 100f, $"{grown}");
        Assert.Equal(shown + grown, camera.ToCanvas(new System.Numerics.Vector3(0f, Top, 0f)).Y, 3);
        // The building's top can still be scrolled to just under the rows, and no further.
        camera.ScrollBy(-1e5f);
        // Both scrolls are far longer than the building, so the view runs to its lower end and
        // then back against its upper limit.
        camera.ScrollBy(1e5f);
        Assert.Equal(ScreenLayout.TopMargin, camera.ToCanvas(new System.Numerics.Vector3(0f, Top, 0f)).Y, 3);
    }
}
