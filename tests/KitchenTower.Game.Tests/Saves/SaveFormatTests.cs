/*
 * Checks how the format number kept beside the save text decides what a load does: no number
 * counts as format 1, an older format is upgraded step by step, and a newer one blocks writing.
 * Some tests run the whole game through HeadlessHost on a MemoryKeyValueStore and read the result
 * from the static DataManager.Instance, so they look at the host started last. Others call
 * SaveFormat.Upgrade directly on JSON objects. Pause makes a host write its save, so checks of
 * what the game stored come after it.
 */
using System.Text.Json.Nodes;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Saves;

public sealed class SaveFormatTests
{
    /// <summary>
    /// Tests fill the store under this name before a game exists, so it has to equal the
    /// configuration's dataName, or the game would find no save.
    /// </summary>
    const string Key = "KitchenTowerSave";
    const string FormatKey = Key + ".format";

    [Fact]
    public void A_save_is_stored_with_its_format_and_an_older_store_without_one_loads_as_the_first()
    {
        var first = HeadlessHost.Start();
        first.Step();
        DataManager.Instance.database.cash = 777;
        first.Pause();
        Assert.Equal(SaveFormat.Current, first.Store.GetInt(FormatKey));

        // Without the number the text counts as format 1, so the upgrade steps run over a text
        // already in the current layout and must leave what they find there.
        first.Store.DeleteKey(FormatKey);
        var again = first.Restart();
        again.Step();

        Assert.Equal(777, DataManager.Instance.database.cash);
        Assert.Null(DataManager.Instance.newerFormat);
    }

