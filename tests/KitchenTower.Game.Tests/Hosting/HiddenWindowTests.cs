/*
 * Checks what happens to saving and reminders when the window is minimised, both when the game
 * keeps running and when it is already paused. StartGame swaps in a recorder for the notification
 * service, and the tests compare its calls and the stored save text before and after each window
 * event.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Hosting;

public sealed class HiddenWindowTests
{
    readonly ScriptedNotifications reminders = new();

    HeadlessHost StartGame()
    {
        // The game begins at the loading scene and gets ten seconds to run before the
        // NotificationManager is looked up; its own list is then replaced by one reminder with id
        // 7.
        var host = HeadlessHost.Start(startOnLoadingScene: true);
        host.StepSeconds(10);
        var manager = Engine.Persistent.FindObjectOfType<NotificationManager>()!;
        manager.notifications = reminders;
        manager._notificationList.Clear();
        manager._notificationList.Add(new NotificationChannel { NotificationTile = "Dinner", NotificationText = "Come back", NotificationFireTime = 20, NotificationID = 7 });
        return host;
    }

    [Fact]
    public void A_game_that_runs_on_minimised_saves_and_schedules_its_reminders_and_cancels_them_when_shown_again()
    {
        var host = StartGame();
        var key = host.Configuration.general.dataName;
        // Time has to pass before the event, as a save at the same moment could write identical
        // text and go unnoticed.
        host.AdvanceWallClock(TimeSpan.FromSeconds(5));
        var before = host.Store.GetString(key);

        host.App.MinimisedChanged(true);
        host.App.FocusChanged(false);

        Assert.NotEqual(before, host.Store.GetString(key));
        Assert.Equal(["status 7", "channel channel_id", "send 7 on channel_id"], reminders.Calls);
        Assert.False(Engine.IsPaused);
        // One save for both: losing the focus as it is minimised writes nothing more.
        var saved = host.Store.GetString(key);
        // The clock moves again so that a second save would show as changed text.
        host.AdvanceWallClock(TimeSpan.FromSeconds(5));
        host.App.FocusChanged(false);
        Assert.Equal(saved, host.Store.GetString(key));

        // Minimised, the game steps on; shown again, the reminders are taken back.
        var played = Engine.Time.time;
        host.StepSeconds(2);
        Assert.True(Engine.Time.time > played);
        reminders.Calls.Clear();
        host.App.MinimisedChanged(false);
        Assert.Equal(["cancel 7"], reminders.Calls);
    }

    [Fact]
    public void A_game_paused_while_hidden_leaves_saving_and_reminders_to_its_pause()
    {
        var host = StartGame();
        var key = host.Configuration.general.dataName;

        // Pausing does its own saving and reminder work, so the text is taken and the calls are
        // cleared afterwards; anything found later would come from minimising.
        host.Pause();
        var saved = host.Store.GetString(key);
        reminders.Calls.Clear();
        host.AdvanceWallClock(TimeSpan.FromSeconds(5));
        host.App.MinimisedChanged(true);

        Assert.Equal(saved, host.Store.GetString(key));
        Assert.Empty(reminders.Calls);

        host.Resume();
        // Clearing drops what resuming recorded, so the final check covers only the window being
        // shown again.
        reminders.Calls.Clear();
        host.App.MinimisedChanged(false);
        Assert.Empty(reminders.Calls);
    }
}
