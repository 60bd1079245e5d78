/*
 * Checks achievements from the rule that earns them to the dialog that pays them out. The rule
 * tests build a bare record with Small and call Achievements on it directly, with no game running.
 * The tests of play start a headless host, change the record or unlock a floor, and step the host
 * so that the check runs and the card appears. OldSave makes a save without a play record, which
 * one test loads twice to see that credit is given once. The host tests reach the game through
 * shared singletons, so an object read before a restart must be fetched again after it.
 */
using System.Text.Json.Nodes;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Records;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Records;

/// <summary>The achievements: what earns each, once; what an old save is credited with; the dialog and the card.</summary>
public sealed class AchievementTests
{
    const string Key = "KitchenTowerSave";
    const string Now = "2026-01-05T09:00:00.0000000+00:00";

    /// <summary>
    /// The tuning is loaded once and shared by the tests here, which read it but do not change it.
    /// </summary>
    static readonly Configuration Config = TestConfig.Load();

    /// <summary>A new record changed by <paramref name="setup"/>: a few fields of the lifetime or the buildings.</summary>
    static Database Small(string setup)
    {
        // An empty setup leaves the loop below with nothing to do, so the caller gets an untouched
        // new record. That is the case which shows that a new game has not earned "first_sale".
        var d = new Database(Config, Now);
        var life = d.record.lifetime;
        var building = d.restaurant[0];
        foreach (var part in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first '=', so "cash=1e12" gives the name "cash" and the value 1e12.
            // The invariant culture keeps the decimal point and exponent readable under any system
            // language. A part without '=' throws here, because IndexOf gives -1.
            var (name, value) = (part[..part.IndexOf('=')], double.Parse(part[(part.IndexOf('=') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            switch (name)
            {
                case "cash": life.cashEarned = value; break;
                // Adds real floors to the first building but leaves the lifetime counter alone,
                // while "bought" does the opposite. The two can therefore be set apart, as in
                // "floors=9 bought=30", to show which of them an achievement measures.
                case "floors": for (var i = 0; i < value; i++) building.kitchen.Add(new KitchenData { level = 1, floor = i }); break;
                case "bought": life.floorsBought = (int)value; break;
                case "levels": life.levelsBought = (int)value; break;
                case "highest": life.highestLevel = (int)value; break;
                // The index into managersHired is the rank: 0 for a junior, 1 for a senior and 3
                // for a master. Ranks not named in the setup keep their count of zero.
                case "senior": life.managersHired[1] = (int)value; break;
                case "master": life.managersHired[3] = (int)value; break;
                case "junior": life.managersHired[0] = (int)value; break;
                case "assigned":
                    for (var i = 0; i < value; i++) building.profile.Add(new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = i });
                    break;
                case "live": life.bestLiveIncome = value; break;
                case "lost": life.secondsAwayLost = value; break;
                case "played": life.secondsPlayed = value; break;
                case "sales": d.chain.sales = (int)value; break;
                // Counts buildings opened after the first one, which is why two opened are enough
                // for "building_3".
                case "opened": life.buildingsOpened = (int)value; break;
                // A mistyped name in a test case fails loudly here instead of silently testing an
                // unchanged record.
                default: throw new ArgumentException(name);
            }
        }
        return d;
    }

    /// <summary>
    /// Most cases come in pairs around a target: one value just short of it, then the target
    /// itself, which must already be enough. For example, 999 cash does not earn "cash_1k" and 1000
    /// does.
    /// </summary>
    [Theory]
    [InlineData("", "first_sale", false)]
    [InlineData("cash=1", "first_sale", true)]
    [InlineData("cash=999", "cash_1k", false)]
    [InlineData("cash=1000", "cash_1k", true)]
    [InlineData("cash=999999999999", "cash_1t", false)]
    [InlineData("cash=1e12", "cash_1t", true)]
    [InlineData("floors=4", "floors_5", false)]
    [InlineData("floors=5", "floors_5", true)]
    [InlineData("floors=9 bought=30", "floors_10", false)]   // ten floors in one building, not in all
    [InlineData("bought=100", "floors_100", true)]
    [InlineData("levels=99", "levels_100", false)]
    [InlineData("levels=100", "levels_100", true)]
    [InlineData("highest=199", "level_200", false)]
    [InlineData("highest=200", "level_200", true)]
    [InlineData("junior=9", "hire_10", false)]
    [InlineData("junior=9 master=1", "hire_10", true)]     // every rank counts as a hire
    [InlineData("junior=5", "senior", false)]
    [InlineData("master=1", "senior", true)]               // a Master is a Senior or better
    [InlineData("senior=1", "master", false)]
    [InlineData("assigned=11", "staffed_12", false)]
    [InlineData("assigned=12", "staffed_12", true)]
    [InlineData("live=9999", "live_10k", false)]
    [InlineData("live=10000", "live_10k", true)]
    [InlineData("lost=0", "offline_cap", false)]
    [InlineData("lost=60", "offline_cap", true)]
    [InlineData("played=3599", "play_1h", false)]
    [InlineData("played=3600", "play_1h", true)]
    [InlineData("opened=1", "building_3", false)]
    [InlineData("opened=2", "building_3", true)]
    [InlineData("sales=4", "sale_5", false)]
    [InlineData("sales=5", "sale_5", true)]
    public void An_achievement_is_earned_once_its_measure_reaches_its_target(string setup, string id, bool earned)
    {
        var d = Small(setup);

        // EarnMet records whatever the record now meets and returns just the newly earned ones.
        // The small setups often meet other achievements too, so the result is searched for the id
        // and not compared as a whole.
        var met = Achievements.EarnMet(d, Config, () => Now);

        Assert.Equal(earned, met.Any(a => a.id == id));
        Assert.Equal(earned, Achievements.IsEarned(d, id));
        // Met again, nothing is earned twice.
        Assert.Empty(Achievements.EarnMet(d, Config, () => "later"));
        // The second call above passed "later" as its time, so finding Now here proves that the
        // first date was not overwritten.
        if (earned) Assert.Equal(Now, Achievements.EarnedAt(d, id));
    }

    [Fact]
    public void The_table_covers_the_game_with_named_achievements_some_secret_and_each_measure_known()
    {
        var table = Config.achievements;
        Assert.True(table.Length >= 40, $"{table.Length} achievements");
        // Earned achievements are looked up by id, so two entries sharing one could not be told
        // apart in a save.
        Assert.Equal(table.Length, table.Select(a => a.id).Distinct().Count());
        Assert.Contains(table, a => a.secret);
        Assert.All(table, a => Assert.True(a.name.Length > 0 && a.description.Length > 0 && AchievementKinds.IsKnown(a.kind), a.id));
        // Every measure the game keeps is used by some achievement.
        Assert.All(AchievementKinds.All, k => Assert.Contains(table, a => a.kind == k.Name));
    }

    /// <summary>
    /// The measure is held at the target when it goes past it: forty floors against a target of ten
    /// read "10 / 10 floors". Time is kept in seconds but shown in hours, so 5400 / 3600 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData("floors=7", "floors_10", "7 / 10 floors")]
    [InlineData("cash=1234567", "cash_1b", "1.2M / 1B cash")]
    [InlineData("live=2500", "live_10k", "2.5K / 10K/s")]
    [InlineData("played=5400", "play_10h", "1.5 / 10 hours")]
    [InlineData("floors=40", "floors_10", "10 / 10 floors")]
    public void Progress_is_shown_as_the_measure_over_the_target_in_the_players_notation(string setup, string id, string text)
    {
        Assert.Equal(text, Achievements.ProgressText(Small(setup), Config.achievements.Single(a => a.id == id)));
    }

    /// <summary>
    /// The second column is JSON text put in at the given path, which is why string values carry
    /// their own quotes. Each case spoils one field of an otherwise valid tuning, so the message
    /// must come from that field.
    /// </summary>
    [Theory]
    [InlineData("achievements[0].kind", "\"luck\"", "achievements[0].kind 'luck' is not a measure the game keeps")]
    [InlineData("achievements[1].id", "\"first_sale\"", "achievements[1].id must be given and differ")]
    [InlineData("achievements[0].target", "0", "achievements[0].target must be a number above 0")]
    [InlineData("achievements[0].diamonds", "-1", "achievements[0].diamonds must not be below 0")]
    public void A_tuning_whose_achievements_cannot_be_kept_is_refused_naming_the_field(string path, string json, string message)
    {
        var e = Assert.Throws<ConfigurationException>(() => Configuration.Load(TestConfig.TextWith(path, json)));
        Assert.Contains(message, e.Message);
    }

    /// <summary>A save from before the play record: no "record" key and no stored format, as every save made until now.</summary>
    static MemoryKeyValueStore OldSave()
    {
        var d = new Database(Config, Now);
        var building = d.restaurant[0];
        // Ten floors at level 11 stand for ten bought floors and, since a floor begins at level 1,
        // ten bought levels on each: 10 * 10 = 100 in all.
        for (var i = 0; i < 10; i++) building.kitchen.Add(new KitchenData { level = 11, floor = i });
        // The next barrier standing at twice the step shows that the one before it has been
        // cleared, so the credit is one barrier.
        building.barrier.nextBarrierFloor = 2 * Config.kitchen.barrierStep;
        // The two managers differ on purpose. The first is a Master who has no last active time;
        // the second keeps the default rank and has one. The load should therefore find two hires,
        // at ranks 3 and 0, but a single used skill.
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadingSpeed, experience = Experience.Master });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, lastActive = Now });
        building.kitchenRecruitment = 0;
        // A second building proves that one was opened beyond the first.
        d.restaurant.Add(new Restaurant(Config, Now, 1000));
        var json = JsonNode.Parse(System.Text.Json.JsonSerializer.Serialize(d, GameJsonContext.Default.Database))!.AsObject();
        // The present type writes the key, so it has to be taken out by hand. No format number is
        // put in the store either, which together makes the save look like an old one.
        json.Remove("record");
        var store = new MemoryKeyValueStore();
        store.SetString(Key, json.ToJsonString());
        return store;
    }

    [Fact]
    public void An_old_save_is_credited_at_its_first_load_with_what_its_record_proves_and_never_again()
    {
        var store = OldSave();
        var host = HeadlessHost.Start(store);
        // The first step lets the game start and check achievements, so the credited record and
        // the card are read after it.
        host.Step();

        var d = DataManager.Instance.database;
        var life = d.record.lifetime;
        Assert.Equal(10, life.floorsBought);
        Assert.Equal(10 * 10, life.levelsBought);
        Assert.Equal(1, life.barriersCleared);
        Assert.Equal(1, life.buildingsOpened);
        Assert.Equal(1, life.skillsUsed);
        // One entry per rank: a hire at rank 0, none at 1 and 2, and the Master at 3. The single
        // Master is enough for "senior", "expert" and "master" below, because a higher rank also
        // satisfies the lower ones.
        Assert.Equal([1, 0, 0, 1], life.managersHired);
        Assert.Equal(Now, life.started);
        string[] proven = ["floor_1", "floors_5", "floors_10", "levels_100", "hire_1", "senior", "expert", "master", "skill_1", "barrier_1", "building_2"];
        Assert.All(proven, id => Assert.True(Achievements.IsEarned(d, id), id));
        // Ten floors are proven and no more, so the credit must stop short of the next target.
        Assert.False(Achievements.IsEarned(d, "floors_20"));
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        var card = GameManager.Instance.gameObject.GetComponent<AchievementCard>()!;
        Assert.True(card.IsShown);
        // Several achievements earned at the same moment share one card whose caption sums them
        // up, instead of queueing a card for each.
        Assert.EndsWith("achievements earned!", card.caption.text);
        // These are copied as plain numbers before the restart, because the database they come
        // from is replaced when the save is loaded again.
        var diamonds = d.diamond;
        var earned = d.record.achievements.Count;
        // Pausing writes the save that the restart reads. The record is now part of it, so the
        // second load has nothing left to credit, the diamonds stay the same and no card appears.
        host.Pause();

        var again = host.Restart();
        again.Step();
        var reloaded = DataManager.Instance.database;
        Assert.Equal(earned, reloaded.record.achievements.Count);
        Assert.Equal(diamonds, reloaded.diamond);
        Assert.False(GameManager.Instance.gameObject.GetComponent<AchievementCard>()!.IsShown);
    }

    [Fact]
    public void Earning_one_in_play_shows_the_card_with_a_sound_and_its_diamonds_wait_to_be_collected_once()
    {
        var host = ManagerDialog.Start(cash: 1e6, tutorials: [1, 2, 3, 4, 5, 6]);
        var d = DataManager.Instance.database;
        var diamonds = d.diamond;

        GameManager.Instance.UnlockKitchen();
        // Unlocking the floor moves the counter; the step after it is when the achievement is
        // noticed and the card is shown.
        host.Step();

        var card = GameManager.Instance.gameObject.GetComponent<AchievementCard>()!;
        Assert.True(card.IsShown);
        Assert.Equal("Ground Floor", card.title.text);
        Assert.Equal("+2 diamonds to collect", card.reward.text);
        Assert.Contains(host.Audio.Played, p => p.Cue == SoundCue.Achievement);
        // Earning announces the two diamonds but does not pay them. The balance moves when the
        // player taps Collect further down.
        Assert.Equal(diamonds, d.diamond);
        // The extra tenth of a second carries the clock safely past the end of the card's showing
        // time.
        host.StepSeconds(AchievementCard.ShowSeconds + 0.1);
        Assert.False(card.IsShown);

        host.Press(KitchenTower.Game.Shell.Keys.Key.A);
        var row = ScenePaths.Achievements + "/List/Content/floor_1";
        Assert.True(host.IsVisible(row + "/Collect"));
        host.Tap(row + "/Collect");
        Assert.Equal(diamonds + 2, d.diamond);
        Assert.False(host.IsVisible(row + "/Collect"));
        // A further collect must return false and leave the payment callback uncalled; the
        // callback fails the test if it runs.
        Assert.False(Achievements.Collect(d, Config.achievements.Single(a => a.id == "floor_1"), _ => Assert.Fail("paid twice")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_card_covers_no_button_and_under_reduced_motion_stands_still(bool still)
    {
        var host = ManagerDialog.Start(cash: 1e6, tutorials: [1, 2, 3, 4, 5, 6]);
        // The option is set before the achievement is earned, so it is already in force when the
        // card comes up.
        PlayerSettings.Change(o => o with { ReduceMotion = still });
        host.Tap(ScenePaths.StatisticButton);
        GameManager.Instance.UnlockKitchen();
        host.Step();

        var card = GameManager.Instance.gameObject.GetComponent<AchievementCard>()!;
        // Taken one step after the card appears, when a moving card is still on its way in. One
        // second later it has settled, so the two positions are equal exactly when motion is
        // reduced.
        var first = card.card.transform.position;
        host.StepSeconds(1);
        var settled = card.card.transform.position;
        Assert.Equal(still, first == settled);
        Assert.Equal(0, ClearPlace.Covered(new System.Numerics.Vector2(settled.X, settled.Y), card.card.transform.size));
    }

    [Fact]
    public void The_dialog_lists_every_achievement_earned_first_hides_the_secret_ones_and_scrolls()
    {
        var host = ManagerDialog.Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        var d = DataManager.Instance.database;
        // 5000 cash passes the targets of "first_sale" and "cash_1k" but not that of "cash_1m", so
        // the list holds both earned and unfinished rows. The record is changed directly, and the
        // step that follows lets the game notice it.
        d.record.lifetime.cashEarned = 5000;
        host.Step();

        host.Tap(ScenePaths.AchievementsButton);

        Assert.True(host.IsVisible(ScenePaths.Achievements));
        var content = host.Find(ScenePaths.Achievements + "/List/Content").transform;
        // Secret achievements have a row as well, so the count equals the whole table. What is
        // held back is their name and progress, as the "master" row shows below.
        Assert.Equal(Config.achievements.Length, content.ChildCount);
        // Each row object is named after its achievement id, which makes the order of the list
        // readable here and gives the row paths used below.
        Assert.Equal(["first_sale", "cash_1k"], content.Children.Take(2).Select(c => c.gameObject.name));
        Assert.Equal($"2 of {Config.achievements.Length} earned", host.Text(ScenePaths.Achievements + "/Summary"));
        Assert.StartsWith("Earned ", host.Text(ScenePaths.Achievements + "/List/Content/first_sale/Progress"));
        Assert.Equal("5K / 1M cash", host.Text(ScenePaths.Achievements + "/List/Content/cash_1m/Progress"));
        Assert.Equal(AchievementRow.SecretName, host.Text(ScenePaths.Achievements + "/List/Content/master/Name"));
        Assert.Equal("", host.Text(ScenePaths.Achievements + "/List/Content/master/Progress"));
        var list = host.Find(ScenePaths.Achievements + "/List").GetComponent<KitchenTower.Game.Platform.Widgets.ScrollView>()!;
        host.Step();
        Assert.True(list.MaxOffset > 0, "the list does not scroll");
        host.Press(KitchenTower.Game.Shell.Keys.Key.Escape);
        Assert.False(host.IsVisible(ScenePaths.Achievements));
    }
}
