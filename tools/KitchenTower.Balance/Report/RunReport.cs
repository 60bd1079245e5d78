/*
 * Turns the recorder's data into table rows and plain sentences, which ReportFiles lays out as
 * Markdown. Column arrays and row methods are paired by position. The row methods and LoopFindings
 * are lazy and read the recorder anew on each enumeration, so they belong after the recorder is
 * finished. Two time scales run side by side: moments on the clock are shown in days through Day,
 * spans of play through Clock.Text.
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
    /// <summary>Seconds of play in the run.</summary>
    public double playedEnd => options.hours * 3600;

    /// <summary>
    /// ClimbRows fills these eight columns in this order. A target not reached shows "-", and so do
    /// the stars of an unsold climb, which keeps it apart from a sale that paid 0.
    /// </summary>
    public static readonly string[] ClimbColumns = ["climb", "began (day)", "play until sellable", "play until all buildings", "play until every top floor", "most floors per building", "sold (day)", "stars paid"];

    /// <summary>One row per climb, in days on the clock and spans of play.</summary>
    public IEnumerable<string[]> ClimbRows() => recorder.climbs.climbs.Select(c => new[]
    {
        c.number.ToString(CultureInfo.InvariantCulture), Day(c.startClock),
        c.sellableAfter is { } s ? Clock.Text(s) : "-", c.allBuildingsAfter is { } a ? Clock.Text(a) : "-", c.allTopsAfter is { } t ? Clock.Text(t) : "-",
        string.Join(" / ", c.floors), c.soldAtClock is { } sold ? Day(sold) : "-", c.soldAtClock is null ? "-" : c.stars.ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>
    /// Counts elapsed days from zero, so 129600 seconds read "1.50".
    /// </summary>
    static string Day(double clockSeconds) => (clockSeconds / 86400).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>The day on the clock whose unused diamonds are reported: a casual player then holds a few hundred at most.</summary>
    public const int DiamondDay = 30;

    /// <summary>The loop's pacing against its targets, one line each.</summary>
    public IEnumerable<string> LoopFindings(double playedEnd)
    {
        var log = recorder.climbs;
        // Keeps the order of the climbs, which is why the first entry below can stand for the
        // first sale.
        var sold = log.climbs.Where(c => c.soldAtClock is not null).ToList();
        yield return sold.Count == 0 ? "no sale of the chain" : $"first sale on day {Day(sold[0].soldAtClock!.Value)}, {sold.Count} sales in all";
        var times = log.climbs.Skip(1).Take(8).Select(c => c.sellableAfter).ToList();
        // True only if there is a later climb, each has a time, each beats the one before, and the
        // second climb beats the first. Climbs of 10h, 6h and 4h pass; 10h, 6h and 6h do not. The
        // null check must come first, because the comparisons read Value. A first climb without a
        // time counts as infinitely long.
        var faster = times.Count > 0 && times.All(t => t is not null)
            && times.Zip(times.Skip(1)).All(p => p.Second!.Value < p.First!.Value)
            && times[0]!.Value < (log.climbs[0].sellableAfter ?? double.PositiveInfinity);
        yield return "play until sellable, first nine climbs: " + string.Join(", ", log.climbs.Take(9).Select(c => c.sellableAfter is { } t ? Clock.Text(t) : "-"))
            + (faster ? " (each after a sale faster than the one before)" : " (not each faster than the one before)");
        var (start, length) = log.LongestQuiet(playedEnd);
        yield return $"longest play without a purchase that raises the income or a goal met: {Clock.Text(length)}, from {Clock.Text(start)} of play";
        var quiet = log.QuietSessions(options.sessionSeconds, playedEnd);
        // The count covers all the sessions found, but at most ten are listed.
        yield return $"sessions of {Clock.Text(options.sessionSeconds)} without either: {quiet.Count}" + (quiet.Count > 0 ? " (" + string.Join(", ", quiet.Take(10)) + ")" : "");
        // The maximum is taken per building, so the figures can come from different climbs: floors
        // of 30, 12 and 25, 20 give "30 / 20".
        var most = Enumerable.Range(0, log.current.floors.Length).Select(k => log.climbs.Max(c => c.floors[k])).ToList();
        yield return "most floors reached per building in any climb: " + string.Join(" / ", most);
        // Min throws on an empty sequence of doubles, so NaN is put in as the mark for "no such
        // climb" and tested below. The next two searches use it the same way.
        var quickest = log.climbs.Where(c => c.allBuildingsAfter is not null).Select(c => c.allBuildingsAfter!.Value).DefaultIfEmpty(double.NaN).Min();
        yield return double.IsNaN(quickest) ? "no climb opened every building" : $"quickest climb to every building: {Clock.Text(quickest)} of play";
        // Both ends are in seconds of play, so time away from the game does not lengthen the
        // climb.
        var shortest = log.climbs.Where(c => c.allBuildingsAfter is not null && c.soldAtPlayed is not null).Select(c => c.soldAtPlayed!.Value - c.startPlayed)
            .DefaultIfEmpty(double.NaN).Min();
        // Without such a climb this line is left out, so the number of findings varies between
        // runs.
        if (!double.IsNaN(shortest)) yield return $"shortest climb, start to sale, that opened every building: {Clock.Text(shortest)} of play";
        var tops = log.climbs.Where(c => c.allTopsAfter is not null).Select(c => c.allTopsAfter!.Value).DefaultIfEmpty(double.NaN).Min();
        yield return double.IsNaN(tops) ? "no climb reached the top floor of every building" : $"quickest climb to the top floor of every building: {Clock.Text(tops)} of play";
        // Takes the first sample at or after 2,592,000 seconds; a shorter run has none and gets no
        // line.
        if (recorder.samples.FirstOrDefault(s => s.seconds >= DiamondDay * 86400) is { } day)
            yield return $"diamonds unused on day {DiamondDay}: {day.diamonds.ToString(CultureInfo.InvariantCulture)}";
    }

    public IEnumerable<string[]> MilestoneRows()
    {
        var previous = new Dictionary<string, double>();
        foreach (var m in recorder.milestones.OrderBy(m => m.seconds))
        {
            // Rows run in time order across the series, but the gap is measured within one. With
            // floors at 60s and 200s and a cash milestone at 90s between them, the second floor
            // shows "2m 20s". The first of a series has an empty cell.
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
            // The small tolerance lets a sample through that rounding has put just short of the
            // hour. The last sample is kept whatever its time.
            if (s.seconds + 1e-6 < next && i != samples.Count - 1) continue;
            // Aims at the next whole hour, not an hour after this sample, so late samples do not
            // add up to a drift: 3660 seconds leads to 7200.
            next = Math.Floor(s.seconds / 3600 + 1) * 3600;
            yield return Row(s, Clock.Text(s.seconds));
        }
    }

    public IEnumerable<string[]> BottleneckRows()
    {
        // The recorder counts time only while a kitchen floor exists, so the shares are of that
        // time, not of the whole run. With nothing counted, each station shows "-" instead of a
        // division by zero.
        var total = recorder.bottleneckSeconds.Values.Sum();
        foreach (var (station, seconds) in recorder.bottleneckSeconds)
            yield return [station.ToString(), total > 0 ? (seconds / total).ToString("P1", CultureInfo.InvariantCulture) : "-"];
    }

    /// <summary>
    /// The cells follow TimelineColumns. The caller supplies the time as text, so it chooses the
    /// format.
    /// </summary>
    public static string[] Row(Sample s, string time) =>
    [
        time, GameUtilities.Currencies.Convert(s.cash), GameUtilities.Currencies.Convert(s.incomePerSecond),
        GameUtilities.Currencies.Convert(s.idleIncome), s.floors.ToString(CultureInfo.InvariantCulture),
        s.diamonds.ToString(CultureInfo.InvariantCulture), s.bottleneck,
    ];
}
