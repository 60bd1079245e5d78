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
}
