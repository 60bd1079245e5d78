/*
 * Starts the game without a window, opens dialogs by tapping their buttons, builds the window's
 * draw list and compares canvas rectangles taken from it. A test lets the host step after its taps
 * and only then calls Layout, which reads the static Scene.Current and Engine.Persistent and so
 * captures the state of that moment; anything changed later needs another call. Objects are looked
 * up in the captured list with Single, so one that is absent or listed twice throws before its
 * rectangle is compared.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>Dialogs as the window lays them out: their rows stay clear of the header and of the close button.</summary>
public sealed class DialogLayoutTests
{
    [Fact]
    public void Every_row_of_the_keys_help_lies_under_the_header_above_the_close_button_and_inside_the_window()
    {
        var host = HeadlessHost.Start();
        host.Step();
        host.Tap(ScenePaths.SettingButton);
        host.Tap(ScenePaths.Setting + "/Keys");
        host.Step();
        var items = Layout();
        CanvasRect Rect(string path) => items.Single(i => i.GameObject == host.Find(path)).Rect;
        var (window, header, line, close) = (Rect(ScenePaths.Help + "/Window"), Rect(ScenePaths.Help + "/Header"),
            Rect(ScenePaths.Help + "/HeaderLine"), Rect(ScenePaths.Help + "/Close"));

        var rows = host.Find(ScenePaths.Help + "/Rows").transform.Children;
        // Without this an empty Rows node would pass, since the loop below would check nothing.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
            foreach (var part in (ReadOnlySpan<string>)["Chip", "Keys", "Does"])
            {
                var rect = Rect(ScenePaths.Help + "/Rows/" + row.name + "/" + part);
                // HeaderLine is tested apart from Header because a part could clear the header's
                // own rectangle and still touch the rule.
                Assert.False(rect.Overlaps(header) || rect.Overlaps(line), $"{row.name}'s {part} at {rect} lies on the header");
                Assert.False(rect.Overlaps(close), $"{row.name}'s {part} at {rect} lies under the close button");
                // Leaves a margin of 8 canvas units at each side: in a window spanning 100 to 440,
                // a part has to lie between 108 and 432.
                Assert.True(rect.X >= window.X + 8f && rect.Right <= window.Right - 8f, $"{row.name}'s {part} at {rect} runs to the window's edge");
            }
    }

    [Fact]
    public void An_overview_row_keeps_its_skill_and_boost_button_apart_and_clear_of_its_edge()
    {
        var host = HeadlessHost.Start();
        host.Step();
        host.Tap(ScenePaths.OverviewButton);
        host.Step();
        // The row's manager half, shown as for an assigned manager: only its places matter here.
        var row = host.Find(ScenePaths.Overview).GetComponentInChildren<OverviewItem>()!;
        row.assignLayout.SetActive(true);
        row.unassignLayout.SetActive(false);
        // Taken after the two halves are switched, so the rectangles belong to the row in its
        // assigned state.
        var items = Layout();
        CanvasRect Rect(GameObject o) => items.Single(i => i.GameObject == o).Rect;
        var (panel, skill, boost) = (Rect(row.gameObject), Rect(row.skillImage.gameObject), Rect(row.activateButton!));

        Assert.False(skill.Overlaps(boost), $"the skill at {skill} and the Boost button at {boost} overlap");
        Assert.True(boost.Right <= panel.Right - 6f && boost.Bottom <= panel.Bottom - 6f, $"the Boost button at {boost} runs to the row's edge at {panel}");
        // Compares the rate's whole box, not its letters. The boxes may touch, and 0.01 allows for
        // float rounding: if the rate ends at 200, the skill may start at 199.99.
        Assert.True(skill.X >= Rect(row.performance.gameObject).Right - 0.01f, "the rate runs under the skill");
    }

    [Theory]
    [InlineData(ScenePaths.Kitchen, ScenePaths.KitchenPanel)]
    [InlineData(ScenePaths.Elevator, ScenePaths.ElevatorPanel)]
    [InlineData(ScenePaths.Restaurant, ScenePaths.RestaurantPanel)]
    public void An_upgrade_panel_keeps_its_texts_apart_inside_the_window_and_its_milestone_diamonds_off_the_bar(string station, string panel)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        // A floor has to exist before kitchenController[0] is indexed below and before the Kitchen
        // case taps its button.
        game.UnlockKitchen();
        host.Step();
        // Far below a milestone, so the reward reads "+25 diamonds at level 100" and Max reaches it.
        (game.elevator.elevatorData.level, game.restaurant.restaurantData.level, game.kitchenController[0].kitchenData.level) = (60, 60, 60);
        // Enough money for Max to go from level 60 to the milestone at 100, which the Bonus check
        // depends on.
        game.SetCash(1e30);
        host.Tap(station + "/LevelButton");
        host.Tap(panel + "/Steps/Max");
        host.StepSeconds(1);
        Assert.True(host.IsVisible(panel + "/Bonus"), "the milestone's diamonds show for a purchase that reaches it");
        var items = Layout();
        DrawItem Item(string path) => items.Single(i => i.GameObject == host.Find(path));
        // Measures the text as drawn rather than the label's rectangle, so two boxes may meet or
        // overlap as long as the words in them stay apart.
        CanvasRect Text(string path) => DrawnText.Extent(Item(path), host.Find(path).GetComponent<TextLabel>()!);
        var window = Item(panel + "/Window").Rect;
        var bar = Item(panel + "/Milestone").Rect;
        var icon = Item(panel + "/Bonus/Icon").Rect;

        foreach (var text in (ReadOnlySpan<string>)["NextReward", "NextBoost", "Bonus"])
        {
            var at = Text(panel + "/" + text);
            Assert.True(at.X >= window.X + 20f && at.Right <= window.Right - 20f, $"{text} \"{host.Text(panel + "/" + text)}\" at {at} runs to the window's edge at {window}");
        }
        foreach (var row in host.Find(panel + "/Figures").transform.Children)
        {
            var (current, gain) = (Text(panel + "/Figures/" + row.name + "/Current"), Text(panel + "/Figures/" + row.name + "/Next"));
            // The gain has to start at least 10 units after the current figure ends: after a
            // figure ending at 250, at 260 or later. An overlap makes the difference negative and
            // fails too.
            Assert.True(gain.X - current.Right >= 10f, $"{row.name}: \"{host.Text(panel + "/Figures/" + row.name + "/Current")}\" ends at {current.Right}, its gain starts at {gain.X}");
            Assert.True(gain.Right <= window.Right - 20f, $"{row.name}'s gain at {gain} runs to the window's edge");
        }
        Assert.False(icon.Overlaps(bar), $"the milestone's diamond at {icon} lies on the bar at {bar}");
        // The icon is compared with the letters of the amount, as its rectangle may well reach
        // into the label's box.
        Assert.False(icon.Overlaps(Text(panel + "/Bonus")), $"the milestone's diamond at {icon} lies on its amount");
    }

    /// <summary>
    /// Uses a new list and a camera with its default settings on each call, so no scroll or zoom
    /// carries over from one test to another. Needs a started host, as Scene.Current is
    /// dereferenced.
    /// </summary>
    static List<DrawItem> Layout()
    {
        var list = new DrawList();
        list.Build(new WorldCamera(), Scene.Current!.Roots, Engine.Persistent.Roots);
        return list.Items.ToList();
    }
}
