using System.Text.Json;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Core;

/// <summary>
/// Owns the one live save record: reads it from the key-value store once when the scene is
/// created, writes it back when the app goes to the background or quits.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public const string NotSavedText = "Your progress could not be saved. Your last saved game is kept.";

    public Database database = new();
    public Configuration configuration = null!;
    /// <summary>Seconds of play between saves while the game runs; 0 saves only on pause and quit.</summary>
    public float autoSaveSeconds;

    public override void Awake() => LoadDatabase();

    public override void Start()
    {
        if (autoSaveSeconds > 0f) StartRoutine(AutoSave(new WaitForSeconds(autoSaveSeconds)));
    }

    // A desktop game is seldom sent to the background, so without this a crash would lose
    // everything since the game was opened.
    IEnumerator<object?> AutoSave(WaitForSeconds interval)
    {
        while (true)
        {
            yield return interval;
            SaveDatabase();
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) SaveDatabase();
    }

    public override void OnApplicationQuit() => SaveDatabase();

    public void LoadDatabase()
    {
        var key = configuration.general.dataName;
        if (!Engine.Store.HasKey(key))
            Engine.Store.SetString(key, JsonSerializer.Serialize(NewRecord(), GameJsonContext.Default.Database));
        database = SaveRecovery.Read(Engine.Store.GetString(key), key, configuration, NewRecord);
    }

    /// <summary>
    /// Stamps the building with the current time and writes the whole record. When the store
    /// cannot write it (a full or read-only disk), the game goes on, the player is told, and
    /// the store keeps its last good save; the next save tries again.
    /// </summary>
    public bool SaveDatabase()
    {
        database.restaurant[database.targetRestaurant].dateTime = DateTimeText.Format(Engine.WallClock.Now);
        Engine.Store.SetString(configuration.general.dataName, JsonSerializer.Serialize(database, GameJsonContext.Default.Database));
        if (Engine.Store.Save()) return true;
        // The store has written the one log line, with the reason it knows.
        if (PopupManager.instance is { IsAttached: true } dialogs && !dialogs.gameObject.IsDestroyed)
            PopupManager.Warning(NotSavedText);
        return false;
    }

    Database NewRecord() => new(configuration, DateTimeText.Format(Engine.WallClock.Now));
}
