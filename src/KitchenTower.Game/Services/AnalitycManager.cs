using System.Globalization;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>Progress and purchase events without parameters.</summary>
public static class AnalitycManager
{
    static readonly (string, string)[] none = [];

    /// <summary>Set by the scene builder; events go nowhere until then.</summary>
    public static IAnalyticsService? service;

    /// <summary>
    /// Index of the building in play, set when the game scene starts. Events from a building
    /// after the first carry it as the parameter "building"; the first building's events keep
    /// the parameters they always had.
    /// </summary>
    public static int building;

    /// <summary>The "building" parameter, or none in the first building.</summary>
    public static (string, string)? BuildingParameter =>
        building == 0 ? null : ("building", building.ToString(CultureInfo.InvariantCulture));

    public static void LevelUpKitchen() => Send("Progress_LevelUpKitchen");
    public static void LevelUpElevator() => Send("Progress_LevelUpElevator");
    public static void LevelUpRestaurant() => Send("Progress_LevelUpRestaurant");
    public static void BuyKitchen(int count) => Send("Progress_BuyKitchen_" + count.ToString(CultureInfo.InvariantCulture));
    public static void ShopEnter() => Send("MBuy_ShopEnter");
    public static void BuyStartCoin() => Send("MBuy_BuyStartCoin");
    public static void BuyFinishCoin() => Send("MBuy_BuyFinishCoin");
    public static void BuyStartBoost() => Send("MBuy_BuyStartBoost");
    public static void BuyFinishBoost() => Send("MBuy_BuyFinishBoost");

    /// <summary>The chain sold for the <paramref name="sale"/>th time, for <paramref name="stars"/> stars.</summary>
    public static void SellChain(int sale, long stars) =>
        Send("Progress_SellChain", ("sale", Number(sale)), ("stars", Number(stars)));

    /// <summary>A permanent upgrade of the star shop bought up to <paramref name="level"/>.</summary>
    public static void BuyStarUpgrade(string upgrade, int level) =>
        Send("MBuy_StarUpgrade", ("upgrade", upgrade), ("level", Number(level)));

    /// <summary>A goal met and collected, or skipped for diamonds.</summary>
    public static void Goal(string kind, bool skipped) =>
        Send(skipped ? "Progress_GoalSkipped" : "Progress_GoalMet", ("goal", kind));

    static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    static void Send(string name, params (string, string)[] parameters)
    {
        Log.Info(name);
        if (BuildingParameter is { } b) parameters = [.. parameters, b];
        service?.LogEvent(name, parameters.Length == 0 ? none : parameters);
    }
}
