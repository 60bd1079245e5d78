using System.Diagnostics;
using System.Text.Json;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Desktop.Tests.Support;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// Plays the first minute of a new game in the real window on a virtual screen, with real
/// mouse events from xdotool: buys the first floor, taps the stations, opens and closes the
/// settings, then closes the window; and travels to a second building and back. The program reports where its buttons are drawn
/// ("--report-buttons"), so the clicks land wherever the layout puts them.
/// </summary>
public sealed class ScriptedMinuteTests : IDisposable
{
    const string Cash = ScenePaths.NextFloorCash;
    const string Work = ScenePaths.KitchenWork;
    const string Elevator = ScenePaths.ElevatorTap;
    const string Restaurant = ScenePaths.RestaurantTap;
    const string Settings = ScenePaths.SettingButton;
    const string CloseSettings = ScenePaths.Setting + "/Close";

    // Only a safety net so a hung window cannot stall the test run; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(40);

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-minute-" + Guid.NewGuid().ToString("N"));
    readonly List<Process> started = new();
    readonly System.Text.StringBuilder output = new();
    string display = "";
    string report = "";
    Process program = null!;

    public ScriptedMinuteTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void A_minute_played_with_the_mouse_is_saved_and_the_window_closes_cleanly()
    {
        var xvfb = FindOnPath("Xvfb");
        var xdotool = FindOnPath("xdotool");
        Skip.If(xvfb is null, "Xvfb is not on PATH (package xvfb), so there is no virtual screen to open the window on");
        Skip.If(xdotool is null, "xdotool is not on PATH (package xdotool), so there is no way to send real mouse events");
        var data = Path.Combine(folder, "data");
        StartScreen(xvfb!);
        StartProgram(data);
        var window = Run(xdotool!, "search", "--sync", "--onlyvisible", "--name", "Kitchen Tower").Split('\n')[0];

        Click(xdotool!, window, Cash);                    // shown once the loading screen has passed
        Click(xdotool!, window, Work);                    // the floor just bought
        Click(xdotool!, window, Elevator);
        Click(xdotool!, window, Restaurant);
        // A laptop's tap-to-click: press and release arrive together, between two frames.
        Click(xdotool!, window, Settings, quick: true);
        Click(xdotool!, window, CloseSettings);
        WaitFor(() => !Buttons().ContainsKey(CloseSettings), "the settings to close");

        // A wide window puts the tools in a side panel beside the tower; they work there, and so does the building.
        Run(xdotool!, "windowsize", window, "1000", "600");
        WaitFor(() => Buttons().TryGetValue(Settings, out var at) && at[0] > 500, "the settings button to move beside the tower");
        Click(xdotool!, window, Settings);
        Click(xdotool!, window, CloseSettings);
        WaitFor(() => !Buttons().ContainsKey(CloseSettings), "the settings to close in the wide window");
        Click(xdotool!, window, Work);
        WindowCloser.RequestClose(display, ulong.Parse(window));

        Assert.True(program.WaitForExit(HangLimit), "the program did not quit after its window was closed");
        Assert.True(program.ExitCode == 0, $"exit code {program.ExitCode}\n{Output()}");
        var record = SavedRecord(data);
        Assert.Single(record.restaurant[record.targetRestaurant].kitchen);
        // Buying the floor, then tapping the floor, the elevator and the hall, each finish a step.
        Assert.Equal([1, 2, 3, 4], record.tutorialCompleted);
    }

    [SkippableFact]
    public void Travelling_to_the_second_building_and_back_with_the_mouse_keeps_both_and_is_saved()
    {
        var xvfb = FindOnPath("Xvfb");
        var xdotool = FindOnPath("xdotool");
        Skip.If(xvfb is null, "Xvfb is not on PATH (package xvfb), so there is no virtual screen to open the window on");
        Skip.If(xdotool is null, "xdotool is not on PATH (package xdotool), so there is no way to send real mouse events");
        var config = Configuration.LoadShipped();
        var price = config.buildings[1].unlockPrice;
        var data = Path.Combine(folder, "data");
        SaveFirstBuildingWithTenFloors(data, config, cash: price + 12345);
        StartScreen(xvfb!);
        StartProgram(data);
        var window = Run(xdotool!, "search", "--sync", "--onlyvisible", "--name", "Kitchen Tower").Split('\n')[0];

        Click(xdotool!, window, ScenePaths.MapButton);
        Click(xdotool!, window, ScenePaths.CityMapAction(1));     // buy the second building, which travels there
        WaitFor(() => !Buttons().ContainsKey(Work) && Buttons().ContainsKey(Cash), "the second building, with no floor yet");
        Click(xdotool!, window, ScenePaths.MapButton);
        Click(xdotool!, window, ScenePaths.CityMapAction(0));     // back to the first
        WaitFor(() => Buttons().ContainsKey(Work), "the first building's floors");
        WindowCloser.RequestClose(display, ulong.Parse(window));

        Assert.True(program.WaitForExit(HangLimit), "the program did not quit after its window was closed");
        Assert.True(program.ExitCode == 0, $"exit code {program.ExitCode}\n{Output()}");
        var record = SavedRecord(data);
        Assert.Equal((0, 2), (record.targetRestaurant, record.restaurant.Count));
        Assert.Equal(10, record.restaurant[0].kitchen.Count);
        Assert.Equal(config.buildings[1].startCash, record.restaurant[1].cash);
        // The first building's cash less the price, and whatever it earned in the seconds played.
        Assert.InRange(record.cash, 12345, 12345 + 1e6);
    }

