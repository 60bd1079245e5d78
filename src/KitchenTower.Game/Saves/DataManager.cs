using System.Text.Json;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Saves;

/// <summary>
/// Owns the one live save record: reads it from the key-value store once when the scene is
/// created, writes it back when the app goes to the background or quits.
/// </summary>
public sealed class DataManager : Singleton<DataManager>
{

    public Database database = new();
    public Configuration configuration = null!;
    /// <summary>How the save service tells the player something (a save that failed, a file it could not use); the scene wires it to the message dialog.</summary>
    public Action<Phrase> showMessage = null!;
    /// <summary>
    /// Seconds of play between saves while the game runs; 0 saves only on pause and quit. The
    /// host starts it at the player's interval; <see cref="SetAutoSaveInterval"/> changes it in play.
    /// </summary>
    public float autoSaveSeconds;
    readonly WaitForSeconds autoSaveWait = new(1f);
    Routine? autoSaving;
    public SaveBackups backups = new(new MemoryBackupShelf());
    /// <summary>The stored save's format when this game cannot read it; the game then never writes over it.</summary>
    public int? newerFormat;
    /// <summary>When the record was last written, by this run or the one before.</summary>
    public DateTimeOffset? lastSaved;
    /// <summary>
    /// When the game last ran before a pause that is noticed only afterwards (the process was
    /// stopped, the machine slept with the game in front): that pause's save is stamped with it,
    /// so the time since counts as time away.
    /// </summary>
    public DateTimeOffset? leftAt;

    /// <summary>The store's key of the stored save's format version.</summary>
    public string FormatKey => configuration.general.dataName + ".format";

    public Phrase NewerFormatText =>
        Compose("Your save comes from a newer version of Kitchen Tower (save format {0}; this game reads up to {1}). "
            + "It is left untouched and this game will not save over it. Update the game to go on playing it.", newerFormat ?? 0, SaveFormat.Current);

    public override void Awake() => LoadDatabase();

    public override void Start()
    {
        if (Engine.Store.TakeLoadProblem() is { } unreadable) showMessage(PlayerTexts.UnreadableSave(unreadable));
        if (Engine.Store.Blocked is { } blocked) showMessage(PlayerTexts.SavesBlocked(blocked));
        if (newerFormat is not null) showMessage(NewerFormatText);
        if (autoSaveSeconds > 0f) autoSaving = StartRoutine(AutoSave());
    }

    /// <summary>A new interval of the autosave, counted from now; none while the host saves only on pause and quit.</summary>
    public void SetAutoSaveInterval(float seconds)
    {
        if (autoSaveSeconds <= 0f || seconds == autoSaveSeconds) return;
        autoSaveSeconds = seconds;
        StopRoutine(autoSaving);
        autoSaving = StartRoutine(AutoSave());
    }

    // A desktop game is seldom sent to the background, so without this a crash would lose
    // everything since the game was opened.
    IEnumerator<object?> AutoSave()
    {
        while (true)
        {
            autoSaveWait.seconds = autoSaveSeconds;
            yield return autoSaveWait;
            SaveDatabase();
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused && Write(stampAt: leftAt) is { } json) backups.AfterSave(json, lastSaved!.Value);
        leftAt = null;
    }

    public override void OnApplicationQuit() => SaveDatabase();

    public void LoadDatabase()
    {
        var key = configuration.general.dataName;
        // Copies once kept inside the store would be written again by every save.
        SaveRecovery.MoveOutKeptTexts(key);
        // A save from before the format was stored has the first format's layout.
        var format = Engine.Store.HasKey(FormatKey) ? Math.Max(1, Engine.Store.GetInt(FormatKey)) : 1;
        if (format > SaveFormat.Current && Engine.Store.HasKey(key))
        {
            newerFormat = format;
            Log.Error($"The save under '{key}' has the format {format}, newer than this game's {SaveFormat.Current}; it is left untouched and a new game is played without saving.");
            database = NewRecord();
            return;
        }
        var isNew = !Engine.Store.HasKey(key);
        if (isNew) Engine.Store.SetString(key, JsonSerializer.Serialize(NewRecord(), GameJsonContext.Default.Database));
        database = ReadStored(key, format, out var written);
        // Every save stamps the building then in play, so the latest stamp of all is the last save;
        // a record that no write made (a new game) has none.
        lastSaved = null;
        if (written && !isNew)
            foreach (var building in database.restaurant)
                if (DateTimeText.TryParse(building.dateTime, out var saved) && (lastSaved is null || saved > lastSaved)) lastSaved = saved;
        // A new game is written at once: a crash before the first autosave would otherwise lose it.
        if (isNew) Write();
    }

    /// <summary>
    /// The stored record. A text that cannot be used at all is kept aside by the store
    /// and the store's older copy is read instead, when it has a usable one; only a text the
    /// game could read tells the store that its file is good. <paramref name="written"/>: the
    /// record is one a save wrote, not a new game.
    /// </summary>
    Database ReadStored(string key, int format, out bool written)
    {
        written = true;
        var store = Engine.Store;
        var text = store.GetString(key);
        var source = $"The save under '{key}'";
        if (SaveRecovery.TryRead(SaveFormat.Upgrade(text, format), key, source, configuration, NewRecord, out var refusal) is { } read)
        {
            store.ConfirmLoaded();
            return read;
        }
        var what = $"{source} {refusal}; it is kept as '{SaveRecovery.KeepAside(text, key)}'";
        // The older copy was written by this game too, in the same format or an older one.
        if (store.GetBackupString(key) is { } older)
        {
            if (SaveRecovery.TryRead(SaveFormat.Upgrade(older, format), key, $"The backup's save under '{key}'", configuration, NewRecord, out var olderRefusal) is { } fromBackup)
            {
                Log.Error(what + " and the backup's save is loaded.");
                return fromBackup;
            }
            what += $"; the backup's save {olderRefusal} too and is kept as '{SaveRecovery.KeepAside(older, key)}'";
        }
        Log.Error(what + " and a new game starts.");
        written = false;
        return NewRecord();
    }

