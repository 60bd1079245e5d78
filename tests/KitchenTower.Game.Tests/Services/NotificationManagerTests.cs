/*
 * Checks when NotificationManager schedules, replaces and cancels reminders, and which dates it
 * gives for the end of the week and month. The constructor builds an engine with a manual clock
 * and a list log, then a scene with one manager and two reminders; xUnit creates the class anew
 * for each test case, so no state carries over. Tests set the clock, then raise a pause through
 * the engine or call the manager directly. Results are read from the calls the scripted service
 * recorded, in order.
 */
using System.Globalization;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Services;

public sealed class NotificationManagerTests
{
    readonly ScriptedNotifications service = new();
    /// <summary>
    /// Nine o'clock lies before both reminder hours, 12 and 20, so at the default time both are
    /// still due today.
    /// </summary>
    readonly ManualWallClock clock = new(new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.FromHours(1)));
    readonly ListLogSink log = new();
    readonly NotificationManager manager;

    public NotificationManagerTests()
    {
        // The reset comes first so that the scene and the manager are created on an engine that
        // already has this clock and log.
        Engine.Reset(new EngineServices { WallClock = clock, Log = log });
        Scene.Current = new Scene("Reminders");
        manager = new GameObject("NotificationManager").AddComponent<NotificationManager>();
        manager.notifications = service;
        // Dinner comes first although its hour and its id are both the higher ones. Expected calls
        // of 7 before 3 therefore prove list order, not sorting by hour or id.
        manager._notificationList.Add(new NotificationChannel { NotificationTile = "Dinner", NotificationText = "Come back", NotificationFireTime = 20, NotificationID = 7 });
        manager._notificationList.Add(new NotificationChannel { NotificationTile = "Lunch", NotificationText = "Cooks wait", NotificationFireTime = 12, NotificationID = 3 });
        // Service and reminders are set before this call, so the manager has them by the time it
        // wakes.
        Scene.Current.AwakePending();
    }

    [Theory]
    [InlineData(9, "2026-03-10T20:00:00", "2026-03-10T12:00:00")]
    [InlineData(13, "2026-03-10T20:00:00", "2026-03-11T12:00:00")] // lunch is past: tomorrow's
    [InlineData(20, "2026-03-11T20:00:00", "2026-03-11T12:00:00")] // dinner's very hour: tomorrow's, never at once
    [InlineData(21, "2026-03-11T20:00:00", "2026-03-11T12:00:00")]
    public void Going_to_the_background_schedules_each_reminder_at_its_next_hour_today_or_tomorrow(int hour, string dinnerTime, string lunchTime)
    {
        clock.Now = new DateTimeOffset(2026, 3, 10, hour, 0, 0, TimeSpan.FromHours(1));

        Engine.RaisePause(true);

        // Each reminder goes through the same three steps: ask its status, register the channel,
        // send. The channel is registered again for the second one. No status was scripted, so
        // both take the plain sending path.
        Assert.Equal(["status 7", "channel channel_id", "send 7 on channel_id", "status 3", "channel channel_id", "send 3 on channel_id"], service.Calls);
        var dinner = service.Sent[0];
        Assert.Equal(("Dinner", "Come back", DateTime.Parse(dinnerTime, CultureInfo.InvariantCulture), NotificationStyle.BigTextStyle),
            (dinner.Title, dinner.Text, dinner.FireTime, dinner.Style));
        // Sent follows list order, so index 1 is lunch even when it fires before dinner.
        Assert.Equal(DateTime.Parse(lunchTime, CultureInfo.InvariantCulture), service.Sent[1].FireTime);
        Assert.Equal(new ChannelSettings("channel_id", "Default Channel", "Generic notifications", NotificationImportance.Default), service.Channels[0]);
        // The number is checked separately because the comparison above would still pass if the
        // enum were renumbered.
        Assert.Equal(3, (int)service.Channels[0].Importance);
    }

    [Theory]
    [InlineData(NotificationStatus.Delivered, new[] { "cancel 7", "send 7 on channel_id" })]
    [InlineData(NotificationStatus.Scheduled, new[] { "update 7 on channel_id" })]
    [InlineData(NotificationStatus.Undetermined, new[] { "send 7 on channel_id" })]
    [InlineData(NotificationStatus.Unavailable, new[] { "send 7 on channel_id" })]
    public void The_status_decides_between_replacing_updating_and_sending(NotificationStatus status, string[] expected)
    {
        service.Statuses[7] = status;

        // Calling the manager directly with one reminder keeps the other one's calls out of the
        // record.
        manager.CreateNotification(manager._notificationList[0], new DateTime(2026, 3, 10));

        // The status query and the channel come first whatever the status. Only the tail differs:
        // a delivered reminder is cancelled before being sent again, a scheduled one is updated in
        // place, and the other two statuses just send.
        Assert.Equal(["status 7", "channel channel_id", .. expected], service.Calls);
    }

    [Fact]
    public void Returning_to_the_foreground_cancels_every_reminder_in_list_order()
    {
        // Nothing was scheduled beforehand, so this also shows that cancelling does not depend on
        // an earlier trip to the background.
        Engine.RaisePause(false);

        Assert.Equal(["cancel 7", "cancel 3"], service.Calls);
        Assert.Equal(["Notification canceled: 7", "Notification canceled: 3"], log.Lines.Select(l => l.Message));
    }

    // Offsets are those of Central European time, whose clocks go forward on 29 March 2026
    // and back on 25 October 2026.
    [Theory]
    [InlineData("2026-03-10T09:00:00+01:00", "2026-03-15T09:00:00")] // Tuesday
    [InlineData("2026-03-15T18:30:00+01:00", "2026-03-22T18:30:00")] // a Sunday: a week ahead
    [InlineData("2026-03-14T23:59:59+01:00", "2026-03-15T23:59:59")] // Saturday, just before midnight
    [InlineData("2026-01-30T15:45:00+01:00", "2026-02-01T15:45:00")] // across the end of a month
    [InlineData("2026-12-30T08:00:00+01:00", "2027-01-03T08:00:00")] // across the end of a year
    [InlineData("2026-03-28T12:00:00+01:00", "2026-03-29T12:00:00")] // clocks go forward: 23 hours later
    [InlineData("2026-10-24T12:00:00+02:00", "2026-10-25T12:00:00")] // clocks go back: 25 hours later
    public void The_end_of_the_week_is_the_next_sunday_at_the_current_time_of_day(string now, string expected)
    {
        clock.Now = DateTimeOffset.Parse(now, CultureInfo.InvariantCulture);

        // Days are counted on the calendar and the clock time is kept: Tuesday 10 March 09:00 plus
        // five days gives Sunday 15 March 09:00, and a Sunday counts seven days, not zero. Adding
        // elapsed hours would drift when clocks change: 24 October 12:00 plus 24 hours reads
        // 11:00. The expected values carry no offset, so only the local date and time are
        // compared.
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), manager.GetEndOfWeek());
    }

    [Theory]
    [InlineData("2026-03-10T09:00:00+01:00", "2026-03-31T00:00:00")]
    [InlineData("2026-03-31T23:59:59+02:00", "2026-03-31T00:00:00")] // on the last day itself
    [InlineData("2026-01-30T15:45:00+01:00", "2026-01-31T00:00:00")]
    [InlineData("2026-02-14T12:00:00+01:00", "2026-02-28T00:00:00")]
    [InlineData("2028-02-10T12:00:00+01:00", "2028-02-29T00:00:00")] // a leap year
    [InlineData("2026-04-30T06:00:00+02:00", "2026-04-30T00:00:00")] // a month of 30 days
    [InlineData("2026-12-30T08:00:00+01:00", "2026-12-31T00:00:00")] // the end of a year
    [InlineData("2026-10-24T12:00:00+02:00", "2026-10-31T00:00:00")] // the month in which the clocks go back
    public void The_end_of_the_month_is_its_last_day_at_midnight(string now, string expected)
    {
        clock.Now = DateTimeOffset.Parse(now, CultureInfo.InvariantCulture);

        // The time of day is dropped, so on the last day the result lies before the current time:
        // 31 March 23:59:59 gives 31 March 00:00.
        Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), manager.GetEndOfMonth());
    }

    [Fact]
    public void The_manager_stays_alive_across_scene_changes()
    {
        // The manager outlives the scene that was current when it was created because it belongs
        // to Engine.Persistent by now, as the last check confirms.
        Scene.Current!.Unload();

        Assert.False(manager.gameObject.IsDestroyed);
        Assert.Same(Engine.Persistent, manager.gameObject.Scene);
    }
}
