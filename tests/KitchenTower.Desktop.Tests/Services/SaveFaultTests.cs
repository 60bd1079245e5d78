/*
 * Plays one game through a good save, a failed save and a recovered save on the same small disk.
 * The test mounts a 256 KB tmpfs, saves through Pause, then uses Break to make the next Pause fail
 * and Mend to undo the fault. Reopen reads the folder through a separate store, so the assertions
 * see what is on the disk and not what the running game holds in memory. The store and the game
 * share one log, and its line count marks where each step begins.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>
/// The game saving onto a disk that refuses the write. The tests run as root, which file
/// permissions do not stop, so the fault is a tiny file system of its own, mounted for the
/// test: filled up, or made read-only.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    readonly string mountPoint = Path.Combine(Path.GetTempPath(), "kt-disk-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();
    /// <summary>
    /// Set only by a successful mount, so Dispose does not call umount on a plain folder after a
    /// skip.
    /// </summary>
    bool mounted;

    string Folder => Path.Combine(mountPoint, "save");
    string Filler => Path.Combine(mountPoint, "filler");

    public void Dispose()
    {
        // The unmount has to come first, because a folder that is still a mount point cannot be
        // removed.
        if (mounted) Run("umount", mountPoint);
        Directory.Delete(mountPoint, recursive: true);
    }

    [SkippableTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void A_save_the_disk_refuses_keeps_the_game_running_tells_the_player_and_keeps_the_last_good_save(string fault)
    {
        Directory.CreateDirectory(mountPoint);
        mounted = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", mountPoint);
        Skip.IfNot(mounted, "a small file system cannot be mounted here (mounting needs root and a system that allows it)");

        var store = new FileKeyValueStore(Folder, log);
        var app = GameApp.Start(new EngineServices { Store = store, Log = log });
        app.Frame(1 / 60f);
        var key = app.Configuration.general.dataName;
        DataManager.Instance.database.cash = 111;
        // Pause is what writes the save; Resume is needed so that the later Pause counts as a new
        // one.
        app.Pause();
        app.Resume();
        var goodSave = Reopen().GetString(key);

        DataManager.Instance.database.cash = 222;
        Break(fault);
        // Counted after the fault is in place, so the single expected error line can only come
        // from the Pause that follows.
        var linesBefore = log.Lines.Count;
        app.Pause();

        Assert.True(Find(ScenePaths.Warning).activeInHierarchy);
        Assert.Equal(PlayerTexts.NotSaved, Find(ScenePaths.Warning + "/Text").GetComponent<TextLabel>()!.text);
        var line = Assert.Single(log.Lines.Skip(linesBefore));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Could not save", line.Message);
        app.Resume();
        // 120 frames of 1/60 s are two seconds of play after the failure, which must run without
        // an exception.
        for (var frame = 0; frame < 120; frame++) app.Frame(1 / 60f);
        Assert.Equal(goodSave, Reopen().GetString(key));

        Mend(fault);
        linesBefore = log.Lines.Count;
        app.Pause();

        Assert.Empty(log.Lines.Skip(linesBefore));
        // 222 is not set again after the failed save, so finding it here shows that the game kept
        // it in memory.
        Assert.Contains("\"cash\":222", Reopen().GetString(key));
    }

    FileKeyValueStore Reopen() => new(Folder, new ListLogSink());

    void Break(string fault)
    {
        if (fault == "read-only")
        {
            Assert.True(Run("mount", "-o", "remount,ro", mountPoint));
            return;
        }
        // With no buffer each 4096-byte write goes straight to the file system, so the full disk
        // throws inside the try and not later on dispose. At most 64 such blocks fit in 256 KB,
        // and the file stays behind to hold the space until Mend deletes it.
        using var filler = new FileStream(Filler, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    void Mend(string fault)
    {
        if (fault == "read-only") Assert.True(Run("mount", "-o", "remount,rw", mountPoint));
        else File.Delete(Filler);
    }

    static GameObject Find(string path) => Scene.Current?.Find(path) ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>
    /// False covers both a non-zero exit code and a program that cannot be started, which lets the
    /// test skip where mount does not exist.
    /// </summary>
    static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