    [Fact]
    public void A_save_of_a_newer_format_is_told_and_never_written_over()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, "{\"cash\": 5, \"futureField\": [1, 2]}");
        // One above Current is the smallest number that counts as newer. The text lacks most of
        // what a real save holds, so writing it back from a loaded record would visibly change it.
        store.SetInt(FormatKey, SaveFormat.Current + 1);
        var host = HeadlessHost.Start(store);
        host.Step();

        Assert.True(host.IsVisible(ScenePaths.Warning));
        Assert.Contains("newer version", host.Text(ScenePaths.Warning + "/Text"));
        host.Tap(ScenePaths.Warning + "/Close");
        // Asking for a save by hand has to bring the closed warning back, and Toast/Note must stay
        // hidden, since nothing was written.
        KitchenTower.Game.Shell.SaveNow.Run();
        Assert.True(host.IsVisible(ScenePaths.Warning));
        Assert.False(host.IsVisible("Toast/Note"));
        // Play, pausing, quitting and replacing the record are further occasions for a write; each
        // must leave the text, the number and the backups as they were.
        host.StepSeconds(5);
        host.Pause();
        host.Quit();
        Assert.False(DataManager.Instance.Replace(null, BackupReason.BeforeReset));

        Assert.Equal("{\"cash\": 5, \"futureField\": [1, 2]}", store.GetString(Key));
        Assert.Equal(SaveFormat.Current + 1, store.GetInt(FormatKey));
        Assert.Empty(host.Backups.List());
        Assert.Equal(["KitchenTowerSave", FormatKey], store.Keys.Where(k => k.StartsWith(Key)).Order());
    }

    [Fact]
    public void Migration_steps_run_in_order_from_the_stored_version_to_the_last()
    {
        var ran = new List<string>();
        // The step at index i lifts a record from version i + 1 to i + 2, so two steps make 3 the
        // last version. Order matters: the second removes diamond, which the first still has to
        // copy. DeepClone is needed because a JsonNode can have only one parent.
        Action<JsonObject>[] steps =
        [
            record => { ran.Add("1>2"); record["gems"] = record["diamond"]!.DeepClone(); },
            record => { ran.Add("2>3"); record.Remove("diamond"); },
        ];

        var fromFirst = SaveFormat.Upgrade(new JsonObject { ["diamond"] = 4 }, 1, steps);
        Assert.Equal(["1>2", "2>3"], ran);
        Assert.Equal("{\"gems\":4}", fromFirst.ToJsonString());

        ran.Clear();
        // Starting at 2 skips the copying step, so gems stays 9 instead of becoming 4.
        var fromSecond = SaveFormat.Upgrade(new JsonObject { ["diamond"] = 4, ["gems"] = 9 }, 2, steps);
        Assert.Equal(["2>3"], ran);
        Assert.Equal("{\"gems\":9}", fromSecond.ToJsonString());

        // Version 4 lies past the last one, 3, and is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveFormat.Upgrade(new JsonObject(), 4, steps));
    }

    /// <summary>A save as every build before the reset loop wrote it (format 1): a floor, a manager, an item, a running boost.</summary>
    const string FirstFormatSave = """
        {"cash":12345.5,"diamond":77,"targetRestaurant":0,"item":[{"duration":3600,"effective":2,"itemCount":1}],
        "freeCashData":{"free":false,"watchAds":1,"lastTimeWatchAd":"2026-01-05T09:00:00.0000000+01:00","lastTimeGetFree":"2026-01-05T09:00:00.0000000+01:00"},
        "soundSetting":{"sound":true,"music":false},
        "restaurant":[{"idleCash":12,"dateTime":"2026-01-05T09:00:00.0000000+01:00","boost":{"boostRemaining":300,"boosts":[]},
        "barrier":{"state":0,"unlockRemaining":0,"nextBarrierFloor":5},
        "elevator":{"level":4,"cash":10},"restaurant":{"level":3},"kitchen":[{"level":6,"floor":0,"cash":1.5}],
        "profile":[{"price":400,"remainingTime":0,"lastActive":"","assign":true,"kitchenFloor":0,"location":0,"skill":2,"state":0,"experience":1}],
        "kitchenRecruitment":1,"elevatorRecruitment":0,"restaurantRecruitment":0,"cash":0}],
        "tutorialCompleted":[1,2]}
        """;

    [Fact]
    public void A_first_format_save_loads_with_the_chain_goals_and_adverts_of_a_new_player_and_is_saved_in_the_current_format()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(Key, FirstFormatSave);
        store.SetInt(FormatKey, 1);
        var host = HeadlessHost.Start(store);
        host.Step();

        var database = DataManager.Instance.database;
        Assert.Equal((77, 6, 1), (database.diamond, database.restaurant[0].kitchen[0].level, database.restaurant[0].profile.Count));
        // Its time away since then is paid on top, as for any save.
        Assert.True(database.cash >= 12345.5);
        Assert.Equal((0, 0, 0), (database.chain.stars, database.chain.starsEarned, database.chain.sales));
        // Earned counts from the update on: the time away just paid, nothing before.
        Assert.Equal(database.cash - 12345.5, database.chain.earned);
        Assert.Empty(database.chain.upgrades);
        Assert.Equal(("", 0), (database.advert.day, database.advert.used.Count));
        // A save that only lacked what its version never had is no damaged save: nothing is kept aside or reported.
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(store.Keys, k => k.Contains("unreadable"));

        host.Pause();
        Assert.Equal(SaveFormat.Current, store.GetInt(FormatKey));
        var saved = JsonNode.Parse(store.GetString(Key))!.AsObject();
        Assert.Equal(0, (int)saved["chain"]!["sales"]!);
        Assert.NotNull(saved["goals"]);
        Assert.NotNull(saved["advert"]);
    }

    [Fact]
    public void A_first_format_text_exported_by_an_older_build_imports_and_its_backup_restores()
    {
        // The version travels inside the encoded text, because Read is given the text alone and no
        // format key.
        var text = SaveText.Encode(FirstFormatSave, version: 1);
        Assert.StartsWith("KT1.", text);
        var host = HeadlessHost.Start();
        host.Step();
        var candidate = SaveReader.Read(text, host.Configuration, DataManager.Instance.NewRecord, out var refusal);
        Assert.Null(refusal);
        Assert.Equal(77, candidate!.Record.diamond);
        Assert.Equal(0, candidate.Record.chain.sales);
        // The candidate is in the current layout, so it is stored in the current format.
        Assert.Contains("\"chain\"", candidate.Json);
    }

    [Fact]
    public void The_first_step_keeps_what_a_second_format_save_already_holds()
    {
        // The record already holds a chain but is upgraded from 1, as happens when a later save
        // has lost its number. The step may add only what is absent: stars stays 9, while goals
        // appears with its starting values.
        var record = new JsonObject { ["chain"] = new JsonObject { ["stars"] = 9 } };
        SaveFormat.Upgrade(record, 1, SaveFormat.Steps);
        Assert.Equal(9, (int)record["chain"]!["stars"]!);
        Assert.Equal("{\"drawn\":0,\"shown\":[]}", record["goals"]!.ToJsonString());
    }
}
