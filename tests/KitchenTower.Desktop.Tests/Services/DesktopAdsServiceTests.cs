using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Services;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Tests.Services;

public sealed class DesktopAdsServiceTests
{
    const float Frame = 1f / 60f;

    readonly FixedRandom random = new();
    /// <summary>
    /// Explicit timings and odds keep the frame counts below independent of the service's defaults.
    /// </summary>
    readonly DesktopAdsService ads = new(loadSeconds: 1.5f, failChance: 0.1f, rewardedSeconds: 5, interstitialSeconds: 3);
    readonly Button under;
    int rewards;
    int closings;

    public DesktopAdsServiceTests()
    {
        // The engine and the current scene are static, so they are replaced before any object is
        // made; the canvas is later found through Scene.Current.
        Engine.Reset(new EngineServices { Random = random });
        Scene.Current = new Scene("Test");
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        under = Ui.Button(canvas.transform, "Under", Canvas.Width / 2f, Canvas.Height / 2f, Canvas.Width, Canvas.Height, Ui.Leaf, () => { });
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.05f, false)]
    public void A_load_takes_its_moment_and_sometimes_finds_no_advert(float roll, bool loads)
    {
        random.value = roll;
        var answers = new List<(IRewardedAd? Advert, string? Error)>();
        ads.LoadRewarded("unit", (advert, error) => answers.Add((advert, error)));

        // 1.4 seconds are 84 frames and the next 0.1 are 6, so the answer is due exactly at frame
        // 90, which is 1.5 seconds.
        Run(1.4f);
        Assert.Empty(answers);
        Run(0.1f);

        var (advert, error) = Assert.Single(answers);
        Assert.Equal(loads, advert is not null);
        Assert.Equal(loads ? null : DesktopAdsService.LoadError, error);
    }

    [Fact]
    public void The_players_service_finds_an_advert_on_every_load_by_the_next_frame()
    {
        var players = new DesktopAdsService();
        // Zero is the lowest roll, the one that would fail first if the default service had any
        // chance of failure.
        random.value = 0f;
        var errors = new List<string?>();
        for (var i = 0; i < 3; i++) players.LoadRewarded("unit", (_, error) => errors.Add(error));

        Run(Frame);

        Assert.Equal([null, null, null], errors);
    }

    [Fact]
    public void A_rewarded_break_that_runs_out_grants_once_and_then_closes()
    {
        // A second advert is held ready to show that one cannot be shown over another, and that it
        // is usable again after the break.
        var other = LoadRewarded();
        var advert = ShowRewarded();

        Assert.False(other.CanShowAd());
        Run(4f);
        Assert.Equal("Reward in 1", BreakText("Countdown"));
        Assert.Equal(0, rewards);

        Run(1f);
        // Running on well past the end would expose a second grant or a second close.
        Run(5f);

        Assert.Equal((1, 1), (rewards, closings));
        Assert.Null(Break);
        Assert.False(advert.CanShowAd());
        Assert.True(other.CanShowAd());
    }

    [Fact]
    public void A_rewarded_break_closed_early_grants_nothing()
    {
        ShowRewarded();
        Run(2f);

        // Click reports whether the button took the click, so a Close that is missing or inactive
        // fails here. Two of the five seconds have passed.
        Assert.True(Scene.Current!.Find(AdvertBreak.Name + "/Screen/Close")!.GetComponent<Button>()!.Click());
        Run(5f);

        Assert.Equal((0, 1), (rewards, closings));
        Assert.Null(Break);
    }

    [Fact]
    public void An_interstitial_is_a_shorter_break_without_reward()
    {
        var advert = LoadInterstitial();
        advert.Closed += () => closings++;
        advert.Show();

        Assert.Equal("Closes in 3", BreakText("Countdown"));
        Run(2.9f);
        Assert.Equal(0, closings);
        Run(0.1f);

        Assert.Equal(1, closings);
        Assert.Null(Break);
    }

    [Fact]
    public void The_break_takes_every_tap_until_it_is_gone()
    {
        ShowRewarded();

        // Without the break this point belongs to the full-canvas button, as the last assertion
        // shows.
        Assert.Equal("Screen", NameAt(new Vector2(100f, 700f)));
        Assert.Equal("Close", NameAt(new Vector2(490f, 50f)));

        Run(5f);

        Assert.Equal(under.gameObject.name, NameAt(new Vector2(100f, 700f)));
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_shown_and_hidden_as_asked()
    {
        var banner = ads.CreateBanner("banner");
        // Showing before loading must put nothing on the screen.
        banner.Show();
        Assert.Null(Scene.Current!.Find(DesktopBanner.Name));

        banner.Load();
        banner.Show();
        Assert.Equal("Strip", NameAt(new Vector2(270f, Canvas.Height - 10f)));

        banner.Hide();
        Assert.Null(Scene.Current!.Find(DesktopBanner.Name));
    }

    [Fact]
    public void The_game_plays_the_desktop_advert_for_a_reward_and_loads_the_next()
    {
        var app = GameApp.Start(new EngineServices { Random = random }, new GameServices { Ads = ads }, startOnLoadingScene: true);
        // Gives the loading scene at most 600 frames, ten seconds, to hand over to the game; the
        // assertion below catches a start that never gets there.
        for (var i = 0; i < 600 && Scene.Current?.name != GameScene.Name; i++) app.Frame(Frame);
        Assert.Equal(GameScene.Name, Scene.Current?.name);
        // Slightly more than the 1.5 seconds a load takes, so the advert the game asked for has
        // arrived.
        Run(1.6f);
        var granted = new List<bool>();

        AdsControl.Instance.PlayDelegateRewardVideo(granted.Add);
        Run(5.1f);

        Assert.Equal([true], granted);
        // The shown advert is spent and its successor is still loading, so no reward is on offer
        // until another 1.5 seconds have run.
        Assert.False(AdsControl.Instance.GetRewardAvailable());
        Run(1.6f);
        Assert.True(AdsControl.Instance.GetRewardAvailable());
    }

    IRewardedAd ShowRewarded()
    {
        var advert = LoadRewarded();
        advert.Closed += () => closings++;
        advert.Show(type =>
        {
            Assert.Equal(DesktopAdsService.RewardType, type);
            rewards++;
        });
        return advert;
    }

    IRewardedAd LoadRewarded()
    {
        IRewardedAd? loaded = null;
        // The answer comes while Run ticks. The result is non-null only while random.value stays
        // at or above the fail chance; a test that lowers it cannot use this helper.
        ads.LoadRewarded("rewarded", (advert, _) => loaded = advert);
        Run(1.5f);
        return loaded!;
    }

    IInterstitialAd LoadInterstitial()
    {
        IInterstitialAd? loaded = null;
        ads.LoadInterstitial("interstitial", (advert, _) => loaded = advert);
        Run(1.5f);
        return loaded!;
    }

    /// <summary>
    /// Looked up afresh on each use, so null means the break has left the scene.
    /// </summary>
    static GameObject? Break => Scene.Current!.Find(AdvertBreak.Name);

    static string BreakText(string name) => Scene.Current!.Find(AdvertBreak.Name + "/Screen/" + name)!.GetComponent<TextLabel>()!.text;

    static string? NameAt(Vector2 point)
    {
        // Builds the draw list as for a frame and hit-tests that, so what is drawn on top decides
        // who gets the tap. Persistent objects are included along with the scene's.
        var drawList = new DrawList();
        drawList.Build(new WorldCamera(), Scene.Current!.Roots, Engine.Persistent.Roots);
        return HitTester.Find(drawList.Items, point)?.GameObject.name;
    }

    static void Run(float seconds)
    {
        // Rounding matters: 0.1 / (1/60) may land just under 6 in floating point, and truncation
        // would lose a frame.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) Engine.Tick(Frame);
    }

    sealed class FixedRandom : IRandomSource
    {
        /// <summary>
        /// Position within a float range: 0.5 gives the middle, 0 the minimum. Integer ranges
        /// ignore it and return their minimum.
        /// </summary>
        public float value = 0.5f;

        public int Range(int minInclusive, int maxExclusive) => minInclusive;
        public float Range(float minInclusive, float maxInclusive) => minInclusive + value * (maxInclusive - minInclusive);
    }
}
