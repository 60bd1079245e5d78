using System.Text.Encodings.Web;
using System.Text.Json;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// The key-value store as one JSON file. Every file is written whole to a temporary file in
/// the same folder, flushed to the disk and renamed over the old one, and the folder is
/// flushed after the rename, so a crash, a kill or a power cut leaves either the old file or
/// the new one. The previous good file is kept as a backup, read when the main file cannot
/// be. A file read at start counts as good only once the game says it could use what it
/// read (<see cref="ConfirmLoaded"/>); before that no save lets it replace the backup. Every
/// file that cannot be read is kept aside under a new name before anything replaces it.
/// Opening a store tidies its folder, so only the process that owns the folder (the program
/// holds <see cref="DataFolderLock"/>) may open one.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "store.json";

    // The file is never embedded in a web page, so the saved JSON texts may keep their quotes readable.
    static readonly StoreFileJson Json = new(new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    readonly ILogSink log;
    readonly string folder;
    readonly string mainPath;
    readonly string backupPath;
    Dictionary<string, int> ints = new();
    Dictionary<string, string> texts = new();
    // The bytes of the main file when it is known to be good; only these may become the
    // backup, so an unreadable file never replaces a good backup.
    byte[]? goodMain;
    // The main file as read at start, until the game confirms it could use it.
    byte[]? unprovenMain;
    // The backup's texts, when it was read at start as the older copy of a readable main
    // file; forgotten once a save has replaced either.
    Dictionary<string, string>? backupTexts;
    StoreLoadProblem? loadProblem;

    public FileKeyValueStore(string folder, ILogSink log)
    {
        this.log = log;
        this.folder = folder;
        mainPath = Path.Combine(folder, FileName);
        backupPath = mainPath + ".bak";
        Directory.CreateDirectory(folder);
        Load();
        WholeFile.DeleteLeftovers(folder, FileName + "*");
    }

    public string MainPath => mainPath;
    public string BackupPath => backupPath;

    /// <summary>How many saves were asked for, and whether the last one was written.</summary>
    public int Saves { get; private set; }
    public bool LastSaveWritten { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || texts.ContainsKey(key);
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetInt(string key, int value) { texts.Remove(key); ints[key] = value; }
    public string GetString(string key, string defaultValue = "") => texts.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) { ints.Remove(key); texts[key] = value; }
    public void DeleteKey(string key) { ints.Remove(key); texts.Remove(key); }
    public void DeleteAll() { ints.Clear(); texts.Clear(); }

    public StoreLoadProblem? TakeLoadProblem()
    {
        var problem = loadProblem;
        loadProblem = null;
        return problem;
    }

    public void ConfirmLoaded()
    {
        if (unprovenMain is null) return;
        goodMain = unprovenMain;
        unprovenMain = null;
    }

    // Only while the entries come from the main file is the backup an older copy.
    public string? GetBackupString(string key) => backupTexts?.GetValueOrDefault(key);

    public bool Save()
    {
        Saves++;
        LastSaveWritten = TryWrite();
        return LastSaveWritten;
    }

    bool TryWrite()
    {
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new StoreFile { Ints = ints, Texts = texts }, Json.StoreFile);
            // A file too large to be read back would lose everything at the next start.
            if (bytes.LongLength > StoreFileReader.MaxBytes)
                throw new IOException($"the store would be {bytes.LongLength / (1024 * 1024)} MB, more than the {StoreFileReader.MaxBytes / (1024 * 1024)} MB it may be");
            // The backup is written first: the main file is in place during the whole save.
            if (goodMain is not null) WholeFile.Write(backupPath, goodMain);
            WholeFile.Write(mainPath, bytes);
            goodMain = bytes;
            unprovenMain = null;
            backupTexts = null;
            return true;
        }
        catch (Exception e)
        {
            // Whatever stops a save (the disk, the serializer, a value too long), the last good
            // file stays and the game goes on.
            log.Write(LogLevel.Error, $"Could not save {mainPath}: {e.Message}");
            return false;
        }
    }

    void Load()
    {
        var mainRead = TryRead(mainPath, out var main, out var mainBytes, out var mainFault);
        var backupRead = TryRead(backupPath, out var backup, out _, out var backupFault);
        // Both are looked at now: an unreadable backup is kept aside before a save replaces it.
        if (backupFault is not null) KeepAside(backupPath);
        if (mainRead)
        {
            Use(main);
            unprovenMain = mainBytes;
            if (backupRead) backupTexts = backup.Texts ?? new();
            return;
        }
        var mainKeptAs = mainFault is null ? null : KeepAside(mainPath);
        if (backupRead)
        {
            Use(backup);
            log.Write(LogLevel.Info, $"Loaded the backup {backupPath}");
        }
        if (mainKeptAs is not null) loadProblem = new StoreLoadProblem(mainFault!, mainKeptAs, backupRead);
    }

    /// <summary>Reads and parses a store file; <paramref name="fault"/> says why a file that is there could not be read.</summary>
    bool TryRead(string path, out StoreFile file, out byte[] bytes, out string? fault)
    {
        file = new StoreFile();
        bytes = [];
        fault = null;
        try
        {
            bytes = StoreFileReader.Read(path);
            file = JsonSerializer.Deserialize(bytes, Json.StoreFile) ?? throw new JsonException("empty document");
            return true;
        }
        catch (FileNotFoundException) { return false; }
        catch (DirectoryNotFoundException) { return false; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            fault = e switch
            {
                UnauthorizedAccessException => StoreFileReader.PermissionReason,
                JsonException => "damaged",
                _ => e.Message,
            };
            log.Write(LogLevel.Error, $"Could not read {path}: {e.Message}");
            return false;
        }
    }

    void Use(StoreFile file)
    {
        ints = file.Ints ?? new();
        texts = file.Texts ?? new();
    }

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing overwrites it; returns that name, or null when it could not be moved.</summary>
    string? KeepAside(string path)
    {
        var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        try
        {
            File.Move(path, aside, overwrite: false);
            log.Write(LogLevel.Error, $"Kept the unreadable {path} as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not keep aside {path}: {e.Message}");
            return null;
        }
    }
}
