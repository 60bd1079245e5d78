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
        StartAt(DateTimeOffset.MaxValue);

        Assert.Equal(0, GameUtilities.DateTime.Offline(""));
    }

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
        var stored = DateTimeText.Format(Now - TimeSpan.FromSeconds(4000));
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal((4000, "1h6m"), (GameUtilities.DateTime.Offline(stored), GameUtilities.DateTime.Convert(4000)));
        }
        finally
        {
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
}
