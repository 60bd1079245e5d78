/*
 * Checks the event log as files on disk: JSON lines that rotate by size, and a single complaint
 * when writing fails. The rotation test numbers its events and reads the numbers back from oldest
 * file to newest, so a lost, torn or reordered line shows up as a gap. Failures are observed
 * through the ListLogSink handed to the analytics.
 */
using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class EventLogAnalyticsTests : IDisposable
{
    /// <summary>
    /// Not created here: the analytics has to create it on writing, and Dispose throws if it is
    /// missing.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-events-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string LogFile => Path.Combine(folder, EventLogAnalytics.FileName);

    [Theory]
    [InlineData(400, 3, 200)]
    [InlineData(1000, 2, 500)]
    [InlineData(150, 3, 10)] // a line longer than the limit still goes whole into a file of its own
    public void The_log_rotates_before_a_line_would_pass_the_limit_keeps_its_files_and_whole_lines(int maxBytes, int files, int events)
    {
        var analytics = new EventLogAnalytics(folder, log, maxBytes, files);
        var longest = 0;
        for (var i = 0; i < events; i++)
        {
            // Varying lengths move the point where a file fills up. At the 150-byte limit the
            // padding alone is 200, so no line ever fits.
            var padding = new string('x', maxBytes == 150 ? 200 : i % 40);
            analytics.LogEvent("tap", [("n", i.ToString()), ("padding", padding)]);
            longest = Math.Max(longest, padding.Length);
        }

        var kept = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList();
        // The current file has no suffix and older ones count up from .1, so three files are the
        // log, .1 and .2.
        Assert.Equal([LogFile, .. Enumerable.Range(1, files - 1).Select(n => $"{LogFile}.{n}")], kept);
        var numbers = new List<int>();
        // Oldest file first, so the numbers read in the order they were written.
        foreach (var file in kept.AsEnumerable().Reverse())
        {
            var bytes = new FileInfo(file).Length;
            var lines = File.ReadAllLines(file);
            // A file may pass the limit only when it holds a single line that was too long by
            // itself.
            Assert.True(bytes <= maxBytes || lines.Length == 1, $"{file} holds {bytes} bytes in {lines.Length} lines");
            Assert.EndsWith("\n", File.ReadAllText(file));
            foreach (var line in lines)
                numbers.Add(int.Parse(JsonDocument.Parse(line).RootElement.GetProperty("parameters").GetProperty("n").GetString()!));
        }
        // What is left must be an unbroken run ending at the last event. With 10 oversized events
        // and 3 files, that is 7, 8 and 9.
        Assert.Equal(Enumerable.Range(events - numbers.Count, numbers.Count), numbers);
        Assert.Empty(log.Lines);
    }

    [SkippableFact]
    public void A_pipe_at_the_log_s_name_is_a_failed_write_said_once_never_a_wait()
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes are not files on Windows");
        Directory.CreateDirectory(folder);
        Assert.True(System.Diagnostics.Process.Start("mkfifo", [LogFile]).WaitForExit(10_000));
        var analytics = new EventLogAnalytics(folder, log);

        // With nobody reading, an open that waits would never return: the time-out turns it into a failure.
        var logging = Task.Run(() => { analytics.LogEvent("tap", []); analytics.LogEvent("tap", []); });
        var logged = logging.Wait(TimeSpan.FromSeconds(30));
        // Opening the reading end releases a writer stuck on the pipe, so the background task does
        // not outlive the failed test.
        if (!logged) using (new FileStream(LogFile, FileMode.Open, FileAccess.Read)) { }

        Assert.True(logged, "logging an event hung");
        // Two events failed but one line was logged, so the complaint is not repeated per event.
        var said = Assert.Single(log.Lines);
        Assert.StartsWith($"Could not write the event log {LogFile}", said.Message);
    }
}
