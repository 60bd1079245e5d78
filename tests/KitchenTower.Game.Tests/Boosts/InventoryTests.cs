/*
 * Plays the inventory popup in a headless game. A test seeds stacks into the save's item list,
 * steps the host, opens the popup by tapping, then compares the saved list, the running boosts and
 * the widgets under the content node. StartGame does this for most tests; where a running boost or
 * special sprites are needed, the test sets them up itself before the first step. The game's
 * objects are reached through static instances, so the helpers follow the game that is running
 * now. Actions go through taps on widget paths or through the inventory's own Add.
 */
using System.Numerics;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Boosts;

public sealed class InventoryTests
{
    const string Popup = ScenePaths.InventoryPopup;
    const string Content = Popup + "/List/Content";

    /// <summary>Starts a game whose save holds the stacks (multiplier, seconds, count) and opens the inventory.</summary>
    static HeadlessHost StartGame(params (int effective, int duration, int count)[] saved)
    {
        // The stacks go into the database between Start and the first Step, so that step already
        // works on a filled list, as it would after loading a save.
        var host = HeadlessHost.Start();
        foreach (var (effective, duration, count) in saved)
            DataManager.Instance.database.item.Add(new Item { effective = effective, duration = duration, itemCount = count });
        host.Step();
        host.Tap(ScenePaths.InventoryButton);
        return host;
    }

    /// <summary>
    /// These are looked up again on each use. A stored reference would still point at the old
    /// game's list after a restart.
    /// </summary>
    static List<Item> Saved => DataManager.Instance.database.item;
    static Game.Boosts.Inventory Items => Game.Boosts.Inventory.Instance;
    static Transform Widgets => Items.itemContent;
    static List<Boost> Running => BoostManager.instance!.boostData!.boosts;

    [Fact]
    public void An_empty_inventory_says_so_until_an_item_comes()
    {
        var host = StartGame();
        host.Step();
        Assert.True(host.IsVisible(Popup + "/List/Empty"));
        Assert.Equal(EmptyInventoryNote.Text, host.Text(Popup + "/List/Empty"));

        Items.Add(new Item { effective = 2, duration = 1800, itemCount = 1 });
        host.Step();
        Assert.False(host.IsVisible(Popup + "/List/Empty"));
    }

    [Fact]
    public void After_the_last_item_is_used_the_note_says_the_boost_runs_and_later_that_there_are_none()
    {
        var host = StartGame((2, 60, 1));
        // A widget is named after its stack, Item_x, the multiplier, an underscore and the
        // seconds, so a test can address the stack of multiplier 2 and 60 seconds by path.
        host.Tap(Content + "/Item_x2_60/Use");
        host.Step();
        Assert.True(host.IsVisible(Popup + "/List/Empty"));
        Assert.Equal(EmptyInventoryNote.RunningText, host.Text(Popup + "/List/Empty"));

        // Two seconds more than the boost of 60 seconds lasts. The running list is checked first,
        // so the changed note is tied to the boost having ended.
        host.StepSeconds(62);
        Assert.Empty(Running);
        Assert.Equal(EmptyInventoryNote.Text, host.Text(Popup + "/List/Empty"));
        // Checks the wording of the constant itself: "yet" would be wrong for a player who has
        // just used an item.
        Assert.DoesNotContain("yet", host.Text(Popup + "/List/Empty"));
    }

    [Fact]
    public void The_stacks_are_listed_one_under_the_other_in_their_order()
    {
        StartGame((2, 1800, 1), (3, 1800, 1), (5, 3600, 1));

        // The children are read in their sibling order, so rising Y values show that a later stack
        // lies further along the list.
        var heights = Widgets.Children.Select(child => child.localPosition.Y).ToArray();

        Assert.Equal(3, heights.Length);
        Assert.True(heights[0] < heights[1] && heights[1] < heights[2], string.Join(", ", heights));
    }

