/*
 * Checks that a damaged save costs the player little: usable progress stays, unusable values are
 * replaced, and the damaged text is kept aside by the store. The usual path is that
 * SavedGameWithAFloorAndCash plays and saves a small game, the test damages the text under the
 * same key, and StartOn starts a new host on that store. The assertions then read
 * DataManager.Instance, the error lines of the log and KeptAside. SetAt and At reach into the JSON
 * by dotted path. One test calls SaveRepair directly, without a host.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Saves;

public sealed class SaveRecoveryTests
{
    /// <summary>
    /// Cash 12345 and a floor at level 7 are not what a new game has, so a test can tell kept
    /// progress from a fresh start. Pause writes the save, and the returned store also holds its
    /// format number.
    /// </summary>
    static (MemoryKeyValueStore Store, string Key, string Text) SavedGameWithAFloorAndCash()
    {
        var host = HeadlessHost.Start();
        host.Step();
        DataManager.Instance.database.cash = 12345;
        DataManager.Instance.database.restaurant[0].kitchen.Add(new KitchenData { level = 7, floor = 0, cash = 3 });
        host.Pause();
        var key = host.Configuration.general.dataName;
        return (host.Store, key, host.Store.GetString(key));
    }

    static HeadlessHost StartOn(MemoryKeyValueStore store)
    {
        var host = HeadlessHost.Start(store);
        host.Step();
        return host;
    }

    /// <summary>
    /// The rows go from texts that are not JSON, through a list where an object belongs, to objects
    /// whose only member is unusable. Nothing of the old game is left in them, so cash must be
    /// startCash and not 12345.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"cash\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"cash\": \"lots\"}")]
    [InlineData("{\"restaurant\": []}")]
    public void An_unusable_save_is_kept_aside_untouched_and_a_new_game_starts(string broken)
    {
        var (store, key, _) = SavedGameWithAFloorAndCash();
        store.SetString(key, broken);

        var host = StartOn(store);

        Assert.Equal(host.Configuration.general.startCash, DataManager.Instance.database.cash);
        Assert.Equal([(key, broken)], store.KeptAside);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"kept as 'kept text 1 of {key}'"));

        // Pausing saves the new game under the same key; the kept text must outlast that, and no
        // second one may join it.
        host.Pause();
        Assert.Equal([(key, broken)], store.KeptAside);
    }

    [Fact]
    public void Missing_keys_take_their_new_game_values_and_the_rest_of_the_progress_is_kept()
    {
        var (store, key, text) = SavedGameWithAFloorAndCash();
        var root = JsonNode.Parse(text)!.AsObject();
        // Members go missing at three depths: the record, a building and a floor. The floor's cash
        // was saved as 3, so reading 0 below shows a new-game value and not a leftover.
        root.Remove("soundSetting");
        var building = root["restaurant"]![0]!.AsObject();
        building.Remove("barrier");
        building["kitchen"]![0]!.AsObject().Remove("cash");
        var damaged = root.ToJsonString();
        store.SetString(key, damaged);

        var host = StartOn(store);

        var database = DataManager.Instance.database;
        Assert.Equal(12345, database.cash);
        Assert.Equal(7, database.restaurant[0].kitchen[0].level);
        Assert.Equal(0, database.restaurant[0].kitchen[0].cash);
        Assert.False(database.soundSetting.music);
        Assert.Equal(host.Configuration.kitchen.barrierStep, database.restaurant[0].barrier.nextBarrierFloor);
        Assert.Equal([(key, damaged)], store.KeptAside);
        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("soundSetting", line.Message);
        Assert.Contains("restaurant[0].kitchen[0].cash", line.Message);
    }

    [Fact]
    public void A_second_unreadable_save_does_not_overwrite_the_first_one_kept_aside()
    {
        var (store, key, _) = SavedGameWithAFloorAndCash();
        store.SetString(key, "first broken");
        StartOn(store);
        // This replaces whatever the first start left under the key, so from here the first text
        // survives only in KeptAside.
        store.SetString(key, "second broken");
        StartOn(store);

        Assert.Equal([(key, "first broken"), (key, "second broken")], store.KeptAside);
    }

    [Fact]
    public void Texts_once_kept_inside_the_store_are_handed_to_it_to_keep_outside_oldest_first()
    {
        var (store, key, _) = SavedGameWithAFloorAndCash();
        // The oldest key has no number and the later ones count from 2, which is the order
        // KeptAside must show. The save itself is sound, so clearing these keys must not cost the
        // 12345.
        store.SetString(key + ".unreadable", "first");
        store.SetString(key + ".unreadable.2", "second");
        store.SetString(key + ".unreadable.3", "third");

        StartOn(store);

        Assert.Equal([(key, "first"), (key, "second"), (key, "third")], store.KeptAside);
        Assert.Equal([key, DataManager.Instance.FormatKey], store.Keys.Where(k => k.StartsWith(key)).Order(StringComparer.Ordinal));
        Assert.Equal(12345, DataManager.Instance.database.cash);
    }

    [Fact]
    public void A_good_save_is_read_back_without_a_log_line_or_a_copy()
    {
        var (store, key, text) = SavedGameWithAFloorAndCash();
        var host = StartOn(store);
        Assert.Equal(12345, DataManager.Instance.database.cash);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Empty(store.KeptAside);
        // Starting and taking one Step must leave the stored text the same, character for
        // character.
        Assert.Equal(text, store.GetString(key));
    }

    /// <summary>
    /// Each row gives the path to damage, the JSON put there, the path to read back and the JSON
    /// expected. A number beyond a limit takes that limit: level -3 becomes 1 and 9999 becomes 300.
    /// A value with no nearest limit, such as "NaN" in cash, takes the new-game value, here 10.
    /// Unknown upgrade and advert names are dropped. The kitchenFloor 99 row reads back assign,
    /// since the manager is released and not moved to another floor.
    /// </summary>
    [Theory]
    [InlineData("cash", "-5", "cash", "0")]
    [InlineData("cash", "\"NaN\"", "cash", "10")]
    [InlineData("cash", "1e301", "cash", "1E+300")]
    [InlineData("diamond", "-1", "diamond", "0")]
    [InlineData("diamond", "99999999999", "diamond", "2147483647")]
    [InlineData("diamond", "-99999999999", "diamond", "0")]
    [InlineData("restaurant.0.kitchen.0.level", "99999999999", "restaurant.0.kitchen.0.level", "300")]
    [InlineData("restaurant.0.barrier.state", "99999999999", "restaurant.0.barrier.state", "0")]
    [InlineData("tutorialCompleted", "[1,2,99999999999]", "tutorialCompleted", "[1,2,2147483647]")]
    [InlineData("chain.upgrades", "{\"ExtraCook\":99999999999}", "chain.upgrades", "{\"ExtraCook\":5}")]
    [InlineData("restaurant.0.idleCash", "1e305", "restaurant.0.idleCash", "1E+300")]
    [InlineData("restaurant.0.elevator.cash", "1e309", "restaurant.0.elevator.cash", "1E+300")]
    [InlineData("restaurant.0.boost.boostRemaining", "-7", "restaurant.0.boost.boostRemaining", "0")]
    [InlineData("targetRestaurant", "3", "targetRestaurant", "0")]
    [InlineData("restaurant.0.kitchen.0.level", "-3", "restaurant.0.kitchen.0.level", "1")]
    [InlineData("restaurant.0.kitchen.0.level", "9999", "restaurant.0.kitchen.0.level", "300")]
    [InlineData("restaurant.0.kitchen.0.floor", "5", "restaurant.0.kitchen.0.floor", "0")]
    [InlineData("restaurant.0.barrier.state", "7", "restaurant.0.barrier.state", "0")]
    [InlineData("restaurant.0.profile.0.skill", "42", "restaurant.0.profile.0.skill", "0")]
    [InlineData("restaurant.0.profile.0.remainingTime", "-30", "restaurant.0.profile.0.remainingTime", "0")]
    [InlineData("restaurant.0.profile.0.kitchenFloor", "99", "restaurant.0.profile.0.assign", "false")]
    [InlineData("tutorialCompleted", "[1,2,1]", "tutorialCompleted", "[1,2]")]
    [InlineData("chain.stars", "-4", "chain.stars", "0")]
    [InlineData("chain.starsEarned", "99999999999999999999", "chain.starsEarned", "9223372036854775807")]
    [InlineData("chain.stars", "-99999999999999999999", "chain.stars", "0")]
    [InlineData("chain.earned", "1e305", "chain.earned", "1E+300")]
    [InlineData("chain.upgrades", "{\"Teleport\":3,\"ExtraCook\":9}", "chain.upgrades", "{\"ExtraCook\":5}")]
    [InlineData("chain.upgrades", "{\"StartCash\":-2}", "chain.upgrades", "{\"StartCash\":0}")]
    [InlineData("advert.day", "\"yesterday\"", "advert.day", "\"\"")]
    [InlineData("advert.used", "{\"Rocket\":1,\"FreeHire\":-2}", "advert.used", "{\"FreeHire\":0}")]
    public void A_value_the_game_cannot_use_takes_its_nearest_usable_or_new_game_value_and_is_named(string path, string stored, string readAt, string expected)
    {
        var (store, key, text) = SavedGameWithAFloorAndCash();
        var root = JsonNode.Parse(text)!;
        root = SetAt(root, path, JsonNode.Parse(stored));
        AddAssignedKitchenManager(root);
        var damaged = root.ToJsonString();
        store.SetString(key, damaged);

        var host = StartOn(store);

        // Writing the record back to JSON lets one string comparison serve numbers, lists and
        // objects alike; it also fixes the number form, so a capped cash reads 1E+300.
        var read = JsonSerializer.SerializeToNode(DataManager.Instance.database, GameJsonContext.Default.Database)!;
        Assert.Equal(expected, At(read, readAt)!.ToJsonString());
        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        // Only the last part of the path is looked for: restaurant.0.kitchen.0.level needs just
        // level in the line.
        Assert.Contains(readAt.Split('.')[^1], line.Message);
        Assert.Equal([(key, damaged)], store.KeptAside);
    }

    // A count's target is whole and within a count's range, as the table's amounts are; cash may be any amount.
    [Theory]
    [InlineData(GoalKind.KitchenLevel, 1e300, false)]
    [InlineData(GoalKind.OpenFloor, 2147483648.0, false)]
    [InlineData(GoalKind.UseSkill, 2.5, false)]
    [InlineData(GoalKind.HireManagers, 2147483647.0, true)]
    [InlineData(GoalKind.EarnCash, 1e300, true)]
    [InlineData(GoalKind.EarnCash, 2.5, true)]
    public void A_goal_asking_more_than_a_count_can_hold_is_dropped_and_named(GoalKind kind, double target, bool kept)
    {
        var config = Support.TestConfig.Load();
        var database = new Database(config, "2026-01-05T09:00:00.0000000+00:00");
        // A real table entry of the wanted kind leaves the target as the one thing to judge. For a
        // count, 2147483647 passes while 2147483648 and 2.5 do not; EarnCash takes both 2.5 and
        // 1e300.
        var entry = Array.FindIndex(config.goals.table, e => e.kind == kind);
        database.goals.shown.Add(new GoalData { entry = entry, target = target, progress = 1 });
        var repaired = new List<string>();

        SaveRepair.Apply(database, config, "2026-01-05T09:00:00.0000000+00:00", repaired);

        Assert.Equal(kept ? [target] : [], database.goals.shown.Select(g => g.target));
        Assert.Equal(kept ? [] : ["goals.shown[0]"], repaired);
    }

    /// <summary>
    /// Adds a manager only when the first building has none, so a second call changes nothing. It
    /// is assigned, which gives the kitchenFloor row something to switch off.
    /// </summary>
    static void AddAssignedKitchenManager(JsonNode root)
    {
        var profiles = root["restaurant"]![0]!["profile"]!.AsArray();
        if (profiles.Count == 0)
            profiles.Add(JsonSerializer.SerializeToNode(new ManagerProfile { assign = true, skill = ManagerSkill.CookingSpeed }, GameJsonContext.Default.ManagerProfile));
    }

    /// <summary>
    /// Changes root in place and returns it. The manager is added first, because paths under
    /// profile.0 need an entry there. The last part is an index if its owner is a list and a member
    /// name otherwise; for a path of one part, such as cash, the owner is root.
    /// </summary>
    static JsonNode SetAt(JsonNode root, string path, JsonNode? value)
    {
        AddAssignedKitchenManager(root);
        var parts = path.Split('.');
        var owner = At(root, string.Join('.', parts[..^1]))!;
        if (owner is JsonArray list) list[int.Parse(parts[^1])] = value;
        else owner[parts[^1]] = value;
        return root;
    }

    /// <summary>
    /// Takes a whole number as a list index and anything else as a member name, so
    /// restaurant.0.kitchen gives the first building's floors. A missing last member gives null,
    /// but a missing one earlier in the path throws.
    /// </summary>
    static JsonNode? At(JsonNode root, string path) =>
        path.Length == 0 ? root : path.Split('.').Aggregate((JsonNode?)root, (node, part) => int.TryParse(part, out var i) ? node![i] : node![part]);

    /// <summary>
    /// The rows differ in olderCopy, which decides whether the warning speaks of a loaded backup or
    /// of a new game. The message names the kept file without its folders.
    /// </summary>
    [Theory]
    [InlineData("permission denied", true, "Your save could not be read (permission denied); an older backup was loaded. The file is kept as store.json.unreadable-20261223.")]
    [InlineData("not a regular file", false, "Your save could not be read (not a regular file); a new game starts. The file is kept as store.json.unreadable-20261223.")]
    public void A_store_file_that_could_not_be_read_is_told_to_the_player_once(string reason, bool olderCopy, string told)
    {
        var store = new MemoryKeyValueStore { LoadProblem = new StoreLoadProblem(reason, "/home/cook/.local/share/KitchenTower/store.json.unreadable-20261223", olderCopy) };

        var host = StartOn(store);

        Assert.True(host.IsVisible(ScenePaths.Warning));
        // Line breaks count as spaces, so the test does not depend on where the text wraps.
        Assert.Equal(told.Replace("\n", " "), host.Text(ScenePaths.Warning + "/Text").Replace("\n", " "));
        host.Tap(ScenePaths.Warning + "/Close");
        host = host.Restart();
        host.Step();
        Assert.False(host.IsVisible(ScenePaths.Warning));
    }

    [Fact]
    public void A_text_the_game_could_read_tells_the_store_its_file_is_good_and_an_unusable_one_does_not()
    {
        // Only the text is carried over. The new stores have no format number, so it loads as
        // format 1, and the upgrade leaves its newer members alone.
        var (_, key, text) = SavedGameWithAFloorAndCash();
        var good = new MemoryKeyValueStore();
        good.SetString(key, text);
        StartOn(good);
        Assert.True(good.Confirmed);

        var store = new MemoryKeyValueStore();
        store.SetString(key, "{ broken");
        // The store can offer this older copy when its main text is broken. The game loads it,
        // hence 12345, yet Confirmed must stay false, because the text under the key itself was
        // unusable.
        store.BackupTexts[key] = text;
        var host = StartOn(store);
        Assert.False(store.Confirmed);
        Assert.Equal(12345, DataManager.Instance.database.cash);
        Assert.Equal([(key, "{ broken")], store.KeptAside);
        Assert.Contains(host.Log.Lines, l => l.Message.EndsWith("and the backup's save is loaded."));
    }
}
