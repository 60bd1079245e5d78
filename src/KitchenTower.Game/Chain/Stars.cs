using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Chain;

/// <summary>
/// The rules of the reset loop: when the chain can be sold, the stars a sale pays, the income
/// bonus of the stars earned, and the permanent upgrades' prices and effects.
/// </summary>
public static class Stars
{
    /// <summary>Stars paid for <paramref name="earned"/> cash: starScale × (earned / starBase) ^ starExponent, rounded down.</summary>
    public static long ForEarned(Configuration config, double earned)
    {
        var chain = config.chain;
        if (!(earned > 0)) return 0;
        return Amount.SaturateLong(Math.Floor(chain.starScale * Math.Pow(earned / chain.starBase, chain.starExponent)));
    }

    /// <summary>The chain can be sold once the newest open building has the tuning's floors.</summary>
    public static bool CanSell(Configuration config, Database database) =>
        database.restaurant[^1].kitchen.Count >= config.chain.saleFloors;

    /// <summary>Percent every building's production gains from <paramref name="starsEarned"/> stars.</summary>
    public static double BonusPercent(Configuration config, long starsEarned) => starsEarned * config.chain.starBonus;

    /// <summary>The factor of every building's production from the stars ever earned; exactly 1 with none.</summary>
    public static double IncomeFactor(Configuration config, Database database) =>
        1.0 + BonusPercent(config, database.chain.starsEarned) / 100.0;

    /// <summary>The levels bought of <paramref name="kind"/>.</summary>
    public static int Level(Database database, UpgradeKind kind) =>
        database.chain.upgrades.TryGetValue(kind.ToString(), out var level) ? level : 0;

    /// <summary>The tuning's entry of <paramref name="kind"/>, or null when the shop does not sell it.</summary>
    public static Configuration.StarUpgrade? Entry(Configuration config, UpgradeKind kind) =>
        Array.Find(config.chain.upgrades, u => u.kind == kind);

    /// <summary>What the levels bought of <paramref name="kind"/> add, in its unit; 0 when none is bought.</summary>
    public static double Effect(Configuration config, Database database, UpgradeKind kind) =>
        Entry(config, kind) is { } entry ? Math.Min(Level(database, kind), entry.maxLevel) * entry.effect : 0;

    /// <summary>The price of the level after <paramref name="level"/>, in the entry's currency.</summary>
    public static int Price(Configuration.StarUpgrade entry, int level) =>
        Amount.Saturate(Math.Round(Math.Max(entry.stars, entry.diamonds) * Math.Pow(entry.priceGrowth, level), MidpointRounding.ToEven));

    /// <summary>The cash a climb starts with after a sale: the tuning's start cash times the upgrade's factor for each level.</summary>
    public static double StartCash(Configuration config, Database database) =>
        Amount.Clamp(config.general.startCash * (Entry(config, UpgradeKind.StartCash) is { } entry
            ? Math.Pow(entry.effect, Math.Min(Level(database, UpgradeKind.StartCash), entry.maxLevel)) : 1.0));

    /// <summary>Seconds of a barrier's countdown of <paramref name="seconds"/>, shortened by the upgrade bought; at least 1.</summary>
    public static int BarrierDuration(Configuration config, Database database, int seconds) =>
        Math.Max(1, Amount.Saturate(Math.Round(seconds * (1.0 - Effect(config, database, UpgradeKind.BarrierTime) / 100.0), MidpointRounding.ToEven)));

    /// <summary>The longest time away paid as offline earnings, lengthened by the upgrade bought.</summary>
    public static double OfflineCap(Configuration config, Database database) =>
        config.general.maxOfflineTime + Effect(config, database, UpgradeKind.OfflineCap);

    /// <summary>Sets the formulas to the upgrades bought; with none they change nothing.</summary>
    public static void Apply(GameProcess process, Configuration config, Database database)
    {
        process.managerPriceFactor = 1.0 - Effect(config, database, UpgradeKind.ManagerDiscount) / 100.0;
        process.elevatorSpeedFactor = (float)(1.0 + Effect(config, database, UpgradeKind.ElevatorSpeed) / 100.0);
        process.extraCooks = (int)Effect(config, database, UpgradeKind.ExtraCook);
    }
}
