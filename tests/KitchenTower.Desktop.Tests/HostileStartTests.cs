using System.Diagnostics;
using System.Text;
using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The real program started where things are against it: a second copy on the same data
/// folder, a store that is a pipe or a device, a store it may not read, no folder to keep
/// its files in. Each run has a time-out, so a hang fails instead of stalling the tests.
/// </summary>
public sealed class HostileStartTests : IDisposable
{
    const string WarningClose = ScenePaths.Warning + "/Close";

    // Only a safety net against hangs; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-hostile-" + Guid.NewGuid().ToString("N"));
    readonly List<Process> started = new();
    string display = "";

    public HostileStartTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    string Data => Path.Combine(folder, "data");
    string MainFile => Path.Combine(Data, FileKeyValueStore.FileName);

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing_and_a_killed_copy_leaves_no_lock()
    {
        StartScreen();
        var report = Path.Combine(folder, "first.json");
        var first = Start(Program(Data, ["--frames", "100000", "--skip-loading-screen", "--report-buttons", report]));
        WaitFor(() => File.Exists(report), first, "the first copy to draw");
        var before = Snapshot(Data);

        var second = Program(Data, ["--frames", "5", "--skip-loading-screen"]);
        // Without a display a copy that got past the lock would say so instead.
        second.Environment.Remove("DISPLAY");
        var (exitCode, output) = Run(second);

        Assert.Equal(1, exitCode);
        Assert.Contains(DataFolderLock.AlreadyRunningText, output);
        Assert.DoesNotContain("no display", output);
        Assert.Equal(before, Snapshot(Data));

        first.Kill();
        Assert.True(first.WaitForExit(HangLimit));
        var (afterKill, afterKillOutput) = Run(Program(Data, ["--frames", "5", "--skip-loading-screen"]));
        Assert.True(afterKill == 0, $"exit code {afterKill}\n{afterKillOutput}");
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_store_that_is_a_pipe_or_a_device_is_kept_aside_and_the_game_starts_at_once(string kind)
    {
        StartScreen();
        Directory.CreateDirectory(Data);
        if (kind == "fifo") Assert.True(Process.Start("mkfifo", [MainFile]).WaitForExit(10_000));
        else File.CreateSymbolicLink(MainFile, kind);
        var report = Path.Combine(folder, "buttons.json");

        var (exitCode, output) = Run(Program(Data, ["--frames", "30", "--skip-loading-screen", "--report-buttons", report]));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Single(Directory.GetFileSystemEntries(Data, FileKeyValueStore.FileName + ".unreadable-*"));
        Assert.True(File.Exists(MainFile) && (File.GetAttributes(MainFile) & FileAttributes.ReparsePoint) == 0, "no store was written");
        Assert.Contains(WarningClose, Buttons(report).Keys);
    }

    [SkippableFact]
    public void A_store_that_may_not_be_read_is_kept_aside_the_backup_loads_and_the_player_is_told()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes and setpriv are for Linux");
        var setpriv = FindOnPath("setpriv");
        Skip.If(setpriv is null, "setpriv is not on PATH, so the program cannot be run without the right to read every file");
        StartScreen();
        var store = new FileKeyValueStore(Data, new Game.Platform.ListLogSink());
        store.SetString("probe", "older");
        Assert.True(store.Save());
        store.SetString("probe", "newer");
        Assert.True(store.Save());
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(MainFile, UnixFileMode.None);
        var report = Path.Combine(folder, "buttons.json");

        // Root reads every file; without these two rights it is held to the file's mode like anyone.
        var start = Program(Data, ["--frames", "30", "--skip-loading-screen", "--report-buttons", report]);
        start.ArgumentList.Insert(0, start.FileName);
        foreach (var arg in new[] { "--inh-caps=-dac_override,-dac_read_search", "--bounding-set=-dac_override,-dac_read_search", "--" }.Reverse())
            start.ArgumentList.Insert(0, arg);
        start.FileName = setpriv!;
        var (exitCode, output) = Run(start);

        Skip.If(output.Contains("setpriv:"), "the rights cannot be dropped here: " + output);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("permission denied", output);
        Assert.Single(Directory.GetFiles(Data, FileKeyValueStore.FileName + ".unreadable-*"));
        Assert.Contains(WarningClose, Buttons(report).Keys);
        Assert.Equal("older", new FileKeyValueStore(Data, new Game.Platform.ListLogSink()).GetString("probe"));
    }

