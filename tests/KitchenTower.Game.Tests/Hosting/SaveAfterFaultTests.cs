/*
 * Damages a running game's record in one way per case, calls SaveAfterFault and compares the store
 * with what it held before. The save made by Pause is the reference: a refused record must leave
 * that text in place, and an accepted one must raise the save count.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Tests.Hosting;

/// <summary>After an error nobody caught, the game is saved only when its record is still whole.</summary>
public sealed class SaveAfterFaultTests
{
    [Theory]
    [InlineData("whole", true)]
    [InlineData("cash not a number", false)]
    [InlineData("elevator level 0", false)]
    [InlineData("no building", false)]
    public void A_record_is_saved_after_a_fault_only_when_it_is_whole(string damage, bool saved)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var data = DataManager.Instance;
        data.database.cash = 4321;
        host.Pause();
        var key = host.Configuration.general.dataName;
        var lastGood = host.Store.GetString(key);
        // Taken after Pause has saved, so only a save made by SaveAfterFault can raise the count.
        var saves = host.Store.SaveCount;
        host.Step();
        // "whole" matches no case on purpose: the record goes on undamaged.
        switch (damage)
        {
            case "cash not a number": data.database.cash = double.NaN; break;
            case "elevator level 0": data.database.Building.elevator.level = 0; break;
            case "no building": data.database.restaurant.Clear(); break;
        }

        var outcome = host.App.SaveAfterFault();

        Assert.Equal(saved, host.Store.SaveCount > saves);
        if (saved) Assert.Equal("the game was saved", outcome);
        else
        {
            Assert.Equal(lastGood, host.Store.GetString(key));
            Assert.Contains("the last good save is kept", outcome);
        }
    }

    [Fact]
    public void Before_the_game_scene_there_is_nothing_to_save()
    {
        // One step on the loading scene does not reach the game scene, so no record is in play.
        var host = HeadlessHost.Start(startOnLoadingScene: true);
        host.Step();

        Assert.Equal("no game was in play, so nothing was saved", host.App.SaveAfterFault());
    }
}
