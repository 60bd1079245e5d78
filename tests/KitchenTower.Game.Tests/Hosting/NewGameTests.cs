/*
 * Runs a whole game headless from an empty store and checks what the player sees and what is
 * stored. Both tests start a host, step it once so the game scene is built, and then read labels
 * through scene paths or the record through the store. The second also restarts the host, so the
 * record has to survive the trip through the store.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Hosting;

public sealed class NewGameTests
{
    [Fact]
    public void A_new_game_shows_the_starting_balances_no_floor_and_raises_the_cash_notification_once()
    {
        var host = HeadlessHost.Start();
        var seen = new List<double>();
        // Subscribed before the first step, because the notification under test is raised during
        // that step.
        GameManager.Instance.onCashChange += seen.Add;
        host.Step();

        var config = host.Configuration;
        Assert.Equal(GameUtilities.Currencies.Convert(config.general.startCash), host.Text(ScenePaths.MoneyBar + "/Cash/Value"));
        Assert.Equal(config.general.startDiamond.ToString(), host.Text(ScenePaths.MoneyBar + "/Diamond/Value"));
        Assert.Equal("0/s", host.Text(ScenePaths.MoneyBar + "/IdleCash"));
        Assert.Equal("Unlock 10 Restaurants for the next Level!", host.Text(ScenePaths.Reach));
        Assert.Empty(GameManager.Instance.kitchenController);
        Assert.Equal(new[] { config.general.startCash }, seen);
    }

    [Fact]
    public void A_saved_game_reads_back_the_same_record_and_only_the_save_moves_its_time_stamp()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var key = host.Configuration.general.dataName;
        var first = host.Store.GetString(key);

        // The stored text is compared as a whole, so a single save during these thirty steps or
        // the resume would show.
        host.Step(30);
        host.Resume();
        Assert.Equal(first, host.Store.GetString(key));

        host.Pause();
        var saved = host.Store.GetString(key);
        Assert.NotEqual(first, saved);

        var again = host.Restart();
        again.Step();
        // Read after the restart's first step, so it is the reloaded record and not the one
        // changed in memory before.
        var database = DataManager.Instance.database;
        Assert.Equal(host.Configuration.general.startCash, database.cash);
        Assert.Single(database.restaurant);
        Assert.Empty(database.restaurant[0].kitchen);
        Assert.Equal(host.Configuration.kitchen.barrierStep, database.restaurant[0].barrier.nextBarrierFloor);
        Assert.DoesNotContain(again.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
