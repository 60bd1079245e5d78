using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>The one way to the advertising service.</summary>
public sealed class AdsControl : Behaviour
{
    static AdsControl? _instance;

    public static AdsControl Instance => _instance ?? throw new InvalidOperationException("no advertising adapter in the scene");

    public override void Awake() => _instance = this;

    public bool GetRewardAvailable() => false;

    public void PlayDelegateRewardVideo(Action<bool> onVideoPlayed) => onVideoPlayed(false);

    public void ShowBanner() { }
    public void HideBanner() { }
}
