using KitchenTower.Game.Services;

namespace KitchenTower.Game.Scenes;

/// <summary>Gives the advertising adapter its service, its ad units and the game's pages.</summary>
public static class AdvertSetup
{
    public static void Wire(AdsControl ads, IAdsService service)
    {
        ads.service = service;
        ads.InterstitialID_Android = "kitchen-tower-interstitial";
        ads.BannerID_Android = "kitchen-tower-banner";
        ads.RewardedId_Android = "kitchen-tower-rewarded";
        ads.SocialPageURL = StorePages.Social;
        ads.StorePageURL = StorePages.Market;
    }
}
