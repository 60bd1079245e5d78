namespace KitchenTower.Game.Saves;

/// <summary>Backups held in memory; for tests and the headless host.</summary>
public sealed class MemoryBackupShelf : IBackupShelf
{
    readonly Dictionary<string, (BackupEntry Entry, string Text)> copies = new();

    /// <summary>Whether writes fail, as on a full disk.</summary>
    public bool WriteFails { get; set; }

    public IReadOnlyList<BackupEntry> List() => copies.Values.Select(copy => copy.Entry).ToList();

    public bool Write(BackupEntry entry, string text)
    {
        if (WriteFails) return false;
        copies[entry.Name] = (entry, text);
        return true;
    }

    public string? Read(BackupEntry entry) => copies.TryGetValue(entry.Name, out var copy) ? copy.Text : null;

    public void Delete(BackupEntry entry) => copies.Remove(entry.Name);

    /// <summary>Puts a text on the shelf as it is, as a damaged file would be.</summary>
    public void Put(BackupEntry entry, string text) => copies[entry.Name] = (entry, text);
}
