namespace KitchenTower.Game.Platform;

/// <summary>A key-value store held in memory; for tests and the headless host.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> texts = new();

    public IEnumerable<string> Keys => ints.Keys.Concat(texts.Keys);
    public int SaveCount { get; private set; }
    /// <summary>Texts of the older copy, as a file store keeps one; empty unless a test fills it.</summary>
    public Dictionary<string, string> BackupTexts { get; } = new();
    public bool Confirmed { get; private set; }
    /// <summary>What <see cref="TakeLoadProblem"/> gives once; a test sets it.</summary>
    public StoreLoadProblem? LoadProblem { get; set; }
    /// <summary>What <see cref="Blocked"/> says; a test sets it.</summary>
    public StoreBlocked? Blocked { get; set; }
    /// <summary>The texts given to <see cref="KeepAside"/>, oldest first.</summary>
    public List<(string Key, string Text)> KeptAside { get; } = new();

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { texts.Remove(key); ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { ints.Remove(key); texts[key] = value; }
    public void DeleteKey(string key) { ints.Remove(key); texts.Remove(key); }
    public void DeleteAll() { ints.Clear(); texts.Clear(); }
    public bool Save() { SaveCount++; return true; }
    public string? GetBackupString(string key) => BackupTexts.GetValueOrDefault(key);
    public void ConfirmLoaded() => Confirmed = true;

    public string? KeepAside(string key, string text)
    {
        KeptAside.Add((key, text));
        return $"kept text {KeptAside.Count} of {key}";
    }

    public StoreLoadProblem? TakeLoadProblem()
    {
        var problem = LoadProblem;
        LoadProblem = null;
        return problem;
    }
}
