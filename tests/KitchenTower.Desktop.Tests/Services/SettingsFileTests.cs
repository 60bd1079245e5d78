/*
 * Checks how the player's options are loaded from and written to one file in the data folder. Each
 * test prepares the path first, because the file's state decides what a new SettingsFile starts
 * with: a missing, unreadable, oversized or irregular file gives the defaults and one log line.
 * Change then applies the new options in memory, raises Changed and writes the file. A second
 * SettingsFile on the same folder stands for the next start of the program.
 */
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class SettingsFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-settings-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    public void Dispose()
    {
        // The check is needed because a test that never changes an option leaves the folder
        // uncreated, and Delete would throw.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    string FilePath => Path.Combine(folder, SettingsFile.FileName);

    [Fact]
    public void A_change_is_written_at_once_announced_and_read_by_the_next_start()
    {
        var settings = new SettingsFile(folder, log);
        PlayerOptions? announced = null;
        // Subscribed before the change, since the handler only hears of changes made after it is
        // added.
        settings.Changed += o => announced = o;

        var changed = settings.Options with { MusicVolume = 25, ReduceMotion = true };
        settings.Change(changed);

        Assert.Equal(changed, announced);
        // This is a different object built from the file, so the comparison is by value and covers
        // the full round trip.
        Assert.Equal(changed, new SettingsFile(folder, log).Options);
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void No_file_gives_the_defaults_and_creates_nothing_until_a_change()
    {
        var settings = new SettingsFile(folder, log);

        Assert.Equal(PlayerOptions.Defaults, settings.Options);
        // A missing file is logged too, so even a first start leaves one line.
        Assert.Single(log.Lines);
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_the_defaults_with_one_line()
    {
        // A folder where the file belongs cannot be read as a file.
        Directory.CreateDirectory(FilePath);

        var settings = new SettingsFile(folder, log);

        Assert.Equal(PlayerOptions.Defaults, settings.Options);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("is a folder", line.Message);
        Assert.Contains("using the defaults", line.Message);
    }

    [Fact]
    public void A_file_far_larger_than_any_options_is_refused_unread_with_one_line()
    {
        // WriteAllText does not create missing folders. The file it writes is 25 bytes of options
        // plus MaxBytes spaces, so it is 25 bytes over MaxBytes.
        Directory.CreateDirectory(folder);
        // Valid options followed by a long run of spaces: only its size is wrong.
        File.WriteAllText(FilePath, "{ \"interfaceScale\": 150 }" + new string(' ', (int)SettingsFile.MaxBytes));

        var settings = new SettingsFile(folder, log);

        Assert.Equal(PlayerOptions.Defaults, settings.Options);
        Assert.Contains("larger than 64 KB", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_change_that_cannot_be_written_still_applies_and_says_so()
    {
        // The folder in the file's place makes both the load and the later write fail. The log
        // therefore holds more than the write's error, and the test searches for that line without
        // expecting it to be alone.
        Directory.CreateDirectory(FilePath);
        var settings = new SettingsFile(folder, log);

        settings.Change(settings.Options with { InterfaceScale = 150 });

        Assert.Equal(150, settings.Options.InterfaceScale);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not keep the options"));
    }

    [SkippableTheory]
    [MemberData(nameof(FileKeyValueStoreTests.NotFiles), MemberType = typeof(FileKeyValueStoreTests))]
    public void A_file_that_is_no_regular_file_gives_the_defaults_at_once(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are not files on Windows");
        Directory.CreateDirectory(folder);
        FileKeyValueStoreTests.MakeNotAFile(kind, FilePath);

        // The constructor and the Options getter both run inside the task, so a blocked read in
        // either one fails the test after 30 seconds and does not hang the run.
        var read = Task.Run(() => new SettingsFile(folder, log).Options);

        Assert.True(read.Wait(TimeSpan.FromSeconds(30)), "reading a pipe or a device must not block");
        Assert.Equal(PlayerOptions.Defaults, read.Result);
        Assert.Contains("using the defaults", Assert.Single(log.Lines).Message);
    }
}
