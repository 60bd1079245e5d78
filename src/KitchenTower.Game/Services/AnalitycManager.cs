using System.Globalization;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>Progress and purchase events without parameters.</summary>
public static class AnalitycManager
{
    static readonly (string, string)[] none = [];

    /// <summary>Set by the scene builder; events go nowhere until then.</summary>
    public static IAnalyticsService? service;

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
        service?.LogEvent(name, none);
    }
}
