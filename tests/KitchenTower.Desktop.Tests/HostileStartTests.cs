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
[Collection(nameof(HostileStartTests))]
public sealed class HostileStartTests : IDisposable
{
    const string WarningClose = ScenePaths.Warning + "/Close";

    // Only a safety net against hangs; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(2);

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-hostile-" + Guid.NewGuid().ToString("N"));
    readonly List<Process> started = new();
    /// <summary>
    /// Empty until StartScreen has run; while it is empty, Program leaves DISPLAY as inherited.
    /// </summary>
    string display = "";

    public HostileStartTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// xUnit calls this after failed and skipped tests too. The virtual screen does not quit by
    /// itself, so it ends here, and processes are killed before the folder they write in is
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The constructor makes only the parent folder, so a test that places a file here directly has
    /// to create this one first.
    /// </summary>
    string Data => Path.Combine(folder, "data");
    string MainFile => Path.Combine(Data, FileKeyValueStore.FileName);

    [SkippableFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_touches_nothing_even_without_the_lock_file_and_a_killed_copy_leaves_no_lock()
    {
        StartScreen();
        var report = Path.Combine(folder, "first.json");
        var first = Start(Program(Data, ["--frames", "100000", "--skip-loading-screen", "--report-buttons", report]));
        WaitFor(() => File.Exists(report), first, "the first copy to draw");
        // The first copy is held still (its log and saves would go on), so whatever changes in
        // the folder meanwhile is the other copies' doing; a stopped process keeps its locks.
        Signal(first, "STOP");
        // The signal only asks: a thread stops when the kernel next takes it off the processor,
        // so a write under way when it was sent still lands. Compared from once all have stopped.
        WaitFor(() => Stopped(first), first, "the first copy to stop");
        var before = Snapshot(Data);

        var second = Program(Data, ["--frames", "5", "--skip-loading-screen"]);
        // Without a display a copy that got past the lock would say so instead.
        second.Environment.Remove("DISPLAY");
        var (exitCode, output) = Run(second);

        Assert.Equal(1, exitCode);
        Assert.Contains(DataFolderLock.AlreadyRunningText, output);
        Assert.DoesNotContain("no display", output);
        Assert.Equal(before, Snapshot(Data));

        // A player told it is running may delete the lock file; the folder is still held.
        File.Delete(Path.Combine(Data, DataFolderLock.FileName));
        var withoutFile = Snapshot(Data);
        var third = Program(Data, ["--frames", "5", "--skip-loading-screen"]);
        third.Environment.Remove("DISPLAY");
        var (thirdExit, thirdOutput) = Run(third);
        Assert.True(thirdExit == 1 && thirdOutput.Contains(DataFolderLock.AlreadyRunningText), $"exit code {thirdExit}\n{thirdOutput}");
        Assert.Equal(withoutFile, Snapshot(Data));

        Signal(first, "CONT");
        first.Kill();
        Assert.True(first.WaitForExit(HangLimit));
        var (afterKill, afterKillOutput) = Run(Program(Data, ["--frames", "5", "--skip-loading-screen"]));
        Assert.True(afterKill == 0, $"exit code {afterKill}\n{afterKillOutput}");
    }

    /// <summary>
    /// Opening a pipe to read blocks while nobody writes to it, and the two devices never come to
    /// an end, so a plain read of the whole store would hang or grow without limit.
    /// </summary>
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

        // The run ends by itself after 30 frames; a program stuck on the store comes back from Run
        // as -1 and fails the exit code check.
        var (exitCode, output) = Run(Program(Data, ["--frames", "30", "--skip-loading-screen", "--report-buttons", report]));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Single(Directory.GetFileSystemEntries(Data, FileKeyValueStore.FileName + ".unreadable-*"));
        // File.Exists follows a link and is true for one to a device as well, so the attribute
        // check tells a newly written store from the old link.
        Assert.True(File.Exists(MainFile) && (File.GetAttributes(MainFile) & FileAttributes.ReparsePoint) == 0, "no store was written");
        Assert.Contains(WarningClose, Buttons(report).Keys);
    }

