using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>
/// A virtual screen of its own (Xvfb on a display it picks itself), optionally with a real
/// window manager (openbox), and the desktop program running on it with its own data folder.
/// Window-manager events (minimise, restore, focus) are sent with xdotool as a desktop would.
/// </summary>
sealed class VirtualDesktop : IDisposable
{
    // Only a safety net so a hung window cannot stall the test run; no timing is checked.
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(40);
    public static readonly (int Width, int Height) ScreenSize = (1280, 1024);

    readonly List<Process> started = new();
    readonly StringBuilder output = new();
    Process? screen;

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "kt-desktop-" + Guid.NewGuid().ToString("N"));
    public string Data => Path.Combine(Folder, "data");
    public string Report => Path.Combine(Folder, "buttons.json");
    public string Display { get; private set; } = "";
    public Process Program { get; private set; } = null!;

    /// <summary>Why the tools are missing, or null when Xvfb (and xdotool and openbox, if asked for) are there.</summary>
    public static string? Missing(bool windowManager)
    {
        if (FindOnPath("Xvfb") is null) return "Xvfb is not on PATH (package xvfb), so there is no virtual screen";
        if (windowManager && FindOnPath("openbox") is null) return "openbox is not on PATH (package openbox), so there is no window manager";
        if (windowManager && FindOnPath("xdotool") is null) return "xdotool is not on PATH (package xdotool), so there is no way to send window-manager requests";
        if (windowManager && FindOnPath("xprop") is null) return "xprop is not on PATH (package x11-utils), so the window's properties cannot be read";
        return null;
    }

    public VirtualDesktop(bool windowManager)
    {
        Directory.CreateDirectory(Folder);
        // "-displayfd" makes the server pick a free display and print its number once it is ready.
        // "-noreset": by default the server starts over whenever its last client leaves, and a
        // client that connects meanwhile (openbox behind a first look with xprop, a program
        // started again) is refused the display.
        screen = Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{ScreenSize.Width}x{ScreenSize.Height}x24", "-nolisten", "tcp", "-noreset"]));
        var number = screen.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        Display = ":" + number!.Trim();
        if (windowManager) StartWindowManager();
    }

    /// <summary>
    /// Starts openbox and waits until it has taken the screen: it names its check window on the
    /// root once it manages what is mapped, so the program's window is framed and can be activated.
    /// </summary>
    void StartWindowManager()
    {
        var manager = Start(new ProcessStartInfo("openbox"));
        var limit = Stopwatch.StartNew();
        while (!Run("xprop", "-root", "_NET_SUPPORTING_WM_CHECK").Contains("window id"))
            if (manager.WaitForExit(100) || limit.Elapsed > HangLimit)
                Assert.Fail(manager.HasExited
                    ? $"openbox on {Display} ended with exit code {manager.ExitCode}: {manager.StandardOutput.ReadToEnd()}{manager.StandardError.ReadToEnd()}"
                    : $"openbox on {Display} did not take the screen");
    }

    public void Dispose()
    {
        foreach (var process in Enumerable.Reverse(started))
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Starts the desktop program (again, after an earlier run has ended), drained as it prints
    /// so a talkative program never blocks on a full pipe.
    /// </summary>
    public void StartProgram(params string[] args)
    {
        if (File.Exists(Report)) File.Delete(Report);
        var desktop = Path.Combine(AppContext.BaseDirectory, "KitchenTower.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [desktop, "--report-buttons", Report, .. args]);
        start.Environment[DataFolder.OverrideVariable] = Data;
        StartProgram(start);
    }

    /// <summary>Starts the program another way (e.g. a published build under Wine), drained as it prints.</summary>
    public void StartProgram(ProcessStartInfo start)
    {
        Program = Start(start);
        Program.OutputDataReceived += (_, e) => Collect(e.Data);
        Program.ErrorDataReceived += (_, e) => Collect(e.Data);
        Program.BeginOutputReadLine();
        Program.BeginErrorReadLine();
    }

    /// <summary>Starts another program on the screen, ended with the desktop.</summary>
    public void StartOther(string tool, params string[] args) => Start(new ProcessStartInfo(tool, args));

    /// <summary>Waits until the game scene's buttons are drawn, and returns the window's X id.</summary>
    public string WaitForGame()
    {
        WaitFor(() => Buttons().ContainsKey(ScenePaths.SettingButton), "the game scene to be drawn");
        return Run("xdotool", "search", "--sync", "--onlyvisible", "--name", "Kitchen Tower").Split('\n')[0];
    }

    /// <summary>
    /// A press and a release on the middle of the button at <paramref name="path"/>, once it is
    /// drawn, as a player's mouse makes them. The move, the press and the release are each sent
    /// once the program has read the one before (the report's pointer): however slow its frames,
    /// no two come in one read, where the window would see only where the pointer ended up.
    /// </summary>
    public void Click(string window, string path)
    {
        int[] rect = [];
        WaitFor(() => Buttons().TryGetValue(path, out rect!), path + " to be drawn");
        var (x, y) = (rect[0] + rect[2] / 2, rect[1] + rect[3] / 2);
        Run("xdotool", "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        WaitForPointer(x, y, down: false, $"the pointer to reach {path} at ({x}, {y})");
        Run("xdotool", "mousedown", "1");
        WaitForPointer(x, y, down: true, $"the press on {path} to be read");
        Run("xdotool", "mouseup", "1");
        WaitForPointer(x, y, down: false, $"the release on {path} to be read");
    }

    void WaitForPointer(int x, int y, bool down, string what) =>
        WaitFor(() => Buttons().GetValueOrDefault(ButtonReport.PointerEntry) is [var px, var py, var pressed] && (px, py, pressed) == (x, y, down ? 1 : 0),
            what, () => "the pointer read at " + string.Join(", ", Buttons().GetValueOrDefault(ButtonReport.PointerEntry) ?? []));

    /// <summary>Ends the virtual screen, as when the session ends or the X server dies.</summary>
    public void EndScreen() => screen!.Kill();

    public Dictionary<string, int[]> Buttons()
    {
        try
        {
            return File.Exists(Report) ? JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(Report)) ?? new() : new();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // Caught between the program's writes; the next look sees it whole.
            return new();
        }
    }

    /// <summary>Waits until <paramref name="done"/>; on giving up, says what <paramref name="seen"/> saw, then what the program printed.</summary>
    public void WaitFor(Func<bool> done, string what, Func<string>? seen = null)
    {
        var limit = Stopwatch.StartNew();
        // Waiting on the program's exit wakes early if it dies, so a crash fails at once.
        while (!done())
            if (Program.WaitForExit(100) || limit.Elapsed > HangLimit)
                Assert.Fail($"gave up waiting for {what}\n{seen?.Invoke()}\n{Output()}");
    }

    public int WaitForExit()
    {
        Assert.True(Program.WaitForExit(HangLimit), $"the program did not quit\n{Output()}");
        // Then what it printed, to its end: a process it left running still holds its output open.
        try
        {
            Program.WaitForExitAsync(new CancellationTokenSource(HangLimit).Token).Wait();
        }
        catch (AggregateException e) when (e.InnerException is OperationCanceledException)
        {
            Assert.Fail($"the program quit, but a process it started still holds its output open\n{Output()}");
        }
        return Program.ExitCode;
    }

    public string Run(string tool, params string[] args)
    {
        using var process = Start(new ProcessStartInfo(tool, args), track: false);
        var printed = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(HangLimit) && process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return printed.Trim();
    }

    /// <summary>What the program printed, then its log file (where its lines other than errors go).</summary>
    public string Output()
    {
        string printed;
        lock (output) printed = output.ToString();
        var log = Path.Combine(Data, LogFile.FileName);
        try
        {
            return File.Exists(log) ? printed + File.ReadAllText(log) : printed;
        }
        catch (IOException)
        {
            return printed;
        }
    }

    /// <summary>
    /// The record in the program's store file, read while the program runs. Not through a
    /// store: opening one tidies the folder (it deletes a save's temporary file), which only
    /// the program that owns the folder may do.
    /// </summary>
    public Database? SavedRecord()
    {
        var file = Path.Combine(Data, FileKeyValueStore.FileName);
        if (!File.Exists(file)) return null;
        var text = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))?["Texts"]?[Configuration.LoadShipped().general.dataName]?.GetValue<string>();
        return string.IsNullOrEmpty(text) ? null : JsonSerializer.Deserialize(text, GameJsonContext.Default.Database);
    }

    void Collect(string? line)
    {
        lock (output) output.AppendLine(line);
    }

    Process Start(ProcessStartInfo start, bool track = true)
    {
        start.UseShellExecute = false;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        if (Display.Length > 0) start.Environment["DISPLAY"] = Display;
        var process = Process.Start(start)!;
        if (track) started.Add(process);
        return process;
    }

    public static bool Has(string tool) => FindOnPath(tool) is not null;

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
