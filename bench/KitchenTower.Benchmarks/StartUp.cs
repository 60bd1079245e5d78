using System.Diagnostics;
using System.Runtime.InteropServices;
using KitchenTower.Desktop.Hosting;

namespace KitchenTower.Benchmarks;

/// <summary>
/// Process start to the first drawn frame (and exit) of the desktop game, in wall time and in
/// processor time (user + system of the process and its threads), side by side with a
/// minimal Raylib-cs program that opens a window and draws one frame: once as the player
/// starts it (its first frame is the loading screen's) and once opening on the game scene
/// (the loading screen holds the game scene back for a fixed two seconds by design, so the
/// game scene's own start-up is timed without it). Needs a display: run it under xvfb-run.
/// Both programs must be built in Release first (bench/run.sh does), or be named, e.g. as
/// published with ReadyToRun.
/// </summary>
public static partial class StartUp
{
    public const int Rounds = 10;

    public static string Measure(string? game = null, string? minimal = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return "start-up: skipped, no display (run under xvfb-run)";
        var root = RepositoryRoot();
        game ??= Path.Combine(root, "src/KitchenTower.Desktop/bin/Release/net10.0/KitchenTower.Desktop");
        minimal ??= Path.Combine(root, "bench/MinimalWindow/bin/Release/net10.0/MinimalWindow");
        foreach (var program in new[] { game, minimal })
            if (!File.Exists(program)) return $"start-up: skipped, {program} is not built (dotnet build -c Release)";

        const string FirstFrame = "--frames 1", GameScene = "--frames 1 --skip-loading-screen";
        // Each kind of run keeps one data folder, so the start-up compilation profile one run
        // writes serves the next, as on a player's machine; the saves are removed before every
        // run, so each is a new game. The first start after installing has no profile yet.
        using var firstFrameFolder = new RunFolder();
        using var gameSceneFolder = new RunFolder();
        using var minimalFolder = new RunFolder();
        using (var warmUp = new RunFolder())
        {
            // Brings both programs into the file cache.
            Run(game, FirstFrame, warmUp);
            Run(minimal, "", warmUp);
        }
        var noProfile = Run(game, FirstFrame, firstFrameFolder);
        Run(game, GameScene, gameSceneFolder);
        List<double> firstFrameTimes = [], gameSceneTimes = [], minimalTimes = [], firstFrameCpu = [], gameSceneCpu = [], minimalCpu = [];
        for (var i = 0; i < Rounds; i++)
        {
            Add(Timed(game, FirstFrame, firstFrameFolder), firstFrameTimes, firstFrameCpu);
            Add(Timed(minimal, "", minimalFolder), minimalTimes, minimalCpu);
            Add(Timed(game, GameScene, gameSceneFolder), gameSceneTimes, gameSceneCpu);
        }
        var f = Median(firstFrameTimes);
        var g = Median(gameSceneTimes);
        var m = Median(minimalTimes);
        var (fc, gc, mc) = (Median(firstFrameCpu), Median(gameSceneCpu), Median(minimalCpu));
        return $"start-up, median of {Rounds}, wall / processor: minimal window {m:F0} / {mc:F0} ms; game to its first frame (loading screen) {f:F0} / {fc:F0} ms, ratio {f / m:F2} / {fc / mc:F2}; " +
               $"game opening on the game scene {g:F0} / {gc:F0} ms, ratio {g / m:F2} / {gc / mc:F2}; first start without a compilation profile (one run) {noProfile:F0} ms, ratio {noProfile / m:F2}";
    }

    static void Add((double Wall, double Cpu) run, List<double> wall, List<double> cpu)
    {
        wall.Add(run.Wall);
        cpu.Add(run.Cpu);
    }

    internal static double Run(string program, string arguments, RunFolder data) => Timed(program, arguments, data).Wall;

    // The processor time of the children waited for so far (getrusage), in milliseconds.
    static double ChildrenCpu()
    {
        var usage = new long[18];
        if (GetResourceUsage(-1, usage) != 0) return double.NaN;
        return (usage[0] + usage[2]) * 1000.0 + (usage[1] + usage[3]) / 1000.0;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetResourceUsage(int who, [Out] long[] usage);

    /// <summary>Wall and processor milliseconds of one run from its start to its exit.</summary>
    internal static (double Wall, double Cpu) Timed(string program, string arguments, RunFolder data)
    {
        data.RemoveSaves();
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // No save of the player's is touched.
        start.Environment["KITCHENTOWER_DATA_DIR"] = data.Path;
        var cpu = ChildrenCpu();
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {errors}");
        return (elapsed, ChildrenCpu() - cpu);
    }

    /// <summary>A temporary data folder; everything in it but the compilation profile can be removed between runs.</summary>
    internal sealed class RunFolder : IDisposable
    {
        readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kt-startup-");

        public string Path => folder.FullName;

        public void RemoveSaves()
        {
            foreach (var file in folder.GetFiles())
                if (file.Name != StartupProfile.FileName) file.Delete();
        }

        public void Dispose() => folder.Delete(recursive: true);
    }

    internal static double Median(List<double> values)
    {
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx"))) return dir.FullName;
        throw new InvalidOperationException("run from inside the repository");
    }
}
