/*
 * Checks how live income and building cash are gathered into samples for the hour, day and week
 * graphs, and how the chart scales them. Most tests feed History.Step a span of seconds, a live
 * income and a function giving the cash of each building, then look at the rings in an
 * IncomeHistory. Each ring collects the same steps into samples of its own length and drops the
 * oldest when full. The chart test skips the gathering, adds samples straight to the hour ring and
 * opens the graphs in a headless game.
 */
using System.Text.Json;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Records;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Records;

/// <summary>The income graphs' samples: fixed spans, kept across sessions, short in the save; the chart's scale.</summary>
public sealed class HistoryTests
{
    /// <summary>
    /// The cash never changes, so each sample should read live income, 1000, 2000, and just its
    /// first number can differ between samples.
    /// </summary>
    static readonly Func<double[]> TwoBuildings = () => [1000, 2000];

    [Fact]
    public void Each_scale_keeps_its_span_of_samples_at_most_dropping_the_oldest()
    {
        // The run is longer than the longest span kept, so each ring must be full and must have
        // dropped samples by the end.
        var history = new IncomeHistory();
        // A week and a day of play in minutes, the live income rising by one each minute.
        for (var minute = 0; minute < 8 * 24 * 60; minute++) History.Step(history, 60, minute, TwoBuildings);

        foreach (var scale in HistoryScale.All)
        {
            var samples = scale.Ring(history).samples;
            Assert.Equal(scale.Samples, samples.Count);
            Assert.All(samples, s => Assert.Equal([s[0], 1000, 2000], s));
        }
        // The newest hour sample is the last minute; the oldest is the minute an hour before.
        Assert.Equal(History.Short(8 * 24 * 60 - 1), history.hour.samples[^1][0]);
        // There are 11520 minutes, numbered from 0. The hour ring holds one sample per minute, so
        // its sixty run from 11460 to 11519.
        Assert.Equal(History.Short(8 * 24 * 60 - 60), history.hour.samples[0][0]);
        // A day sample is the average of its twenty minutes, kept to four digits.
        Assert.Equal(History.Short((8 * 24 * 60 - 20 + 8 * 24 * 60 - 1) / 2.0), history.day.samples[^1][0]);
    }

    /// <summary>
    /// A session of ten minutes is half of a day sample and a twelfth of a week sample. If the
    /// unfinished interval were lost with each session, neither ring would ever receive a sample.
    /// </summary>
    [Fact]
    public void The_interval_under_way_is_kept_so_short_sessions_still_make_long_samples()
    {
        var history = new IncomeHistory();
        // Twelve sessions of ten minutes: two hours of play in all.
        for (var session = 0; session < 12; session++)
        {
            for (var s = 0; s < 600; s++) History.Step(history, 1, 50, TwoBuildings);
            // Writing the history out and reading it back stands for closing and reopening the
            // game, so the unfinished interval has to be part of the saved JSON.
            history = JsonSerializer.Deserialize(JsonSerializer.Serialize(history, GameJsonContext.Default.IncomeHistory), GameJsonContext.Default.IncomeHistory)!;
        }

        Assert.Single(history.week.samples);
        // Two hours make six day samples of twenty minutes and one week sample. The income is 50
        // throughout, so the average must be 50 as well.
        Assert.Equal(6, history.day.samples.Count);
        Assert.Equal(50, history.week.samples[0][0]);
    }

