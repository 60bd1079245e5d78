namespace KitchenTower.Game.Saves;

/// <summary>Where the host keeps backup copies of the save: each a save text under its entry's name.</summary>
public interface IBackupShelf
{
    /// <summary>The kept copies, in no particular order.</summary>
    IReadOnlyList<BackupEntry> List();
    /// <summary>Keeps <paramref name="text"/> under the entry so that a crash leaves the whole copy or none; false when that failed.</summary>
    bool Write(BackupEntry entry, string text);
    /// <summary>The copy's text, at most <see cref="SaveText.MaxTextLength"/> + 1 characters of it; null when it cannot be read.</summary>
    string? Read(BackupEntry entry);
    void Delete(BackupEntry entry);
}
