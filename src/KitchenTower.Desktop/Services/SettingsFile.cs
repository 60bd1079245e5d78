using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// The player's options in settings.json in the data folder, beside the store. Read once at
/// start; every change is written at once and whole (<see cref="WholeFile"/>), so a crash
/// mid-write leaves the previous options. A file that cannot be read or written
/// never stops the game: the options in play stay, and the log says why.
/// </summary>
public sealed class SettingsFile : ISettingsService
{
    public const string FileName = "settings.json";

    /// <summary>The options take well under a kilobyte; a larger file is not worth the memory it would take.</summary>
    public const long MaxBytes = 64 * 1024;

    readonly string path;
    readonly ILogSink log;

    public SettingsFile(string dataFolder, ILogSink log)
    {
        path = Path.Combine(dataFolder, FileName);
        this.log = log;
        WholeFile.DeleteLeftovers(dataFolder, FileName);
        Options = Read();
    }

    public PlayerOptions Options { get; private set; }

    public event Action<PlayerOptions>? Changed;

    public void Change(PlayerOptions options)
    {
        Options = options;
        Write(options);
        Changed?.Invoke(options);
    }

    PlayerOptions Read()
    {
        string? text;
        if (Directory.Exists(path))
        {
            log.Write(LogLevel.Error, $"{path} is a folder, not the options file; using the defaults.");
            return PlayerOptions.Defaults;
        }
        try
        {
            // A pipe or a device in its place must neither hang nor fill the memory.
            text = File.Exists(path) ? System.Text.Encoding.UTF8.GetString(StoreFileReader.Read(path, MaxBytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not read the options in {path} ({e.Message}); using the defaults.");
            return PlayerOptions.Defaults;
        }
        return SettingsText.Read(text, path, log);
    }

    void Write(PlayerOptions options)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WholeFile.Write(path, System.Text.Encoding.UTF8.GetBytes(SettingsText.Write(options)), log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Could not keep the options in {path}: {e.Message}. They apply until the game is closed.");
        }
    }
}
