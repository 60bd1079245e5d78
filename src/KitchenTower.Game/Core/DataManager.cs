using System.Text.Json;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Core;

/// <summary>
/// Owns the one live save record: reads it from the key-value store once when the scene is
/// created, writes it back when the app goes to the background or quits.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{
    public Database database = new();
    public Configuration configuration = null!;

    public override void Awake() => LoadDatabase();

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
        database = SaveRecovery.Read(Engine.Store.GetString(key), key, NewRecord);
    }

    /// <summary>Stamps the building with the current time and writes the whole record.</summary>
    public bool SaveDatabase()
    {
        database.restaurant[database.targetRestaurant].dateTime = DateTimeText.Format(Engine.WallClock.Now);
        Engine.Store.SetString(configuration.general.dataName, JsonSerializer.Serialize(database, GameJsonContext.Default.Database));
        var saved = Engine.Store.Save();
        if (!saved) Log.Error("The progress could not be written to disk; the last good save is kept.");
        return saved;
    }

    Database NewRecord() => new(configuration, DateTimeText.Format(Engine.WallClock.Now));
}
