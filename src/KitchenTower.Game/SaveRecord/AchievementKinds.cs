/*
 * Tells how far a save has come towards an achievement and how that progress reads. Callers look a
 * kind up by name through Find, call its Measure on the record for a number, then hand Progress
 * the two figures already written as text plus the target as a count. Most measures read the
 * lifetime counters; the others work from the buildings, the chain's sales or the hires by rank.
 * Nothing here writes to the record or keeps state between calls.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// The measures an achievement can be set on, read from the save record alone, so that an old
/// save's record proves what it earned. <see cref="Unit"/> follows the progress ("7 / 10 floors");
/// an amount is written in the player's notation.
/// </summary>
public static class AchievementKinds
{
    /// <param name="Progress">The progress line from the figures of the value and the target, counted by the target.</param>
    public sealed record Kind(string Name, Func<string, string, long, Phrase> Progress, Func<Database, double> Measure, bool Amount = false);

    static Lifetime L(Database d) => d.record.lifetime;

    /// <summary>
    /// Must stay above ByName: static fields are initialised in textual order, so the dictionary
    /// would otherwise be built from a null array. Names must be unique, or ToDictionary throws
    /// while the type initialises. The two hour kinds divide seconds without rounding, so 5400
    /// seconds measure as 1.5.
    /// </summary>
    public static readonly Kind[] All =
    [
        new("cashEarned", (v, t, _) => Compose("{0} / {1} cash", v, t), d => L(d).cashEarned, Amount: true),
        new("floorsBought", (v, t, n) => Counted("{0} / {1} floor", "{0} / {1} floors", n, v, t), d => L(d).floorsBought),
        new("mostFloors", (v, t, n) => Counted("{0} / {1} floor", "{0} / {1} floors", n, v, t), MostFloors),
        new("levelsBought", (v, t, n) => Counted("{0} / {1} level", "{0} / {1} levels", n, v, t), d => L(d).levelsBought),
        new("highestLevel", (v, t, _) => ComposeIn("the highest level reached", "{0} / {1} level", v, t), d => L(d).highestLevel),
        new("managersHired", (v, t, n) => Counted("{0} / {1} manager", "{0} / {1} managers", n, v, t), d => L(d).ManagersHired),
        new("seniorHired", (v, t, n) => Counted("{0} / {1} manager", "{0} / {1} managers", n, v, t), d => RankOrBetter(d, Experience.Senior)),
        new("expertHired", (v, t, n) => Counted("{0} / {1} manager", "{0} / {1} managers", n, v, t), d => RankOrBetter(d, Experience.Expert)),
        new("masterHired", (v, t, n) => Counted("{0} / {1} manager", "{0} / {1} managers", n, v, t), d => RankOrBetter(d, Experience.Master)),
        new("managedStations", (v, t, n) => Counted("{0} / {1} station", "{0} / {1} stations", n, v, t), ManagedStations),
        new("skillsUsed", (v, t, n) => Counted("{0} / {1} skill", "{0} / {1} skills", n, v, t), d => L(d).skillsUsed),
        new("barriersCleared", (v, t, n) => Counted("{0} / {1} barrier", "{0} / {1} barriers", n, v, t), d => L(d).barriersCleared),
        new("buildingsOpened", (v, t, n) => Counted("{0} / {1} building", "{0} / {1} buildings", n, v, t), d => L(d).buildingsOpened),
        new("boostsStarted", (v, t, n) => Counted("{0} / {1} boost", "{0} / {1} boosts", n, v, t), d => L(d).boostsStarted),
        new("itemsUsed", (v, t, n) => Counted("{0} / {1} item", "{0} / {1} items", n, v, t), d => L(d).itemsUsed),
        new("advertsWatched", (v, t, n) => Counted("{0} / {1} advert", "{0} / {1} adverts", n, v, t), d => L(d).advertsWatched),
        new("diamondsEarned", (v, t, n) => Counted("{0} / {1} diamond", "{0} / {1} diamonds", n, v, t), d => L(d).diamondsEarned),
        new("bestLiveIncome", (v, t, _) => Compose("{0} / {1}/s", v, t), d => L(d).bestLiveIncome, Amount: true),
        new("offlineReturns", (v, t, n) => Counted("{0} / {1} return", "{0} / {1} returns", n, v, t), d => L(d).offlineReturns),
        new("hoursAwayLost", (v, t, n) => Counted("{0} / {1} hour", "{0} / {1} hours", n, v, t), d => L(d).secondsAwayLost / 3600.0),
        new("hoursPlayed", (v, t, n) => Counted("{0} / {1} hour", "{0} / {1} hours", n, v, t), d => L(d).secondsPlayed / 3600.0),
        new("sessions", (v, t, n) => Counted("{0} / {1} session", "{0} / {1} sessions", n, v, t), d => L(d).sessions),
        new("chainSales", (v, t, n) => Counted("{0} / {1} sale", "{0} / {1} sales", n, v, t), d => d.chain.sales),
    ];

    public static bool IsKnown(string name) => Find(name) is not null;

    /// <summary>
    /// Matches the exact name, case included; an unknown name gives null, while a null name throws.
    /// </summary>
    public static Kind? Find(string name) => ByName.GetValueOrDefault(name);

    // Looked up for every achievement on every frame.
    static readonly Dictionary<string, Kind> ByName = All.ToDictionary(k => k.Name);

    // Read every frame: loops, so that nothing is allocated.
    static double MostFloors(Database d)
    {
        var most = 0;
        // Takes the tallest single building, not the sum: floors of 3, 7 and 5 give 7, and no
        // buildings give 0.
        foreach (var building in d.restaurant) most = Math.Max(most, building.kitchen.Count);
        return most;
    }

    /// <summary>
    /// Counts assigned managers in the building in play alone, so the value can fall when
    /// targetRestaurant changes or a manager is unassigned.
    /// </summary>
    static double ManagedStations(Database d)
    {
        var managed = 0;
        foreach (var profile in d.Building.profile)
            if (profile.assign) managed++;
        return managed;
    }

    /// <summary>
    /// Sums the hires from the given rank upwards, using the rank's number as the index, as
    /// Tally.ManagerHired does. With hires of 5, 3, 2 and 1, Senior gives 3 + 2 + 1 = 6 and Master
    /// gives 1.
    /// </summary>
    static double RankOrBetter(Database d, Experience rank)
    {
        var hired = L(d).managersHired;
        var count = 0;
        // Bounded by the list's own length, so a saved list with fewer ranks counts as 0 instead
        // of throwing.
        for (var r = (int)rank; r < hired.Count; r++) count = Core.Amount.Add(count, hired[r]);
        return count;
    }
}
