/*
 * Writes a finished run to a folder as two CSV tables, a PNG chart and a Markdown report. Write is
 * the entry point: the CSV and chart builders read the recorder directly, while Markdown takes
 * ready-made rows and sentences from the RunReport. Both charts plot logarithms on an ordinary
 * linear axis, so Log and the tick labels of PowersOfTen belong together, and changing one alone
 * would mislabel the left axis. The class keeps no state between calls.
 */
using System.Globalization;
using System.Text;
using ScottPlot;

namespace KitchenTower.Balance.Report;

/// <summary>The files of a run in its output folder: timeline.csv, milestones.csv, balance.png and report.md.</summary>
public static class ReportFiles
{
    public const string Chart = "balance.png";

    /// <summary>
    /// Replaces files of the same names left by an earlier run. A run with more than one climb gets
    /// the chart over days, any other the chart over hours. The files are written one after
    /// another, so an exception leaves the earlier ones in place.
    /// </summary>
    public static void Write(RunReport report, string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "timeline.csv"), TimelineCsv(report.recorder));
        File.WriteAllText(Path.Combine(folder, "milestones.csv"), MilestonesCsv(report.recorder));
        (report.recorder.climbs.climbs.Count > 1 ? LoopChartOf(report.recorder) : ChartOf(report.recorder)).SavePng(Path.Combine(folder, Chart), 1000, 560);
        File.WriteAllText(Path.Combine(folder, "report.md"), Markdown(report));
    }

    static string TimelineCsv(Recorder recorder)
    {
        // The header and the fields appended below match by position only, so a new column needs
        // both. Amounts use R so that they parse back to the same double, and the zero-based
        // building index is written counting from 1.
        var text = new StringBuilder("seconds,cash,income_per_second,idle_income_per_second,floors,diamonds,bottleneck,stars_earned,sales,building\n");
        foreach (var s in recorder.samples)
            text.Append(Invariant($"{s.seconds:0},{s.cash:R},{s.incomePerSecond:R},{s.idleIncome:R},{s.floors},{s.diamonds},{s.bottleneck},{s.stars},{s.sales},{s.building + 1}\n"));
        return text.ToString();
    }

    static string MilestonesCsv(Recorder recorder)
    {
        var text = new StringBuilder("series,milestone,seconds\n");
        // The sort is stable, so milestones reached at the same moment keep the order in which
        // they were recorded.
        foreach (var m in recorder.milestones.OrderBy(m => m.seconds)) text.Append(Invariant($"{m.series},{m.name},{m.seconds:0}\n"));
        return text.ToString();
    }

    /// <summary>Income and idle income per second over the hours, on a log scale, with the floors as a step line.</summary>
    static Plot ChartOf(Recorder recorder)
    {
        var plot = new Plot();
        var samples = recorder.samples.Where(s => s.seconds > 0).ToList();
        var hours = samples.Select(s => s.seconds / 3600).ToArray();
        Line(plot, hours, samples.Select(s => Log(s.incomePerSecond)).ToArray(), "income per second");
        Line(plot, hours, samples.Select(s => Log(s.idleIncome)).ToArray(), "idle income per second");

        FloorsLine(plot, hours, samples.Select(s => (double)s.floors).ToArray(), "floors (right axis)");

        // A run across buildings marks the openings; there the first building's barriers would crowd the axis.
        var marked = recorder.milestones.Any(m => m.series == "buildings") ? "buildings" : "barriers";
        // Barriers of later buildings are recorded under a series that carries the building's
        // name, so "barriers" matches those of the first building alone.
        foreach (var m in recorder.milestones.Where(m => m.series == marked))
        {
            // The position must be in the unit of the curves: a milestone at 5400 seconds stands
            // at 1.5 hours.
            var line = plot.Add.VerticalLine(m.seconds / 3600);
            line.LinePattern = LinePattern.Dashed;
            line.Color = Colors.Gray;
            line.Text = m.name.Replace(" opened", "");
        }

        plot.Title("Kitchen Tower: pacing of one run");
        plot.XLabel("hours");
        plot.YLabel("cash per second (powers of ten)");
        plot.Axes.Right.Label.Text = "floors";
        plot.Axes.Left.TickGenerator = PowersOfTen();
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    /// <summary>A run of the loop over days: cash and the stars earned on a log scale, the floors of the building in play, and each sale.</summary>
    static Plot LoopChartOf(Recorder recorder)
    {
        var plot = new Plot();
        var samples = recorder.samples.Where(s => s.seconds > 0).ToList();
        var days = samples.Select(s => s.seconds / 86400).ToArray();
        Line(plot, days, samples.Select(s => Log(s.cash)).ToArray(), "cash of the building in play");
        Line(plot, days, samples.Select(s => Log(s.stars)).ToArray(), "stars earned").LineWidth = 2;
        // Each building gets its own band of 30 on the right axis: 12 floors in the second
        // building (index 1) are drawn at 42. The axis label below spells out the same bands, so
        // the two change together.
        FloorsLine(plot, days, samples.Select(s => (double)s.floors + 30 * s.building).ToArray(), "floors, 30 a building (right axis)");
        foreach (var climb in recorder.climbs.climbs.Where(c => c.soldAtClock is not null))
        {
            // The filter on soldAtClock above is what makes reading its value valid here; a climb
            // not yet sold has none and gets no line.
            var line = plot.Add.VerticalLine(climb.soldAtClock!.Value / 86400);
            line.LinePattern = LinePattern.Dotted;
            line.Color = Colors.Gray;
        }
        plot.Title("Kitchen Tower: the reset loop over days (dotted: a sale of the chain)");
        plot.XLabel("days on the clock");
        plot.YLabel("powers of ten");
        plot.Axes.Right.Label.Text = "floors (building 1: 0-30, 2: 30-60, 3: 60-90)";
        plot.Axes.Left.TickGenerator = PowersOfTen();
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>A line of the chart without markers, named in the legend.</summary>
    static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, string legend)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = legend;
        line.MarkerSize = 0;
        return line;
    }

    /// <summary>The floors as steps, read on the right axis.</summary>
    static void FloorsLine(Plot plot, double[] xs, double[] floors, string legend)
    {
        // Moving the line to the right axis keeps floor counts off the scale of exponents, where
        // 25 floors would read as 1e25.
        var line = Line(plot, xs, floors, legend);
        line.ConnectStyle = ConnectStyle.StepHorizontal;
        line.Axes.YAxis = plot.Axes.Right;
    }

    /// <summary>Whole powers of ten on the left axis, as "1e12", for figures drawn as their logarithm.</summary>
    static ScottPlot.TickGenerators.NumericAutomatic PowersOfTen() => new()
    {
        IntegerTicksOnly = true,
        LabelFormatter = y => "1e" + y.ToString("0", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Zero has no finite logarithm, so zero and negative values become NaN instead of a point at
    /// minus infinity. 1000 gives 3, which the axis labels "1e3".
    /// </summary>
    static double Log(double value) => value > 0 ? Math.Log10(value) : double.NaN;

    static string Markdown(RunReport report)
    {
        var text = new StringBuilder();
        text.Append(Invariant($"{report.summary}\n\n"));
        // Table ends with a line break of its own; the extra one makes the blank line that
        // separates the table from the next heading.
        text.Append("### Milestones\n\n").Append(Table(RunReport.MilestoneColumns, report.MilestoneRows())).Append('\n');
        text.Append("### Income over time (hourly)\n\n").Append(Table(RunReport.TimelineColumns, report.HourlyRows())).Append('\n');
        text.Append("### Bottleneck\n\n").Append(Table(RunReport.BottleneckColumns, report.BottleneckRows())).Append('\n');
        text.Append("### The loop\n\n");
        foreach (var line in report.LoopFindings(report.playedEnd)) text.Append("- ").Append(line).Append('\n');
        // The leading line break ends the bullet list, so the table is not taken as part of its
        // last item.
        text.Append('\n').Append(Table(RunReport.ClimbColumns, report.ClimbRows())).Append('\n');
        text.Append("### Warnings\n\n");
        if (report.warnings.Count == 0) text.Append("None.\n");
        foreach (var warning in report.warnings) text.Append("- ").Append(warning).Append('\n');
        return text.ToString();
    }

    static string Table(string[] columns, IEnumerable<string[]> rows)
    {
        var text = new StringBuilder();
        text.Append("| ").Append(string.Join(" | ", columns)).Append(" |\n");
        // Two columns give "| --- | --- |", the separator that makes Markdown treat the line above
        // as a header. Rows need as many cells as there are columns, in the same order; nothing
        // here checks it.
        text.Append('|').Append(string.Concat(columns.Select(_ => " --- |"))).Append('\n');
        foreach (var row in rows) text.Append("| ").Append(string.Join(" | ", row)).Append(" |\n");
        return text.ToString();
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is given. With a plain
    /// string parameter the numbers would already be in the machine's culture, and a decimal comma
    /// would split a CSV field in two.
    /// </summary>
    static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
