/*
 * Counts the writes to the store to show when the record is saved: at each autosave interval of
 * play if one is set, and otherwise only on pause and quit.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Tests.Saves;

public sealed class AutoSaveTests
{
    [Fact]
    public void With_an_interval_the_record_is_saved_every_interval_of_play_and_not_before()
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.autoSaveSeconds = 30f;
        host.Step();
        var key = host.Configuration.general.dataName;
        // Saves are counted from here, so those made while starting do not matter.
        var saves = host.Store.SaveCount;
        var first = host.Store.GetString(key);

        host.StepSeconds(29.5);
        Assert.Equal(saves, host.Store.SaveCount);
        Assert.Equal(first, host.Store.GetString(key));

        // Play now stands just past 30 s, so exactly one save is due; 30 s more bring the second.
        host.StepSeconds(1);
        Assert.Equal(saves + 1, host.Store.SaveCount);
        Assert.NotEqual(first, host.Store.GetString(key));

        host.StepSeconds(30);
        Assert.Equal(saves + 2, host.Store.SaveCount);
    }

    [Fact]
    public void Without_an_interval_only_pause_and_quit_save()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var saves = host.Store.SaveCount;
        // Long enough for several intervals of 30 s, had one been set.
        host.StepSeconds(120);
        Assert.Equal(saves, host.Store.SaveCount);
        host.Pause();
        host.Quit();
        Assert.Equal(saves + 2, host.Store.SaveCount);
    }
}
