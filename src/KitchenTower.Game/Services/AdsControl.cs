using System.Diagnostics.CodeAnalysis;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Services;

/// <summary>
/// The one way to the ads service: keeps a rewarded advert and an interstitial loaded and a
/// hidden banner, and plays rewarded adverts for the game's reward buttons. Every callback of
/// the service is posted to the main loop, since the game's reward handlers change the game
/// state and the interface without locks.
/// </summary>
public sealed class AdsControl : Behaviour, IUpdatesEachFrame
{
    public const string CounterKey = "AdsCounter";
    /// <summary>Seconds before a failed load is tried again; each further failure in a row doubles it, up to <see cref="MaxRetrySeconds"/>.</summary>
    public const float FirstRetrySeconds = 2f;
    public const float MaxRetrySeconds = 60f;

    static AdsControl? _instance;

    IInterstitialAd? _interstitial;
    IRewardedAd? _rewardBasedVideo;
    IBannerAd? _bannerView;
    public string InterstitialID_Android = "";
    public string BannerID_Android = "";
    public string RewardedId_Android = "";
    public string SocialPageURL = "";
    public string StorePageURL = "";
    public IAdsService service = new NoAdsService();

    // Failed loads in a row of each slot, and the wait of its retry (one retry at a time:
    // the slot is empty while it waits, so no closing advert can load it meanwhile).
    int interstitialFailures;
    int rewardedFailures;
    readonly WaitForSeconds interstitialRetry = new(FirstRetrySeconds);
    readonly WaitForSeconds rewardedRetry = new(FirstRetrySeconds);

    /// <summary>Whether a full-screen advert is on screen: from its showing until it is closed.</summary>
    public bool IsAdvertOnScreen => _onScreen is not null;

    /// <summary>Whether the serving adapter, if there is one, has an advert on screen.</summary>
    public static bool IsAnyAdvertOnScreen => IsLive(_instance) && _instance!.IsAdvertOnScreen;
    IFullScreenAd? _onScreen;

    public static AdsControl Instance =>
        IsLive(_instance) ? _instance! : throw new InvalidOperationException("no advertising adapter in the scene");

    public override void Awake()
    {
        // The game scene is built again after a reset or a reload; the first adapter keeps
        // serving with the adverts it has loaded, and the new copy goes.
        if (IsLive(_instance) && _instance != this)
        {
            gameObject.Destroy();
            return;
        }
        service.Initialize(states => Engine.Post(() => LogAdapters(states)));
        _instance = this;
        MakeNewInterstial();
        MakeNewRewarded();
        RequestBanner();
        HideBanner();
        Engine.DontDestroyOnLoad(gameObject);
    }

    public void Update()
    {
        if (Engine.Keyboard.WasPressed("space")) showAds();
    }

    public bool GetRewardAvailable()
    {
        var available = RewardReady(out _);
        Log.Info("Reward is avaible " + (available ? "True" : "False"));
        return available;
    }

    /// <summary>
    /// Shows the rewarded advert; <paramref name="onVideoPlayed"/> gets true on the main loop once
    /// the reward is earned, at most once, and never for an advert closed early. With no advert
    /// ready it gets false before this returns.
    /// </summary>
    public void PlayDelegateRewardVideo(Action<bool> onVideoPlayed)
    {
        if (!RewardReady(out var advert))
        {
            onVideoPlayed(false);
            return;
        }
        var granted = false;
        _onScreen = advert;
        advert.Show(_ => Engine.Post(() =>
        {
            if (granted) return;
            granted = true;
            // A reward that comes after its scene was left (a travel, an import, a sale of the
            // chain) has no dialog, building or record of play left to go to.
            if (onVideoPlayed.Target is Component { IsAttached: false } or Component { gameObject.IsDestroyed: true }) return;
            Tally.AdvertWatched(DataManager.Instance.database);
            onVideoPlayed(true);
        }));
    }

    public void ShowRewardVideo()
    {
        if (!RewardReady(out var advert)) return;
        _onScreen = advert;
        advert.Show(type => Engine.Post(() => Log.Info("reward: " + type)));
    }

