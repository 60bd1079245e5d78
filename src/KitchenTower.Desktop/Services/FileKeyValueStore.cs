using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// The key-value store as one JSON file. A save writes a temporary file, flushes it to
/// the disk and renames it over the main file, keeping the previous good file as a
/// backup, so a crash or a kill during a write never loses the last good save.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "store.json";

    // The file is never embedded in a web page, so the saved JSON texts may keep their quotes readable.
    static readonly JsonSerializerOptions Format = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly ILogSink log;
    readonly string mainPath;
    readonly string backupPath;
    readonly string tempPath;
    Dictionary<string, int> ints = new();
    Dictionary<string, string> texts = new();
    // Only a file that loaded or was written by us may become the backup; an unreadable
    // one must never replace a good backup.
    bool mainIsGood;

    public FileKeyValueStore(string folder, ILogSink log)
    {
        this.log = log;
        mainPath = Path.Combine(folder, FileName);
        backupPath = mainPath + ".bak";
        tempPath = mainPath + ".tmp";
        Directory.CreateDirectory(folder);
        Load();
    }

    public string MainPath => mainPath;

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { texts.Remove(key); ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { ints.Remove(key); texts[key] = value; }
    public void DeleteKey(string key) { ints.Remove(key); texts.Remove(key); }
    public void DeleteAll() { ints.Clear(); texts.Clear(); }

    public bool Save()
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new StoreFile { Ints = ints, Texts = texts }, Format);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (mainIsGood && File.Exists(mainPath)) File.Move(mainPath, backupPath, overwrite: true);
            File.Move(tempPath, mainPath, overwrite: true);
            mainIsGood = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not save {mainPath}: {e.Message}");
            TryDelete(tempPath);
            return false;
        }
    }

    void Load()
    {
        if (TryRead(mainPath, out var main))
        {
            Use(main);
            mainIsGood = true;
            return;
        }
        if (File.Exists(mainPath)) KeepAside(mainPath);
        if (TryRead(backupPath, out var backup))
        {
            Use(backup);
            log.Write(LogLevel.Info, $"Loaded the backup {backupPath}");
        }
    }

    bool TryRead(string path, out StoreFile file)
    {
        file = new StoreFile();
        if (!File.Exists(path)) return false;
        try
        {
            file = JsonSerializer.Deserialize<StoreFile>(File.ReadAllBytes(path)) ?? throw new JsonException("empty document");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Write(LogLevel.Error, $"Could not read {path}: {e.Message}");
            return false;
        }
    }

    void Use(StoreFile file)
    {
        ints = file.Ints ?? new();
        texts = file.Texts ?? new();
    }

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing overwrites it.</summary>
    void KeepAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            File.Move(path, aside, overwrite: false);
            log.Write(LogLevel.Error, $"Kept the unreadable {path} as {aside}");
        }
        catch (IOException e)
        {
            log.Write(LogLevel.Error, $"Could not keep aside {path}: {e.Message}");
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    sealed class StoreFile
    {
        public Dictionary<string, int>? Ints { get; set; } = new();
        public Dictionary<string, string>? Texts { get; set; } = new();
    }
}
