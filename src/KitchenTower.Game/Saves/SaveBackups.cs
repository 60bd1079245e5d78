using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Saves;

/// <summary>Keeps copies of the save on a shelf as <see cref="BackupPolicy"/> says, and deletes the ones it no longer keeps.</summary>
public sealed class SaveBackups(IBackupShelf shelf)
{
    public IBackupShelf Shelf => shelf;

    /// <summary>After a save: a copy when one is due.</summary>
    public void AfterSave(string json, DateTimeOffset now)
    {
        if (BackupPolicy.IsDue(shelf.List(), now)) Keep(json, BackupReason.Auto, now);
    }

    /// <summary>
    /// Keeps a copy of <paramref name="json"/> (the record in the current layout) now; false
    /// when it could not be written, in which case nothing is deleted either.
    /// </summary>
    public bool Keep(string json, BackupReason reason, DateTimeOffset now)
    {
        var entry = new BackupEntry(now, reason);
        if (!shelf.Write(entry, SaveText.Encode(json)))
        {
            Log.Error($"Could not keep the backup {entry.Name}.");
            return false;
        }
        foreach (var old in BackupPolicy.ToDelete(shelf.List(), now)) shelf.Delete(old);
        return true;
    }

    /// <summary>The kept copies, newest first.</summary>
    public IReadOnlyList<BackupEntry> Newest() =>
        shelf.List().OrderByDescending(entry => entry.Time.UtcDateTime).ThenBy(entry => entry.Reason).ToList();
}
