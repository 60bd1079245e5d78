namespace KitchenTower.Game.Platform;

/// <summary>Integers and texts under text keys, kept by the host between runs.</summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Writes the entries through to lasting storage. Returns false when that failed.</summary>
    bool Save();

    /// <summary>
    /// The text under <paramref name="key"/> in the store's older copy (the one kept from before
    /// the last save), for when the current text cannot be used; null when there is no such copy,
    /// it lacks the key, or the store already reads from it.
    /// </summary>
    string? GetBackupString(string key);

    /// <summary>
    /// Says that the game could use what it read from the store. Until then the store counts
    /// what it read as unproven, and no save lets it replace the older copy.
    /// </summary>
    void ConfirmLoaded();

    /// <summary>
    /// When the store could not read its current copy at start and kept it aside, what
    /// happened; given once, so the player is told once.
    /// </summary>
    StoreLoadProblem? TakeLoadProblem();

    /// <summary>
    /// Why no save can be written now, when something the store may not move stands where its
    /// file belongs; null when saves can be written.
    /// </summary>
    StoreBlocked? Blocked { get; }

    /// <summary>
    /// Keeps <paramref name="text"/>, found under <paramref name="key"/> and not usable as it
    /// stood, outside the entries, so it neither grows every save nor is lost: the newest few
    /// such texts of a key are kept, the oldest dropped. Returns where it is kept, for the log,
    /// or null when it could not be kept.
    /// </summary>
    string? KeepAside(string key, string text);
}
