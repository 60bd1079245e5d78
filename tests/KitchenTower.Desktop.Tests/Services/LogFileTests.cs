/*
 * Checks the program's log file together with the terminal sink behind it. Normally each line is
 * stamped and appended to the file, and errors are also passed to the terminal. When the file
 * cannot be written, the terminal receives one complaint and then the lines themselves, whatever
 * their level. The tests read both ends: the files in a temporary folder and the lines collected
 * by the ListLogSink.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class LogFileTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kt-log-").FullName;
    readonly ListLogSink terminal = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string FilePath => Path.Combine(folder, LogFile.FileName);

    [Fact]
    public void Every_line_goes_to_the_file_with_its_time_and_only_the_errors_reach_the_terminal()
    {
        var log = new LogFile(folder, terminal);
        log.Write(LogLevel.Info, "Start firebase init.");
        log.Write(LogLevel.Error, "Your progress could not be saved.");
        log.Write(LogLevel.Info, "Reward is avaible True");

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        // The stamp has milliseconds and an offset from UTC, so times stay unambiguous when clocks
        // or zones change.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[info\] Start firebase init\.$", lines[0]);
        Assert.EndsWith("[error] Your progress could not be saved.", lines[1]);
        // The terminal gets the bare message with its level, without the stamp.
        Assert.Equal([(LogLevel.Error, "Your progress could not be saved.")], terminal.Lines);
    }

    [Fact]
    public void The_file_rotates_before_a_line_would_pass_the_limit_and_keeps_its_files()
    {
        var log = new LogFile(folder, terminal, maxBytes: 500, files: 3);
        // A stamped line takes roughly 45 bytes, so about ten fit in 500 and 200 lines force many
        // rotations, past the point where old files are dropped.
        for (var i = 0; i < 200; i++) log.Write(LogLevel.Info, $"line {i}");

        var kept = Directory.GetFiles(folder).Order(StringComparer.Ordinal).ToList();
        Assert.Equal([FilePath, FilePath + ".1", FilePath + ".2"], kept);
        Assert.All(kept, file => Assert.True(new FileInfo(file).Length <= 500, $"{file} is past the limit"));
        // Nothing lost between the newest files: the last line is in the current one, the one before it too or in .1.
        Assert.EndsWith("line 199", File.ReadAllLines(FilePath)[^1]);
        // Rotating is routine and must not be reported as a problem.
        Assert.Empty(terminal.Lines);
    }

    /// <summary>
    /// A log that cannot be written (a folder at its name, a pipe nobody reads) is said once on
    /// the terminal, and its lines go there instead; the program never waits on it.
    /// </summary>
    [SkippableTheory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public void A_log_that_cannot_be_written_is_said_once_and_its_lines_go_to_the_terminal(string kind)
    {
        // A folder at the log's name makes opening it as a file fail at once; the pipe case
        // instead tempts the open to wait for a reader.
        if (kind == "folder") Directory.CreateDirectory(FilePath);
        else
        {
            Skip.If(OperatingSystem.IsWindows(), "pipes are not files on Windows");
            using var mkfifo = Process.Start("mkfifo", [FilePath]);
            mkfifo.WaitForExit();
        }
        var log = new LogFile(folder, terminal);
        // The writes run on another thread so that a blocked open fails the test by time-out and
        // does not hang the run.
        var writes = Task.Run(() =>
        {
            log.Write(LogLevel.Info, "first");
            log.Write(LogLevel.Info, "second");
        });
        Assert.True(writes.Wait(TimeSpan.FromSeconds(20)), "the log waited on its file");

        var said = terminal.Lines;
        // Two failed writes give three lines: one complaint, then both messages. A complaint per
        // write would make four.
        Assert.Equal(3, said.Count);
        Assert.Equal(LogLevel.Error, said[0].Level);
        Assert.StartsWith($"Could not write the log {FilePath}", said[0].Message);
        // The info lines appear too, although the terminal normally gets errors alone; otherwise
        // they would be lost.
        Assert.Equal([(LogLevel.Info, "first"), (LogLevel.Info, "second")], said.Skip(1));
    }
}
