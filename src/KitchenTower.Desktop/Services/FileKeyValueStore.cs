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
/// file that cannot be read is kept aside under a new name before anything replaces it, and
/// so is whatever stands at the backup's name where a file cannot be written (a folder, a link
/// to nowhere). The same at the store's own name is left alone: the player may have put it
/// there, so saves wait, with <see cref="Blocked"/> saying why, until it is gone.
/// Opening a store tidies its folder, so only the process that owns the folder (the program
/// holds <see cref="DataFolderLock"/>) may open one.
/// </summary>
public sealed class FileKeyValueStore : IKeyValueStore
{
    public const string FileName = "store.json";
    /// <summary>How many texts of a key <see cref="KeepAside(string, string)"/> keeps; older ones are dropped.</summary>
    public const int KeptTexts = 10;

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

    public StoreBlocked? Blocked => FileAside.Obstacle(mainPath) is { } why
        ? new StoreBlocked(mainPath, why, (Directory.Exists(mainPath), new FileInfo(mainPath).LinkTarget is not null) switch
        {
            (true, false) => Say("Move or rename that folder"),
            (true, true) => Say("Remove the link or point it at a file"),
            _ => Say("Connect the drive it leads to, or remove the link"),
        })
        : null;

    public bool Save()
    {
        Saves++;
        LastSaveWritten = TryWrite();
        return LastSaveWritten;
    }

    bool TryWrite()
    {
        if (Blocked is { } blocked)
        {
            log.Write(LogLevel.Error, $"Could not save {mainPath}: it {blocked.Why}");
            return false;
        }
        try
        {
            var bytes = JsonSerializer.SerializeToUtf8Bytes(new StoreFile { Ints = ints, Texts = texts }, Json.StoreFile);
            // A file too large to be read back would lose everything at the next start.
            if (bytes.LongLength > StoreFileReader.MaxBytes)
                throw new IOException($"the store would be {bytes.LongLength / (1024 * 1024)} MB, more than the {StoreFileReader.MaxBytes / (1024 * 1024)} MB it may be");
            // The backup is written first: the main file is in place during the whole save.
            if (goodMain is not null)
            {
                ClearWay(backupPath);
                WholeFile.Write(backupPath, goodMain, log);
            }
            WholeFile.Write(mainPath, bytes, log);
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
        // What stands where the store belongs is the player's to clear; it is neither read nor moved.
        var main = new StoreFile();
        byte[] mainBytes = [];
        string? mainFault = null;
        var obstacle = FileAside.Obstacle(mainPath);
        if (obstacle is not null) log.Write(LogLevel.Error, $"{mainPath} {obstacle}: it is left as it is, and nothing can be saved until it is out of the way");
        var mainRead = obstacle is null && TryRead(mainPath, out main, out mainBytes, out mainFault);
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
        if (Directory.Exists(path))
        {
            // Opening a folder to read fails as "access denied", which would send the player after permissions.
            fault = "a folder";
            log.Write(LogLevel.Error, $"Could not read {path}: it is a folder");
            return false;
        }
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

    /// <summary>
    /// Keeps the text as "&lt;key&gt;.unreadable-&lt;n&gt;.json" beside the store, n counting
    /// up (the clock may be set back; a count cannot), and drops all but the newest <see cref="KeptTexts"/>.
    /// </summary>
    public string? KeepAside(string key, string text)
    {
        var name = string.Concat(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_')) + ".unreadable-";
        try
        {
            var kept = Directory.EnumerateFiles(folder, name + "*.json")
                .Select(path => (Path: path, Number: int.TryParse(Path.GetFileName(path)[name.Length..^".json".Length], out var n) ? n : -1))
                .Where(file => file.Number > 0).OrderBy(file => file.Number).ToList();
            var path = Path.Combine(folder, $"{name}{(kept.Count == 0 ? 1 : kept[^1].Number + 1)}.json");
            WholeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(text), log);
            foreach (var old in kept.Take(Math.Max(0, kept.Count + 1 - KeptTexts))) TryDelete(old.Path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not keep aside a text of {key} beside {mainPath}: {e.Message}");
            return null;
        }
    }

    void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not delete the old {path}: {e.Message}");
        }
    }

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing overwrites it; returns that name, or null when it could not be moved.</summary>
    string? KeepAside(string path)
    {
        try
        {
            var aside = FileAside.Move(path);
            log.Write(LogLevel.Error, $"Kept the unreadable {path} as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not keep aside {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Moves what stands at <paramref name="path"/> where no file can be written out of the way, so a save can write one there.</summary>
    void ClearWay(string path)
    {
        if (FileAside.Obstacle(path) is not { } why) return;
        var aside = FileAside.Move(path);
        log.Write(LogLevel.Error, $"{path} {why}; it is kept as {aside} and a file written in its place");
    }
}