    /// <summary>
    /// Rounding keeps four digits whatever the size, and a value that cannot be an amount still
    /// gives a usable one: negative and not-a-number become 0, infinity becomes the upper limit
    /// 1e300. The last case rounds up and lands exactly on that limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(123456789, 123500000)]
    [InlineData(0.000123456, 0.0001235)]
    [InlineData(1.5, 1.5)]
    [InlineData(98765, 98760)]      // ties to even: 9876.5 is 9876
    [InlineData(98775, 98780)]
    [InlineData(-5, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(double.PositiveInfinity, 1e300)]
    [InlineData(9.9996e299, 1e300)]
    public void A_sample_keeps_four_significant_digits_within_the_amounts_the_game_holds(double value, double kept)
    {
        Assert.Equal(kept, History.Short(value));
    }

    [Fact]
    public void A_week_of_samples_of_three_buildings_costs_a_few_kilobytes_in_the_save()
    {
        var history = new IncomeHistory();
        var rise = 1.0;
        // The function captures the variable and not its value, so each step sees the cash as
        // raised just before it.
        Func<double[]> three = () => [rise * 3.1e12, rise * 4.7e15, rise * 1.23e19];
        for (var minute = 0; minute < 7 * 24 * 60; minute++)
        {
            // A rise of 0.03 % a minute grows the amounts about twentyfold over the week. The
            // samples therefore carry varied digits, and the size measured is not that of round
            // numbers.
            rise *= 1.0003;
            History.Step(history, 60, rise * 2.7e14, three);
        }

        var full = JsonSerializer.Serialize(history, GameJsonContext.Default.IncomeHistory).Length;
        var week = JsonSerializer.Serialize(history.week, GameJsonContext.Default.SampleRing).Length;
        Console.WriteLine($"The graphs' samples of three buildings in the save: {full} bytes in all, {week} for the week.");
        Assert.InRange(week, 1, 6_000);
        Assert.InRange(full, 1, 16_000);
    }

    /// <summary>
    /// The top is the nearest such value at or above the highest sample, so 5 stays 5 while 1.01
    /// goes up to 2. It does not fall below 1, which gives an empty graph an axis as well.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.7, 1)]
    [InlineData(1, 1)]
    [InlineData(1.01, 2)]
    [InlineData(3, 5)]
    [InlineData(5, 5)]
    [InlineData(7.3e12, 1e13)]
    [InlineData(1.9e6, 2e6)]
    public void A_linear_axis_tops_out_at_one_two_or_five_times_a_power_of_ten(double high, double top)
    {
        Assert.Equal(top, IncomeChart.Round(high), 9);
    }

    /// <summary>
    /// A highest value of exactly a hundred times the lowest is still linear, as 10 to 1000 shows.
    /// For 10 to 1001 the powers of ten run from 10 to 10K, three decades; one more makes the top
    /// 100K and the middle 1K. From 1M to 1T there are already six, so 1B is in the middle.
    /// </summary>
    [Theory]
    [InlineData(10, 500, false, "500", "250", "0")]
    [InlineData(10, 1000, false, "1K", "500", "0")]
    [InlineData(10, 1001, true, "100K", "1K", "10")]     // an odd number of decades grows by one, so the middle mark is round
    [InlineData(0.5, 20, false, "20", "10", "0")]
    [InlineData(3e6, 4.2e11, true, "1T", "1B", "1M")]
    public void The_chart_turns_logarithmic_beyond_two_decades_and_marks_round_values(double low, double high, bool log, string top, string middle, string bottom)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var d = DataManager.Instance.database;
        // The first number is the live income and the second the building's cash. The next sample
        // swaps them, so both lines touch the lowest and the highest value.
        History.Add(d.record.history.hour, HistoryScale.Hour, [low, high]);
        History.Add(d.record.history.hour, HistoryScale.Hour, [high, low]);

        host.Tap(ScenePaths.StatisticButton);
        host.Tap(ScenePaths.Statistic + "/GraphsTab");
        host.Tap(ScenePaths.Statistic + "/Graphs/Hour");

        var chart = host.Find(ScenePaths.Statistic + "/Graphs").GetComponent<IncomeChart>()!;
        Assert.Equal(log, chart.Logarithmic);
        Assert.Equal([top, middle, bottom], chart.valueLabels.Select(l => l.text));
        Assert.Equal(["1h ago", "30m ago", "now"], chart.timeLabels.Select(l => l.text));
        Assert.Equal(log ? "log scale" : "", chart.scaleNote.text);
        // The newest sample stands at the right edge, every point inside the chart.
        Assert.Equal(2, chart.chart.series.Count);
        Assert.Equal(1f, chart.chart.series[0].points[^1].X);
        Assert.All(chart.chart.series.SelectMany(s => s.points), p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1, p.ToString()));
        // Legend entries whose row is switched off are left out, so just the live income and the
        // one building may remain.
        Assert.Equal(["Live income /s", host.Configuration.buildings[0].name + " cash"], chart.legend.Where(l => l.transform.Parent!.gameObject.activeSelf).Select(l => l.text));
    }
}