    [Fact]
    public void Without_a_folder_to_keep_its_files_the_program_names_it_and_the_variable_and_exits_with_an_error()
    {
        var home = Path.Combine(folder, "home-is-a-file");
        File.WriteAllText(home, "");
        var start = Program(null, ["--frames", "1"]);
        start.Environment.Remove(DataFolder.OverrideVariable);
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment["HOME"] = home;
        start.WorkingDirectory = folder;

        var (exitCode, output) = Run(start);

        Assert.Equal(1, exitCode);
        Assert.Contains(home, output);
        Assert.Contains(DataFolder.OverrideVariable, output);
        Assert.False(Directory.Exists(Path.Combine(folder, DataFolder.FolderName)), "a folder was made where the program was started");
    }

    [SkippableFact]
    public void A_data_folder_named_in_bytes_that_are_not_utf8_is_refused_with_the_reason_and_no_other_folder_is_made()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows keeps its environment as UTF-16 text");
        // Only a shell can hand the program bytes that are no text; .NET would encode them.
        var start = new ProcessStartInfo("bash", ["-c", "export KITCHENTOWER_DATA_DIR=\"$(printf '%s/data-\\377' \"$1\")\"; shift; exec \"$@\"", "-", folder]);
        var program = Program(null, ["--frames", "1"]);
        start.ArgumentList.Add(program.FileName);
        foreach (var arg in program.ArgumentList) start.ArgumentList.Add(arg);
        start.Environment.Remove(DataFolder.OverrideVariable);

        var (exitCode, output) = Run(start);

        Assert.Equal(1, exitCode);
        Assert.Contains(DataFolder.OverrideVariable, output);
        Assert.Contains("not valid UTF-8", output);
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    void StartScreen()
    {
        var xvfb = FindOnPath("Xvfb");
        Skip.If(xvfb is null, "Xvfb is not on PATH (package xvfb), so there is no virtual screen to open the window on");
        // "-displayfd" makes the server pick a free display and print its number once it is ready.
        var screen = Start(new ProcessStartInfo(xvfb!, ["-displayfd", "1", "-screen", "0", "600x1000x24", "-nolisten", "tcp"]));
        var number = screen.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        display = ":" + number!.Trim();
    }

    ProcessStartInfo Program(string? data, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KitchenTower.Desktop.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (data is not null) start.Environment[DataFolder.OverrideVariable] = data;
        if (display.Length > 0) start.Environment["DISPLAY"] = display;
        return start;
    }

    Process Start(ProcessStartInfo start)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        var process = Process.Start(start)!;
        started.Add(process);
        return process;
    }

    (int ExitCode, string Output) Run(ProcessStartInfo start)
    {
        var process = Start(start);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit)) return (-1, "the program did not quit");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static void WaitFor(Func<bool> done, Process program, string what)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
            Assert.False(program.WaitForExit(100) || limit.Elapsed > HangLimit, $"gave up waiting for {what}");
    }

    /// <summary>Every file's name and bytes (the lock's name only: it is locked, and empty).</summary>
    static string Snapshot(string data)
    {
        var all = new StringBuilder();
        foreach (var file in Directory.GetFiles(data).Order(StringComparer.Ordinal))
        {
            all.Append(Path.GetFileName(file)).Append(':');
            if (Path.GetFileName(file) != DataFolderLock.FileName) all.Append(Convert.ToBase64String(File.ReadAllBytes(file)));
            all.Append('\n');
        }
        return all.ToString();
    }

    static Dictionary<string, int[]> Buttons(string report) =>
        File.Exists(report) ? JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(report)) ?? new() : new();

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
