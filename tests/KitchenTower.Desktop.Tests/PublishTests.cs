using System.Diagnostics;
using KitchenTower.Desktop.Services;

namespace KitchenTower.Desktop.Tests;

/// <summary>
/// The program as a player gets it: published self-contained as one file for Linux, it starts
/// on a virtual screen with no .NET of its own beside it, draws and quits cleanly.
/// </summary>
public sealed class PublishTests : IDisposable
{
    // Only a safety net so a hung publish or window cannot stall the test run; no timing is checked.
    static readonly TimeSpan HangLimit = TimeSpan.FromMinutes(10);

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-publish-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    [SkippableFact]
    public void The_published_single_file_for_Linux_starts_draws_and_quits_cleanly()
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, "xvfb-run")).FirstOrDefault(File.Exists);
        Skip.If(xvfb is null, "xvfb-run is not on PATH, so there is no virtual screen to open the window on");
        var output = Path.Combine(folder, "linux-x64");

        var (published, log) = Run("dotnet", ["publish", Path.Combine(RepositoryRoot(), "src", "KitchenTower.Desktop"), "-c", "Release",
            "-r", "linux-x64", "--self-contained", "-p:PublishSingleFile=true", "-o", output]);
        Assert.True(published == 0, log);
        var program = Path.Combine(output, "KitchenTower.Desktop");
        // One file: the game, .NET and Raylib's native library inside it.
        Assert.Equal(["KitchenTower.Desktop"], Directory.GetFiles(output).Select(Path.GetFileName).Where(name => !name!.EndsWith(".pdb")));

        var shot = Path.Combine(folder, "shot.png");
        var (exitCode, ran) = Run(xvfb!, ["-a", program, "--frames", "30", "--screenshot", shot], Path.Combine(folder, "data"));
        Assert.True(exitCode == 0, ran);
        Assert.True(File.Exists(shot), ran);
    }

    static (int ExitCode, string Output) Run(string program, string[] args, string? data = null)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (data is not null) start.Environment[DataFolder.OverrideVariable] = data;
        // The published program must not lean on the test's .NET.
        start.Environment.Remove("DOTNET_ROOT");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            return (-1, $"{program} did not finish");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KitchenTower.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
