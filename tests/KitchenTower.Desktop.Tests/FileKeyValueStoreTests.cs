/*
 * Tests FileKeyValueStore on real files in a temporary folder. A typical test saves through one
 * store, damages, replaces or links a file on disk, and opens another store on the same folder to
 * see what it reads. Saving "first" and then "second" leaves "first" in the backup, so the value
 * read back tells which file was used. Errors the store reports are collected in the log field,
 * which some tests require to stay empty. xUnit makes a new instance for each case, so folder and
 * log are not shared between cases.
 */
using System.Diagnostics;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests;

public sealed class FileKeyValueStoreTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "kt-store-" + Guid.NewGuid().ToString("N"));
    readonly ListLogSink log = new();

    /// <summary>
    /// Directory.Delete throws when the folder is missing, so each test has to have it created, by
    /// a store or by hand.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    string MainFile => Path.Combine(folder, FileKeyValueStore.FileName);

    [Fact]
    public void Saved_entries_are_read_back_by_a_new_store()
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "{\"cash\":12.5}");
        store.SetInt("AdsCounter", 3);
        // A key holds one value of one kind: the number set next replaces this text, so GetString
        // falls back to "" while GetInt gives 1.
        store.SetString("first_session", "x");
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
    /// The cases are JSON cut off in the middle, an empty file, and "null", which is valid JSON but
    /// holds no store. Parsing without an error is therefore not enough to accept a file.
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
        Assert.True(store.Save());
        File.WriteAllText(MainFile, damaged);

        var recovered = new FileKeyValueStore(folder, log);

        Assert.Equal("first", recovered.GetString("Database"));
        // The end of the name is left open by the pattern. Exactly one such file must exist, with
        // the damaged text unchanged, so that a player's data can still be looked at by hand.
        var aside = Assert.Single(Directory.GetFiles(folder, FileKeyValueStore.FileName + ".unreadable-*"));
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
        // This save must not turn the garbage into the backup. The main file now holds "third" and
        // the backup still "first", which is why "first" is expected once the main file is damaged
        // again.
        Assert.True(recovered.Save());
        File.WriteAllText(MainFile, "garbage again");

        Assert.Equal("first", new FileKeyValueStore(folder, log).GetString("Database"));
    }

    [Fact]
    public void A_failing_save_returns_false_logs_and_leaves_the_saved_file_alone()
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "kept");
        Assert.True(store.Save());
        var before = File.ReadAllText(MainFile);
        // A folder where the temporary file must go makes the write fail, even for root.
        Directory.CreateDirectory(MainFile + ".tmp");

        store.SetString("Database", "lost");
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(MainFile));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save"));
        // Read through a new store, because the one above was last given "lost" and would not show
        // what is on disk.
        Assert.Equal("kept", new FileKeyValueStore(folder, log).GetString("Database"));
    }

    [Fact]
    public void A_new_folder_starts_empty()
    {
        // Nothing is saved here, so Dispose needs the constructor itself to create the nested
        // folder and its parent.
        var store = new FileKeyValueStore(Path.Combine(folder, "nested"), log);
        Assert.False(store.HasKey("Database"));
        Assert.Equal(7, store.GetInt("AdsCounter", 7));
        // A missing store is an ordinary first start and not an error, so nothing may be logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_store_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(folder);
        // The first three bytes are the UTF-8 byte order mark. It has to be skipped before the
        // JSON is read; otherwise the file would count as unreadable and the log would not stay
        // empty.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. "{\"Texts\":{\"Database\":\"kept\"}}"u8]);

        Assert.Equal("kept", new FileKeyValueStore(folder, log).GetString("Database"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Reading either device never reaches an end, and opening a pipe for reading waits for a
    /// writer, so a plain read of the whole file would hang or run out of memory.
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
            // One byte past the limit, the smallest size that must be refused.
            case "too large":
                // Sparse: no disk is used for it.
                using (var file = File.Create(path)) file.SetLength(StoreFileReader.MaxBytes + 1);
                break;
            // Here the kind is itself the device path, and the link puts that device behind the
            // store's file name.
            default:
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
        // The name must be free first: neither mkfifo nor CreateSymbolicLink replaces an existing
        // file.
        File.Delete(MainFile);
        MakeNotAFile(kind, MainFile);

        // A pipe would wait for a writer for ever: the time-out turns a hang into a failure.
        var opening = Task.Run(() => new FileKeyValueStore(folder, log));
        var opened = opening.Wait(TimeSpan.FromSeconds(30));
        // Opening the pipe for writing and closing it again gives a blocked reader its end of
        // file, so the stuck task can finish before the assertion below fails the test.
        if (!opened && kind == "fifo") using (File.OpenWrite(MainFile)) { }
        Assert.True(opened, "opening the store hung");

        Assert.Equal("first", opening.Result.GetString("Database"));
        Assert.Single(Directory.GetFileSystemEntries(folder, FileKeyValueStore.FileName + ".unreadable-*"));
        // The recovered store must be able to write a good main file again, holding the value it
        // took from the backup.
        Assert.True(opening.Result.Save());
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
        // A single save leaves no backup yet, so this name is still free.
        MakeNotAFile(kind, MainFile + ".bak");

        var opening = Task.Run(() => new FileKeyValueStore(folder, log));
        var opened = opening.Wait(TimeSpan.FromSeconds(30));
        if (!opened && kind == "fifo") using (File.OpenWrite(MainFile + ".bak")) { }
        Assert.True(opened, "opening the store hung");

        // The main file is good and supplies the value, yet the backup is examined at opening too
        // and put aside then, not first when it is needed.
        Assert.Equal("kept", opening.Result.GetString("Database"));
        Assert.Single(Directory.GetFileSystemEntries(folder, FileKeyValueStore.FileName + ".bak.unreadable-*"));
    }

    [Fact]
    public void A_store_linked_to_a_file_elsewhere_is_written_through_the_link()
    {
        var elsewhere = Path.Combine(folder, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        // An empty object is a readable store without entries, so the first opening through the
        // link succeeds.
        File.WriteAllText(target, "{}");
        File.CreateSymbolicLink(MainFile, target);

        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "through");
        Assert.True(store.Save());

        // Renaming a temporary file over the link would replace it with a plain file. The link
        // must survive and the new text must be in its target.
        Assert.Equal(target, new FileInfo(MainFile).LinkTarget);
        Assert.Contains("through", File.ReadAllText(target));
        Assert.Equal("through", new FileKeyValueStore(folder, log).GetString("Database"));
    }

    /// <summary>
    /// At one byte a character in UTF-8, the value alone takes 70 or 200 million bytes. Save must
    /// answer both with false and not let an exception out.
    /// </summary>
    [Theory]
    [InlineData(70_000_000)]
    [InlineData(200_000_000)]
    public void A_store_too_large_to_write_is_a_failed_save_that_keeps_the_last_good_file(int characters)
    {
        var store = new FileKeyValueStore(folder, log);
        store.SetString("Database", "kept");
        Assert.True(store.Save());
        var before = File.ReadAllText(MainFile);

        store.SetString("Huge", new string('x', characters));
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllText(MainFile));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Could not save"));
        // The failure must not spoil the store: with the huge entry gone, the same instance saves
        // again.
        store.DeleteKey("Huge");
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
        // A key that the backup doesn't hold gives null, not an empty text.
        Assert.Null(reopened.GetBackupString("Other"));
        Assert.True(reopened.Save());
        // The backup is no longer the file read at start.
        Assert.Null(reopened.GetBackupString("Database"));

        // The save above changed no entry and left "first" in the backup, which is what the next
        // store falls back to.
        File.WriteAllText(MainFile, "damaged");
        var fromBackup = new FileKeyValueStore(folder, log);
        Assert.Equal("first", fromBackup.GetString("Database"));
        // The entries already come from the backup, so there is no older copy to offer.
        Assert.Null(fromBackup.GetBackupString("Database"));
    }
}
