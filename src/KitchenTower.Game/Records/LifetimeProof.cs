using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// Raises the lifetime counters to what the buildings of the record prove, so that a save
/// older than the record starts with what it had done, and a counter that lost counts (a
/// repaired value) never shows less than the buildings hold. Counters are only ever raised.
/// </summary>
public static class LifetimeProof
{
    public static void Raise(Database d, Configuration config, string now)
    {
        var life = d.record.lifetime;
        int floors = 0, levels = 0, highest = 0, barriers = 0, used = 0;
        var ranks = new int[4];
        foreach (var building in d.restaurant)
        {
            floors = Amount.Add(floors, building.kitchen.Count);
            foreach (var floor in building.kitchen) Level(floor.level);
            Level(building.elevator.level);
            Level(building.restaurant.level);
            if (config.kitchen.barrierStep > 0)
                barriers = Amount.Add(barriers, Math.Max(0, building.barrier.nextBarrierFloor / config.kitchen.barrierStep - 1));
            foreach (var profile in building.profile)
            {
                if ((int)profile.experience is >= 0 and < 4) ranks[(int)profile.experience]++;
                if (profile.lastActive.Length > 0) used++;
            }
        }
        life.floorsBought = Math.Max(life.floorsBought, floors);
        life.levelsBought = Math.Max(life.levelsBought, levels);
        life.highestLevel = Math.Max(life.highestLevel, highest);
        life.barriersCleared = Math.Max(life.barriersCleared, barriers);
        life.skillsUsed = Math.Max(life.skillsUsed, used);
        life.buildingsOpened = Math.Max(life.buildingsOpened, d.restaurant.Count - 1);
        while (life.managersHired.Count < ranks.Length) life.managersHired.Add(0);
        for (var r = 0; r < ranks.Length; r++) life.managersHired[r] = Math.Max(life.managersHired[r], ranks[r]);
        if (life.started.Length == 0) life.started = Earliest(d) ?? now;

        void Level(int level)
        {
            levels = Amount.Add(levels, level - 1);
            highest = Math.Max(highest, level);
        }
    }

    /// <summary>The earliest moment the record holds: a save older than the record was started no later.</summary>
    static string? Earliest(Database d)
    {
        string? text = null;
        DateTimeOffset? earliest = null;
        void Consider(string moment)
        {
            if (!DateTimeText.TryParse(moment, out var at) || earliest is { } e && e <= at) return;
            earliest = at;
            text = moment;
        }
        Consider(d.freeCashData.lastTimeGetFree);
        Consider(d.freeCashData.lastTimeWatchAd);
        foreach (var building in d.restaurant)
        {
            Consider(building.dateTime);
            foreach (var profile in building.profile) Consider(profile.lastActive);
        }
        return text;
    }
}
