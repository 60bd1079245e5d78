using KitchenTower.Game.Services;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// An ads service that does what the test tells it. It raises every callback on a worker
/// thread, as a real service may, and waits for that thread before returning, so the test
/// stays deterministic while the game still has to hand the callbacks to its main loop.
/// </summary>
public sealed class ScriptedAdsService : IAdsService
{
    public const string AdapterName = "Scripted";
    public const string RewardType = "coins";
    public const string LoadError = "No fill.";

    /// <summary>Whether a loaded advert can be shown; read at the moment the game asks.</summary>
    public bool HasAdvert { get; set; }
    /// <summary>Whether the player closes a rewarded advert before earning its reward.</summary>
    public bool ClosesEarly { get; set; }
    /// <summary>Whether loads answer with an error; read when the load is requested.</summary>
    public bool LoadFails { get; set; }
    /// <summary>How many of the coming loads, of either kind, answer with an error before loads work again.</summary>
    public int FailingLoads { get; set; }

    /// <summary>How often the game started the service.</summary>
    public int Initializations { get; private set; }

    /// <summary>The ad unit identifiers of the loads requested, in order.</summary>
    public List<string> LoadRequests { get; } = new();
    public int InterstitialsShown { get; private set; }
    public int RewardedShown { get; private set; }
    public bool BannerLoaded { get; private set; }
    public bool BannerVisible { get; private set; }

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onInitialized)
    {
        Initializations++;
        RaiseOnWorker(() => onInitialized(new Dictionary<string, AdapterState> { [AdapterName] = AdapterState.Ready }));
    }

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, string?> onLoaded)
    {
        var advert = Load(adUnitId);
        RaiseOnWorker(() => onLoaded(advert, advert is null ? LoadError : null));
    }

    public void LoadRewarded(string adUnitId, Action<IRewardedAd?, string?> onLoaded)
    {
        var advert = Load(adUnitId);
        RaiseOnWorker(() => onLoaded(advert, advert is null ? LoadError : null));
    }

    public IBannerAd CreateBanner(string adUnitId) => new Banner(this);

    Advert? Load(string adUnitId)
    {
        LoadRequests.Add(adUnitId);
        if (FailingLoads > 0)
        {
            FailingLoads--;
            return null;
        }
        return LoadFails ? null : new Advert(this, adUnitId);
    }

    static void RaiseOnWorker(Action callback)
    {
        var worker = new Thread(() => callback()) { IsBackground = true };
        worker.Start();
        worker.Join();
    }

    sealed class Advert(ScriptedAdsService service, string adUnitId) : IInterstitialAd, IRewardedAd
    {
        bool shown;
        bool destroyed;

        public string? ResponseInfo => "scripted " + adUnitId;
        public event Action? Closed;

        public bool CanShowAd() => service.HasAdvert && !shown && !destroyed;

        public void Destroy() => destroyed = true;

        public void Show()
        {
            shown = true;
            service.InterstitialsShown++;
            RaiseOnWorker(() => Closed?.Invoke());
        }

        public void Show(Action<string> onUserEarnedReward)
        {
            shown = true;
            service.RewardedShown++;
            var early = service.ClosesEarly;
            RaiseOnWorker(() =>
            {
                if (!early) onUserEarnedReward(RewardType);
                Closed?.Invoke();
            });
        }
    }

    sealed class Banner(ScriptedAdsService service) : IBannerAd
    {
        public void Load() => service.BannerLoaded = true;
        public void Show() => service.BannerVisible = true;
        public void Hide() => service.BannerVisible = false;
    }
}
