/*
 * Checks which backup copies of the save are kept and for how long. Some tests play through the
 * host with a manual clock, where a pause saves the game and, if one is due, makes a copy; others
 * ask BackupPolicy directly with made-up entries. Together they fix the rules: ten recent copies
 * ten minutes apart, the last copy of each of the seven days before, and a week for copies made
 * ahead of a reset or import.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Saves;

public sealed class BackupRotationTests
{
    /// <summary>
    /// An offset of one hour sets local time apart from UTC: 09:00 here is 08:00 in the names of
    /// the copies.
    /// </summary>
    static readonly DateTimeOffset Monday = new(2026, 1, 5, 9, 0, 0, TimeSpan.FromHours(1));

    static BackupEntry At(DateTimeOffset time, BackupReason reason = BackupReason.Auto) => new(time, reason);

    /// <summary>A game saved every <paramref name="every"/> for <paramref name="span"/>, as minimising and the autosave would.</summary>
    static HeadlessHost SavedFor(TimeSpan span, TimeSpan every)
    {
        var host = HeadlessHost.Start(clock: new ManualWallClock(Monday));
        host.Step();
        // The clock moves before the pause, so the first save comes one interval after the start
        // and the last one exactly at the end of the span.
        for (var played = TimeSpan.Zero; played < span; played += every)
        {
            host.AdvanceWallClock(every);
            host.Pause();
        }
        return host;
    }

    static void AssertTenRecentCopies(List<DateTimeOffset> newestFirst, DateTimeOffset now)
    {
        // The newest copy may be up to one spacing old, as saves since then were too close to it.
        // The nine gaps between ten copies must be exact.
        Assert.InRange(now - newestFirst[0], TimeSpan.Zero, BackupPolicy.Spacing);
        Assert.All(Enumerable.Range(1, 9), i => Assert.Equal(BackupPolicy.Spacing, newestFirst[i - 1] - newestFirst[i]));
    }

    [Fact]
    public void Saves_a_minute_apart_keep_ten_copies_ten_minutes_apart()
    {
        var host = SavedFor(TimeSpan.FromHours(3), TimeSpan.FromMinutes(1));
        var kept = host.Backups.List().Select(entry => entry.Time).OrderDescending().ToList();

        AssertTenRecentCopies(kept, host.Clock.Now);
        // The same day: nothing older is kept beside them.
        Assert.Equal(10, kept.Count);
    }

    [Fact]
    public void A_week_and_more_of_play_keeps_the_recent_copies_and_the_last_of_each_of_seven_days()
    {
        var host = SavedFor(TimeSpan.FromDays(10), TimeSpan.FromMinutes(5));
        var now = host.Clock.Now;
        var kept = host.Backups.List().Select(entry => entry.Time).OrderDescending().ToList();

        // Play ends at 09:00 on the tenth day after the start. The ten recent copies run from
        // 07:25 to 08:55 that morning, so none of them is the last copy of an earlier day.
        AssertTenRecentCopies(kept, now);
        // Each of the seven days before keeps its last copy, made at 23:55 (copies are made at 09:05 and every 10 minutes on).
        var lastOfDays = Enumerable.Range(1, 7).Select(d => now.Date.AddDays(-d).ToString("yyyy-MM-dd") + " 23:55");
        Assert.Equal(lastOfDays, kept.Skip(10).Select(t => t.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture)));
        // The oldest copy, from 23:55 seven dates back, is only 6 days and 9 hours old and so
        // still within the week.
        Assert.All(kept, t => Assert.True(now - t < TimeSpan.FromDays(7)));
    }

    [Fact]
    public void Copies_dated_ahead_by_a_clock_set_forward_are_kept_but_leave_the_ten_newest_places_to_the_real_ones()
    {
        var host = HeadlessHost.Start(clock: new ManualWallClock(Monday));
        host.Step();
        var yearAhead = TimeSpan.FromDays(365);
        host.AdvanceWallClock(yearAhead);
        for (var i = 0; i < 10; i++)
        {
            // Eleven minutes is more than the spacing, so each pause makes a copy.
            host.AdvanceWallClock(TimeSpan.FromMinutes(11));
            host.Pause();
        }
        // Back in the real year, the ten copies lie in the future. They must neither stop new
        // copies from being made nor push them out.
        host.AdvanceWallClock(-yearAhead);
        for (var i = 0; i < 5; i++)
        {
            host.AdvanceWallClock(TimeSpan.FromMinutes(11));
            host.Pause();
        }

        var now = host.Clock.Now;
        var kept = host.Backups.List();
        Assert.Equal(10, kept.Count(entry => entry.Time > now));
        Assert.Equal(5, kept.Count(entry => entry.Time <= now));
    }

    /// <summary>
    /// The distance to a copy counts in both directions: 9 minutes before or after is too close,
    /// while 10 minutes after or 30 days before is due. With no copies at all one is due at once.
    /// </summary>
    [Fact]
    public void Saves_closer_than_ten_minutes_to_a_copy_make_none_even_from_a_clock_set_back()
    {
        var kept = new[] { At(Monday) };

        Assert.False(BackupPolicy.IsDue(kept, Monday.AddMinutes(9)));
        Assert.True(BackupPolicy.IsDue(kept, Monday.AddMinutes(10)));
        Assert.False(BackupPolicy.IsDue(kept, Monday.AddMinutes(-9)));
        Assert.True(BackupPolicy.IsDue(kept, Monday.AddDays(-30)));
        Assert.True(BackupPolicy.IsDue([], Monday));
    }

    [Fact]
    public void A_copy_kept_before_a_reset_import_or_restore_outlives_the_rotation_for_a_week()
    {
        var reset = At(Monday, BackupReason.BeforeReset);
        var import = At(Monday.AddMinutes(1), BackupReason.BeforeImport);
        // Thirty automatic copies, from 09:10 to 14:00, all later than the two special ones, so by
        // age alone those two would go first.
        var autos = Enumerable.Range(1, 30).Select(i => At(Monday.AddMinutes(10 * i))).ToList();
        var kept = autos.Append(reset).Append(import).ToList();

        var sixDaysOn = BackupPolicy.ToDelete(kept, Monday.AddDays(6));
        var eightDaysOn = BackupPolicy.ToDelete(kept, Monday.AddDays(8));

        Assert.DoesNotContain(reset, sixDaysOn);
        Assert.DoesNotContain(import, sixDaysOn);
        // Of the 30 automatic copies the ten newest stay, which leaves 20 to delete and none of
        // the special ones among them.
        Assert.Equal(20, sixDaysOn.Count);
        Assert.Contains(reset, eightDaysOn);
        Assert.Contains(import, eightDaysOn);
    }

    [Fact]
    public void A_copy_that_cannot_be_written_deletes_nothing_and_the_game_goes_on()
    {
        var host = SavedFor(TimeSpan.FromHours(2), TimeSpan.FromMinutes(10));
        var before = host.Backups.List().Count;
        host.Backups.WriteFails = true;

        // An hour on, a copy is certainly due, so the pause does try to write one. An unchanged
        // count shows that old copies are not removed when the new one fails.
        host.AdvanceWallClock(TimeSpan.FromHours(1));
        host.Pause();

        Assert.Equal(before, host.Backups.List().Count);
        Assert.Contains(host.Log.Lines, line => line.Message.Contains("Could not keep the backup"));
        Assert.False(host.IsVisible(ScenePaths.Warning));
    }

    [Theory]
    [InlineData("backup-20260105-080000-000-auto.save", BackupReason.Auto)]
    [InlineData("backup-20260105-080000-000-reset.save", BackupReason.BeforeReset)]
    [InlineData("backup-20260105-080000-000-import.save", BackupReason.BeforeImport)]
    public void A_copy_is_named_by_its_time_in_UTC_and_why_it_was_kept(string name, BackupReason reason)
    {
        var entry = new BackupEntry(Monday, reason);

        Assert.Equal(name, entry.Name);
        // Reading the name back gives a time in UTC, which still equals the original entry because
        // DateTimeOffset compares the moment and not the offset.
        Assert.Equal(entry, BackupEntry.FromName(name));
    }

    /// <summary>
    /// A name must match in full: a further ending, a month 13, an unknown reason or a missing
    /// group of digits gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("store.json")]
    [InlineData("backup-20260105-080000-000-auto.save.tmp")]
    [InlineData("backup-20261305-080000-000-auto.save")]
    [InlineData("backup-20260105-080000-000-other.save")]
    [InlineData("backup-20260105-080000-auto.save")]
    public void Other_files_are_no_copies(string name) => Assert.Null(BackupEntry.FromName(name));
}
