using System.Diagnostics;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The two ways to publish the program for Linux side by side, from the same source in one
/// run: the ReadyToRun single file and the natively compiled (Native AOT) program. Each is
/// published into a folder of its own, then measured: its size on disk (the files a player
/// gets, debug symbols left out), process start to the exit after the first drawn frame of
/// the game scene (alternating, median of <see cref="StartUp.Rounds"/>), and, both at once on
/// screens of their own, the processor use and resident memory of the 30-floor busy building
/// over ten minutes as <see cref="Power"/> measures them. Needs Xvfb, openbox, xdotool and xmessage.
/// </summary>
public static class Builds
{
    public static string Measure(int phase = 60, int total = 600)
    {
        var root = StartUp.RepositoryRoot();
        var folder = Directory.CreateTempSubdirectory("kt-builds-").FullName;
        try
        {
            var readyToRun = Publish(root, Path.Combine(folder, "r2r"), "-p:PublishSingleFile=true");
            var native = Publish(root, Path.Combine(folder, "aot"), "-p:PublishAot=true");
            var lines = new List<string> { "builds (sizes in MB, start-up in ms, cores = processor seconds per second, RSS in MB):" };
            lines.Add($"  size: ReadyToRun single file {Size(readyToRun):F1}, Native AOT {Size(native):F1}");

            using var r2rFolder = new StartUp.RunFolder();
            using var aotFolder = new StartUp.RunFolder();
            const string GameScene = "--frames 1 --skip-loading-screen";
            // Brings both into the file cache, and the single file unpacks its native library.
            StartUp.Run(Program(readyToRun), GameScene, r2rFolder);
            StartUp.Run(Program(native), GameScene, aotFolder);
            var r2rTimes = new List<double>();
            var aotTimes = new List<double>();
            for (var i = 0; i < StartUp.Rounds; i++)
            {
                r2rTimes.Add(StartUp.Run(Program(readyToRun), GameScene, r2rFolder));
                aotTimes.Add(StartUp.Run(Program(native), GameScene, aotFolder));
            }
            lines.Add($"  start-up to the game scene's first frame, median of {StartUp.Rounds}: ReadyToRun single file {StartUp.Median(r2rTimes):F0}, Native AOT {StartUp.Median(aotTimes):F0}");

            using var r2rBusy = new StartUp.RunFolder();
            Power.SaveBusyBuilding(r2rBusy.Path, 30);
            using var aotBusy = new StartUp.RunFolder();
            foreach (var file in Directory.GetFiles(r2rBusy.Path)) File.Copy(file, Path.Combine(aotBusy.Path, Path.GetFileName(file)));
            var runs = new[]
            {
                Task.Run(() => Power.Run("ReadyToRun single file, 30-floor busy building", Program(readyToRun), "", r2rBusy.Path, "Kitchen Tower", phase, total)),
                Task.Run(() => Power.Run("Native AOT, 30-floor busy building", Program(native), "", aotBusy.Path, "Kitchen Tower", phase, total)),
            };
            lines.AddRange(runs.Select(r => r.Result));
            return string.Join("\n", lines);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static string Publish(string root, string output, string kind)
    {
        string[] arguments = ["publish", Path.Combine(root, "src", "KitchenTower.Desktop"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", kind, "-o", output];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        var printed = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet publish {kind} failed: {printed.Result}{errors}");
        return output;
    }

    static string Program(string folder) => Path.Combine(folder, "KitchenTower.Desktop");

    static double Size(string folder) =>
        new DirectoryInfo(folder).GetFiles().Where(f => f.Extension is not ".pdb" and not ".dbg").Sum(f => f.Length) / 1e6;
}
