/*
 * Starts the built program as a separate process and judges it from outside, by its exit code, its
 * output and the files it leaves. Each test names a data folder inside its own temporary folder,
 * builds a start with StartInfo, and lets Run carry it to its end, on a virtual screen when one is
 * wanted. Pictures are judged by counting colours or comparing pixels, read through Raylib's image
 * functions. Tests that need a screen are skipped where the tools for it are missing.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Desktop.Window;
using Raylib_cs;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// Runs the built desktop program in a virtual screen for a couple of seconds of frames
/// and checks that it quits cleanly, saved its store where it was told, and drew something.
/// </summary>
[Collection(nameof(WindowTests))]
public sealed class WindowTests : IDisposable
{
    // Only a safety net so a hung window cannot stall the test run; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// A new test object is made for each test case, so the random name keeps the saves and
    /// pictures of one case out of the next.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_program_draws_frames_and_quits_cleanly(bool demo)
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);

        var shot = Path.Combine(folder, "shot.png");
        var data = Path.Combine(folder, "data");
        var (exitCode, output) = Run(demo, shot, data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(File.Exists(Path.Combine(data, FileKeyValueStore.FileName)), output);
        Assert.True(File.Exists(shot), $"no screenshot\n{output}");
        // A blank picture has a single colour, so two are enough to show that something was drawn.
        // The demo must show at least eight.
        Assert.True(DistinctColours(shot) >= (demo ? 8 : 2), "the screenshot is blank");
    }

    [SkippableFact]
    public void A_clean_exit_saves_once_so_the_backup_keeps_the_save_before_it()
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        var shot = Path.Combine(folder, "shot.png");
        var data = Path.Combine(folder, "data");
        var main = Path.Combine(data, FileKeyValueStore.FileName);
        var backup = main + ".bak";

        // On the game scene at once, so that its save service is the one that saves.
        var first = Run(false, shot, data, "--skip-loading-screen");
        Assert.True(first.ExitCode == 0, first.Output);
        var firstSave = File.ReadAllBytes(main);
        // A new game is written as it starts: the exit's save keeps that one as the backup.
        Assert.True(File.Exists(backup), "the new game was not written as it started");

        var second = Run(false, shot, data, "--skip-loading-screen");
        Assert.True(second.ExitCode == 0, second.Output);
        // The second run has the first run's save as its main file, and saving moves that to the
        // backup. If the exit saved twice, the backup would hold the second run's own first save
        // and these bytes would differ.
        Assert.Equal(firstSave, File.ReadAllBytes(backup));
        Assert.NotEqual(firstSave, File.ReadAllBytes(main));
    }

    [SkippableFact]
    public void An_error_nobody_catches_is_written_to_the_crash_log_and_a_whole_game_is_saved()
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        var data = Path.Combine(folder, "data");

        var (exitCode, output) = Run(false, Path.Combine(folder, "shot.png"), data, "--skip-loading-screen", "--fail-after", "30");

        var log = Path.Combine(data, CrashLog.FileName);
        Assert.NotEqual(0, exitCode);
        Assert.True(File.Exists(log), output);
        var report = File.ReadAllText(log);
        Assert.Contains("--fail-after 30", report);
        Assert.Contains("(the game was saved)", report);
        // Only the text before the first space is parsed, so the report must begin with a time
        // stamp that has no space in it.
        Assert.True(DateTimeOffset.TryParse(report.Split(' ')[0], out _), "the report has no time stamp: " + report);
        // Exactly one line of the output may point to the log. A second would mean that the same
        // error was reported twice.
        Assert.Single(output.Split('\n'), line => line.Contains("The details are in " + log));
        Assert.True(File.Exists(Path.Combine(data, FileKeyValueStore.FileName)), "the game was not saved");
    }

    [SkippableFact]
    public void The_desktop_entry_is_installed_with_the_games_icon()
    {
        var missing = VirtualDesktop.Missing(windowManager: false);
        Skip.If(missing is not null, missing);
        var share = Path.Combine(folder, "share");
        var start = StartInfo("dotnet", [Desktop, "--install-desktop-entry"], Path.Combine(folder, "data"));
        // Points the installation into the test's folder, so the entry and icon do not land among
        // the user's own applications.
        start.Environment["XDG_DATA_HOME"] = share;

        var (exitCode, output) = Run(start, onScreen: true);

        Assert.True(exitCode == 0, output);
        var entry = File.ReadAllText(Path.Combine(share, "applications", "kitchen-tower.desktop"));
        var icon = Path.Combine(share, "icons", "hicolor", "256x256", "apps", "kitchen-tower.png");
        Assert.Contains("Name=Kitchen Tower\n", entry);
        Assert.Contains($"Icon={icon}\n", entry);
        Assert.Contains($"\"{Desktop}\"", entry);
        Assert.True(DistinctColours(icon) >= 8, "the icon is blank");
        // The packages ship a copy of the icon: it must be the picture the program draws.
        var packaged = Path.Combine(Support.Packages.RepositoryRoot(), "packaging", "kitchen-tower.png");
        // Allows each channel to differ by up to 8 of 255, so small drawing differences pass while
        // a changed picture fails.
        Assert.True(LargestDifference(icon, packaged) <= 8, $"{packaged} is not the icon the program draws; copy {icon} over it");
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_exits_with_an_error()
    {
        var data = Path.Combine(folder, "data");
        var start = StartInfo("dotnet", [Desktop, "--frames", "1"], data);
        // A start's environment begins as a copy of the test process's own, so both variables must
        // be removed or a developer's real display would be used.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        // Run is called without onScreen here, since a virtual screen would set DISPLAY again.
        var (exitCode, output) = Run(start);

        Assert.Equal(1, exitCode);
        Assert.Contains("no display is set", output);
        Assert.False(File.Exists(Path.Combine(data, FileKeyValueStore.FileName)));
    }

    static string Desktop => Path.Combine(AppContext.BaseDirectory, "KitchenTower.Desktop.dll");

    static (int ExitCode, string Output) Run(bool demo, string shot, string data, params string[] more)
    {
        // The frame limit is what makes the program quit by itself. Extra arguments follow the
        // common ones, so a test can add options without repeating them.
        List<string> args = [Desktop, "--frames", "120", "--screenshot", shot, .. more];
        if (demo) args.Add("--demo");
        return Run(StartInfo("dotnet", args, data), onScreen: true);
    }

    static ProcessStartInfo StartInfo(string program, IEnumerable<string> args, string data)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Set on every start, so that the program under test saves in the test's folder and leaves
        // a real player's save alone.
        start.Environment[DataFolder.OverrideVariable] = data;
        return start;
    }

    /// <summary>Runs the program to its end, <paramref name="onScreen"/> on a virtual screen of its own.</summary>
    static (int ExitCode, string Output) Run(ProcessStartInfo start, bool onScreen = false)
    {
        // Declared before the process, so it is disposed after it: the screen outlives the program
        // that draws on it.
        using var screen = onScreen ? new VirtualDesktop(windowManager: false) : null;
        if (screen is not null) start.Environment["DISPLAY"] = screen.Display;
        using var process = Process.Start(start)!;
        // Both streams are read while the program runs. If they were read only after the wait, a
        // full pipe would block the program and it would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            // Takes child processes down too. The -1 returned next is not an exit code of the
            // program; it makes the callers' checks fail with the message beside it.
            process.Kill(entireProcessTree: true);
            return (-1, "the program did not quit");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The largest difference of one channel of one pixel between two pictures of one size.</summary>
    static int LargestDifference(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            // The loops below use the first picture's size for both, so the sizes must agree
            // before any pixel is read.
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var largest = 0;
            for (var y = 0; y < a.Height; y++)
                for (var x = 0; x < a.Width; x++)
                {
                    var (p, q) = (Raylib.GetImageColor(a, x, y), Raylib.GetImageColor(b, x, y));
                    // Subtracting two bytes gives an int, so a negative difference survives until
                    // Abs: 250 against 255 gives 5, not a wrapped 251. Alpha counts as well, which
                    // catches a lost transparent background.
                    largest = Math.Max(largest, new[] { Math.Abs(p.R - q.R), Math.Abs(p.G - q.G), Math.Abs(p.B - q.B), Math.Abs(p.A - q.A) }.Max());
                }
            return largest;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }

    static int DistinctColours(string png)
    {
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, "the screenshot cannot be read");
            var colours = new HashSet<(byte, byte, byte)>();
            // Looks at every fourth pixel each way, one in sixteen, which is quick and enough to
            // tell a drawing from a blank. The count can miss small details, so callers should
            // compare it with a low minimum only.
            for (var y = 0; y < image.Height; y += 4)
                for (var x = 0; x < image.Width; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            return colours.Count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
