/*
 * Covers the format number stored beside a save and what the game does with it at load. A store
 * without the number counts as the first format, a number above SaveFormat.Current blocks writing,
 * and older records pass through a list of upgrade steps. The first two tests run a host on a
 * key-value store; the last calls SaveFormat.Upgrade directly with steps of its own, so it does
 * not depend on the real ones.
 */
using System.Text.Json.Nodes;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Saves;

public sealed class SaveFormatTests
{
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

        // Removing the number leaves the store as a game that knew no formats would have, and
        // Restart loads from that same store.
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
        store.SetInt(FormatKey, SaveFormat.Current + 1);
        var host = HeadlessHost.Start(store);
        host.Step();

        Assert.True(host.IsVisible(ScenePaths.Warning));
        Assert.Contains("newer version", host.Text(ScenePaths.Warning + "/Text"));
        host.Tap(ScenePaths.Warning + "/Close");
        // From here on the ways to a write are tried in turn: saving by hand, playing on, pausing,
        // quitting and replacing the record.
        KitchenTower.Game.Shell.SaveNow.Run();
        Assert.True(host.IsVisible(ScenePaths.Warning));
        Assert.False(host.IsVisible("Toast/Note"));
        host.StepSeconds(5);
        host.Pause();
        host.Quit();
        Assert.False(DataManager.Instance.Replace(null, BackupReason.BeforeReset));

        Assert.Equal("{\"cash\": 5, \"futureField\": [1, 2]}", store.GetString(Key));
        Assert.Equal(SaveFormat.Current + 1, store.GetInt(FormatKey));
        Assert.Empty(host.Backups.List());
        // No further key with the same beginning may appear either, such as a copy set aside.
        Assert.Equal(["KitchenTowerSave", FormatKey], store.Keys.Where(k => k.StartsWith(Key)).Order());
    }

    [Fact]
    public void Migration_steps_run_in_order_from_the_stored_version_to_the_last()
    {
        var ran = new List<string>();
        // The step at index 0 leads from version 1 to 2, so two steps end at version 3. The first
        // needs "diamond", which the second removes, so the wrong order would fail. DeepClone is
        // needed because a JsonNode can have only one parent.
        Action<JsonObject>[] steps =
        [
            record => { ran.Add("1>2"); record["gems"] = record["diamond"]!.DeepClone(); },
            record => { ran.Add("2>3"); record.Remove("diamond"); },
        ];

        var fromFirst = SaveFormat.Upgrade(new JsonObject { ["diamond"] = 4 }, 1, steps);
        Assert.Equal(["1>2", "2>3"], ran);
        Assert.Equal("{\"gems\":4}", fromFirst.ToJsonString());

        ran.Clear();
        // Starting at 2 skips the first step, which would have replaced the 9 with 4.
        var fromSecond = SaveFormat.Upgrade(new JsonObject { ["diamond"] = 4, ["gems"] = 9 }, 2, steps);
        Assert.Equal(["2>3"], ran);
        Assert.Equal("{\"gems\":9}", fromSecond.ToJsonString());

        // Version 4 lies beyond the last version these steps reach.
        Assert.Throws<ArgumentOutOfRangeException>(() => SaveFormat.Upgrade(new JsonObject(), 4, steps));
    }
}
