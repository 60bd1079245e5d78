using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// Pays what the restaurant earned while the game was closed or in the background: credits
/// it at once, then offers to raise it with a rewarded advert or with diamonds. Every ending
/// pays exactly what its button shows (the earnings, twice them, three times them) the moment
/// it is chosen; the coins that fly afterwards only picture it.
/// </summary>
public sealed class OfflinePopup : Behaviour, IUpdatesEachFrame
{

    public TextLabel offlineCash = null!;
    public TextLabel rewardedCash = null!;
    public TextLabel _tripleRewardedCash = null!;
    public Image tripleButton = null!;
    public GameObject popup = null!;
    public Configuration config = null!;
    public CoinItemPool coinItemPool = null!;
    public Transform targetCoinLabel = null!;
    public int _diamondPriceTriple;
    /// <summary>The lines that say what was paid and why.</summary>
    public ReturnReport report = null!;
    public double offlineCashGain;

    ReturnWatch returns;

    public override void Start() => Show();

    public override void OnApplicationPause(bool paused)
    {
        if (returns.Returned(paused)) Show();
    }

    public void Show()
    {
        var database = DataManager.Instance.database;
        var building = database.Building;
        var seconds = TimeAway.Since(building.dateTime);
        if (seconds == 0 || building.idleCash == 0 || seconds < config.general.minOfflineTime) return;

        var paid = OfflineEarnings.PaidSeconds(config, database, seconds);
        offlineCashGain = OfflineEarnings.For(config, building, paid);
        Tally.Away(database, paid, seconds - paid);
        report.Show(config, database, seconds, paid);

        GameManager.Instance.SetCash(offlineCashGain);
        GameUtilities.String.ToCashText(offlineCash, offlineCashGain);
        GameUtilities.String.ToCashText(rewardedCash, offlineCashGain + offlineCashGain);
        GameUtilities.String.ToCashText(_tripleRewardedCash, offlineCashGain * 3);
        // A return from the background may find any dialog open; the earnings come in front of it.
        PopupManager.OverOtherDialogs(popup);
        popup.SetActive(true);
        ShowTripleLook();
    }

    // Diamonds change without a notification (the daily gift may come while the dialog is open).
    public void Update()
    {
        if (popup.activeSelf) ShowTripleLook();
    }

    void ShowTripleLook() => DiamondPriceLook.Show(tripleButton, _diamondPriceTriple, GameManager.Instance.database.diamond);

    /// <summary>The advert button.</summary>
    public void DoubleReward()
    {
        if (!AdvertAllowance.Allows(AdvertReward.OfflineDouble) || !AdvertPrompt.Ready()) return;
        AdsControl.Instance.PlayDelegateRewardVideo(OnAdvertWatched);
    }

    /// <summary>The diamond button.</summary>
    public void TripleReward()
    {
        var game = GameManager.Instance;
        if (game.database.diamond < _diamondPriceTriple)
        {
            ShopManager.AskToBuyDiamonds();
            return;
        }
        game.SetDiamond(-_diamondPriceTriple);
        // The earnings were credited once when the dialog opened; two more make the three shown.
        game.SetCash(offlineCashGain);
        game.SetCash(offlineCashGain);
        Close(0);
    }

    /// <summary>
    /// Ends the dialog with coins worth <paramref name="factor"/> times the earnings flying to the
    /// cash counter; with 0 they fly as a picture of what was already credited.
    /// </summary>
    public void Close(int factor)
    {
        coinItemPool.Pool(targetCoinLabel, offlineCashGain * factor);
        popup.SetActive(false);
        offlineCashGain = 0;
    }

    void OnAdvertWatched(bool rewarded)
    {
        // Only an advert watched to the end earns the reward.
        if (!rewarded) return;
        AdvertAllowance.Use(AdvertReward.OfflineDouble);
        // The earnings were credited once when the dialog opened; one more makes the two shown.
        GameManager.Instance.SetCash(offlineCashGain);
        Close(0);
        Tracking.instance?.Ads_Impress("reward", "DoubleOfflineCoin");
    }
}
