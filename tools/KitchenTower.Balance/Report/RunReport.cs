/*
 * Shapes the recorder's findings into rows of text for the terminal tables and the Markdown
 * report. The row methods compute afresh from the recorder each time they are enumerated, so read
 * them after the run has finished. Cells follow the order of the matching column array.
 */
using System.Globalization;
using KitchenTower.Game.Core;

namespace KitchenTower.Balance.Report;

/// <summary>Everything a run found, put into rows that the terminal, the Markdown report and the CSV files share.</summary>
public sealed class RunReport(Options options, Recorder recorder, IReadOnlyList<string> warnings, string summary)
{
    public Options options { get; } = options;
    public Recorder recorder { get; } = recorder;
    public IReadOnlyList<string> warnings { get; } = warnings;
    /// <summary>One line: span, wall time, purchases and adverts.</summary>
    public string summary { get; } = summary;

    public static readonly string[] MilestoneColumns = ["milestone", "reached at", "after the previous one of its kind"];
    public static readonly string[] TimelineColumns = ["time", "cash", "income/s", "idle income/s", "floors", "diamonds", "bottleneck"];
    public static readonly string[] BottleneckColumns = ["station", "share of time as bottleneck"];

    /// <summary>
    /// The gap is measured within a series and is empty for its first milestone. With cash
    /// milestones at 300 s and 725 s, the second shows "7m 05s", whatever other series reached in
    /// between.
    /// </summary>
    public IEnumerable<string[]> MilestoneRows()
    {
        var previous = new Dictionary<string, double>();
        foreach (var m in recorder.milestones.OrderBy(m => m.seconds))
        {
            var gap = previous.TryGetValue(m.series, out var before) ? Clock.Text(m.seconds - before) : "";
            previous[m.series] = m.seconds;
            yield return [m.name, Clock.Text(m.seconds), gap];
        }
    }

    /// <summary>The timeline thinned to one row per hour (and the last), for reading.</summary>
    public IEnumerable<string[]> HourlyRows()
    {
        var next = 0.0;
        var samples = recorder.samples;
        for (var i = 0; i < samples.Count; i++)
        {
            var s = samples[i];
            if (s.seconds + 1e-6 < next && i != samples.Count - 1) continue;
            // The next row is due at the following full hour, not an hour after this sample. After
            // a long break, a sample at 40000 s sets it to 43200, so the hours skipped get no
            // rows.
            next = Math.Floor(s.seconds / 3600 + 1) * 3600;
            yield return Row(s, Clock.Text(s.seconds));
        }
    }

    /// <summary>
    /// Shares are of the time with at least one floor, as the recorder counts no other. Without any
    /// such time the share is "-", which avoids dividing by zero.
    /// </summary>
    public IEnumerable<string[]> BottleneckRows()
    {
        var total = recorder.bottleneckSeconds.Values.Sum();
        foreach (var (station, seconds) in recorder.bottleneckSeconds)
            yield return [station.ToString(), total > 0 ? (seconds / total).ToString("P1", CultureInfo.InvariantCulture) : "-"];
    }

    public static string[] Row(Sample s, string time) =>
    [
        time, GameUtilities.Currencies.Convert(s.cash), GameUtilities.Currencies.Convert(s.incomePerSecond),
        GameUtilities.Currencies.Convert(s.idleIncome), s.floors.ToString(CultureInfo.InvariantCulture),
        s.diamonds.ToString(CultureInfo.InvariantCulture), s.bottleneck,
    ];
}
