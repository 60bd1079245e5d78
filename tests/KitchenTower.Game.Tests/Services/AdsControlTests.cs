/*
 * Drives AdsControl through a headless game with a scripted advert service, checking loads,
 * rewards, retries and survival across scene changes. Each test starts its own host and then moves
 * time on with Step or StepSeconds, because load results and earned rewards reach the game only
 * when the main loop runs. Requests and shown adverts are read from host.Ads, messages from
 * host.Log, and answers from lists that the reward callbacks fill. AdsControl.Instance is static,
 * so it is read only after a host has started.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Tests.Services;

public sealed class AdsControlTests
{
    /// <summary>Starts a game and runs its first frame, in which the load results reach the main loop.</summary>
    static HeadlessHost Start(bool hasAdvert = true, bool loadFails = false, bool closesEarly = false)
    {
        var host = HeadlessHost.Start(ads: new ScriptedAdsService
        {
            HasAdvert = hasAdvert,
            LoadFails = loadFails,
            ClosesEarly = closesEarly,
        });
        host.Step();
        return host;
    }

    /// <summary>
    /// LoadRequests mixes both kinds of advert, so the count filters by id. The load made at start
    /// is included: 1 means nothing was reloaded, 2 means one reload.
    /// </summary>
    static int RewardedLoads(HeadlessHost host) =>
        host.Ads.LoadRequests.Count(id => id == AdsControl.Instance.RewardedId_Android);

    [Fact]
    public void At_start_it_initialises_the_service_loads_both_adverts_and_a_banner_that_stays_hidden()
    {
        var host = Start();
        var ads = AdsControl.Instance;

        // Comparing the whole list fixes the order, interstitial first, and also shows that
        // neither advert was requested twice.
        Assert.Equal([ads.InterstitialID_Android, ads.RewardedId_Android], host.Ads.LoadRequests);
        Assert.True(host.Ads.BannerLoaded);
        Assert.False(host.Ads.BannerVisible);
        var lines = host.Log.Lines.Select(l => l.Message).ToList();
        Assert.Contains("Adapter: " + ScriptedAdsService.AdapterName + " is initialized.", lines);
        Assert.Contains("Interstitial ad loaded with response : scripted " + ads.InterstitialID_Android, lines);
        Assert.Contains("Rewarded ad loaded with response : scripted " + ads.RewardedId_Android, lines);
    }

    [Theory]
    [InlineData(false, false)] // loaded, but the service has nothing it can show
    [InlineData(true, true)] // the load failed
    public void With_no_advert_ready_the_reward_call_answers_false_before_it_returns(bool hasAdvert, bool loadFails)
    {
        var host = Start(hasAdvert, loadFails);

        Assert.False(AdsControl.Instance.GetRewardAvailable());
        // The index ^1 takes the newest log line, so this check has to follow the availability
        // call directly, before anything else can log.
        Assert.Equal((LogLevel.Info, "Reward is avaible False"), host.Log.Lines[^1]);
        var answers = new List<bool>();
        AdsControl.Instance.PlayDelegateRewardVideo(answers.Add);
        // No frame has run since the call, so the answer must have come from inside it.
        Assert.Equal([false], answers);

        // Further frames would bring out a second answer left queued for the main loop.
        host.Step(3);
        Assert.Equal([false], answers);
        Assert.Equal(0, host.Ads.RewardedShown);
    }

    [Fact]
    public void A_reward_raised_on_the_services_thread_is_handed_over_once_on_the_main_loop_in_the_next_frame()
    {
        var host = Start();
        Assert.True(AdsControl.Instance.GetRewardAvailable());
        Assert.Equal((LogLevel.Info, "Reward is avaible True"), host.Log.Lines[^1]);
        // The test's own thread runs Step, so its id stands for the main loop when the callback's
        // thread is compared.
        var mainThread = Environment.CurrentManagedThreadId;
        var frame = Engine.Time.frameCount;
        var answers = new List<(bool Earned, long Frame, int Thread)>();

        AdsControl.Instance.PlayDelegateRewardVideo(earned =>
            answers.Add((earned, Engine.Time.frameCount, Environment.CurrentManagedThreadId)));
        // The service has already reported the reward from its worker thread.
        Assert.Empty(answers);
        // The loaded advert is used up as soon as it is shown, even though its reward has not been
        // delivered yet.
        Assert.False(AdsControl.Instance.GetRewardAvailable());

        host.Step();
        // The reward waits for one Step, so the frame count reads frame + 1. A callback run
        // straight from the worker would carry another thread id and the old frame number.
        Assert.Equal([(true, frame + 1, mainThread)], answers);
        host.Step(5);
        Assert.Single(answers);
        // Closing the advert loaded the next one.
        Assert.Equal(2, RewardedLoads(host));
        Assert.True(AdsControl.Instance.GetRewardAvailable());
    }

    [Fact]
    public void An_advert_closed_before_its_reward_never_calls_back_and_the_next_one_loads()
    {
        var host = Start(closesEarly: true);
        var answers = new List<bool>();

        AdsControl.Instance.PlayDelegateRewardVideo(answers.Add);
        host.Step(5);
        Assert.Empty(answers);
        Assert.Equal(2, RewardedLoads(host));

        // The running service reads the changed script at the next show. Both callbacks add to the
        // same list, so the single true below also proves that the first callback was dropped and
        // not answered by the second reward.
        host.Ads.ClosesEarly = false;
        AdsControl.Instance.PlayDelegateRewardVideo(answers.Add);
        host.Step();
        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_load_that_keeps_failing_is_tried_again_after_2_4_8_and_so_on_up_to_60_seconds()
    {
        var host = Start(loadFails: true);
        Assert.Contains((LogLevel.Error, "Rewarded ad failed to load an ad with error : " + ScriptedAdsService.LoadError),
            host.Log.Lines);
        // The first entry stands for the request made during start, at time 0.
        var requestedAt = new List<double> { 0 };

        // Stepping a single frame at a time records each request at the frame it was made. Eight
        // request times give the seven gaps compared below.
        while (requestedAt.Count < 8)
        {
            var before = RewardedLoads(host);
            host.Step();
            if (RewardedLoads(host) > before) requestedAt.Add(Engine.Time.time);
        }

        // Each retry waits from the failed result, which reaches the main loop one frame after its request.
        var gaps = requestedAt.Zip(requestedAt.Skip(1), (a, b) => Math.Round(b - a - host.FrameDuration, 3));
        // The wait doubles from 2 to 32, and the next doubling, 64, is cut to 60 and stays there.
        // Rounding to three decimals removes floating-point residue from summed frame times.
        Assert.Equal([2.0, 4, 8, 16, 32, 60, 60], gaps);
        Assert.False(AdsControl.Instance.GetRewardAvailable());
    }

    [Fact]
    public void After_a_few_failed_loads_both_adverts_arrive_and_the_next_failure_waits_the_shortest_delay_again()
    {
        // The first load of each advert and two retries of each fail: the third retry, 2 + 4 + 8 s on, succeeds.
        var host = HeadlessHost.Start(ads: new ScriptedAdsService { HasAdvert = true, FailingLoads = 6 });
        // Requests fall at about 0, 2 and 6 seconds, and the fourth is due just after 14. Stopping
        // at 13.9 therefore sees three, and the 0.2 seconds that follow cross the boundary.
        host.StepSeconds(13.9);
        Assert.False(AdsControl.Instance.GetRewardAvailable());
        Assert.Equal(3, RewardedLoads(host));

        host.StepSeconds(0.2);
        Assert.True(AdsControl.Instance.GetRewardAvailable());
        Assert.Equal(4, RewardedLoads(host));
        Assert.Equal(4, host.Ads.LoadRequests.Count(id => id == AdsControl.Instance.InterstitialID_Android));

        host.Ads.FailingLoads = 1;
        AdsControl.Instance.PlayDelegateRewardVideo(_ => { });
        // These frames let the advert's close trigger the fifth request and its failed result
        // arrive, so the retry wait is running before the time below is counted.
        host.Step(2);
        Assert.Equal(5, RewardedLoads(host));
        // Together 1.9 and 0.2 seconds straddle the shortest wait of 2. Had the success not reset
        // the delay, the next step after 2, 4 and 8 would be 16 and the last check would fail.
        host.StepSeconds(1.9);
        Assert.False(AdsControl.Instance.GetRewardAvailable());
        host.StepSeconds(0.2);
        Assert.True(AdsControl.Instance.GetRewardAvailable());
    }

    [Theory]
    [InlineData(true)] // the developer panel's reset, through the loading scene
    [InlineData(false)] // the game scene loaded again
    public void A_reset_or_a_reload_keeps_the_one_adapter_with_the_adverts_it_loaded(bool reset)
    {
        var host = Start();
        var adapter = AdsControl.Instance;

        if (reset) Scene.Current!.FindObjectOfType<DevManager>()!.ClearAllPlayerPrefs();
        else SceneManager.LoadScene(GameScene.Name);
        // The reset passes through another scene, so frames run until the game scene is current
        // again, 600 at most. The name check below catches a reset that never got there.
        for (var i = 0; i < 600 && Scene.Current?.name != GameScene.Name; i++) host.Step();
        host.Step();

        Assert.Equal(GameScene.Name, Scene.Current?.name);
        Assert.Same(adapter, AdsControl.Instance);
        // The adapter lives in Engine.Persistent, so finding one in the current scene would mean
        // that the new scene had kept a duplicate.
        Assert.Null(Scene.Current!.FindObjectOfType<AdsControl>());
        Assert.Same(Engine.Persistent, adapter.gameObject.Scene);
        Assert.Equal(1, host.Ads.Initializations);
        Assert.Equal(1, RewardedLoads(host));
        Assert.False(host.Ads.BannerVisible);
        // With only one rewarded load on record, this reward has to come from the advert loaded
        // before the scene changed.
        var answers = new List<bool>();
        AdsControl.Instance.PlayDelegateRewardVideo(answers.Add);
        host.Step();
        Assert.Equal([true], answers);
    }

    [Fact]
    public void Interstitial_opportunities_count_one_two_then_zero_and_show_nothing()
    {
        var host = Start();
        var counts = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            AdsControl.Instance.showAds();
            // The counter is read from the store after each call, so the return to 0 on the third
            // is seen as a saved value.
            counts.Add(host.Store.GetInt(AdsControl.CounterKey));
        }

        Assert.Equal([1, 2, 0], counts);
        Assert.Equal(0, host.Ads.InterstitialsShown);
        // The one interstitial request is the load from start; as none was shown, none had to be
        // replaced.
        Assert.Single(host.Ads.LoadRequests, id => id == AdsControl.Instance.InterstitialID_Android);
    }
}
