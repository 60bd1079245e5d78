/*
 * Writes sample files into a temporary data folder and compares what DroppedCatalogues.Read
 * returns, and what it logs, with what was put there.
 */
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Services;

/// <summary>The catalogues a translator drops into the data folder's languages folder reach the game; what cannot be read is left out with a line.</summary>
public sealed class DroppedCataloguesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("kt-languages-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_po_file_of_the_languages_folder_is_read_and_a_file_too_large_is_left_out()
    {
        var languages = Directory.CreateDirectory(Path.Combine(folder, DroppedCatalogues.FolderName)).FullName;
        File.WriteAllText(Path.Combine(languages, "xx.po"), "msgid \"Shop\"\nmsgstr \"Sklep\"\n");
        File.WriteAllText(Path.Combine(languages, "notes.txt"), "not a catalogue");
        // One byte over the limit, so this also pins the limit itself as the largest size allowed
        // through.
        File.WriteAllBytes(Path.Combine(languages, "huge.po"), new byte[DroppedCatalogues.MaxBytes + 1]);
        var log = new ListLogSink();

        var found = DroppedCatalogues.Read(folder, log);

        // The text file is absent because of its extension, and the oversized catalogue does not
        // stop the good one from being returned.
        Assert.Equal([("xx.po", "msgid \"Shop\"\nmsgstr \"Sklep\"\n")], found);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("huge.po"));
    }

    [Fact]
    public void No_languages_folder_means_no_catalogue_and_no_line()
    {
        // Having no such folder is the normal case, so it must not look like an error in the log.
        var log = new ListLogSink();
        Assert.Empty(DroppedCatalogues.Read(folder, log));
        Assert.Empty(log.Lines);
    }
}
