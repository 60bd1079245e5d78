using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Layout;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>The first screens of a new game, laid out as the window draws them.</summary>
public sealed class StartLayoutTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hint_line_under_the_building_is_clear_of_the_round_buttons_at_the_start(int floors)
    {
        var host = HeadlessHost.Start();
        host.Step();
        for (var i = 0; i < floors; i++) GameManager.Instance.UnlockKitchen();
        host.Step();

        var items = Layout();

        var hint = Rect(items, "Reach");
        Assert.False(hint.Overlaps(Rect(items, "InventoryButton")), $"the Items button covers the hint at {hint}");
        Assert.False(hint.Overlaps(Rect(items, "ShopButton")), $"the Shop button covers the hint at {hint}");
    }

    [Fact]
    public void A_floor_whose_Level_button_shows_only_in_part_gets_the_key_of_its_own_number()
    {
        var host = HeadlessHost.Start();
        host.Step();
        for (var i = 0; i < 3; i++) GameManager.Instance.UnlockKitchen();
        ScreenLayout.Arrange(Scene.Current, Canvas.Width);
        var camera = new WorldCamera();
        var list = new DrawList();
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        // Scrolled so that the third floor's Level button shows its top half: its centre lies under the view.
        var third = GameManager.Instance.kitchenController[2].transform.Find("LevelButton")!.gameObject;
        var at = list.Items.Single(i => i.GameObject == third).Rect;
        camera.ScrollBy(-(at.Y + at.Height * 0.25f - WorldCamera.View.Bottom) - 1f);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        var previous = KeyboardControl.onScreen;
        try
        {
            KeyboardControl.onScreen = t => KeyReader.OnScreen(camera, t);
            host.Step();

            var level = list.Items.Single(i => i.GameObject == third);
            var shown = level.Rect.Intersect(level.Clip);
            Assert.True(shown.Height > 0f && level.Rect.Centre.Y > level.Clip.Bottom, $"the third floor's Level button at {level.Rect} is not half out of the view {level.Clip}");
            var key = third.transform.Find(KeyHints.Name)!.gameObject;
            Assert.True(key.activeInHierarchy, "the Level button shows, but has no key");
            Assert.Equal("3", key.GetComponent<TextLabel>()!.text);
        }
        finally
        {
            KeyboardControl.onScreen = previous;
        }
    }

    /// <summary>As the first frame shows it: the view at the top of the building, where a new camera settles.</summary>
    static IReadOnlyList<DrawItem> Layout()
    {
        var camera = new WorldCamera();
        var list = new DrawList();
        // The first pass finds the world's edges and settles the camera; the second lays out through it.
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        return list.Items;
    }

    static CanvasRect Rect(IReadOnlyList<DrawItem> items, string name) => items.Single(i => i.GameObject.name == name).Rect;
}