    [Fact]
    public void A_long_inventory_is_stacked_evenly_inside_a_list_that_scrolls()
    {
        // Each duration differs, so no two stacks are equal and none can merge: i = 4 gives
        // multiplier 3 and 604 seconds. The 1000 entries therefore give 1000 rows.
        var stacks = Enumerable.Range(0, 1000).Select(i => (2 + i % 3, 600 + i, 1)).ToArray();
        var host = StartGame(stacks);

        var heights = Widgets.Children.Select(child => child.localPosition.Y).ToArray();
        // The row height is measured from the first two rows, not written down here. Row i must
        // then lie at the first height plus i steps, so row 999 would show a drift that adds up
        // along the list.
        var step = heights[1] - heights[0];
        Assert.True(step > 0f);
        Assert.All(heights.Select((y, i) => (y, i)), row => Assert.Equal(heights[0] + row.i * step, row.y, 2));
        var scroll = host.Find(Popup + "/List").GetComponent<ScrollView>();
        Assert.NotNull(scroll);
        Assert.Same(Widgets, scroll.content);
        Assert.Equal(1000 * step, scroll.contentHeight, 2);
        // A distance far beyond the content, to show that the offset stops at MaxOffset.
        scroll.ScrollBy(1e9f);
        Assert.Equal(scroll.MaxOffset, scroll.offset);

        // Using up a stack closes the gap and shortens the list.
        host.Tap(Content + "/" + Widgets.GetChild(0).name + "/Use");
        // With one of 1000 rows gone the content is 999 steps high, and the former second row has
        // moved up to the first row's place.
        Assert.Equal(999 * step, scroll.contentHeight, 2);
        Assert.Equal(heights[0], Widgets.GetChild(0).localPosition.Y, 2);
    }

    [Theory]
    [InlineData(1800, new[] { 4, 1 }, new[] { "Left: 4", "Left: 1" })]              // stacks onto the equal pair
    [InlineData(3600, new[] { 3, 1, 1 }, new[] { "Left: 3", "Left: 1", "Left: 1" })] // a new duration is a new stack
    public void Adding_an_item_stacks_it_onto_the_entry_of_equal_multiplier_and_duration_or_lists_it(
        int duration, int[] counts, string[] shown)
    {
        // The second stack shares only its duration with the added item, so a match on duration
        // alone would be caught. The 3600 case does the same for a match on the multiplier alone.
        var host = StartGame((2, 1800, 3), (3, 1800, 1));

        Items.Add(new Item { effective = 2, duration = duration, itemCount = 1 });

        // The inventory works on the very list in the database, not on a copy, so an added item is
        // part of the save record at once.
        Assert.Same(Saved, Items.items);
        Assert.Equal(counts, Saved.Select(i => i.itemCount));
        Assert.Equal(shown, Widgets.Children.Select(w => host.Text(w.Path + "/Count")));
    }

    [Theory]
    [InlineData(0, 1799)]    // starts a boost (its countdown takes the first second at once)
    [InlineData(600, 2400)]  // extends the running one of the same multiplier by the full duration
    public void Using_an_item_of_a_stack_of_two_starts_or_extends_the_boost_and_leaves_one(int running, int remaining)
    {
        // StartGame is not used here because a boost may have to be running before the first step.
        var host = HeadlessHost.Start();
        var database = DataManager.Instance.database;
        database.item.Add(new Item { effective = 2, duration = 1800, itemCount = 2 });
        // One second more than the case names, as the countdown takes a second before the tap: 601
        // becomes 600, and the item's 1800 bring it to 2400.
        if (running > 0)
            database.restaurant[database.targetRestaurant].boost.boosts.Add(new Boost { effective = 2, duration = 600, remaining = running + 1 });
        host.Step();
        host.Tap(ScenePaths.InventoryButton);

        host.Tap(Content + "/Item_x2_1800/Use");

        // Single matters in the second case: an item of the same multiplier must lengthen the
        // running boost and not add another beside it.
        var boost = Assert.Single(Running);
        Assert.Equal((2, remaining), (boost.effective, boost.remaining));
        Assert.Equal("Left: 1", host.Text(Content + "/Item_x2_1800/Count"));
        Assert.Equal(1, Assert.Single(Saved).itemCount);
        // The event is read straight after the tap, so the last one reported is the use of the
        // item.
        var (name, parameters) = host.Analytics.Events[^1];
        Assert.Equal("ui_interaction", name);
        Assert.Contains(("action_name", "InventoryPopup"), parameters);
        Assert.Contains(("value", "UseBoostItem"), parameters);
    }

