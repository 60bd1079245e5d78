using KitchenTower.Game.Core;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// Where the game's rules tell the lifetime record what happened. Each count stops at the end
/// of its range, each amount at <see cref="Amount.Max"/>; nothing here changes the game.
/// </summary>
public static class Tally
{
    static Lifetime Of(Database d) => d.record.lifetime;

    /// <summary>Cash earned by the player (a spending, or cash given back, is no earning).</summary>
    public static void Cash(Database d, double cash)
    {
        if (!(cash > 0)) return;
        var life = Of(d);
        life.cashEarned = Amount.Add(life.cashEarned, cash);
        var buildings = life.buildingCashEarned;
        while (buildings.Count <= d.targetRestaurant) buildings.Add(0);
        buildings[d.targetRestaurant] = Amount.Add(buildings[d.targetRestaurant], cash);
    }

    public static void Diamonds(Database d, int diamonds)
    {
        if (diamonds > 0) Of(d).diamondsEarned = Amount.Add(Of(d).diamondsEarned, diamonds);
    }

    public static void FloorBought(Database d) => Of(d).floorsBought = Amount.Add(Of(d).floorsBought, 1);

    /// <summary><paramref name="count"/> levels bought at once, the station reaching <paramref name="level"/>.</summary>
    public static void LevelsBought(Database d, int count, int level)
    {
        var life = Of(d);
        life.levelsBought = Amount.Add(life.levelsBought, count);
        life.highestLevel = Math.Max(life.highestLevel, level);
    }

    public static void ManagerHired(Database d, Experience rank)
    {
        var hired = Of(d).managersHired;
        while (hired.Count < 4) hired.Add(0);
        hired[(int)rank] = Amount.Add(hired[(int)rank], 1);
    }

    public static void SkillUsed(Database d) => Of(d).skillsUsed = Amount.Add(Of(d).skillsUsed, 1);

    public static void AdvertWatched(Database d) => Of(d).advertsWatched = Amount.Add(Of(d).advertsWatched, 1);

    public static void BarrierCleared(Database d) => Of(d).barriersCleared = Amount.Add(Of(d).barriersCleared, 1);

    public static void BuildingOpened(Database d) => Of(d).buildingsOpened = Amount.Add(Of(d).buildingsOpened, 1);

    public static void BoostStarted(Database d) => Of(d).boostsStarted = Amount.Add(Of(d).boostsStarted, 1);

    public static void ItemUsed(Database d) => Of(d).itemsUsed = Amount.Add(Of(d).itemsUsed, 1);

    /// <summary>A return from away paid for <paramref name="paid"/> seconds; <paramref name="lost"/> more were beyond the cap.</summary>
    public static void Away(Database d, double paid, double lost)
    {
        var life = Of(d);
        life.offlineReturns = Amount.Add(life.offlineReturns, 1);
        life.secondsAwayPaid = Amount.Add(life.secondsAwayPaid, Math.Max(0, paid));
        life.secondsAwayLost = Amount.Add(life.secondsAwayLost, Math.Max(0, lost));
    }
}