    /// <summary>
    /// Stamps the building with the current time and writes the whole record. When the store
    /// cannot write it (a full or read-only disk), the game goes on, the player is told, and
    /// the store keeps its last good save; the next save tries again.
    /// </summary>
    public bool SaveDatabase()
    {
        if (Write() is not { } json) return false;
        backups.AfterSave(json, lastSaved!.Value);
        return true;
    }

    /// <summary>
    /// Replaces the stored save with <paramref name="json"/> (a record in the current layout;
    /// null wipes it for a new game), for the caller to start the game scene over from it, as
    /// a start of the game would. The save in play is saved and kept as a backup first; when
    /// either fails, or the stored save is of a newer format, the player is told and nothing
    /// is replaced.
    /// </summary>
    public bool Replace(string? json, BackupReason reason)
    {
        if (newerFormat is not null)
        {
            showMessage(NewerFormatText);
            return false;
        }
        if (Write() is not { } current) return false;
        if (!backups.Keep(current, reason, lastSaved!.Value))
        {
            showMessage(Say("Your building could not be kept as a backup, so nothing was replaced."));
            return false;
        }
        var key = configuration.general.dataName;
        if (json is null) Engine.Store.DeleteKey(key);
        else Engine.Store.SetString(key, json);
        Engine.Store.SetInt(FormatKey, SaveFormat.Current);
        // A store that cannot write now has the backup on disk; the next save tries again.
        Engine.Store.Save();
        return true;
    }

    /// <summary>
    /// After an error nobody caught: saves only a record that is still whole, one that writes
    /// as JSON and reads back with nothing to fill in or repair, so a broken record never goes
    /// over the last good save. Says what it did, for the crash report.
    /// </summary>
    public string SaveIfWhole()
    {
        const string Kept = "the last good save is kept";
        string json;
        try { json = JsonSerializer.Serialize(database, GameJsonContext.Default.Database); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return $"the game was not saved, its record cannot be written ({e.Message}); {Kept}";
        }
        var examined = SaveRecovery.Examine(json, configuration, NewRecord);
        if (examined.Record is null) return $"the game was not saved, its record {examined.Refusal}; {Kept}";
        if (examined.Repaired.Count + examined.Filled.Count > 0)
            return $"the game was not saved, its record had unusable {string.Join(", ", examined.Repaired.Concat(examined.Filled))}; {Kept}";
        return SaveDatabase() ? "the game was saved" : $"the game could not be saved; {Kept}";
    }

    /// <summary>
    /// Writes the whole record as it stands, without the stamp: travelling between buildings
    /// must not count the building reached as just left.
    /// </summary>
    public bool WriteDatabase() => Write(stamp: false) is not null;

    /// <summary>Stamps (unless told not to; with <paramref name="stampAt"/> or now) and writes the record; its JSON, or null when it was not written.</summary>
    string? Write(bool stamp = true, DateTimeOffset? stampAt = null)
    {
        if (newerFormat is not null) return null;
        var now = Engine.WallClock.Now;
        var building = database.Building;
        if (stamp) building.dateTime = DateTimeText.Format(stampAt ?? now);
        // The building in play keeps its own cash too, for the time another one is in play.
        building.cash = database.cash;
        // A number that is not finite cannot be written as JSON, and would not be read back:
        // the last good save stays rather than the serializer failing here at every save.
        if (NonFiniteAmount(database) is { } at)
        {
            Log.Error($"The save was not written: {at} is not a finite number.");
            return NotSaved();
        }
        string json;
        try { json = JsonSerializer.Serialize(database, GameJsonContext.Default.Database); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            Log.Error($"The save was not written: {e.Message}");
            return NotSaved();
        }
        Engine.Store.SetString(configuration.general.dataName, json);
        Engine.Store.SetInt(FormatKey, SaveFormat.Current);
        if (Engine.Store.Save())
        {
            lastSaved = now;
            return json;
        }
        // The store has written the one log line, with the reason it knows.
        return NotSaved();
    }

    string? NotSaved()
    {
        // A save that cannot be written until the player acts says what to do, every time.
        showMessage(Engine.Store.Blocked is { } blocked ? PlayerTexts.SavesBlocked(blocked) : PlayerTexts.NotSaved);
        return null;
    }

    /// <summary>The path of the first amount in the record that is not a finite number, or null.</summary>
    static string? NonFiniteAmount(Database d)
    {
        if (!double.IsFinite(d.cash)) return "cash";
        for (var i = 0; i < d.restaurant.Count; i++)
        {
            var r = d.restaurant[i];
            var at = $"restaurant[{i}]";
            if (!double.IsFinite(r.cash)) return at + ".cash";
            if (!double.IsFinite(r.idleCash)) return at + ".idleCash";
            if (!double.IsFinite(r.elevator.cash)) return at + ".elevator.cash";
            for (var k = 0; k < r.kitchen.Count; k++)
                if (!double.IsFinite(r.kitchen[k].cash)) return $"{at}.kitchen[{k}].cash";
            for (var m = 0; m < r.profile.Count; m++)
                if (!double.IsFinite(r.profile[m].price)) return $"{at}.profile[{m}].price";
        }
        return null;
    }

    /// <summary>A new player's record, made now.</summary>
    public Database NewRecord() => new(configuration, DateTimeText.Format(Engine.WallClock.Now));
}