    [Fact]
    public void Using_the_last_item_removes_its_widget_and_its_entry_for_good()
    {
        var host = StartGame((2, 1800, 1), (5, 3600, 2));

        host.Tap(Content + "/Item_x2_1800/Use");

        Assert.Equal(["Item_x5_3600"], Widgets.Children.Select(w => w.name));
        Assert.Equal(5, Assert.Single(Saved).effective);
        Items.Add(new Item { effective = 5, duration = 3600, itemCount = 1 }); // the removed widget no longer listens
        Assert.Equal("Left: 3", host.Text(Content + "/Item_x5_3600/Count"));

        // The record is read back by a new game, which shows that the removal and the count of 3
        // (2 saved and 1 added) were stored and not only held in memory.
        host = host.Restart();
        host.Step();
        Assert.Equal([(5, 3600, 3)], DataManager.Instance.database.item.Select(i => (i.effective, i.duration, i.itemCount)));
        Assert.Equal(["Item_x5_3600"], Widgets.Children.Select(w => w.name));
    }

    [Theory]
    [InlineData(2, "boost_x2")]
    [InlineData(10, "boost_x10")]
    [InlineData(7, null)] // no icon for this multiplier: the widget shows no picture
    public void A_widget_shows_the_duration_and_the_icon_of_its_multiplier(int effective, string? sprite)
    {
        var host = StartGame((effective, 5400, 1));
        var path = $"{Content}/Item_x{effective}_5400";

        // 5400 seconds are one hour and 1800 seconds, shown as 1h30m.
        Assert.Equal("1h30m", host.Text(path + "/Value"));
        Assert.Equal(sprite, host.Find(path + "/Icon").GetComponent<Image>()!.sprite?.name);
    }

    [Fact]
    public void A_widget_icon_takes_the_natural_size_of_its_picture()
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.item.Add(new Item { effective = 2, duration = 1800, itemCount = 1 });
        // The sprite list is replaced before the step that lists the stacks, so the widget is
        // built with a picture of known size. 48 by 40 is not square, so swapped sides would show.
        Items.itemSprite = [new Game.Boosts.Inventory.ItemSprite { effective = 2, sprite = new Sprite("boost_x2", new Vector2(48f, 40f)) }];
        host.Step();

        Assert.Equal(new Vector2(48f, 40f), host.Find(Content + "/Item_x2_1800/Icon").transform.size);
    }

    [Fact]
    public void A_saved_stack_without_items_is_not_listed()
    {
        StartGame((2, 1800, 0), (3, 1800, 2));

        // The stack with a count of 0 is gone from the saved list as well, not merely left without
        // a widget.
        Assert.Equal(3, Assert.Single(Saved).effective);
        Assert.Single(Widgets.Children);
    }

    [Fact]
    public void Opening_plays_the_popup_sound_and_closing_is_reported()
    {
        var host = StartGame();
        Assert.True(host.IsVisible(Popup));
        // Read directly after the tap that opens the popup, so the last sound played is the one
        // for the opening.
        Assert.Equal((AudioChannelKind.Sound, "Popup"), host.Audio.Played[^1]);

        host.Tap(Popup + "/Close");

        Assert.False(host.IsVisible(Popup));
        var (name, parameters) = host.Analytics.Events[^1];
        Assert.Equal("ui_interaction", name);
        Assert.Contains(("action_name", "InventoryPopup"), parameters);
        Assert.Contains(("value", "ClosePopup"), parameters);
    }
}
