/*
 * Exercises the saved-game store against real files: a main file, a .bak holding the previous
 * save, and temporary names used while writing. Most tests save twice so that main and backup
 * differ, damage or block one of the names, then open a new store on the same folder to see what a
 * restart would find. An unreadable file is moved to an .unreadable- name instead of being
 * deleted, while a folder or bad link at the main name stays put and blocks saving. PutInTheWay
 * and MakeNotAFile create the obstacles.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// Left for the store to create; Dispose throws if that did not happen.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-store-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string MainFile => Path.Combine(folder, FileKeyValueStore.FileName);

    [Fact]
    public void Saved_entries_are_read_back_by_a_new_store()
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "{\"cash\":12.5}");
        store.SetInt("AdsCounter", 3);
        store.SetString("first_session", "x");
        // Setting a number under a key that held a text replaces the text, which is why GetString
        // returns an empty string for it below.
        store.SetInt("first_session", 1);
        store.SetInt("gone", 9);
        store.DeleteKey("gone");
        Assert.True(store.Save());

        var again = new FileKeyValueStore(folder, log);
        Assert.Equal("{\"cash\":12.5}", again.GetString("Database"));
        Assert.Equal(3, again.GetInt("AdsCounter"));
        Assert.Equal(1, again.GetInt("first_session"));
        Assert.Equal("", again.GetString("first_session"));
        Assert.False(again.HasKey("gone"));
    }

    /// <summary>
    /// The cases are JSON cut off midway, an empty file, and a document that parses but contains no
    /// store.
    /// </summary>
    [Theory]
    [InlineData("{ \"Texts\": { \"Database\": \"half writ")]
    [InlineData("")]
    [InlineData("null")]
    public void An_unreadable_main_file_falls_back_to_the_backup_and_is_kept_aside(string damaged)
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "first");
        Assert.True(store.Save());
        store.SetString("Database", "second");
        // The second save moves "first" into the backup; with one save there would be nothing to
        // fall back to.
        Assert.True(store.Save());
        File.WriteAllText(MainFile, damaged);

        var recovered = new FileKeyValueStore(folder, log);

        Assert.Equal("first", recovered.GetString("Database"));
        var aside = Assert.Single(Directory.GetFiles(folder, FileKeyValueStore.FileName + ".unreadable-*"));
        // The damaged content is preserved exactly, so it can still be examined or repaired by
        // hand.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(MainFile));
    }

    [Fact]
    public void Saving_after_a_recovery_keeps_the_good_backup()
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "first");
        store.Save();
        store.SetString("Database", "second");
        store.Save();
        File.WriteAllText(MainFile, "garbage");

        var recovered = new FileKeyValueStore(folder, log);
        recovered.SetString("Database", "third");
        // The damaged main file must not be rolled into the backup by this save, or the one good
        // copy would be lost.
        Assert.True(recovered.Save());
        File.WriteAllText(MainFile, "garbage again");

        // With the main file damaged again, "first" can only come from the backup.
        Assert.Equal("first", new FileKeyValueStore(folder, log).GetString("Database"));
    }

    /// <summary>Puts something in the way of a file at <paramref name="path"/>: a folder holding a file, or a link to a folder or to nowhere.</summary>
    void PutInTheWay(string kind, string path)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                // A file inside makes the folder non-empty and lets a test prove that its content
                // survived.
                File.WriteAllText(Path.Combine(path, "mine.txt"), "kept");
                break;
            case "link to a folder":
                Directory.CreateDirectory(Path.Combine(folder, "elsewhere"));
                File.CreateSymbolicLink(path, Path.Combine(folder, "elsewhere"));
                break;
            default:
                // The "unplugged" folder is never created, so the link dangles like one to a drive
                // that is not connected.
                File.CreateSymbolicLink(path, Path.Combine(folder, "unplugged", "store.json"));
                break;
        }
    }

    [Theory]
    [InlineData(".bak", "folder")]
    [InlineData(".bak", "link to a folder")]
    [InlineData(".bak", "link to nowhere")]
    [InlineData(".tmp", "folder")]
    [InlineData(".bak.tmp", "folder")]
    public void Whatever_stands_at_the_backup_or_a_temporary_name_is_kept_aside_and_the_save_goes_through(string name, string kind)
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "first");
        Assert.True(store.Save());
        // Placed between two saves, because the next one needs these names: .bak for the previous
        // save and the .tmp names while writing.
        PutInTheWay(kind, MainFile + name);

        store.SetString("Database", "second");
        Assert.True(store.Save());
        // A further save proves the name is usable again, and leaves "second" as the backup.
        store.SetString("Database", "third");
        Assert.True(store.Save());

        var again = new FileKeyValueStore(folder, new ListLogSink());
        Assert.Equal("third", again.GetString("Database"));
        Assert.Equal("second", again.GetBackupString("Database"));
        // Looks at entries of any type, since the thing moved aside may be a folder or a link.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, FileKeyValueStore.FileName + name + ".unreadable-*"));
        // A folder moves with its contents, and a link moves as a link without being followed.
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "mine.txt")));
        else Assert.NotNull(new FileInfo(aside).LinkTarget);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside));
    }

    [Fact]
    public void A_backup_that_is_a_folder_is_kept_aside_at_start()
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "kept");
        Assert.True(store.Save());
        // One save has made no backup yet, so the name is free for the folder.
        PutInTheWay("folder", MainFile + ".bak");

        var again = new FileKeyValueStore(folder, log);

        Assert.Equal("kept", again.GetString("Database"));
        var aside = Assert.Single(Directory.GetDirectories(folder, FileKeyValueStore.FileName + ".bak.unreadable-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "mine.txt")));
        // An obstacle at the backup's name does not block the store, as one at the main name does.
        Assert.Null(again.Blocked);
    }

    [Theory]
    [InlineData("folder", "is a folder", "Move or rename that folder")]
    [InlineData("link to a folder", "links to the folder", "Remove the link or point it at a file")]
    [InlineData("link to nowhere", "links to", "Connect the drive it leads to, or remove the link")]
    public void What_stands_where_the_store_belongs_is_left_alone_named_and_saves_wait_until_it_is_gone(string kind, string why, string remedy)
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "older");
        Assert.True(store.Save());
        store.SetString("Database", "newer");
        Assert.True(store.Save());
        // Removing the main file leaves "older" in the backup and frees the name for the obstacle.
        File.Delete(MainFile);
        PutInTheWay(kind, MainFile);

        var blocked = new FileKeyValueStore(folder, log);

        // The backup is still the player's game, and still kept.
        Assert.Equal("older", blocked.GetString("Database"));
        Assert.Equal(MainFile, blocked.Blocked?.Path);
        Assert.StartsWith(why, blocked.Blocked!.Why.English);
        Assert.Equal(remedy, blocked.Blocked.Remedy);
        // The obstacle is reported through Blocked alone, not a second time as a load problem.
        Assert.Null(blocked.TakeLoadProblem());
        blocked.SetString("Database", "played");
        // The save fails but the entry stays in memory; it is written once the way is clear.
        Assert.False(blocked.Save());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith($"Could not save {MainFile}: it {why}"));
        // Unlike at the backup's name, nothing is moved aside here: the obstacle is the user's to
        // remove.
        Assert.Empty(Directory.GetFileSystemEntries(folder, "*.unreadable-*"));
        if (kind == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(MainFile, "mine.txt")));
        else Assert.NotNull(new FileInfo(MainFile).LinkTarget);

        // The obstacle goes while the store is open, so Blocked has to look at the disk again and
        // not remember its first answer.
        if (kind == "folder") Directory.Move(MainFile, MainFile + ".mine");
        else File.Delete(MainFile);
        Assert.Null(blocked.Blocked);
        Assert.True(blocked.Save());
        // "played" was set while saving was impossible, so reading it back shows that nothing was
        // lost in between.
        Assert.Equal("played", new FileKeyValueStore(folder, log).GetString("Database"));
    }

    [Fact]
    public void Texts_kept_aside_are_files_beside_the_store_the_newest_ten_of_each_key()
    {
        var store = new FileKeyValueStore(folder, log);
        // Numbers keep rising after old files are dropped: of 1 to 12 the newest ten, 3 to 12,
        // remain.
        for (var n = 1; n <= 12; n++) Assert.Equal(Path.Combine(folder, $"Save.unreadable-{n}.json"), store.KeepAside("Save", $"text {n}"));
        // The slash cannot be part of a file name and becomes an underscore. This key has its own
        // count, starting at 1.
        store.KeepAside("Other/key", "other");

        Assert.Equal(Enumerable.Range(3, 10).Select(n => $"Save.unreadable-{n}.json").Append("Other_key.unreadable-1.json").Order(StringComparer.Ordinal),
            Directory.GetFiles(folder, "*.unreadable-*").Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal));
        Assert.Equal("text 12", File.ReadAllText(Path.Combine(folder, "Save.unreadable-12.json")));
        Assert.True(store.Save());
        // Texts kept aside live in their own files and must not swell the store.
        Assert.DoesNotContain("text", File.ReadAllText(MainFile));
    }

    [Fact]
    public void A_new_folder_starts_empty()
    {
        // Two missing levels have to be created. An empty start is normal, so it logs nothing.
        var store = new FileKeyValueStore(Path.Combine(folder, "nested"), log);
        Assert.False(store.HasKey("Database"));
        Assert.Equal(7, store.GetInt("AdsCounter", 7));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_store_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(folder);
        // The three leading bytes are the UTF-8 byte order mark some text editors add, which a
        // JSON parser given raw bytes rejects.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. "{\"Texts\":{\"Database\":\"kept\"}}"u8]);

        Assert.Equal("kept", new FileKeyValueStore(folder, log).GetString("Database"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Device paths are used as link targets; the other two are created by MakeNotAFile.
    /// </summary>
    public static TheoryData<string> NotFiles => new() { "/dev/zero", "/dev/urandom", "fifo", "too large" };

    /// <summary>Puts something that is no readable store file at <paramref name="path"/>.</summary>
    internal static void MakeNotAFile(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                Assert.True(Process.Start("mkfifo", [path]).WaitForExit(10_000));
                break;
            // One byte past the limit is enough to be refused.
            case "too large":
                // Sparse: no disk is used for it.
                using (var file = File.Create(path)) file.SetLength(StoreFileReader.MaxBytes + 1);
                break;
            default:
                // Here kind is itself the device path, so the store's name becomes a link to an
                // endless source.
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(NotFiles))]
    public void A_store_that_is_no_regular_file_of_a_sane_size_is_kept_aside_at_once_and_the_backup_loads(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are not files on Windows");
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "first");
        store.Save();
        store.SetString("Database", "second");
        store.Save();
        // The name must be free, since neither mkfifo nor a link can replace an existing file.
        File.Delete(MainFile);
        MakeNotAFile(kind, MainFile);

        // A pipe would wait for a writer for ever: the time-out turns a hang into a failure.
        var opening = Task.Run(() => new FileKeyValueStore(folder, log));
        var opened = opening.Wait(TimeSpan.FromSeconds(30));
        // Opening the pipe for writing and closing it gives a stuck reader its end of file, so the
        // task can finish before the test fails.
        if (!opened && kind == "fifo") using (File.OpenWrite(MainFile)) { }
        Assert.True(opened, "opening the store hung");

        Assert.Equal("first", opening.Result.GetString("Database"));
        Assert.Single(Directory.GetFileSystemEntries(folder, FileKeyValueStore.FileName + ".unreadable-*"));
        Assert.True(opening.Result.Save());
        // Checks that the recovered store could be written back and read again after the odd file
        // was moved away.
        Assert.Equal("first", new FileKeyValueStore(folder, new ListLogSink()).GetString("Database"));
    }

    [SkippableTheory]
    [MemberData(nameof(NotFiles))]
    public void A_backup_that_is_no_regular_file_of_a_sane_size_is_kept_aside_at_once(string kind)
    {
        Skip.If(OperatingSystem.IsWindows(), "pipes and devices are not files on Windows");
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "kept");
        store.Save();
        // After a single save there is no backup, so the name is free. The main file is intact,
        // and this checks that probing the backup at start cannot hang either.
        MakeNotAFile(kind, MainFile + ".bak");

        var opening = Task.Run(() => new FileKeyValueStore(folder, log));
        var opened = opening.Wait(TimeSpan.FromSeconds(30));
        if (!opened && kind == "fifo") using (File.OpenWrite(MainFile + ".bak")) { }
        Assert.True(opened, "opening the store hung");

        Assert.Equal("kept", opening.Result.GetString("Database"));
        Assert.Single(Directory.GetFileSystemEntries(folder, FileKeyValueStore.FileName + ".bak.unreadable-*"));
    }

    [Fact]
    public void A_store_linked_to_a_file_elsewhere_is_written_through_the_link()
    {
        var elsewhere = Path.Combine(folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, "{}");
        File.CreateSymbolicLink(MainFile, target);

        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "through");
        Assert.True(store.Save());

        // Renaming a temporary file over the link would replace it with a plain file and leave the
        // real store stale, so the link must still be there.
        Assert.Equal(target, new FileInfo(MainFile).LinkTarget);
        Assert.Contains("through", File.ReadAllText(target));
        Assert.Equal("through", new FileKeyValueStore(folder, log).GetString("Database"));
    }

    [Theory]
    [InlineData(70_000_000)]
    [InlineData(200_000_000)]
    public void A_store_too_large_to_write_is_a_failed_save_that_keeps_the_last_good_file(int characters)
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "kept");
        Assert.True(store.Save());
        // Taken before the failing save, to show that an attempt leaves no partial write in the
        // main file.
        var before = File.ReadAllText(MainFile);

        store.SetString("Huge", new string('x', characters));
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(MainFile));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save"));
        store.DeleteKey("Huge");
        // The failure does not stick: once the huge entry is gone, the same store saves again.
        Assert.True(store.Save());
    }

    [Fact]
    public void The_older_copy_is_offered_only_while_it_is_the_one_read_at_start()
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "first");
        store.Save();
        store.SetString("Database", "second");
        store.Save();

        var reopened = new FileKeyValueStore(folder, log);
        Assert.Equal("second", reopened.GetString("Database"));
        Assert.Equal("first", reopened.GetBackupString("Database"));
        // A key the backup lacks gives null, not an empty text.
        Assert.Null(reopened.GetBackupString("Other"));
        Assert.True(reopened.Save());
        // The backup is no longer the file read at start.
        Assert.Null(reopened.GetBackupString("Database"));

        File.WriteAllText(MainFile, "damaged");
        var fromBackup = new FileKeyValueStore(folder, log);
        // Reading "first" here shows that the save above, made with nothing changed, did not roll
        // "second" into the backup.
        Assert.Equal("first", fromBackup.GetString("Database"));
        // The backup is now the source of the loaded entries, so there is no older copy left to
        // offer.
        Assert.Null(fromBackup.GetBackupString("Database"));
    }
}
