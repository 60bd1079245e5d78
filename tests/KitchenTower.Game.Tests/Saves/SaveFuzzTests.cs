/*
 * Damages copies of one rich, valid save in ten ways and plays each copy through the headless
 * game. FsCheck draws three integers per case; Mutate turns them into a damaged text, and Play
 * stores it, starts a host on it, plays a minute, restarts, and calls AssertUsable at each stage.
 * The valid save is made once and shared as a string, so each case changes its own parsed tree.
 * The record is reached through the static DataManager.Instance, so two hosts cannot be examined
 * side by side.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Saves;

/// <summary>
/// Thousands of damaged copies of a valid save: every one starts a game without an exception,
/// leaves a record the game can use through a minute of play, two autosaves and a restart,
/// and a damaged text is named in one log line and kept aside, never overwritten.
/// </summary>
public sealed class SaveFuzzTests
{
    /// <summary>
    /// Marks the spot in a tree for raw text that a JsonNode cannot hold, such as a key given twice
    /// or a bare Infinity. It must not occur in the save itself. The control character is escaped
    /// on writing, so the replacement has to search for the serialized form.
    /// </summary>
    const string Placeholder = "\u0001here";
    // Longer frames than the program's, so that thousands of minutes of play stay quick.
    const float PlayFrame = 0.05f;
    /// <summary>
    /// Play runs 60 seconds and expects two saves, so this must stay below 30: at 25 the autosaves
    /// fall near seconds 25 and 50.
    /// </summary>
    const float AutoSaveSeconds = 25f;

    static readonly Lazy<string> ValidSave = new(MakeValidSave);

    /// <summary>A building with floors, assigned managers, items, boosts and tutorial steps, and a second building, as the game saves them.</summary>
    static string MakeValidSave()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var database = DataManager.Instance.database;
        database.cash = 123456.5;
        database.item.Add(new Item { duration = 3600, effective = 2, itemCount = 3 });
        database.tutorialCompleted.AddRange([1, 2, 3]);
        var building = database.restaurant[0];
        for (var floor = 0; floor < 6; floor++) building.kitchen.Add(new KitchenData { level = 3 + floor, floor = floor, cash = 10 });
        building.barrier.nextBarrierFloor = 10;
        building.boost.boosts.Add(new Boost { duration = 600, effective = 3, remaining = 300 });
        // Mutate looks up skill, experience and kitchenFloor by name, and these profiles are what
        // puts them in the text.
        building.profile.Add(new ManagerProfile { assign = true, kitchenFloor = 2, location = Location.Kitchen, skill = ManagerSkill.CookingSpeed });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadingSpeed, state = ManagerState.Cooldown, remainingTime = 40 });
        building.profile.Add(new ManagerProfile { location = Location.Restaurant, experience = Experience.Master });
        // A second building, left with cash and a floor of its own.
        var second = new Restaurant(host.Configuration, building.dateTime, 777);
        second.kitchen.Add(new KitchenData { level = 2, floor = 0, cash = 5 });
        second.profile.Add(new ManagerProfile { assign = true, kitchenFloor = 0, location = Location.Kitchen, skill = ManagerSkill.WalkingSpeed });
        database.restaurant.Add(second);
        database.chain = new ChainData { stars = 4, starsEarned = 11, earned = 2.5e12, sales = 2, upgrades = { ["ExtraCook"] = 1, ["OfflineCap"] = 2 } };
        database.goals = new GoalsData { drawn = 4, shown = { new GoalData { entry = 0, target = 20, progress = 0 }, new GoalData { entry = 4, target = 5e4, progress = 120.5 } } };
        database.advert = new AdvertData { day = "2026-01-05", used = { ["IncomeBoost"] = 3 } };
        // A play record with counters, achievements and samples of both buildings.
        var life = database.record.lifetime;
        (life.cashEarned, life.floorsBought, life.secondsPlayed, life.bestLiveIncome) = (5e6, 7, 3600.5, 1234);
        life.managersHired = [2, 1, 0, 1];
        life.buildingCashEarned = [4e6, 1e6];
        database.record.achievements.Add(new EarnedAchievement { id = "first_sale", date = building.dateTime, collected = true });
        database.record.achievements.Add(new EarnedAchievement { id = "floor_1", date = building.dateTime });
        database.record.history.hour.samples.AddRange([[10, 500, 7], [12, 600, 8]]);
        database.record.history.week.elapsed = 300;
        host.Pause();
        return host.Store.GetString(host.Configuration.general.dataName);
    }

    /// <summary>A damaged text; <see cref="Kind"/> groups the cases in the report, <see cref="Detail"/> says what was done.</summary>
    public sealed record Mutation(string Kind, string Detail, string Text)
    {
        public override string ToString() => $"{Detail}: {Text}";
    }

    /// <summary>
    /// The fixed Replay seed draws the same 2000 cases on each run, so a failure can be repeated.
    /// Arb.From on a bare generator has no shrinker, so a failing text is reported as it was drawn.
    /// Collect counts the cases by Kind.
    /// </summary>
    [Property(MaxTest = 2000, Replay = "(20240607,20240609)")]
    public Property Every_damaged_save_starts_a_game_that_can_be_played_and_saved() =>
        Prop.ForAll(Arb.From(Mutations()), mutation => Prop.Collect(() => Play(mutation), mutation.Kind));

    /// <summary>
    /// Both texts hold nothing but cash, yet the missing members add no second error line. In the
    /// second row the unusable "much" gives way to 9. Cash is read before any Step, so no play has
    /// changed it.
    /// </summary>
    [Theory]
    [InlineData("{\"cash\": 5, \"cash\": 7}", 7)]
    [InlineData("{\"cash\": \"much\", \"cash\": 9}", 9)]
    public void A_key_given_twice_counts_with_its_last_value_and_is_named(string text, double cash)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("KitchenTowerSave", text);
        var host = HeadlessHost.Start(store);

        Assert.Equal(cash, DataManager.Instance.database.cash);
        var line = Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("cash (given twice; the last one counts)", line.Message);
    }

    /// <summary>
    /// Runs one case; a failed assertion or any exception from the game fails it. The errors logged
    /// up to the first Step are the yardstick for the rest: play may add none, and the restarted
    /// game must show none.
    /// </summary>
    static void Play(Mutation mutation)
    {
        var store = new MemoryKeyValueStore();
        const string key = "KitchenTowerSave";
        store.SetString(key, mutation.Text);

        var host = HeadlessHost.Start(store, frameDuration: PlayFrame, autoSaveSeconds: AutoSaveSeconds);
        host.Step();
        // Guards the literal key: with another dataName the game would find no save, start afresh
        // and pass without ever reading the damage.
        Assert.Equal(key, host.Configuration.general.dataName);
        AssertUsable(DataManager.Instance.database, host.Configuration);

        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        Assert.True(errors.Count <= 1, string.Join("\n", errors.Select(l => l.Message)));
        // A mutation may land on a value the field accepts, and then no such line is required.
        // When there is one, the store must hold exactly one kept text, equal to the damaged one.
        var recovery = errors.Where(l => l.Message.StartsWith($"The save under '{key}'")).ToList();
        if (recovery.Count == 1) Assert.Equal([(key, mutation.Text)], store.KeptAside);

        // A minute of play passes two autosaves; what they wrote must read back cleanly.
        host.StepSeconds(60);
        AssertUsable(DataManager.Instance.database, host.Configuration);
        Assert.Equal(errors.Count, host.Log.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.True(store.SaveCount >= 2, $"saves: {store.SaveCount}");
        if (recovery.Count == 1) Assert.Equal([(key, mutation.Text)], store.KeptAside);
        // The restart reads what the repaired game wrote. An error now would mean that the repair
        // let something through or that the game saves what it cannot read back.
        host = host.Restart();
        host.Step();
        AssertUsable(DataManager.Instance.database, host.Configuration);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
        if (recovery.Count == 1) Assert.Equal([(key, mutation.Text)], store.KeptAside);
    }

    /// <summary>
    /// States what must hold for a loaded record, whatever the damage was. Upper limits come
    /// largely from the configuration, so they follow the tuning. Cash is checked in each building,
    /// but levels, floors and managers only in the one targetRestaurant points to.
    /// </summary>
    static void AssertUsable(Database d, Configuration config)
    {
        Assert.True(double.IsFinite(d.cash) && d.cash >= 0 && d.cash <= Amount.Max, $"cash {d.cash}");
        Assert.True(d.diamond >= 0, $"diamond {d.diamond}");
        Assert.Equal(d.tutorialCompleted.Distinct().Count(), d.tutorialCompleted.Count);
        Assert.InRange(d.restaurant.Count, 1, config.buildings.Length);
        Assert.InRange(d.targetRestaurant, 0, d.restaurant.Count - 1);
        Assert.All(d.restaurant, b => Assert.True(double.IsFinite(b.cash) && b.cash >= 0, $"building cash {b.cash}"));
        var building = d.restaurant[d.targetRestaurant];
        Assert.InRange(building.elevator.level, 1, config.elevator.maxLevel);
        Assert.InRange(building.restaurant.level, 1, config.restaurant.maxLevel);
        Assert.InRange(building.kitchen.Count, 0, config.kitchen.maxFloor);
        Assert.All(building.kitchen, k => Assert.InRange(k.level, 1, config.kitchen.maxLevel));
        Assert.True(Enum.IsDefined(building.barrier.state));
        Assert.True(d.chain.stars >= 0 && d.chain.starsEarned >= 0 && d.chain.sales >= 0, "chain counts");
        Assert.True(double.IsFinite(d.chain.earned) && d.chain.earned >= 0, $"earned {d.chain.earned}");
        Assert.All(d.chain.upgrades, u => Assert.True(Enum.TryParse<UpgradeKind>(u.Key, out _) && u.Value >= 0, u.Key));
        Assert.InRange(d.goals.shown.Count, 0, GoalsData.OnShow);
        // A NaN target or progress fails here too, since NaN is neither greater than nor equal to
        // zero.
        Assert.All(d.goals.shown, g => Assert.True(g.entry >= 0 && g.entry < config.goals.table.Length && g.target > 0 && g.progress >= 0, $"goal {g.entry}"));
        Assert.All(d.advert.used, u => Assert.True(Enum.TryParse<AdvertReward>(u.Key, out _) && u.Value >= 0, u.Key));
        var life = d.record.lifetime;
        Assert.True(life.floorsBought >= 0 && life.sessions >= 0 && life.cashEarned >= 0 && double.IsFinite(life.secondsPlayed), "lifetime");
        Assert.Equal(4, life.managersHired.Count);
        Assert.Equal(d.record.achievements.Select(a => a.id).Distinct().Count(), d.record.achievements.Count);
        foreach (var scale in KitchenTower.Game.SaveRecord.HistoryScale.All)
        {
            var ring = scale.Ring(d.record.history);
            Assert.InRange(ring.samples.Count, 0, scale.Samples);
            Assert.All(ring.samples, s => Assert.All(s, v => Assert.True(double.IsFinite(v) && v >= 0, $"sample {v}")));
        }
        Assert.All(building.profile, p =>
        {
            Assert.True(Enum.IsDefined(p.location) && Enum.IsDefined(p.skill) && Enum.IsDefined(p.state) && Enum.IsDefined(p.experience));
            Assert.True(p.remainingTime >= 0);
            // With no floors the range is 0 to -1 and nothing fits, so once the kitchen list is
            // emptied no manager may stay assigned to a kitchen.
            if (p.assign && p.location == Location.Kitchen) Assert.InRange(p.kitchenFloor, 0, building.kitchen.Count - 1);
        });
    }

    /// <summary>
    /// Choose includes both ends, so kind gives ten ways of damage, with 9 reaching the default
    /// branch. For a given valid save, the three integers alone decide the case.
    /// </summary>
    static Gen<Mutation> Mutations() =>
        from kind in Gen.Choose(0, 9)
        from pick in Gen.Choose(0, 1_000_000)
        from value in Gen.Choose(-1000, 1000)
        select Mutate(kind, pick, value);

    /// <summary>
    /// Damages a fresh parse of the valid save in one place. pick selects the node and often the
    /// variant too, while value mostly supplies what is written. Names and paths are read before a
    /// node is removed or replaced, because a detached node no longer knows its parent.
    /// </summary>
    static Mutation Mutate(int kind, int pick, int value)
    {
        var text = ValidSave.Value;
        var root = JsonNode.Parse(text)!;
        var leaves = Nodes(root).Where(n => n is JsonValue).ToList();
        // Members include whole objects and lists, so removing one can take the entire restaurant
        // list with it; leaves are single values only.
        var members = Nodes(root).Where(n => n.Parent is JsonObject).ToList();
        var lists = Nodes(root).OfType<JsonArray>().ToList<JsonNode>();
        // The remainder maps pick onto the list: 1,000,000 with 300 nodes gives index 100. An
        // empty list would divide by zero, so Named needs a name that occurs in the valid save.
        JsonNode Pick(List<JsonNode> from) => from[pick % from.Count];
        JsonNode Named(string name) => Pick(members.Where(n => n.GetPropertyName() == name).ToList());

        switch (kind)
        {
            case 0:
                // The kept length runs from 0 to one less than the full text, so at least the
                // closing brace is lost and the result may be empty.
                return new("truncated", "truncated", text[..(pick % text.Length)]);
            case 1:
            {
                var member = Pick(members);
                var name = member.GetPropertyName();
                member.Parent!.AsObject().Remove(name);
                return new("removed key", $"removed {name}", root.ToJsonString());
            }
            case 2:
            {
                var member = Pick(members);
                var name = member.GetPropertyName();
                var owner = member.Parent!.AsObject();
                var copy = owner.ToJsonString();
                // Spliced as text, since a JsonObject holds a name only once. The odd value goes
                // first and the good one last: with value 5, {"cash":7} becomes
                // {"cash":"text","cash":7}. The slice drops the old opening brace.
                var twice = "{" + JsonSerializer.Serialize(name) + ":" + Odd(value).ToJsonString() + "," + copy[1..];
                // The root has no parent in which a placeholder could stand, so its spliced text
                // is already the whole result.
                if (owner == root) return new("duplicated key", $"duplicated {name}", twice);
                owner.ReplaceWith(JsonValue.Create(Placeholder));
                return new("duplicated key", $"duplicated {name}", root.ToJsonString().Replace(JsonSerializer.Serialize(Placeholder), twice));
            }
            case 3:
            {
                var leaf = Pick(leaves);
                var name = Path(leaf);
                leaf.ReplaceWith(Odd(value));
                return new("wrong type", $"wrong type at {name}", root.ToJsonString());
            }
            case 4:
            {
                var leaf = Pick(leaves);
                var name = Path(leaf);
                var huge = new[] { "NaN", "Infinity", "-Infinity", "1e308", "-1e308", "1e309", "2147483648", "-2147483649", "1e300", "1.5" }[pick % 10];
                leaf.ReplaceWith(JsonValue.Create(Placeholder));
                // Ten is even, so a given literal is always quoted or always bare: NaN at index 0
                // comes quoted, Infinity at index 1 bare. A bare Infinity is not JSON and spoils
                // the whole text, while a bare 1e309 is valid JSON beyond a double's range.
                var quoted = pick % 2 == 0 ? "\"" + huge + "\"" : huge;
                return new("NaN or huge number", $"{huge} at {name}", root.ToJsonString().Replace(JsonSerializer.Serialize(Placeholder), quoted));
            }
            case 5:
            {
                var field = new[] { "location", "skill", "state", "experience" }[pick % 4];
                var at = Named(field);
                // Even values are written as drawn and may hit a defined member; odd ones are
                // multiplied, so 3 is stored as 3000 while the detail shows 3.
                at.ReplaceWith(JsonValue.Create(value % 2 == 0 ? value : value * 1000));
                return new("enumeration out of range", $"{field} = {value}", root.ToJsonString());
            }
            case 6:
            {
                var at = Named("level");
                at.ReplaceWith(JsonValue.Create(pick % 3 == 0 ? -Math.Abs(value) : value * 1000));
                return new("level out of range", $"level = {value}", root.ToJsonString());
            }
            case 7:
            {
                var at = Named("kitchenFloor");
                // The remainder keeps the sign, so floors run from -49 to 49: -120 gives -20.
                at.ReplaceWith(JsonValue.Create(value % 50));
                return new("kitchenFloor", $"kitchenFloor = {value % 50}", root.ToJsonString());
            }
            case 8:
            {
                var list = Pick(lists).AsArray();
                var name = Path(list);
                list.Clear();
                return new("emptied list", $"emptied {name}", root.ToJsonString());
            }
            default:
            {
                var leaf = Pick(leaves);
                var name = Path(leaf);
                var number = new[] { -1, 0, int.MaxValue, int.MinValue, value, -value }[pick % 6];
                leaf.ReplaceWith(JsonValue.Create(number));
                return new("number out of range", $"{name} = {number}", root.ToJsonString());
            }
        }
    }

    /// <summary>A value of some other kind than any field holds, chosen by <paramref name="value"/>.</summary>
    static JsonNode Odd(int value) => (Math.Abs(value) % 5) switch
    {
        0 => JsonValue.Create("text"),
        1 => JsonValue.Create(value % 2 == 0),
        2 => new JsonObject { ["x"] = value },
        3 => new JsonArray(value, value),
        _ => JsonValue.Create(value),
    };

    /// <summary>
    /// Walks the tree depth first, each node before its children. Null children are skipped, so a
    /// null can never be picked. The walk is lazy, so callers finish it with ToList before they
    /// change the tree.
    /// </summary>
    static IEnumerable<JsonNode> Nodes(JsonNode node)
    {
        yield return node;
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>())
            foreach (var inner in Nodes(child))
                yield return inner;
    }

    static string Path(JsonNode node) => node.GetPath();
}
