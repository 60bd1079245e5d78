using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Adverts played by the program itself, so the reward buttons work on the desktop: a shown
/// advert is a break drawn over the running game. The player's build has the next advert
/// ready by the next frame and never fails a load; tests set a <c>loadSeconds</c> of game time
/// and a <c>failChance</c> to have a share of the loads find no advert. Every callback runs on the main loop.
/// </summary>
public sealed class DesktopAdsService(
    float loadSeconds = 0f, float failChance = 0f, int rewardedSeconds = 5, int interstitialSeconds = 3) : IAdsService
{
    public const string AdapterName = "Desktop";
    public const string LoadError = "No fill.";
    public const string RewardType = "coins";

    AdvertLoader? loader;
    AdvertBreak? onScreen;

    /// <summary>Whether a break can open now: there is a scene to draw it in and no other break is on screen.</summary>
    internal bool CanOpenBreak => Scene.Current is not null && onScreen is not { gameObject.IsDestroyed: false };

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onInitialized) =>
        onInitialized(new Dictionary<string, AdapterState> { [AdapterName] = AdapterState.Ready });

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded) =>
        Load(() => onLoaded(new DesktopAdvert(this, adUnitId, interstitialSeconds), null), () => onLoaded(null, LoadError));

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onLoaded) =>
        Load(() => onLoaded(new DesktopAdvert(this, adUnitId, rewardedSeconds), null), () => onLoaded(null, LoadError));

    public IBannerAd CreateBanner(string adUnitId) => new DesktopBanner();

    internal void OpenBreak(int seconds, Func<int, Phrase> countdownText, Action<bool> onEnded) =>
        onScreen = AdvertBreak.Open(seconds, countdownText, onEnded);

    void Load(Action loaded, Action failed) =>
        Loader().After(loadSeconds, () =>
        {
            if (Engine.Random.Range(0f, 1f) < failChance) failed();
            else loaded();
        });

    // The loader outlives scene changes: the game scene asks for adverts while it is built
    // behind the loading scene. A new engine run drops it, so it is made again when missing.
    AdvertLoader Loader()
    {
        if (loader is { IsAttached: true, gameObject.IsDestroyed: false }) return loader;
        var root = new GameObject("Adverts");
        Engine.DontDestroyOnLoad(root);
        loader = root.AddComponent<AdvertLoader>();
        return loader;
    }
}
