/*
 * Checks the lifetime counters and the way the whole play record travels through saves. Some tests
 * play through a headless host and read the counters afterwards; others call Tally, SaveFormat or
 * SaveRecovery directly on a database or its JSON. Pausing the host writes the save, Restart loads
 * it, and the first step after that counts the new session, so the round trip test compares at a
 * precise moment between them. Played supplies a game whose record has something in each part, and
 * RecordJson turns a record into text for comparison.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Records;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Records;

/// <summary>The lifetime record: what play adds to it, that it never wraps, and that it survives saves, restarts, exports and repairs.</summary>
public sealed class LifetimeRecordTests
{
    /// <summary>
    /// Looks the record up anew at each use, so after a restart or a sale it gives the counters of
    /// the database now loaded and not of the one before.
    /// </summary>
    static Lifetime Life => DataManager.Instance.database.record.lifetime;

    [Fact]
    public void Play_counts_cash_floors_levels_hires_by_rank_skills_and_time()
    {
        var host = ManagerDialog.Start(cash: 1e9, tutorials: [1, 2, 3, 4, 5, 6]);
        var game = GameManager.Instance;
        // Copied at the start and checked at the end, so it tells the count with which the session
        // began.
        var sessions = Life.sessions;

        game.UnlockKitchen();
        game.UnlockKitchen();
        host.Tap(ScenePaths.Kitchen + "/LevelButton");
        host.Tap(ScenePaths.KitchenPanel + "/Steps/Ten");
        // With the step set to ten, one upgrade takes the floor from level 1 to 11. That counts as
        // ten levels bought, while the highest level reached is 11.
        host.Tap(ScenePaths.KitchenPanel + "/Upgrade");
        host.Tap(ScenePaths.KitchenPanel + "/Close");
        var hired = ManagerDialog.Open(host, Location.Elevator);
        host.Tap(ManagerDialog.Hire);
        hired.ManagerActivate();
        // Delivers a known amount of cash. Other income may arrive during the ninety seconds, so
        // the checks on cash below ask for at least this much.
        game.restaurant.SetCash(250);
        host.StepSeconds(90);

        Assert.Equal(2, Life.floorsBought);
        Assert.Equal(10, Life.levelsBought);
        Assert.Equal(11, Life.highestLevel);
        Assert.Equal(1, Life.ManagersHired);
        // The rank is read from the profile added last, so the check holds whichever rank the hire
        // turned out to have.
        Assert.Equal(1, Life.managersHired[(int)DataManager.Instance.database.Building.profile[^1].experience]);
        Assert.Equal(1, Life.skillsUsed);
        Assert.True(Life.cashEarned >= 250, $"{Life.cashEarned}");
        // The same income is counted for all time, for the chain and for the building. With a
        // single building and no sale yet, the three must agree exactly.
        Assert.Equal(Life.cashEarned, DataManager.Instance.database.chain.earned);
        Assert.Equal(Life.cashEarned, Life.buildingCashEarned[0]);
        // The taps before the ninety seconds also let a little time pass, hence the range.
        Assert.InRange(Life.secondsPlayed, 90, 91);
        // Live income is measured over a minute, so 250 cash delivered at once counts for about
        // 4.17 a second.
        Assert.True(Life.bestLiveIncome >= 250 / 60.0, $"{Life.bestLiveIncome}");
        Assert.Equal(1, sessions);
    }

    [Fact]
    public void A_start_of_the_program_is_a_session_and_travel_to_another_building_is_not()
    {
        var host = CityFixture.Start(floors: 10, cash: 2e12);
        Assert.Equal(1, Life.sessions);

        CityFixture.Choose(host, 1);
        Assert.Equal(1, Life.sessions);
        // The building the game starts with is not counted, so travelling to the second makes this
        // 1.
        Assert.Equal(1, Life.buildingsOpened);
        host.Pause();

        var again = host.Restart();
        again.Step();
        Assert.Equal(2, Life.sessions);
    }

    /// <summary>
    /// In the first case five are added to a counter one below the top of its range; plain int
    /// addition would wrap round to a negative number. The last case shows that ordinary counting
    /// is not affected.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(0, 1, 1)]
    public void Counters_stop_at_the_end_of_their_range(int start, int adds, int expected)
    {
        var d = new Database(TestConfig.Load(), "");
        d.record.lifetime.floorsBought = start;
        d.record.lifetime.managersHired[2] = start;
        d.record.lifetime.diamondsEarned = start;
        for (var i = 0; i < adds; i++)
        {
            Tally.FloorBought(d);
            Tally.ManagerHired(d, Experience.Expert);
            // Adds the largest possible amount each time, so even a start from 0 reaches the limit
            // at once. That is why the diamonds are compared with int.MaxValue in each case.
            Tally.Diamonds(d, int.MaxValue);
        }
        d.record.lifetime.cashEarned = Amount.Max;
        Tally.Cash(d, 1e299);

        Assert.Equal(expected, d.record.lifetime.floorsBought);
        Assert.Equal(expected, d.record.lifetime.managersHired[2]);
        Assert.Equal(int.MaxValue, d.record.lifetime.diamondsEarned);
        Assert.Equal(Amount.Max, d.record.lifetime.cashEarned);
    }

    /// <summary>A game with every part of the record moved: counters, earned achievements and samples.</summary>
    static HeadlessHost Played()
    {
        var host = ManagerDialog.Start(cash: 1e6, tutorials: [1, 2, 3, 4, 5, 6]);
        GameManager.Instance.UnlockKitchen();
        GameManager.Instance.restaurant.SetCash(1234);
        // 125 seconds complete two samples of one minute and leave five seconds in the interval
        // under way, so a save made now has both kinds of data to keep.
        host.StepSeconds(125);
        // These two are set by hand because the short play above does not move them. 7200 seconds
        // is shown as two hours on the lifetime tab.
        DataManager.Instance.database.chain.sales = 3;
        Life.secondsAwayLost = 7200;
        return host;
    }

    /// <summary>
    /// Uses the same JSON context as the save, so equal text means that each saved field is equal.
    /// </summary>
    static string RecordJson(Database d) => JsonSerializer.Serialize(d.record, GameJsonContext.Default.PlayRecord);

    [Fact]
    public void The_record_is_saved_reloaded_and_exported_whole()
    {
        var host = Played();
        var d = DataManager.Instance.database;
        Assert.NotEmpty(d.record.achievements);
        Assert.Equal(2, d.record.history.hour.samples.Count);
        host.Pause();
        var saved = JsonNode.Parse(host.Store.GetString(host.Configuration.general.dataName))!["record"]!.ToJsonString();
        // Makes sure that the achievements really are in the saved text, since two equally
        // incomplete records would also compare as equal below.
        Assert.Equal(d.record.achievements.Count, JsonNode.Parse(saved)!["achievements"]!.AsArray().Count);

        var again = host.Restart();
        var reloaded = DataManager.Instance.database.record;
        // Read back as saved, before the new session is counted.
        Assert.Equal(saved, JsonSerializer.Serialize(reloaded, GameJsonContext.Default.PlayRecord));
        again.Step();
        Assert.Equal(Life.sessions, JsonNode.Parse(saved)!["lifetime"]!["sessions"]!.GetValue<int>() + 1);

        again.Pause();
        var text = SaveText.Encode(again.Store.GetString(again.Configuration.general.dataName));
        // The exported text is decoded as an import would do it. A null refusal means that it was
        // accepted, so the candidate can then be compared with the running game.
        var candidate = SaveReader.Read(text, again.Configuration, DataManager.Instance.NewRecord, out var refusal);
        Assert.Null(refusal);
        Assert.Equal(RecordJson(DataManager.Instance.database), RecordJson(candidate!.Record));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_save_of_an_older_format_loads_with_an_empty_record_and_no_complaint_and_is_written_in_the_current_one(int format)
    {
        var d = new Database(TestConfig.Load(), "2026-01-05T09:00:00.0000000+00:00");
        var json = JsonNode.Parse(JsonSerializer.Serialize(d, GameJsonContext.Default.Database))!.AsObject();
        json.Remove("record");
        // Format 1 had neither these three sections nor the record, while format 2 lacked just the
        // record.
        if (format == 1) foreach (var key in (ReadOnlySpan<string>)["chain", "goals", "advert"]) json.Remove(key);
        var upgraded = JsonNode.Parse(SaveFormat.Upgrade(json.ToJsonString(), format))!;
        // Compares the JSON trees and not their text, so the order of the keys does not matter.
        Assert.True(JsonNode.DeepEquals(JsonSerializer.SerializeToNode(new PlayRecord(), GameJsonContext.Default.PlayRecord), upgraded["record"]));

        // The second half takes the same old text through a whole start of the game. The format
        // number is kept under its own key beside the save, and it must have moved to the current
        // one after the pause.
        var store = new MemoryKeyValueStore();
        store.SetString("KitchenTowerSave", json.ToJsonString());
        store.SetInt("KitchenTowerSave.format", format);
        var host = HeadlessHost.Start(store);
        host.Step();
        host.Pause();
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(SaveFormat.Current, store.GetInt("KitchenTowerSave.format"));
        Assert.NotNull(JsonNode.Parse(store.GetString("KitchenTowerSave"))!["record"]);
    }

    /// <summary>
    /// Each case gives a path, a bad value and the value expected after mending. Lists of ranks are
    /// padded with zeros or cut to four entries. Of two achievements with the same id the first
    /// stays. A sample with one number is dropped, while in the others a negative becomes 0 and
    /// 5e301 is lowered to 1E+300.
    /// </summary>
    [Theory]
    [InlineData("record.lifetime.floorsBought", "-3", "0")]
    [InlineData("record.lifetime.cashEarned", "-1", "0")]
    [InlineData("record.lifetime.secondsPlayed", "1e301", "1E+300")]
    [InlineData("record.lifetime.managersHired", "[1, 2]", "[1,2,0,0]")]
    [InlineData("record.lifetime.managersHired", "[1, 2, 3, 4, 5]", "[1,2,3,4]")]
    [InlineData("record.lifetime.managersHired", "[1, -2, 3, 4]", "[1,0,3,4]")]
    [InlineData("record.lifetime.started", "\"yesterday\"", "\"\"")]
    [InlineData("record.achievements", "[{\"id\":\"first_sale\",\"date\":\"\",\"collected\":true},{\"id\":\"first_sale\",\"date\":\"\",\"collected\":false}]",
        "[{\"id\":\"first_sale\",\"date\":\"\",\"collected\":true}]")]
    [InlineData("record.history.hour.elapsed", "-5", "0")]
    [InlineData("record.history.hour.samples", "[[1], [-2, 3], [4, 5e301]]", "[[0,3],[4,1E+300]]")]
    public void A_record_value_the_game_cannot_use_is_mended_and_named(string path, string stored, string expected)
    {
        var d = new Database(TestConfig.Load(), "2026-01-05T09:00:00.0000000+00:00");
        var root = JsonSerializer.SerializeToNode(d, GameJsonContext.Default.Database)!;
        var steps = path.Split('.');
        var parent = root;
        // Stops one step before the end, because a JSON value is replaced through the object that
        // holds it.
        foreach (var step in steps[..^1]) parent = parent[step]!;
        parent[steps[^1]] = JsonNode.Parse(stored);

        var examined = SaveRecovery.Examine(root.ToJsonString(), TestConfig.Load(), () => new Database(TestConfig.Load(), ""));

        var read = JsonSerializer.SerializeToNode(examined.Record!, GameJsonContext.Default.Database)!;
        foreach (var step in steps) read = read[step]!;
        Assert.Equal(expected, read.ToJsonString());
        // The report must begin with the full path of the field, so that a player or a log can
        // tell what was changed.
        Assert.Contains(examined.Repaired, r => r.StartsWith(path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sale_of_the_chain_keeps_the_record_counts_the_sale_and_earns_its_secret_achievement()
    {
        var host = CityFixture.Start(floors: 10, cash: 1e6);
        var d = DataManager.Instance.database;
        d.chain.earned = 4e9;
        // Gives the game time to earn what its ten floors deserve before the list of ids is taken.
        host.StepSeconds(2);
        // ToList fixes the ids now. Left as a lazy query, it would read the old database again
        // whenever it was used after the sale.
        var earned = d.record.achievements.Select(a => a.id).ToList();
        Assert.Contains("floors_10", earned);

        Assert.True(KitchenTower.Game.Chain.ChainSale.Sell());
        // The sale replaces the database and passes through a change of scene, so this waits for
        // both to be done. After 600 steps it gives up without failing, and the checks below then
        // report the trouble.
        for (var i = 0; i < 600 && (Scene.Current?.name != GameScene.Name || DataManager.Instance.database == d); i++) host.Step();
        host.Step();

        var after = DataManager.Instance.database;
        Assert.NotSame(d, after);
        Assert.Empty(after.Building.kitchen);
        Assert.Equal(1, after.chain.sales);
        // The sale starts the chain over inside the same run of the program, so it is not counted
        // as a new session.
        Assert.Equal(1, after.record.lifetime.sessions);
        // The building has no kitchens left, yet the floors bought before the sale still count,
        // because the lifetime counters go on from one chain to the next.
        Assert.True(after.record.lifetime.floorsBought >= 10);
        Assert.All(earned, id => Assert.True(Achievements.IsEarned(after, id), id));
        Assert.True(Achievements.IsEarned(after, "sale_1"));
        host.Tap(ScenePaths.StatisticButton);
        host.Tap(ScenePaths.Statistic + "/LifetimeTab");
        Assert.Equal("1", host.Text($"{ScenePaths.Statistic}/Lifetime/Row{Array.IndexOf(LifetimePage.Captions, "Sales of the chain")}/Value"));
    }

    [Fact]
    public void The_lifetime_tab_shows_the_record()
    {
        var host = Played();
        host.Tap(ScenePaths.StatisticButton);
        host.Tap(ScenePaths.Statistic + "/LifetimeTab");

        Assert.False(host.IsVisible(ScenePaths.Statistic + "/Kitchen"));
        Assert.True(host.IsVisible(ScenePaths.Statistic + "/Lifetime"));
        string Row(string caption) => host.Text($"{ScenePaths.Statistic}/Lifetime/Row{Array.IndexOf(LifetimePage.Captions, caption)}/Value");
        Assert.Equal("5 Jan 2026", Row("Game started"));
        // The 125 seconds stepped in Played, written as two minutes and five seconds.
        Assert.Equal("2m5s", Row("Time played"));
        Assert.Equal("1", Row("Floors bought"));
        Assert.Equal("3", Row("Sales of the chain"));
        Assert.Equal("2h", Row("Time lost to the offline cap"));
        // The counter can hold fractions, while the tab shows whole cash, so the expected value is
        // rounded down before it is put into the game's notation.
        Assert.Equal(GameUtilities.Currencies.Convert(Math.Floor(Life.cashEarned)), Row("Cash earned, all time"));

        host.Tap(ScenePaths.Statistic + "/NowTab");
        Assert.True(host.IsVisible(ScenePaths.Statistic + "/Kitchen"));
        Assert.False(host.IsVisible(ScenePaths.Statistic + "/Lifetime"));
    }
}
