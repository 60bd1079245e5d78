/*
 * Checks how the game turns seconds into short texts, works out the time since a stored moment,
 * and puts such texts into labels. Tests that depend on the present first call StartAt, which
 * resets the engine with a manual clock and a log they can read. The label tests need no engine
 * set-up and also check that an unchanged text costs no allocation.
 */
using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Tests.Core;

public sealed class TimeTextTests
{
    static readonly DateTimeOffset Now = new(2026, 3, 29, 3, 30, 0, TimeSpan.FromHours(2));

    static ListLogSink StartAt(DateTimeOffset now)
    {
        var log = new ListLogSink();
        Engine.Reset(new EngineServices { WallClock = new ManualWallClock(now), Log = log });
        return log;
    }

    /// <summary>
    /// Only the unit directly below the largest is shown, and a zero there is left out: 3659 is 1h
    /// 0m 59s and reads 1h, not 1h59s.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d1h")]
    [InlineData(86400, "1d")]
    [InlineData(172859, "2d")] // minutes and seconds dropped once a day is reached
    [InlineData(3660, "1h1m")]
    [InlineData(3600, "1h")]
    [InlineData(3659, "1h")]
    [InlineData(125, "2m5s")]
    [InlineData(120, "2m")]
    [InlineData(59, "59s")]
    [InlineData(0, "0s")]
    public void Durations_show_their_two_largest_units(int seconds, string text)
    {
        Assert.Equal(text, GameUtilities.DateTime.Convert(seconds));
    }

    [Fact]
    public void No_stored_moment_means_no_time_away_whatever_the_clock()
    {
        // With the clock at its latest moment, any start date used in place of the missing one
        // would show up as a huge time away.
        StartAt(DateTimeOffset.MaxValue);

        Assert.Equal(0, GameUtilities.DateTime.Offline(""));
    }

    /// <summary>
    /// The last row lies 10,000,000,000 seconds back, more than an int can hold, so the result
    /// stops at int.MaxValue instead of wrapping.
    /// </summary>
    [Theory]
    [InlineData(90.0, 90)]
    [InlineData(90.5, 90)] // ties go to the even second
    [InlineData(91.5, 92)]
    [InlineData(-30.0, -30)] // a moment in the future
    [InlineData(1e10, int.MaxValue)]
    public void Time_away_is_the_whole_seconds_since_the_stored_moment(double secondsAgo, int seconds)
    {
        StartAt(Now);
        var stored = DateTimeText.Format(Now - TimeSpan.FromSeconds(secondsAgo));

        Assert.Equal(seconds, GameUtilities.DateTime.Offline(stored));
    }

    [Fact]
    public void A_moment_stored_in_another_offset_counts_the_real_time_between()
    {
        StartAt(Now);
        // 02:00 at +1 is 01:00 UTC and Now is 01:30 UTC, so 30 minutes have passed; comparing the
        // clock readings alone would give 90.
        var stored = DateTimeText.Format(new DateTimeOffset(2026, 3, 29, 2, 0, 0, TimeSpan.FromHours(1)));

        Assert.Equal(30 * 60, GameUtilities.DateTime.Offline(stored));
    }

    [Fact]
    public void An_unreadable_moment_counts_as_no_time_away_with_one_error_line()
    {
        var log = StartAt(Now);

        Assert.Equal(0, GameUtilities.DateTime.Offline("29/03/2026 03:30"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("29/03/2026 03:30", line.Message);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void The_device_culture_does_not_change_the_time_away(string culture)
    {
        StartAt(Now);
        // Formatted before the culture changes, so the test covers reading a stored moment under a
        // foreign culture. 4000 seconds are 1h 6m 40s.
        var stored = DateTimeText.Format(Now - TimeSpan.FromSeconds(4000));
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal((4000, "1h6m"), (GameUtilities.DateTime.Offline(stored), GameUtilities.DateTime.Convert(4000)));
        }
        finally
        {
            // Restored even when the assertion fails, so that the culture does not leak into later
            // tests on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_label_shows_exactly_the_text_given_each_time()
    {
        var label = new TextLabel();

        GameUtilities.String.ToText(label, "12.3K");
        GameUtilities.String.ToText(label, "<color=#FFD700FF>7</color>");

        Assert.Equal("<color=#FFD700FF>7</color>", label.text);
    }

    [Fact]
    public void Amounts_and_durations_show_through_a_label_as_their_texts_read()
    {
        var cash = new TextLabel();
        var timer = new TextLabel();

        GameUtilities.String.ToCashText(cash, 1_234_567, "/s");
        GameUtilities.String.ToDurationText(timer, 90_061);

        Assert.Equal(("1.2M/s", "1d1h"), (cash.text, timer.text));
    }

    [Fact]
    public void A_value_that_changes_while_its_text_does_not_makes_no_new_string()
    {
        var cash = new TextLabel();
        var timer = new TextLabel();
        // These first calls fill the labels, so that the measured calls below find a text already
        // there to compare with.
        GameUtilities.String.ToCashText(cash, 1_234_567, "/s");
        GameUtilities.String.ToDurationText(timer, 999_000);
        var (shownCash, shownTimer, versions) = (cash.text, timer.text, cash.Version + timer.Version);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 1,249,000 still reads 1.2M, and 999,001 seconds still read 11d13h, as 999,000 did.
        // Nothing else may run between the two allocation readings, or its memory would be counted
        // too.
        GameUtilities.String.ToCashText(cash, 1_249_000, "/s");
        GameUtilities.String.ToDurationText(timer, 999_001);
        GameUtilities.String.ToText(timer, "11d13h");
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(shownCash, cash.text);
        Assert.Same(shownTimer, timer.text);
        Assert.Equal(versions, cash.Version + timer.Version);
    }

    /// <summary>
    /// int.MaxValue is 24855 days and 11647 seconds, hence 3h. The negative rows expect the signed
    /// remainder by 60: -61 gives -1 and int.MinValue gives -8. Both routes, the string and the
    /// label, must agree.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "24855d3h")]
    [InlineData(-61, "-1s")]
    [InlineData(int.MinValue, "-8s")]
    public void Extreme_durations_still_fit_their_text(int seconds, string text)
    {
        var label = new TextLabel();
        GameUtilities.String.ToDurationText(label, seconds);
        Assert.Equal((text, text), (GameUtilities.DateTime.Convert(seconds), label.text));
    }
}
