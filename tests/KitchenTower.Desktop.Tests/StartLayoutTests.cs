using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests;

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
