/*
 * Turns the kind name stored on an achievement into one number read from the save record.
 * Achievements calls Find with that name, runs the returned Kind's Measure, and compares the
 * result with the target or formats it for display. Most measures read a lifetime counter
 * directly, while the helper methods below the table walk buildings, profiles or hired ranks.
 * Nothing here writes to the record.
 */
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// The measures an achievement can be set on, read from the save record alone, so that an old
/// save's record proves what it earned. <see cref="Unit"/> follows the progress ("7 / 10 floors");
/// an amount is written in the player's notation.
/// </summary>
public static class AchievementKinds
{
    /// <summary>
    /// Amount decides the formatting in Achievements.Figure: true uses currency notation, false
    /// prints plain figures.
    /// </summary>
    public sealed record Kind(string Name, string Unit, Func<Database, double> Measure, bool Amount = false);

    static Lifetime L(Database d) => d.record.lifetime;

    /// <summary>
    /// Must stay above ByName, because static fields initialise in textual order and ByName is
    /// built from this list. Names must be unique, or ToDictionary throws. Dividing by 3600.0 keeps
    /// fractions of an hour, so 5400 seconds measure 1.5.
    /// </summary>
    public static readonly Kind[] All =
    [
        new("cashEarned", "cash", d => L(d).cashEarned, Amount: true),
        new("floorsBought", "floors", d => L(d).floorsBought),
        new("mostFloors", "floors", MostFloors),
        new("levelsBought", "levels", d => L(d).levelsBought),
        new("highestLevel", "level", d => L(d).highestLevel),
        new("managersHired", "managers", d => L(d).ManagersHired),
        new("seniorHired", "managers", d => RankOrBetter(d, Experience.Senior)),
        new("expertHired", "managers", d => RankOrBetter(d, Experience.Expert)),
        new("masterHired", "managers", d => RankOrBetter(d, Experience.Master)),
        new("managedStations", "stations", ManagedStations),
        new("skillsUsed", "skills", d => L(d).skillsUsed),
        new("barriersCleared", "barriers", d => L(d).barriersCleared),
        new("buildingsOpened", "buildings", d => L(d).buildingsOpened),
        new("boostsStarted", "boosts", d => L(d).boostsStarted),
        new("itemsUsed", "items", d => L(d).itemsUsed),
        new("advertsWatched", "adverts", d => L(d).advertsWatched),
        new("diamondsEarned", "diamonds", d => L(d).diamondsEarned),
        new("bestLiveIncome", "/s", d => L(d).bestLiveIncome, Amount: true),
        new("offlineReturns", "returns", d => L(d).offlineReturns),
        new("hoursAwayLost", "hours", d => L(d).secondsAwayLost / 3600.0),
        new("hoursPlayed", "hours", d => L(d).secondsPlayed / 3600.0),
        new("sessions", "sessions", d => L(d).sessions),
        new("chainSales", "sales", d => d.chain.sales),
    ];

    public static bool IsKnown(string name) => Find(name) is not null;

    /// <summary>
    /// Gives null for an unknown name; Achievements dereferences the result without a check, so a
    /// configured kind has to exist in All.
    /// </summary>
    public static Kind? Find(string name) => ByName.GetValueOrDefault(name);

    // Looked up for every achievement on every frame.
    static readonly Dictionary<string, Kind> ByName = All.ToDictionary(k => k.Name);

    // Read every frame: loops, so that nothing is allocated.
    static double MostFloors(Database d)
    {
        // The tallest single building counts, not the sum: kitchens of 4 and 7 give 7.
        var most = 0;
        foreach (var building in d.restaurant) most = Math.Max(most, building.kitchen.Count);
        return most;
    }

    static double ManagedStations(Database d)
    {
        // Looks only at the profiles of d.Building, unlike MostFloors, which walks all of
        // d.restaurant.
        var managed = 0;
        foreach (var profile in d.Building.profile)
            if (profile.assign) managed++;
        return managed;
    }

    static double RankOrBetter(Database d, Experience rank)
    {
        // The list is indexed by the rank's numeric value, so a rank also counts those above it:
        // with 5, 3, 2, 1 hired, index 2 gives 3. A list too short for the rank gives 0.
        var hired = L(d).managersHired;
        var count = 0;
        for (var r = (int)rank; r < hired.Count; r++) count = Core.Amount.Add(count, hired[r]);
        return count;
    }
}