    [SkippableFact]
    public void A_folder_where_the_store_belongs_is_named_at_start_and_left_alone()
    {
        StartScreen();
        Directory.CreateDirectory(MainFile);
        File.WriteAllText(Path.Combine(MainFile, "mine.txt"), "kept");
        var report = Path.Combine(folder, "buttons.json");

        var (exitCode, output) = Run(Program(Data, ["--frames", "30", "--skip-loading-screen", "--report-buttons", report]));

        // The save at the end could not be written, and the exit code says so.
        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}");
        Assert.Contains(WarningClose, Buttons(report).Keys);
        Assert.Contains($"Could not save {MainFile}: it is a folder", output);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(MainFile, "mine.txt")));
        Assert.Empty(Directory.GetFileSystemEntries(Data, "*.unreadable-*"));
    }

    [SkippableFact]
    public void A_store_that_may_not_be_read_is_kept_aside_the_backup_loads_and_the_player_is_told()
    {
        Skip.If(OperatingSystem.IsWindows(), "file modes and setpriv are for Linux");
        var setpriv = FindOnPath("setpriv");
        Skip.If(setpriv is null, "setpriv is not on PATH, so the program cannot be run without the right to read every file");
        StartScreen();
        var store = new FileKeyValueStore(Data, new Game.Platform.ListLogSink());
        // Two saves are needed: the second puts "newer" in the main file and leaves "older" in the
        // backup, so the value read at the end tells which of them was loaded.
        store.SetString("probe", "older");
        Assert.True(store.Save());
        store.SetString("probe", "newer");
        Assert.True(store.Save());
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(MainFile, UnixFileMode.None);
        var report = Path.Combine(folder, "buttons.json");

        // Root reads every file; without these two rights it is held to the file's mode like anyone.
        var start = Program(Data, ["--frames", "30", "--skip-loading-screen", "--report-buttons", report]);
        // Turns the command into an argument of setpriv. Each insert goes to the front, so the old
        // file name goes in first and the options follow in reverse, giving: setpriv
        // --inh-caps=... --bounding-set=... -- dotnet KitchenTower.Desktop.dll --frames 30 and so
        // on. The "--" ends setpriv's own options.
        start.ArgumentList.Insert(0, start.FileName);
        foreach (var arg in new[] { "--inh-caps=-dac_override,-dac_read_search", "--bounding-set=-dac_override,-dac_read_search", "--" }.Reverse())
            start.ArgumentList.Insert(0, arg);
        start.FileName = setpriv!;
        var (exitCode, output) = Run(start);

        // Comes before the exit code check, because a refusal by setpriv itself also ends in an
        // error although the game never ran.
        Skip.If(output.Contains("setpriv:"), "the rights cannot be dropped here: " + output);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("permission denied", output);
        Assert.Single(Directory.GetFiles(Data, FileKeyValueStore.FileName + ".unreadable-*"));
        Assert.Contains(WarningClose, Buttons(report).Keys);
        Assert.Equal("older", new FileKeyValueStore(Data, new Game.Platform.ListLogSink()).GetString("probe"));
    }

    /// <summary>
    /// A pipe where the program writes or leaves a file of its own: with nobody reading it, an
    /// open that waits would never return. Each is written past or replaced instead.
    /// </summary>
    [SkippableTheory]
    [InlineData("events.jsonl")]
    [InlineData("startup.jitprofile")]
    [InlineData("crash.log")]
    [InlineData("screenshot")]
    [InlineData("desktop entry")]
    public void A_pipe_where_the_program_writes_a_file_of_its_own_never_holds_it_up(string where)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes are not files on Windows");
        StartScreen();
        Directory.CreateDirectory(Data);
        var share = Path.Combine(folder, "share");
        var entry = Path.Combine(share, "applications", "kitchen-tower.desktop");
        var icon = Path.Combine(share, "icons", "hicolor", "256x256", "apps", "kitchen-tower.png");
        var screenshot = Path.Combine(folder, "shot.png");
        string[] args = ["--frames", "30", "--skip-loading-screen"];
        string[] pipes = [Path.Combine(Data, where)];
        switch (where)
        {
            case "crash.log":
                args = [.. args, "--fail-after", "5"];
                break;
            case "screenshot":
                args = [.. args, "--screenshot", screenshot];
                pipes = [screenshot];
                break;
            case "desktop entry":
                args = ["--install-desktop-entry"];
                pipes = [entry, icon];
                break;
        }
        foreach (var pipe in pipes)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(pipe)!);
            Assert.True(Process.Start("mkfifo", [pipe]).WaitForExit(10_000));
        }
        var start = Program(Data, args);
        start.Environment["XDG_DATA_HOME"] = share;

        var (exitCode, output) = Run(start);

        Assert.True(exitCode != -1, $"{where}: {output}");
        switch (where)
        {
            case "events.jsonl":
                Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
                Assert.Contains($"Could not write the event log {pipes[0]}", output);
                break;
            case "startup.jitprofile":
                Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
                Assert.Contains($"{pipes[0]} is not a regular file", output);
                break;
            case "crash.log":
                Assert.Contains($"could not write {pipes[0]}", output);
                break;
            default:
                Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
                // A pipe is empty: a length is a file written in its place.
                foreach (var file in pipes) Assert.True(new FileInfo(file).Length > 0, $"{file} was not written");
                if (where == "desktop entry") Assert.StartsWith("[Desktop Entry]\n", File.ReadAllText(entry));
                break;
        }
    }

    [SkippableFact]
    public void What_killed_writes_left_is_cleared_at_start_and_nothing_else()
    {
        StartScreen();
        var backups = Path.Combine(Data, FileBackupShelf.FolderName);
        var exports = Path.Combine(Data, DesktopSaveExchange.FolderName);
        Directory.CreateDirectory(backups);
        Directory.CreateDirectory(exports);
        string[] leftovers =
        [
            Path.Combine(backups, "backup-20270101-101010-000-auto.save.tmp"),
            Path.Combine(backups, "backup-20270101-101010-000-auto.save.tmp2"),
            Path.Combine(exports, "kitchen-tower-20270101-101010.save.tmp"),
            Path.Combine(Data, "window.json.tmp"),
            Path.Combine(Data, "settings.json.tmp"),
            Path.Combine(Data, FileKeyValueStore.FileName + ".tmp"),
        ];
        string[] kept = [Path.Combine(backups, "notes.txt"), Path.Combine(exports, "mine.tmp")];
        foreach (var file in leftovers.Concat(kept)) File.WriteAllText(file, "half");

        var (exitCode, output) = Run(Program(Data, ["--frames", "5", "--skip-loading-screen"]));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.DoesNotContain(leftovers, File.Exists);
        Assert.All(kept, file => Assert.True(File.Exists(file), file + " was removed"));
    }

    [Fact]
    public void Without_a_folder_to_keep_its_files_the_program_names_it_and_the_variable_and_exits_with_an_error()
    {
        // A regular file stands where the home folder should be, so no folder can be created
        // beneath it.
        var home = Path.Combine(folder, "home-is-a-file");
        File.WriteAllText(home, "");
        var start = Program(null, ["--frames", "1"]);
        // Passing null to Program only avoids setting the variable; one inherited from the test
        // run would still give the program a usable folder, and so would XDG_DATA_HOME.
        start.Environment.Remove(DataFolder.OverrideVariable);
        start.Environment.Remove("XDG_DATA_HOME");
        start.Environment["HOME"] = home;
        // A fallback to a relative path would land here, where the last assertion looks for it.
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
        // "-displayfd" makes the server pick a free display and print its number once it is ready;
        // "-noreset" keeps it from starting over when its last client leaves, which refuses a
        // program started again meanwhile.
        var screen = Start(new ProcessStartInfo(xvfb!, ["-displayfd", "1", "-screen", "0", "600x1000x24", "-nolisten", "tcp", "-noreset"]));
        var number = screen.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        display = ":" + number!.Trim();
    }

    /// <summary>
    /// Builds the command without starting it, so callers can still change its environment and
    /// arguments. With null data the override variable stays as inherited.
    /// </summary>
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
        // Set for every caller, since redirected streams and a changed environment both need the
        // shell left out.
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
        // Both streams are read while the program runs. If they were read only after the wait, a
        // program that filled a pipe would block on writing and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // No test expects -1, so a hang always fails its exit code check. The process is left for
        // Dispose to kill.
        if (!process.WaitForExit(HangLimit)) return (-1, "the program did not quit");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static void Signal(Process program, string signal) =>
        Assert.True(Process.Start("kill", ["-" + signal, program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]).WaitForExit(10_000));

    /// <summary>Whether every thread of <paramref name="program"/> is stopped by a signal (state T in /proc).</summary>
    static bool Stopped(Process program)
    {
        foreach (var task in Directory.GetDirectories($"/proc/{program.Id}/task"))
        {
            // "pid (name) state ...": the name may hold spaces and brackets, the state follows the last ')'.
            string stat;
            try { stat = File.ReadAllText(Path.Combine(task, "stat")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; } // a thread that ended meanwhile
            if (stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[0] != "T") return false;
        }
        return true;
    }

    static void WaitFor(Func<bool> done, Process program, string what)
    {
        var limit = Stopwatch.StartNew();
        // WaitForExit(100) is both the pause between two looks and the check that the program
        // still lives, so an early exit fails at once instead of using up the limit.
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
            // The running copy writes its log whenever it has a line; a second copy writes none before the lock.
            if (Path.GetFileName(file) is not (DataFolderLock.FileName or LogFile.FileName)) all.Append(Convert.ToBase64String(File.ReadAllBytes(file)));
            all.Append('\n');
        }
        return all.ToString();
    }

    /// <summary>
    /// A missing report gives an empty dictionary, so the caller's own assertion fails on the
    /// missing button rather than on a file error.
    /// </summary>
    static Dictionary<string, int[]> Buttons(string report) =>
        File.Exists(report) ? JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(report)) ?? new() : new();

    /// <summary>
    /// Takes the first match in PATH order, or null if there is none. The name is matched as given,
    /// with no extension added.
    /// </summary>
    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
