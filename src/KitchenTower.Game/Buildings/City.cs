using KitchenTower.Game.Formulas;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Buildings;

/// <summary>
/// The rules of the buildings after the first: which one is offered, what opening one adds
/// to every building's income, and how the building in play scales the formulas.
/// </summary>
public static class City
{
    /// <summary>Percent every building's production gains from the buildings opened after the first.</summary>
    public static double BonusPercent(Configuration config, Database database)
    {
        var percent = 0.0;
        for (var k = 1; k < database.restaurant.Count && k < config.buildings.Length; k++) percent += config.buildings[k].incomeBonus;
        return percent;
    }

    /// <summary>Sets the formulas to the prices and production of the building in play.</summary>
    public static void Scale(GameProcess process, Configuration config, Database database)
    {
        var entry = config.buildings[database.targetRestaurant];
        process.priceScale = entry.priceFactor;
        process.productionScale = entry.productionFactor * (1.0 + BonusPercent(config, database) / 100.0) * Chain.Stars.IncomeFactor(config, database);
        Chain.Stars.Apply(process, config, database);
    }

    public static bool IsOpen(Database database, int k) => k >= 0 && k < database.restaurant.Count;

    /// <summary>
    /// Building <paramref name="k"/> can be bought: it is the next one not yet open, and the
    /// building before it has the floors its tuning entry asks for.
    /// </summary>
    public static bool IsOffered(Configuration config, Database database, int k) =>
        k >= 1 && k == database.restaurant.Count && k < config.buildings.Length
        && database.restaurant[k - 1].kitchen.Count >= config.buildings[k].unlockFloors;

    /// <summary>Whether the building in play has reached the floors that offer the building after it.</summary>
    public static bool LeadsOn(Configuration config, Database database)
    {
        var next = database.targetRestaurant + 1;
        return next < config.buildings.Length
            && database.Building.kitchen.Count >= config.buildings[next].unlockFloors;
    }
}
