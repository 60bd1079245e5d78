/*
 * Checks what a sale of the chain keeps and what it resets, by comparing the saved record before
 * and after. TwoBuildings builds a rich record, the test writes it to the virtual desktop's data
 * folder, and the program started there plays from it. The order matters: the record is saved
 * before the program starts, and read back only after it has exited. The expected numbers in the
 * test repeat those set in TwoBuildings, so change them together.
 */
using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The chain sold through the real window with real clicks (xdotool) under a window manager:
/// the map, the sale's row, the question's "Sell"; the game starts over on the new climb.
/// </summary>
[Collection(nameof(ChainSaleWindowTests))]
public sealed class ChainSaleWindowTests
{
    [SkippableFact]
    public void Selling_the_chain_with_clicks_keeps_diamonds_items_stars_and_upgrades_and_resets_every_building()
    {
        var missing = VirtualDesktop.Missing(windowManager: true);
        Skip.If(missing is not null, missing);
        using var desktop = new VirtualDesktop(windowManager: true);
        var config = Configuration.LoadShipped();
        var store = new FileKeyValueStore(desktop.Data, new ListLogSink());
        store.SetString(config.general.dataName, JsonSerializer.Serialize(TwoBuildings(config), GameJsonContext.Default.Database));
        // The format number is stored beside the record, under the record's own key plus
        // ".format".
        store.SetInt(config.general.dataName + ".format", 2);
        Assert.True(store.Save());
        desktop.StartProgram();
        var window = desktop.WaitForGame();
        desktop.Run("xdotool", "windowactivate", "--sync", window, "mousemove", "--window", window, "20", "400", "sleep", "0.3");

        desktop.Click(window, ScenePaths.MapButton);
        desktop.Click(window, ScenePaths.CityMapSale + "/Action");
        desktop.Click(window, ScenePaths.SellChain + "/Yes");
        // The folder may not exist yet, and GetFiles would throw on a missing one, so its
        // existence is tested first on each poll.
        desktop.WaitFor(() => Directory.Exists(Path.Combine(desktop.Data, FileBackupShelf.FolderName))
            && Directory.GetFiles(Path.Combine(desktop.Data, FileBackupShelf.FolderName), "*-sale.save").Length == 1, "the backup kept before the sale");
        // The old building's buttons must be gone first; otherwise the next wait could be met by
        // the scene from before the sale.
        desktop.WaitFor(() => !desktop.Buttons().ContainsKey(ScenePaths.SettingButton), "the loading screen");
        desktop.WaitForGame();
        desktop.Run("xdotool", "keydown", "--clearmodifiers", "ctrl+s", "sleep", "0.15", "keyup", "--clearmodifiers", "ctrl+s", "sleep", "0.3");
        WindowCloser.RequestClose(desktop.Display, ulong.Parse(window));
        Assert.True(desktop.WaitForExit() == 0, desktop.Output());

        var after = desktop.SavedRecord()!;
        // Kept: diamonds, items, the tutorial, the stars (3 held, 4 earned, and what 1T earned pays) and the upgrades.
        var paid = KitchenTower.Game.Chain.Stars.ForEarned(config, 1e12);
        // With a payment of zero the star checks below would pass even if the sale paid nothing.
        Assert.True(paid > 0);
        Assert.Equal(654, after.diamond);
        Assert.Equal(3, Assert.Single(after.item).itemCount);
        Assert.Equal([1, 2, 3, 4, 5, 6], after.tutorialCompleted);
        // The payment is added to both counts: the 3 held and the 4 earned each grow by the same
        // amount.
        Assert.Equal((3 + paid, 4 + paid, 1), (after.chain.stars, after.chain.starsEarned, after.chain.sales));
        Assert.Equal(1, after.chain.upgrades["StartCash"]);
        // Reset: one building as a new game's, its cash the start cash times the upgrade's factor.
        var building = Assert.Single(after.restaurant);
        Assert.Empty(building.kitchen);
        Assert.Empty(building.profile);
        Assert.Equal((1, 1, 0, 0), (building.elevator.level, building.restaurant.level, building.boost.boostRemaining, building.boost.boosts.Count));
        Assert.Equal(5, building.barrier.nextBarrierFloor);
        // A range rather than an exact sum; the 5e13 held before the sale lies far above it, so
        // cash that was carried over fails.
        Assert.True(after.cash >= 100 && after.cash < 1e6, $"cash {after.cash}");
    }

    /// <summary>Two buildings, the second with the floors a sale asks for, managers, boosts, 1T earned.</summary>
    static Database TwoBuildings(Configuration config)
    {
        var now = DateTimeText.Format(DateTimeOffset.Now);
        // The constructor already supplies restaurant[0], so the one added below has index 1, the
        // target set here.
        var database = new Database(config, now) { cash = 5e13, diamond = 654, targetRestaurant = 1 };
        database.item.Add(new Item { duration = 3600, effective = 2, itemCount = 3 });
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        // The 1e12 earned is the figure the test passes to Stars.ForEarned.
        database.chain = new ChainData { stars = 3, starsEarned = 4, earned = 1e12, upgrades = { ["StartCash"] = 1 } };
        for (var floor = 0; floor < 10; floor++) database.restaurant[0].kitchen.Add(new KitchenData { level = 60, floor = floor });
        var second = new Restaurant(config, now, 1000);
        for (var floor = 0; floor < 10; floor++) second.kitchen.Add(new KitchenData { level = 30, floor = floor });
        // The manager and the boosts give the reset something to remove; without them the checks
        // for an empty profile and no boosts would prove nothing.
        second.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadExpansion });
        second.boost.boostRemaining = 900;
        second.boost.boosts.Add(new Boost { duration = 600, effective = 2, remaining = 300 });
        database.restaurant.Add(second);
        return database;
    }
}
