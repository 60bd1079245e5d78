using System.Diagnostics;
using System.Text;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using KitchenTower.SaveLoop;
using Xunit.Abstractions;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>
/// A child process saves a growing record in a loop and is killed (SIGKILL) at random moments;
/// after every kill the store must hold the last completed save, or the one before it.
/// </summary>
[Collection(nameof(SaveKillTests))]
public sealed class SaveKillTests(ITestOutputHelper output) : IDisposable
{
    const int Kills = 200;

    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-kill-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_save_loop_killed_at_random_moments_never_leaves_an_empty_partial_or_unreadable_store()
    {
        var random = new Random(20240607);
        var losses = 0;
        var completed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var last = KillDuringSaves(random);
            completed = last;

            var store = new FileKeyValueStore(folder, log);
            var held = store.GetInt(SaveLoopRecord.NumberKey, -1);
            // A kill after the rename but before the number was printed leaves the newer save.
            Assert.InRange(held, last - 1, last + 1);
            Assert.Equal(SaveLoopRecord.For(held), store.GetString(SaveLoopRecord.RecordKey));
            if (held < last) losses++;
        }

        output.WriteLine($"kills: {Kills}, losses (the save before the last completed one): {losses}, saves completed: {completed}");
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder, "*.unreadable-*"));
    }

    /// <summary>Starts the loop, lets it complete a few saves, kills it at a random moment and returns the last completed save.</summary>
    int KillDuringSaves(Random random)
    {
        var errors = new StringBuilder();
        using var child = Process.Start(new ProcessStartInfo(SaveLoopProgram, [folder])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        child.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        child.BeginErrorReadLine();

        var last = 0;
        for (var wanted = random.Next(1, 4); wanted > 0; wanted--)
            last = int.Parse(child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the save loop ended: {errors}"));
        // The kill lands anywhere in the save cycle that follows: a random amount of busy work first.
        Thread.SpinWait(random.Next(0, 400_000));
        child.Kill();
        child.WaitForExit();
        while (child.StandardOutput.ReadLine() is { } line) last = int.Parse(line);
        return last;
    }

    static string SaveLoopProgram =>
        Path.Combine(AppContext.BaseDirectory, "KitchenTower.SaveLoop" + (OperatingSystem.IsWindows() ? ".exe" : ""));
}
