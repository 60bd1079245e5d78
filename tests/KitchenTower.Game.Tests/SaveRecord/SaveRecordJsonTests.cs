/*
 * Pins down the JSON form of the saved record: key names and order, starting values, enumerations
 * as numbers, and a round trip without loss. The tests build a Database from the test
 * configuration and a fixed creation time, serialize it through the game's own JSON context, and
 * look at the text or its parsed nodes. Since existing saves are read by these names and numbers,
 * a failure here means that the save format has changed, not just a class.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.SaveRecord;

/// <summary>
/// The collection bears the name of this class, and xUnit runs the tests within one collection one
/// after another.
/// </summary>
[Collection(nameof(SaveRecordJsonTests))]
public sealed class SaveRecordJsonTests
{
    /// <summary>
    /// A fixed time makes the output repeatable. It reappears unchanged in the building's dateTime
    /// and in both times of freeCashData.
    /// </summary>
    const string Created = "2026-01-05T09:00:00.0000000+00:00";

    static Database NewRecord() => new(TestConfig.Load(), Created);

    /// <summary>
    /// Goes through the type information of GameJsonContext, so naming and enumeration handling are
    /// those set there and not the serializer's defaults.
    /// </summary>
    static string Json(Database database) => JsonSerializer.Serialize(database, GameJsonContext.Default.Database);

    /// <summary>
    /// Gives the keys in the order in which they stand in the text. A missing node throws, so an
    /// absent section fails the test as well.
    /// </summary>
    static string[] Keys(JsonNode? node) => node!.AsObject().Select(p => p.Key).ToArray();

    /// <summary>
    /// The order is checked here because the comparison of whole records in the next test, made
    /// with DeepEquals, ignores the order of an object's keys.
    /// </summary>
    [Fact]
    public void A_new_record_is_written_with_its_keys_in_the_documented_order()
    {
        var root = JsonNode.Parse(Json(NewRecord()))!;
        var building = root["restaurant"]![0];

        // The lists are exact: a property added, renamed or moved in one of these classes fails
        // here until the list is changed with it.
        Assert.Equal(["cash", "diamond", "targetRestaurant", "item", "freeCashData", "soundSetting", "restaurant", "tutorialCompleted",
            "chain", "goals", "advert", "record"], Keys(root));
        Assert.Equal(["stars", "starsEarned", "earned", "sales", "upgrades"], Keys(root["chain"]));
        Assert.Equal(["drawn", "shown"], Keys(root["goals"]));
        Assert.Equal(["day", "used"], Keys(root["advert"]));
        Assert.Equal(["lifetime", "achievements", "history"], Keys(root["record"]));
        Assert.Equal(["hour", "day", "week"], Keys(root["record"]!["history"]));
        Assert.Equal(["elapsed", "liveSum", "samples"], Keys(root["record"]!["history"]!["week"]));
        Assert.Equal(["free", "watchAds", "lastTimeWatchAd", "lastTimeGetFree"], Keys(root["freeCashData"]));
        Assert.Equal(["sound", "music"], Keys(root["soundSetting"]));
        Assert.Equal(["idleCash", "dateTime", "boost", "barrier", "elevator", "restaurant", "kitchen", "profile",
            "kitchenRecruitment", "elevatorRecruitment", "restaurantRecruitment", "cash"], Keys(building));
        Assert.Equal(["boostRemaining", "boosts"], Keys(building!["boost"]));
        Assert.Equal(["state", "unlockRemaining", "nextBarrierFloor"], Keys(building["barrier"]));
        Assert.Equal(["level", "cash"], Keys(building["elevator"]));
        Assert.Equal(["level"], Keys(building["restaurant"]));
    }

    [Fact]
    public void A_new_record_has_the_starting_currencies_and_one_building_without_floors()
    {
        var config = TestConfig.Load();
        // With two dollar signs, double braces insert a value and single braces are plain JSON.
        // That is why closing braces in a row are written with spaces between them: two together
        // would be taken as the end of an insertion.
        var expected = $$"""
            {"cash":{{config.general.startCash}},"diamond":{{config.general.startDiamond}},"targetRestaurant":0,"item":[],
            "freeCashData":{"free":true,"watchAds":0,"lastTimeWatchAd":"{{Created}}","lastTimeGetFree":"{{Created}}"},
            "soundSetting":{"sound":false,"music":false},
            "restaurant":[{"idleCash":0,"dateTime":"{{Created}}","boost":{"boostRemaining":0,"boosts":[]},
            "barrier":{"state":0,"unlockRemaining":0,"nextBarrierFloor":{{config.kitchen.barrierStep}}},
            "elevator":{"level":1,"cash":0},"restaurant":{"level":1},"kitchen":[],"profile":[],
            "kitchenRecruitment":0,"elevatorRecruitment":0,"restaurantRecruitment":0,"cash":0}],
            "tutorialCompleted":[],
            "chain":{"stars":0,"starsEarned":0,"earned":0,"sales":0,"upgrades":{ } },
            "goals":{"drawn":0,"shown":[]},
            "advert":{"day":"","used":{ } },
            "record":{"lifetime":{"started":"","cashEarned":0,"buildingCashEarned":[],"secondsPlayed":0,
            "sessions":0,"offlineReturns":0,"secondsAwayPaid":0,"secondsAwayLost":0,"floorsBought":0,"levelsBought":0,
            "managersHired":[0,0,0,0],"skillsUsed":0,"advertsWatched":0,"barriersCleared":0,"buildingsOpened":0,
            "boostsStarted":0,"itemsUsed":0,"diamondsEarned":0,"bestLiveIncome":0,"highestLevel":0},
            "achievements":[],
            "history":{"hour":{"elapsed":0,"liveSum":0,"samples":[]},"day":{"elapsed":0,"liveSum":0,"samples":[]},
            "week":{"elapsed":0,"liveSum":0,"samples":[]} } } }
            """;

        // Both sides are parsed first, so line breaks and spaces in the expected text do not
        // matter.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), JsonNode.Parse(Json(new Database(config, Created)))));
    }

    /// <summary>
    /// Fills the lists and sections with values unlike those of a new record, so that one lost in
    /// reading would come back as its default and change the text.
    /// </summary>
    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        var database = NewRecord();
        var building = database.restaurant[0];
        building.kitchen.Add(new KitchenData { level = 12, floor = 0, cash = 340.5 });
        building.profile.Add(new ManagerProfile { location = Location.Restaurant, skill = ManagerSkill.LoadExpansion, experience = Experience.Master, price = 900 });
        building.barrier.state = BarrierState.Process;
        building.boost.boosts.Add(new Boost { duration = 600, effective = 2, remaining = 42 });
        database.item.Add(new Item { duration = 3600, effective = 3, itemCount = 2 });
        database.tutorialCompleted.AddRange([1, 2]);
        // Upgrades and used adverts are keyed by name, so these entries also test dictionaries,
        // which are empty in a new record.
        database.chain = new ChainData { stars = 3, starsEarned = 8, earned = 4.5e12, sales = 2, upgrades = { ["ExtraCook"] = 1 } };
        database.goals.drawn = 5;
        database.goals.shown.Add(new GoalData { entry = 2, target = 31, progress = 0.5 });
        database.advert = new AdvertData { day = "2026-01-05", used = { ["FreeHire"] = 2 } };
        var text = Json(database);

        var read = JsonSerializer.Deserialize(text, GameJsonContext.Default.Database)!;

        // Compares the two texts rather than the objects, which covers the nested parts without a
        // comparison for each class.
        Assert.Equal(text, Json(read));
        var profile = read.restaurant[0].profile[0];
        // lastActive was never set above; it must come back as empty text and not as null.
        Assert.Equal((Location.Restaurant, ""), (profile.location, profile.lastActive));
    }

    /// <summary>
    /// The numbers are part of the save format. Reordering the members of one of these enumerations
    /// would give existing saves another meaning, for instance a barrier saved as 2 would no longer
    /// be Unlocked.
    /// </summary>
    [Fact]
    public void Enumerations_are_written_as_their_numbers()
    {
        var database = NewRecord();
        database.restaurant[0].barrier.state = BarrierState.Unlocked;
        database.restaurant[0].profile.Add(new ManagerProfile
        {
            location = Location.Restaurant, skill = ManagerSkill.LoadingSpeed, state = ManagerState.Cooldown, experience = Experience.Expert,
        });

        var building = JsonNode.Parse(Json(database))!["restaurant"]![0]!;
        var profile = building["profile"]![0]!;

        // The cast to int throws if the value was written as a name, so it checks the kind of the
        // value as well as the number.
        Assert.Equal(2, (int)building["barrier"]!["state"]!);
        Assert.Equal((2, 3, 2, 2), ((int)profile["location"]!, (int)profile["skill"]!, (int)profile["state"]!, (int)profile["experience"]!));
        Assert.Equal(["assign", "price", "kitchenFloor", "remainingTime", "lastActive", "location", "skill", "state", "experience"], Keys(profile));
    }
}
