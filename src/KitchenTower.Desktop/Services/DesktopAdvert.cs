using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// A loaded desktop advert, shown once as a break of a few seconds. As a rewarded advert it
/// grants its reward only when the break runs out; as an interstitial it grants nothing.
/// </summary>
public sealed class DesktopAdvert(DesktopAdsService service, string adUnitId, int seconds) : IInterstitialAd, IRewardedAd
{
    bool shown;
    bool destroyed;

    public string? ResponseInfo => "desktop " + adUnitId;
    public event Action? Closed;

    public bool CanShowAd() => !shown && !destroyed && service.CanOpenBreak;

    public void Destroy() => destroyed = true;

    public void Show() => Play(left => Compose("Closes in {0}", left), _ => { });

    public void Show(Action<string> onUserEarnedReward) =>
        Play(left => Compose("Reward in {0}", left), ranOut => { if (ranOut) onUserEarnedReward(DesktopAdsService.RewardType); });

    void Play(Func<int, Phrase> countdownText, Action<bool> onEnded)
    {
        if (!CanShowAd()) return;
        shown = true;
        service.OpenBreak(seconds, countdownText, ranOut =>
        {
            onEnded(ranOut);
            Closed?.Invoke();
        });
    }
}
