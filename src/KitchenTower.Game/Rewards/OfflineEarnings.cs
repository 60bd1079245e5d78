using KitchenTower.Game.Core;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// The one rule of offline pay: the building's idle income for the time away, capped, times
/// the permanent offline factor, its item boosts added together and its advert boost, each
/// boost by its state on return, multiplied in double in that order.
/// </summary>
public static class OfflineEarnings
{
    /// <summary>The seconds of <paramref name="away"/> that are paid.</summary>
    public static double PaidSeconds(Configuration config, Database database, int away) =>
        Math.Min(away, Chain.Stars.OfflineCap(config, database));

    /// <summary>
    /// What <paramref name="building"/> earns for <paramref name="paidSeconds"/>. Its boosts count
    /// as they stand in the record, or, with <paramref name="boostsRunFor"/>, as they will stand
    /// once that much of them has run (a building not in play, whose boosts are caught up on arrival).
    /// </summary>
    public static double For(Configuration config, Restaurant building, double paidSeconds, int? boostsRunFor = null)
    {
        double permanent = config.boost.offlineBoostEffective;
        // In double: saved multipliers near the whole-number limit must not wrap to a negative sum.
        var sum = 0.0;
        foreach (var boost in building.boost.boosts)
            if (boostsRunFor is not { } run || boost.remaining > run) sum += boost.effective;
        double items = sum == 0 ? 1 : sum;
        var advertLeft = building.boost.boostRemaining - (boostsRunFor ?? 0);
        double advert = advertLeft > 0 ? config.boost.boostIncomeEffective : 1;
        return Amount.Clamp(building.idleCash * paidSeconds * permanent * items * advert);
    }

    /// <summary>The item and advert boosts' factor on that pay, as <see cref="For"/> counts them for the building in play.</summary>
    public static double BoostFactor(Configuration config, Restaurant building)
    {
        var sum = 0.0;
        foreach (var boost in building.boost.boosts) sum += boost.effective;
        double items = sum == 0 ? 1 : sum;
        double advert = building.boost.boostRemaining > 0 ? config.boost.boostIncomeEffective : 1;
        return items * advert;
    }
}
