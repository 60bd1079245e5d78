/*
 * Checks how several buildings survive saving, loading and repair, and which building entries the
 * tuning file may hold. The save tests let one headless game write its record on Pause, edit the
 * stored JSON where needed, and start a second game on that store to see what it reads and logs.
 * ThreeBuildings supplies the record for most of them, and Set and Get reach into the JSON by a
 * dotted path. The tuning tests start no game: they change one field of the configuration text and
 * look for the refusal's message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Buildings;

/// <summary>The buildings in the save record and in the tuning file.</summary>
public sealed class CityRecordTests
{
    const string Key = "KitchenTowerSave";

    /// <summary>
    /// Loads a configuration that must be refused and returns the message. A text that loads
    /// without a ConfigurationException fails the test here.
    /// </summary>
    static string Refusal(string json) => Assert.Throws<ConfigurationException>(() => Configuration.Load(json)).Message;

    /// <summary>A stored record with three buildings, each with cash, floors and a manager of its own.</summary>
    static (MemoryKeyValueStore Store, string Text) ThreeBuildings(int inPlay)
    {
        // Building k gets k + 1 floors and values that depend on k, so a mix-up between buildings
        // shows: building 2 has cash 300, three floors of level 4 and an elevator of level 5.
        var host = HeadlessHost.Start();
        host.Step();
        var database = DataManager.Instance.database;
        var config = host.Configuration;
        database.restaurant.Add(new Restaurant(config, DateTimeText.Format(host.Clock.Now), 1000));
        database.restaurant.Add(new Restaurant(config, DateTimeText.Format(host.Clock.Now), 2000));
        for (var k = 0; k < 3; k++)
        {
            var building = database.restaurant[k];
            building.cash = 100 * (k + 1);
            for (var floor = 0; floor <= k; floor++) building.kitchen.Add(new KitchenData { level = 2 + k, floor = floor, cash = k });
            building.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadingSpeed });
            building.elevator.level = 3 + k;
        }
        database.targetRestaurant = inPlay;
        database.cash = 5000;
        // Pause writes the record to the store, so the text has to be read after it.
        host.Pause();
        return (host.Store, host.Store.GetString(Key));
    }

    [Fact]
    public void A_save_from_before_the_buildings_loads_as_the_first_building_unchanged_and_unreported()
    {
        var host = HeadlessHost.Start();
        host.Step();
        DataManager.Instance.database.cash = 4321;
        DataManager.Instance.database.restaurant[0].kitchen.Add(new KitchenData { level = 7, floor = 0, cash = 3 });
        host.Pause();
        // The older record is made from a current one by taking the cash field out of its
        // building, so the loader meets a building without that field.
        var old = JsonNode.Parse(host.Store.GetString(Key))!;
        old["restaurant"]![0]!.AsObject().Remove("cash");
        // A fresh store receives nothing but the record's text, so other values that the first
        // game may have stored cannot help the load.
        var store = new MemoryKeyValueStore();
        store.SetString(Key, old.ToJsonString());

        var again = HeadlessHost.Start(store);
        again.Step();

        var database = DataManager.Instance.database;
        Assert.Equal((0, 1, 4321.0), (database.targetRestaurant, database.restaurant.Count, database.cash));
        Assert.Equal(7, database.restaurant[0].kitchen[0].level);
        Assert.Single(GameManager.Instance.kitchenController);
        // No error line and nothing kept aside show that the missing field counts as normal and
        // not as damage to repair.
        Assert.DoesNotContain(again.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Empty(store.KeptAside);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_round_trip_through_the_store_keeps_every_building(int inPlay)
    {
        var (store, text) = ThreeBuildings(inPlay);

        var host = HeadlessHost.Start(store);
        host.Step();
        host.Pause();

        // The records are compared as parsed trees, so the order of the properties does not
        // matter, only their values.
        var before = JsonNode.Parse(text)!;
        var after = JsonNode.Parse(store.GetString(Key))!;
        // Only the building in play is stamped again. The play record counts the session and
        // what the buildings prove; its own round trip is tested with it.
        before["restaurant"]![inPlay]!["dateTime"] = after["restaurant"]![inPlay]!["dateTime"]!.DeepClone();
        before.AsObject().Remove("record");
        after.AsObject().Remove("record");
        Assert.True(JsonNode.DeepEquals(before, after), after.ToJsonString());
        // Building k was given k + 1 floors, so the number of kitchens in the scene tells which
        // building was loaded: 1 for the first, 3 for the third.
        Assert.Equal(inPlay + 1, GameManager.Instance.kitchenController.Count);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// An index outside the list, above or below, falls back to the first building. A negative or
    /// NaN cash becomes 0, and one that is too large is cut to 1E+300 and not thrown away.
    /// </summary>
    [Theory]
    [InlineData("targetRestaurant", "7", "targetRestaurant", "0")]
    [InlineData("targetRestaurant", "-1", "targetRestaurant", "0")]
    [InlineData("restaurant.1.cash", "-5", "restaurant.1.cash", "0")]
    [InlineData("restaurant.2.cash", "\"NaN\"", "restaurant.2.cash", "0")]
    [InlineData("restaurant.2.cash", "1e305", "restaurant.2.cash", "1E+300")]
    public void The_repair_mends_the_buildings_values_it_cannot_use(string path, string stored, string readAt, string expected)
    {
        var (store, text) = ThreeBuildings(inPlay: 0);
        var root = JsonNode.Parse(text)!;
        Set(root, path, JsonNode.Parse(stored));
        store.SetString(Key, root.ToJsonString());

        var host = HeadlessHost.Start(store);
        host.Step();

        // The database in memory is written out by the game's own JSON context, so the expected
        // values are the text it produces, such as 1E+300.
        var read = JsonSerializer.SerializeToNode(DataManager.Instance.database, GameJsonContext.Default.Database)!;
        Assert.Equal(expected, Get(read, readAt)!.ToJsonString());
        // One error line is allowed, and it must name the field, which is the last step of the
        // path: cash for restaurant.1.cash.
        Assert.Contains(readAt.Split('.')[^1], Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error).Message);
    }

    [Fact]
    public void Buildings_beyond_the_tunings_are_dropped_and_named()
    {
        var (store, text) = ThreeBuildings(inPlay: 2);
        var root = JsonNode.Parse(text)!;
        // The copy becomes a fourth building at index 3. DeepClone is needed because a JSON node
        // can have only one parent.
        root["restaurant"]!.AsArray().Add(root["restaurant"]![2]!.DeepClone());
        // The building in play is the one that will be dropped, so the index must be mended too.
        // It goes to 0, not to the last building left.
        root["targetRestaurant"] = 3;
        store.SetString(Key, root.ToJsonString());

        var host = HeadlessHost.Start(store);
        host.Step();

        var database = DataManager.Instance.database;
        Assert.Equal((3, 0), (database.restaurant.Count, database.targetRestaurant));
        Assert.Contains("buildings beyond the tuning's buildings", Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error).Message);
    }

    /// <summary>
    /// Each case breaks one rule in an otherwise valid tuning. For unlockFloors, 31 and 0 are the
    /// nearest values outside the range of 1 to 30. The message must carry the index of the entry,
    /// so that the faulty building can be found.
    /// </summary>
    [Theory]
    [InlineData("buildings", "[]", "buildings must list at least the first building")]
    [InlineData("buildings[1].priceFactor", "0", "buildings[1].priceFactor must be greater than 0")]
    [InlineData("buildings[0].productionFactor", "-2", "buildings[0].productionFactor must be greater than 0")]
    [InlineData("buildings[2].unlockFloors", "31", "buildings[2].unlockFloors must be between 1 and kitchen.maxFloor (30)")]
    [InlineData("buildings[1].unlockFloors", "0", "buildings[1].unlockFloors must be between 1 and kitchen.maxFloor (30)")]
    [InlineData("buildings[1].unlockPrice", "-1", "buildings[1].unlockPrice must be a finite amount not below 0")]
    [InlineData("buildings[2].startCash", "-1", "buildings[2].startCash must be a finite amount not below 0")]
    [InlineData("buildings[1].incomeBonus", "-10", "buildings[1].incomeBonus must be a finite percent not below 0")]
    public void A_buildings_entry_that_breaks_a_rule_is_refused_naming_the_field(string path, string value, string message)
    {
        Assert.Contains(message, Refusal(TestConfig.TextWith(path, value)));
    }

    [Theory]
    [InlineData("buildings", "buildings is missing")]
    [InlineData("buildings[1].productionFactor", "buildings[1].productionFactor is missing")]
    public void A_buildings_field_left_out_is_refused_by_name(string path, string message)
    {
        // A null value makes TextWith leave the field out. The complaint must then be that it is
        // missing, not that its value is out of range.
        Assert.Contains(message, Refusal(TestConfig.TextWith(path, null)));
    }

    [Fact]
    public void The_shipped_tuning_has_at_least_three_buildings_each_with_a_name_of_its_own()
    {
        // Reads the tuning that ships with the game and not the test configuration, so an edit to
        // that file can fail here.
        var buildings = Configuration.LoadShipped().buildings;
        Assert.True(buildings.Length >= 3);
        Assert.Equal(buildings.Length, buildings.Select(b => b.name).Distinct().Count());
        // Factors of 1 leave the first building's prices and production at their plain values,
        // against which the later buildings are scaled.
        Assert.Equal((1f, 1f), (buildings[0].priceFactor, buildings[0].productionFactor));
    }

    /// <summary>
    /// Walks a dotted path and replaces the value at its end. A step that reads as a number indexes
    /// an array and another names a property: restaurant.1.cash is the cash of the second building.
    /// The nodes before the last step must exist, and so must an array element that is to be
    /// replaced.
    /// </summary>
    static void Set(JsonNode root, string path, JsonNode? value)
    {
        var steps = path.Split('.');
        var parent = root;
        foreach (var step in steps[..^1]) parent = int.TryParse(step, out var i) ? parent[i]! : parent[step]!;
        if (int.TryParse(steps[^1], out var last)) parent[last] = value;
        else parent[steps[^1]] = value;
    }

    /// <summary>
    /// Follows the same paths as Set. A last property that is absent gives null, while one absent
    /// earlier in the path throws at the next step.
    /// </summary>
    static JsonNode? Get(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (var step in path.Split('.')) node = int.TryParse(step, out var i) ? node![i] : node![step];
        return node;
    }
}
