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

    static void Send(string name)
    {
        Log.Info(name);
        service?.LogEvent(name, BuildingParameter is { } b ? [b] : none);
    }
}
