using KitchenTower.Game.Services;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Gives the advertising adapter its service and its ad units. It is given no social or store
/// page: the desktop game has none, and no address is made up.
/// </summary>
internal static class AdvertSetup
{
    public static void Wire(AdsControl ads, IAdsService service)
    {
        ads.service = service;
        ads.InterstitialID_Android = "kitchen-tower-interstitial";
        ads.BannerID_Android = "kitchen-tower-banner";
        ads.RewardedId_Android = "kitchen-tower-rewarded";
    }
}
