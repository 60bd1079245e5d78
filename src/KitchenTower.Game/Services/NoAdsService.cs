/*
 * Answers on the spot: callbacks run inside the call itself, with an empty adapter table or a null
 * ad plus the error text.
 */
namespace KitchenTower.Game.Services;

/// <summary>The ads service of a host without one: no adapter, and every load fails.</summary>
public sealed class NoAdsService : IAdsService
{
    const string Error = "no ads service";

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onInitialized) =>
        onInitialized(new Dictionary<string, AdapterState>());

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded) => onLoaded(null, Error);

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onLoaded) => onLoaded(null, Error);

    /// <summary>
    /// A do-nothing object rather than null, so callers can load, show and hide it unchecked.
    /// </summary>
    public IBannerAd CreateBanner(string adUnitId) => new NoBanner();

    sealed class NoBanner : IBannerAd
    {
        public void Load() { }
        public void Show() { }
        public void Hide() { }
    }
}
