namespace KitchenTower.Game.Services;

/// <summary>State of one of the ads service's network adapters once it has initialised.</summary>
public enum AdapterState { NotReady = 0, Ready = 1 }

/// <summary>
/// The outside ads service: interstitial, rewarded and banner adverts. Any callback of the
/// service or of its adverts may arrive on another thread; <see cref="AdsControl"/> hands each
/// one to the main loop before it acts on it.
/// </summary>
public interface IAdsService
{
    /// <summary>Starts the service; <paramref name="onInitialized"/> gets every adapter's state by name.</summary>
    void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onInitialized);

    /// <summary>Loads an interstitial; the result is the advert, or no advert and an error text.</summary>
    void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded);

    /// <summary>Loads a rewarded advert; the result is the advert, or no advert and an error text.</summary>
    void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onLoaded);

    /// <summary>Creates a full-width banner at the bottom of the screen; it loads when asked.</summary>
    IBannerAd CreateBanner(string adUnitId);
}

/// <summary>A loaded full-screen advert.</summary>
public interface IFullScreenAd
{
    /// <summary>The service's description of the load, if it gives one.</summary>
    string? ResponseInfo { get; }

    /// <summary>Raised when the player closes the advert, with or without a reward.</summary>
    event Action? Closed;

    /// <summary>False once shown, or when the service cannot show it now.</summary>
    bool CanShowAd();

    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the advert; <paramref name="onUserEarnedReward"/> gets the reward's type when the player has earned it.</summary>
    void Show(Action<string> onUserEarnedReward);
}

public interface IBannerAd
{
    void Load();
    void Show();
    void Hide();
}
