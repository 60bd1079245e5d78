using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Benchmarks;

/// <summary>
/// Processor use and resident memory of the running window, beside the minimal Raylib window
/// at the same frame cap (60) and multisampling: each program on a virtual screen of its own
/// with a real window manager (openbox), all at once, each for ten minutes: 60 s focused,
/// 60 s unfocused (a small X window, xmessage, is given the focus), 60 s minimised (xdotool
/// asks the window manager), then focused to the end. Processor use is the process's user
/// and system time over each 60 s (/proc/PID/stat) in cores; resident memory (VmRSS) is read
/// after 1 and 10 minutes. The games: a new game, and a saved 30-floor busy building (the
/// BusyBuilding of the other benchmarks, saved and opened by the program), the latter also
/// without multisampling, and once pausing while hidden (by default the game runs on live
/// unfocused and minimised). Needs Xvfb, openbox, xdotool and xmessage; the programs built in Release.
/// </summary>
public static class Power
{
    /// <summary><paramref name="phase"/> and <paramref name="total"/> in seconds; shorter ones only check the harness.</summary>
    public static string Measure(int phase = 60, int total = 600)
    {
        var root = StartUp.RepositoryRoot();
        var game = Path.Combine(root, "src/KitchenTower.Desktop/bin/Release/net10.0/KitchenTower.Desktop");
        var minimal = Path.Combine(root, "bench/MinimalWindow/bin/Release/net10.0/MinimalWindow");
        foreach (var program in new[] { game, minimal })
            if (!File.Exists(program)) return $"power: skipped, {program} is not built (dotnet build -c Release)";
        using var busy = new StartUp.RunFolder();
        SaveBusyBuilding(busy.Path, 30);
        using var fresh = new StartUp.RunFolder();
        using var busyPlain = new StartUp.RunFolder();
        foreach (var file in Directory.GetFiles(busy.Path)) File.Copy(file, Path.Combine(busyPlain.Path, Path.GetFileName(file)));
        // By default the game runs on live while hidden; this one pauses, as the player may ask.
        using var busyPaused = new StartUp.RunFolder();
        foreach (var file in Directory.GetFiles(busy.Path)) File.Copy(file, Path.Combine(busyPaused.Path, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(busyPaused.Path, SettingsFile.FileName), "{ \"pauseWhenHidden\": true }\n");

        var runs = new[]
        {
            Task.Run(() => Run("minimal window", minimal, "--run", null, "Minimal window", phase, total)),
            Task.Run(() => Run("new game", game, "", fresh.Path, "Kitchen Tower", phase, total)),
            Task.Run(() => Run("30-floor busy building", game, "", busy.Path, "Kitchen Tower", phase, total)),
            Task.Run(() => Run("30-floor busy building, no multisampling", game, "--no-multisampling", busyPlain.Path, "Kitchen Tower", phase, total)),
            Task.Run(() => Run("30-floor busy building, pausing while hidden", game, "", busyPaused.Path, "Kitchen Tower", phase, total)),
        };
        return "power (cores = processor seconds per second; RSS in MB):\n" + string.Join("\n", runs.Select(r => r.Result));
    }

    /// <summary>Saves the busy building of <paramref name="floors"/> floors as the program's store in <paramref name="folder"/>.</summary>
    internal static void SaveBusyBuilding(string folder, int floors)
    {
        BusyBuilding.Open(floors);
        DataManager.Instance.SaveDatabase();
        var key = DataManager.Instance.configuration.general.dataName;
        var store = new FileKeyValueStore(folder, new ListLogSink());
        store.SetString(key, Engine.Store.GetString(key));
        if (!store.Save()) throw new InvalidOperationException("the busy building could not be saved");
    }

    internal static string Run(string name, string program, string arguments, string? data, string title, int phase, int total)
    {
        using var screen = new Screen();
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = screen.Display;
        if (data is not null) start.Environment["KITCHENTOWER_DATA_DIR"] = data;
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var window = screen.Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", title).Split('\n')[0];
            // The loading screen and the first seconds of a start are not what a player leaves open.
            Thread.Sleep(TimeSpan.FromSeconds(10));
            screen.Tool("xdotool", "windowactivate", "--sync", window);
            var focused = Cores(process, phase);
            var rss1 = Rss(process);
            screen.StealFocus();
            var unfocused = Cores(process, phase);
            screen.Tool("xdotool", "windowminimize", "--sync", window);
            var minimised = Cores(process, phase);
            screen.Tool("xdotool", "windowactivate", "--sync", window);
            var rest = Cores(process, total - 3 * phase - 10);
            var rss10 = Rss(process);
            return $"  {name}: focused {focused:F3}, unfocused {unfocused:F3}, minimised {minimised:F3}, focused again {rest:F3} cores; RSS {rss1:F0} MB after {(phase + 10) / 60.0:F1} min, {rss10:F0} MB after {total / 60.0:F1} min";
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
    }

    /// <summary>Processor seconds per second the process used over the next <paramref name="seconds"/>.</summary>
    static double Cores(Process process, int seconds)
    {
        var before = CpuSeconds(process.Id);
        var watch = Stopwatch.StartNew();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (CpuSeconds(process.Id) - before) / watch.Elapsed.TotalSeconds;
    }

    // utime and stime, fields 14 and 15 of /proc/PID/stat, in clock ticks of 1/100 s on Linux.
    static double CpuSeconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11]) + long.Parse(fields[12])) / 100.0;
    }

    static double Rss(Process process)
    {
        var line = File.ReadLines($"/proc/{process.Id}/status").First(l => l.StartsWith("VmRSS:"));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
    }

    /// <summary>Xvfb on a display it picks itself, with openbox as the window manager.</summary>
    sealed class Screen : IDisposable
    {
        readonly List<Process> started = new();

        public Screen()
        {
            var xvfb = Start("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp");
            Display = ":" + xvfb.StandardOutput.ReadLine()!.Trim();
            Start("openbox", "");
        }

        public string Display { get; }

        /// <summary>Opens a small window and gives it the focus, so the measured one is behind it.</summary>
        public void StealFocus()
        {
            Start("xmessage", "-name thief -geometry 200x80+900+900 focus");
            var thief = Tool("xdotool", "search", "--sync", "--onlyvisible", "--classname", "thief").Split('\n')[0];
            Tool("xdotool", "windowactivate", "--sync", thief);
        }

        public string Tool(string tool, params string[] args)
        {
            var start = new ProcessStartInfo(tool, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = Display;
            using var process = Process.Start(start)!;
            var printed = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
            return printed.Trim();
        }

        Process Start(string program, string arguments)
        {
            var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = Display ?? "";
            var process = Process.Start(start)!;
            started.Add(process);
            return process;
        }

        public void Dispose()
        {
            foreach (var process in Enumerable.Reverse(started))
            {
                if (!process.HasExited) process.Kill();
                process.Dispose();
            }
        }
    }
}