    /// <summary>An interstitial opportunity: only counts, 1, 2, 0; no interstitial is shown.</summary>
    public void showAds()
    {
        var c = Engine.Store.GetInt(CounterKey);
        Engine.Store.SetInt(CounterKey, c < 2 ? c + 1 : 0);
    }

    public void ShowBanner() => _bannerView?.Show();
    public void HideBanner() => _bannerView?.Hide();

    // No page is configured on the desktop; then there is nothing to open.
    public void ShowFB() => OpenIfSet(SocialPageURL);
    public void RateMyGame() => OpenIfSet(StorePageURL);

    static void OpenIfSet(string url)
    {
        if (url.Length > 0) Engine.WebPages.Open(url);
    }

    public void MakeNewInterstial()
    {
        _interstitial?.Destroy();
        _interstitial = null;
        service.LoadInterstitial(InterstitialID_Android, (advert, error) => Engine.Post(() => InterstitialLoaded(advert, error)));
    }

    public void MakeNewRewarded()
    {
        _rewardBasedVideo?.Destroy();
        _rewardBasedVideo = null;
        service.LoadRewarded(RewardedId_Android, (advert, error) => Engine.Post(() => RewardedLoaded(advert, error)));
    }

    public void RequestBanner()
    {
        _bannerView = service.CreateBanner(BannerID_Android);
        _bannerView.Load();
    }

    // A failed load is tried again after a growing delay, so that one failure does not leave
    // every advert button without an advert for the rest of the session.
    void InterstitialLoaded(IInterstitialAd? advert, string? error)
    {
        if (advert is null || error is not null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + (error ?? ""));
            StartRoutine(Retry(interstitialRetry, ++interstitialFailures, MakeNewInterstial));
            return;
        }
        interstitialFailures = 0;
        Log.Info("Interstitial ad loaded with response : " + (advert.ResponseInfo ?? ""));
        _interstitial = advert;
        // Only the advert in the slot reloads it, so a late or repeated close cannot drop its successor.
        advert.Closed += () => Engine.Post(() =>
        {
            if (_onScreen == advert) _onScreen = null;
            if (_interstitial == advert) MakeNewInterstial();
        });
    }

    void RewardedLoaded(IRewardedAd? advert, string? error)
    {
        if (advert is null || error is not null)
        {
            Log.Error("Rewarded ad failed to load an ad with error : " + (error ?? ""));
            StartRoutine(Retry(rewardedRetry, ++rewardedFailures, MakeNewRewarded));
            return;
        }
        rewardedFailures = 0;
        Log.Info("Rewarded ad loaded with response : " + (advert.ResponseInfo ?? ""));
        _rewardBasedVideo = advert;
        advert.Closed += () => Engine.Post(() =>
        {
            if (_onScreen == advert) _onScreen = null;
            if (_rewardBasedVideo == advert) MakeNewRewarded();
        });
    }

    static IEnumerator<object?> Retry(WaitForSeconds wait, int failures, Action load)
    {
        wait.seconds = RetryDelay(failures);
        yield return wait;
        load();
    }

    /// <summary>2, 4, 8 … seconds after the first, second, third … failure in a row, never more than a minute.</summary>
    public static float RetryDelay(int failures) =>
        MathF.Min(FirstRetrySeconds * MathF.Pow(2f, Math.Min(failures, 16) - 1), MaxRetrySeconds);

    bool RewardReady([NotNullWhen(true)] out IRewardedAd? advert)
    {
        advert = _rewardBasedVideo;
        return advert is not null && advert.CanShowAd();
    }

    static void LogAdapters(IReadOnlyDictionary<string, AdapterState> states)
    {
        foreach (var (name, state) in states)
            Log.Info("Adapter: " + name + (state == AdapterState.Ready ? " is initialized." : " not ready."));
    }

    static bool IsLive(AdsControl? adapter) => adapter is not null && adapter.IsAttached && !adapter.gameObject.IsDestroyed;
}
