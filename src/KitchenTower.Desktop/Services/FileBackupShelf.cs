/*
 * Keeps each backup as one file named by its entry, with the folder itself as the only index:
 * nothing is cached between calls. Texts pass through SaveFiles in both directions. Disk and
 * permission failures are logged and become an empty list, false or null, so callers learn of them
 * only from the result.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Desktop.Services;

/// <summary>The backups as save-text files in the data folder's "backups" folder; each can also be imported like an export.</summary>
public sealed class FileBackupShelf : IBackupShelf
{
    public const string FolderName = "backups";

    readonly string folder;
    readonly ILogSink log;

    public FileBackupShelf(string folder, ILogSink log)
    {
        this.folder = folder;
        this.log = log;
        // Copies a killed program was writing are no copies: they never became backups.
        WholeFile.DeleteLeftovers(folder, "*.save");
    }

    public string Folder => folder;

    public IReadOnlyList<BackupEntry> List()
    {
        // The first write makes the folder, so its absence means no backups yet and is not logged
        // as an error.
        if (!Directory.Exists(folder)) return [];
        try
        {
            // ToList runs the lazy listing inside the try, so a failure midway is caught too; the
            // order is the file system's.
            return Directory.EnumerateFiles(folder, "backup-*.save")
                .Select(path => BackupEntry.FromName(Path.GetFileName(path)))
                .OfType<BackupEntry>().ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not list the backups in {folder}: {e.Message}");
            return [];
        }
    }

    public bool Write(BackupEntry entry, string text)
    {
        try
        {
            // Returns only after the folder is flushed, so a failed flush also gives false.
            SaveFiles.Write(Path.Combine(folder, entry.Name), text, log);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not write the backup {entry.Name}: {e.Message}");
            return false;
        }
    }

    public string? Read(BackupEntry entry)
    {
        // An overlong file comes back cut to one character past the limit, not as null.
        try { return SaveFiles.Read(Path.Combine(folder, entry.Name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not read the backup {entry.Name}: {e.Message}");
            return null;
        }
    }

    public void Delete(BackupEntry entry)
    {
        // A file already gone raises nothing.
        try { File.Delete(Path.Combine(folder, entry.Name)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not delete the old backup {entry.Name}: {e.Message}");
        }
    }
}
