/*
 * Starts a game headlessly, makes one of elevator, restaurant and kitchens far weaker than the
 * other two, and checks where the draw list puts the bottleneck marks. Levels and cash are set
 * first and two seconds are stepped before the layout, because the marks follow from the game's
 * state. Each mark is then compared only with children of its own button: the text, the arrows and
 * the key.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>The marks on a station's level button, as the window draws them: none covers another or the button's text.</summary>
public sealed class StationMarksLayoutTests
{
    [Theory]
    [InlineData(1, 300, 300)]
    [InlineData(300, 1, 300)]
    [InlineData(300, 300, 1)]
    public void The_bottleneck_mark_leaves_the_level_text_the_arrows_and_the_key_readable(int elevator, int restaurant, int kitchens)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.UnlockKitchen();
        host.Step();
        game.elevator.elevatorData.level = elevator;
        game.elevator.Upgrade();
        game.restaurant.restaurantData.level = restaurant;
        game.restaurant.Upgrade();
        foreach (var floor in game.kitchenController)
        {
            floor.kitchenData.level = kitchens;
            floor.Upgrade();
        }
        // Cash for every level-up arrow, and time for the marks and the counters to settle.
        game.SetCash(1e30);
        host.StepSeconds(2);

        var list = new DrawList();
        var camera = new WorldCamera();
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        // Lays out through the camera that the first pass settled; a single pass could give
        // rectangles for another view.
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        var marks = list.Items.Where(i => i.GameObject.name == "Bottleneck").ToList();
        // With no mark on screen the loop below would check nothing and pass.
        Assert.NotEmpty(marks);
        foreach (var mark in marks)
        {
            var button = mark.GameObject.transform.Parent!;
            var text = button.Find("LevelText")!.gameObject;
            var textItem = list.Items.Single(i => i.GameObject == text);
            // Measures the letters as drawn, not the label's box, so a mark may lie over an empty
            // part of that box.
            var covered = DrawnText.Extent(textItem, text.GetComponent<TextLabel>()!);
            Assert.False(mark.Rect.Overlaps(covered), $"the mark at {mark.Rect} covers \"{text.GetComponent<TextLabel>()!.Drawn}\" at {covered}");
            foreach (var other in list.Items.Where(i => i.GameObject.transform.Parent == button && (i.GameObject.name.StartsWith("LevelUp", StringComparison.Ordinal) || i.GameObject.name == KeyHints.Name)))
                Assert.False(mark.Rect.Overlaps(other.Rect), $"the mark at {mark.Rect} covers {other.GameObject.name} at {other.Rect}");
        }
    }
}
