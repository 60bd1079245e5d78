/*
 * Fills the running game's record with a building far into play, saves it and hands back the
 * stored JSON, so a test can load or compare a full save. Build writes to the record held by the
 * static DataManager and takes from the host only the store and the key to read. It adds to the
 * lists instead of replacing them, so it expects the record of a new game, and a second call would
 * double the floors.
 */
using System.Text.Json;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Support;

/// <summary>A late building: 30 floors, managers of every station and state, boosts running, items, every counter moved.</summary>
public static class LateGameSave
{
    /// <summary>Makes the building in the record of <paramref name="host"/>'s game and returns its JSON, as the game would save it.</summary>
    public static string Build(HeadlessHost host)
    {
        // The record belongs to whichever game is current, so the given host must be the one
        // running.
        var database = DataManager.Instance.database;
        database.cash = 987_654_321_012.375;
        database.diamond = 4321;
        database.item.Add(new Item { duration = 3600, effective = 2, itemCount = 3 });
        database.item.Add(new Item { duration = 14400, effective = 5, itemCount = 1 });
        database.freeCashData.free = false;
        database.freeCashData.watchAds = 2;
        database.soundSetting.music = true;
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        var building = database.restaurant[0];
        building.idleCash = 123_456_789;
        building.elevator.level = 250;
        building.elevator.cash = 5_000_000.5;
        building.restaurant.level = 310;
        // Levels fall by 7 a floor, from 300 on floor 0 to 97 on floor 29, and cash rises to
        // 29007.25, so swapped or lost floors show up in a comparison.
        for (var floor = 0; floor < 30; floor++)
            building.kitchen.Add(new KitchenData { level = 300 - floor * 7, floor = floor, cash = floor * 1000.25 });
        building.barrier.state = BarrierState.Process;
        building.barrier.unlockRemaining = 5400;
        // Floors 0 to 29 exist, so 30 is the next one to open.
        building.barrier.nextBarrierFloor = 30;
        building.boost.boostRemaining = 900;
        building.boost.boosts.Add(new Boost { duration = 3600, effective = 3, remaining = 1800 });
        building.boost.boosts.Add(new Boost { duration = 600, effective = 2, remaining = 42 });
        // Ten managers, on floors 0, 3, 6 up to 27. The remainder by 4 runs 0, 3, 2, 1 and
        // repeats, so the four experience values all occur, and each has its own remaining time,
        // from 20 to 47.
        for (var floor = 0; floor < 30; floor += 3)
            building.profile.Add(new ManagerProfile
            {
                assign = true, kitchenFloor = floor, price = 1e9 + floor, location = Location.Kitchen, skill = ManagerSkill.CookingSpeed,
                state = ManagerState.Boosting, remainingTime = 20 + floor, lastActive = building.dateTime, experience = (Experience)(floor % 4),
            });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator, skill = ManagerSkill.LoadExpansion, state = ManagerState.Cooldown, remainingTime = 300, lastActive = building.dateTime });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Restaurant, skill = ManagerSkill.WalkingSpeed, experience = Experience.Master });
        // Assign is not set here, unlike on the managers above.
        building.profile.Add(new ManagerProfile { location = Location.Kitchen, skill = ManagerSkill.UpgradeCost, price = 77 });
        building.kitchenRecruitment = 11;
        building.elevatorRecruitment = 3;
        building.restaurantRecruitment = 2;
        database.chain = new ChainData { stars = 12, starsEarned = 40, earned = 5.5e11, sales = 3, upgrades = { ["StartCash"] = 2, ["ManagerDiscount"] = 1 } };
        database.goals = new GoalsData { drawn = 7, shown = { new GoalData { entry = 3, target = 14, progress = 0 }, new GoalData { entry = 6, target = 1, progress = 0 } } };
        database.advert = new AdvertData { day = "2026-01-05", used = { ["IncomeBoost"] = 2, ["FreeHire"] = 1 } };
        // The store is read on the next line, so the record has to be written first.
        DataManager.Instance.SaveDatabase();
        return host.Store.GetString(host.Configuration.general.dataName);
    }

    /// <summary>The JSON of a record, for comparing two records field by field.</summary>
    public static string Json(Database database) => JsonSerializer.Serialize(database, GameJsonContext.Default.Database);
}