    /// <summary>A stored game whose first building has ten floors (the count that offers the second) and <paramref name="cash"/>.</summary>
    static void SaveFirstBuildingWithTenFloors(string data, Configuration config, double cash)
    {
        var record = new Database(config, DateTimeText.Format(DateTimeOffset.Now)) { cash = cash };
        for (var floor = 0; floor < 10; floor++) record.restaurant[0].kitchen.Add(new KitchenData { level = 1, floor = floor });
        record.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        var store = new FileKeyValueStore(data, new ListLogSink());
        store.SetString(config.general.dataName, JsonSerializer.Serialize(record, GameJsonContext.Default.Database));
        Assert.True(store.Save());
    }

    void StartScreen(string xvfb)
    {
        // "-displayfd" makes the server pick a free display and print its number once it is ready.
        var screen = Start(new ProcessStartInfo(xvfb, ["-displayfd", "1", "-screen", "0", "1100x1000x24", "-nolisten", "tcp"]));
        var number = screen.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrWhiteSpace(number), "Xvfb did not start");
        display = ":" + number!.Trim();
    }

    void StartProgram(string data)
    {
        report = Path.Combine(folder, "buttons.json");
        var desktop = Path.Combine(AppContext.BaseDirectory, "KitchenTower.Desktop.dll");
        var start = new ProcessStartInfo("dotnet", [desktop, "--report-buttons", report]);
        start.Environment[DataFolder.OverrideVariable] = data;
        program = Start(start);
        // Drained as it comes, so a talkative program never blocks on a full pipe.
        program.OutputDataReceived += (_, e) => Collect(e.Data);
        program.ErrorDataReceived += (_, e) => Collect(e.Data);
        program.BeginOutputReadLine();
        program.BeginErrorReadLine();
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
        if (display.Length > 0) start.Environment["DISPLAY"] = display;
        var process = Process.Start(start)!;
        if (track) started.Add(process);
        return process;
    }

    /// <summary>
    /// A press and a release a few frames apart on the middle of the button, once it is drawn;
    /// <paramref name="quick"/> sends both at once.
    /// </summary>
    void Click(string xdotool, string window, string path, bool quick = false)
    {
        int[] rect = [];
        WaitFor(() => Buttons().TryGetValue(path, out rect!), path + " to be drawn");
        var (x, y) = (rect[0] + rect[2] / 2, rect[1] + rect[3] / 2);
        string[] press = quick ? ["click", "1"] : ["mousedown", "1", "sleep", "0.15", "mouseup", "1"];
        Run(xdotool, ["mousemove", "--window", window, x.ToString(), y.ToString(), "sleep", "0.1", .. press, "sleep", "0.1"]);
    }

    Dictionary<string, int[]> Buttons()
    {
        if (!File.Exists(report)) return new();
        return JsonSerializer.Deserialize<Dictionary<string, int[]>>(File.ReadAllText(report)) ?? new();
    }

    void WaitFor(Func<bool> done, string what)
    {
        var limit = Stopwatch.StartNew();
        // Waiting on the program's exit wakes early if it dies, so a crash fails at once.
        while (!done())
            Assert.False(program.WaitForExit(100) || limit.Elapsed > HangLimit, $"gave up waiting for {what}\n{Output()}");
    }

    string Run(string tool, params string[] args)
    {
        using var process = Start(new ProcessStartInfo(tool, args), track: false);
        var printed = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(HangLimit) && process.ExitCode == 0, $"{tool} {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return printed.Trim();
    }

    string Output()
    {
        lock (output) return output.ToString();
    }

    static Database SavedRecord(string data)
    {
        var key = Configuration.LoadShipped().general.dataName;
        var text = new FileKeyValueStore(data, new ListLogSink()).GetString(key);
        Assert.False(string.IsNullOrEmpty(text), "nothing was saved");
        return JsonSerializer.Deserialize(text, GameJsonContext.Default.Database)!;
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
