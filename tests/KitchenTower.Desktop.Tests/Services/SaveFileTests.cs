/*
 * Checks the two ways saves travel as files: the backup shelf, which writes, lists, reads and
 * deletes entries, and the exchange, which takes paths through OfferFile and hands back results
 * through TakeOffer. Offers queue up in the order they were made, and a path that cannot be used
 * still yields an offer, with its Problem set in place of a usable text. The tests use real files,
 * folders and pipes under one temporary folder.
 */
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>Backups and saves handed in as files in the data folder.</summary>
public sealed class SaveFileTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-savefiles-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one has its own folder and log.
    /// </summary>
    public SaveFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Backups_are_files_named_by_their_entry_that_come_back_and_go()
    {
        var shelf = new FileBackupShelf(Path.Combine(folder, FileBackupShelf.FolderName), log);
        var first = new BackupEntry(new DateTimeOffset(2026, 1, 5, 9, 0, 0, TimeSpan.Zero), BackupReason.Auto);
        var second = new BackupEntry(first.Time.AddMinutes(10), BackupReason.BeforeReset);
        // The shelf's folder has not been created yet; listing it must give nothing and not throw.
        Assert.Empty(shelf.List());

        Assert.True(shelf.Write(first, "KT1.one.aaaaaaaa"));
        Assert.True(shelf.Write(second, "KT1.two.bbbbbbbb"));
        // Two files that are not backups: a stranger's file and a leftover .tmp beside a real
        // entry. List must pass over both, and Delete must leave the stranger's file alone.
        File.WriteAllText(Path.Combine(shelf.Folder, "notes.txt"), "mine");
        File.WriteAllText(Path.Combine(shelf.Folder, second.Name + ".tmp"), "half");

        // Sorted here by time, 9:00 before 9:10, so the test does not depend on the order List
        // returns.
        Assert.Equal([first, second], shelf.List().OrderBy(e => e.Time));
        Assert.Equal("KT1.two.bbbbbbbb", shelf.Read(second));
        shelf.Delete(first);
        Assert.Equal([second], shelf.List());
        Assert.True(File.Exists(Path.Combine(shelf.Folder, "notes.txt")));
    }

    [Fact]
    public void A_backup_that_cannot_be_written_is_reported_and_leaves_no_file()
    {
        // A regular file occupies the folder's path, so the shelf can neither create its folder
        // nor write into it.
        var blocked = Path.Combine(folder, "backups");
        File.WriteAllText(blocked, "a file where the folder belongs");
        var shelf = new FileBackupShelf(blocked, log);

        Assert.False(shelf.Write(new BackupEntry(DateTimeOffset.UnixEpoch, BackupReason.Auto), "KT1.x.y"));
        Assert.Contains(log.Lines, line => line.Message.StartsWith("Could not write the backup"));
        Assert.Empty(shelf.List());
    }

    [Fact]
    public void A_file_handed_in_is_read_no_further_than_a_save_can_reach()
    {
        var exchange = new DesktopSaveExchange(Path.Combine(folder, "exports"), log);
        var huge = Path.Combine(folder, "huge.save");
        // SetLength gives the file its 50,000,000 bytes without writing them. They read as zero
        // bytes, one character each, so an unlimited read would return 50,000,000 characters.
        using (var file = File.Create(huge)) file.SetLength(50_000_000);
        var small = Path.Combine(folder, "small.save");
        File.WriteAllText(small, "\uFEFFKT1.abc.defghijk\n");

        exchange.OfferFile(huge);
        exchange.OfferFile(small);
        exchange.OfferFile(Path.Combine(folder, "missing.save"));
        exchange.OfferFile(folder);

        // The text stops one character past the limit, so it still counts as too long although the
        // rest was dropped.
        Assert.Equal(SaveText.MaxTextLength + 1, exchange.TakeOffer()!.Text.Length);
        // The byte order mark written before KT1 is gone from the text, but the final line break
        // is kept.
        Assert.Equal(new SaveOffer(small, "KT1.abc.defghijk\n"), exchange.TakeOffer());
        var missing = exchange.TakeOffer()!;
        Assert.Equal(SaveRefusal.Kinds.Unreadable, missing.Problem?.Kind);
        Assert.StartsWith("Could not read missing.save (", missing.Problem!.Message.English);
        Assert.Equal(SaveRefusal.Kinds.Unreadable, exchange.TakeOffer()!.Problem?.Kind);
        Assert.Null(exchange.TakeOffer());
    }

    [Theory]
    [InlineData("saves", "saves")]
    [InlineData("saves/", "saves")]
    [InlineData("/", "/")]
    public void A_folder_handed_in_is_named_as_a_folder_not_a_save_file(string given, string named)
    {
        Directory.CreateDirectory(Path.Combine(folder, "saves"));
        // For "saves/" and "/" Path.GetFileName returns an empty string, so these cases check that
        // the message still has a name to show: the folder without its slash, or the root itself.
        var path = given == "/" ? given : Path.Combine(folder, given);
        var exchange = new DesktopSaveExchange(Path.Combine(folder, "exports"), log);

        exchange.OfferFile(path);

        var offer = exchange.TakeOffer()!;
        Assert.Equal(SaveRefusal.Kinds.Unreadable, offer.Problem?.Kind);
        Assert.Equal($"{named} is a folder, not a save file. Choose the .save file inside it. Nothing was changed.", offer.Problem!.Message);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(folder, "saves")));
    }

    [SkippableFact]
    public void A_pipe_handed_in_is_refused_at_once_instead_of_waiting_for_a_writer()
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes are not files on Windows");
        var pipe = Path.Combine(folder, "pipe.save");
        // The pipe has no writer, so a plain open for reading would wait until one appears.
        Assert.True(System.Diagnostics.Process.Start("mkfifo", [pipe]).WaitForExit(10_000));
        var exchange = new DesktopSaveExchange(Path.Combine(folder, "exports"), log);

        // The time-out turns a hang into a failure; a writer then lets the read end.
        var offering = Task.Run(() => exchange.OfferFile(pipe));
        var offered = offering.Wait(TimeSpan.FromSeconds(30));
        if (!offered) using (File.OpenWrite(pipe)) { }
        Assert.True(offered, "reading the pipe hung");

        Assert.Equal(SaveRefusal.Kinds.Unreadable, exchange.TakeOffer()!.Problem?.Kind);
    }
}
