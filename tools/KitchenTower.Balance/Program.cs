/*
 * Plays one simulated run of the game from the command line and reports how its pacing came out.
 * The options, the tuning and the output folder are settled first, and a failure in any of them
 * ends the program before play starts. The simulation is then advanced until its span of play is
 * used up, filling the recorder as it goes. Only after that are the warnings, the summary and the
 * report drawn from the recorder, printed as tables and written to the folder.
 */
using System.Diagnostics;
using System.Globalization;
using KitchenTower.Balance;
using KitchenTower.Balance.Play;
using KitchenTower.Balance.Report;
using KitchenTower.Game.Tuning;
using Spectre.Console;

var answer = Options.Read(args);
// Without options there is nothing to play: the text goes to standard output when the exit code is
// 0 and to standard error otherwise, so a caller can tell them apart.
if (answer.Options is not { } options)
{
    (answer.ExitCode == 0 ? Console.Out : Console.Error).Write(answer.Text);
    return answer.ExitCode;
}

Configuration configuration;
// Only a bad or unreadable tuning ends here with code 1; any other exception is left to surface
// with its stack trace.
try
{
    configuration = options.tuningFile is null ? Configuration.LoadShipped() : TuningFile.Load(options.tuningFile);
}
catch (Exception e) when (e is ConfigurationException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"refused {options.tuningFile ?? "the shipped tuning"}: {e.Message}");
    return 1;
}

// Made before the run, so an unusable folder is said at once, not after hours of play.
try { Directory.CreateDirectory(options.outDir); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"--out {options.outDir} cannot be made: {e.Message}");
    return 2;
}

// Started before the simulation is built, so the wall time in the summary includes starting the
// host.
var watch = Stopwatch.StartNew();
var simulation = new Simulation(options, configuration);
AnsiConsole.Progress()
    .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
    .Start(context =>
    {
        var task = context.AddTask($"playing {options.hours.ToString(CultureInfo.InvariantCulture)} h", maxValue: simulation.playSeconds);
        while (simulation.Advance()) task.Value = simulation.playedSeconds;
    });
watch.Stop();

var recorder = simulation.recorder;
// Read after the loop because the last Advance closes the recorder; made a list since both the
// report and the console use it.
var warnings = PacingChecks.Stalls(recorder.unaffordableStretches, options.stallSeconds)
    .Concat(PacingChecks.Runaways(recorder.milestones, options.runawayFactor))
    .Concat(PacingChecks.Quiet(recorder.climbs.progressAt, options.hours * 3600, options.stallSeconds)).ToList();
var bot = simulation.player;
// The clock time includes the breaks: 10 h of play with two breaks of 8 h shows about 26 h.
var summary = string.Create(CultureInfo.InvariantCulture,
    $"{options.tuningFile ?? "shipped tuning"}: {options.hours} h of play ({Clock.Text(simulation.Elapsed)} with {simulation.offlineBreaks} offline breaks of " +
    $"{Clock.Text(options.offlineBreakSeconds)}), seed {options.seed}, {options.adRate} adverts/h offered, frame {options.frameDuration:0.###} s; " +
    $"{bot.purchasesMade} purchases, {bot.advertsUsed} adverts watched; wall time {watch.Elapsed.TotalSeconds:0.0} s");
var report = new RunReport(options, recorder, warnings, summary);

AnsiConsole.WriteLine(summary);
Show("Milestones", RunReport.MilestoneColumns, report.MilestoneRows());
Show("Income over time (hourly)", RunReport.TimelineColumns, report.HourlyRows());
Show("Bottleneck", RunReport.BottleneckColumns, report.BottleneckRows());
// The log opens with one climb and adds another at each sale, so a count above 1 means the chain
// was sold.
if (recorder.climbs.climbs.Count > 1 || options.loop)
{
    Show("Climbs", RunReport.ClimbColumns, report.ClimbRows());
    foreach (var line in report.LoopFindings(report.playedEnd)) AnsiConsole.WriteLine(line);
}
// Warnings are only printed; the exit code stays 0.
foreach (var warning in warnings) AnsiConsole.MarkupLine("[yellow]warning:[/] " + Markup.Escape(warning));
if (bot.purchasesRefused > 0)
    AnsiConsole.MarkupLine($"[red]{bot.purchasesRefused} purchases were refused by the game: the bot's prices disagree with the panels'[/]");

try { ReportFiles.Write(report, options.outDir); }
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"could not write the report to {Path.GetFullPath(options.outDir)}: {e.Message}");
    return 1;
}
AnsiConsole.WriteLine($"wrote timeline.csv, milestones.csv, {ReportFiles.Chart} and report.md to {Path.GetFullPath(options.outDir)}");
return 0;

static void Show(string title, string[] columns, IEnumerable<string[]> rows)
{
    var table = new Table { Title = new TableTitle(title) };
    foreach (var column in columns) table.AddColumn(Markup.Escape(column));
    // Cells are parsed as markup, so a square bracket in the data must be escaped.
    foreach (var row in rows) table.AddRow(row.Select(Markup.Escape).ToArray());
    AnsiConsole.Write(table);
}
