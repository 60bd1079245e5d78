/*
 * Checks the free diamond widgets on the main screen: a gift once a day, and after it five adverts
 * followed by an hour's cool-down. StartGame builds a headless host on a manual device clock, with
 * a scripted time server or none, and prepares the saved record before the first frames. With a
 * server its reply decides whether the day has changed or the cool-down is over; without one the
 * device clock does. Restart hands back a new host that carries on from the saved record, so tests
 * must go on with the returned one.
 */
using System.Net.Http;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Rewards;

public sealed class FreeDiamondTests
{
    const string Place = ScenePaths.FreeDiamond;
    const string Gift = Place + "/FreeCash";
    const string Advert = Place + "/WatchAds";
    const string Server = "http://time.test";

    /// <summary>
    /// A game whose record <paramref name="saved"/> sets up, on a device clock at <paramref name="device"/>,
    /// asking <paramref name="http"/> for the time, or the device clock when none is given.
    /// </summary>
    static HeadlessHost StartGame(DateTimeOffset device, Action<FreeCoinData>? saved = null, ScriptedHttpClient? http = null)
    {
        // The server address is given only together with a scripted client, so a test without one
        // makes the game run on the device clock.
        var host = HeadlessHost.Start(clock: new ManualWallClock(device), configuration: TestConfig.Load(),
            http: http, timeServerAddress: http is null ? null : Server);
        saved?.Invoke(Data);
        host.Step(2);
        return host;
    }

    static FreeCoinData Data => DataManager.Instance.database.freeCashData;
    static int Diamonds => DataManager.Instance.database.diamond;

    static ScriptedHttpClient ServerAt(DateTimeOffset moment) =>
        new() { Answer = () => (200, ScriptedHttpClient.Seconds(moment)) };

    static DateTimeOffset At(string text) => DateTimeOffset.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The gift and the adverts take turns on the same place. Before a time reply has been applied
    /// neither is visible, so a false "waiting" also proves that the reply, or its failure, was
    /// dealt with.
    /// </summary>
    static void AssertGiftWaiting(HeadlessHost host, bool waiting)
    {
        Assert.Equal(waiting, host.IsVisible(Gift));
        Assert.Equal(waiting, host.IsVisible(Place + "/Badge"));
        Assert.Equal(!waiting, host.IsVisible(Advert));
    }

    /// <summary>
    /// Renewal needs a later calendar day, not 24 hours: the first row renews after 20 minutes
    /// across midnight, the third does not after 14 hours within one day. Whole dates are compared,
    /// so an equal day number in another month or year still renews, and a claim dated ahead of the
    /// server does not.
    /// </summary>
    [Theory]
    [InlineData("2026-03-04T23:50:00+00:00", "2026-03-05T00:10:00+00:00", true)]
    [InlineData("2026-03-04T23:50:00+01:00", "2026-03-04T23:10:00+00:00", true)] // 00:10 local of the next day
    [InlineData("2026-03-05T08:00:00+00:00", "2026-03-05T22:00:00+00:00", false)]
    [InlineData("2026-03-05T10:00:00+00:00", "2027-03-05T10:00:00+00:00", true)] // the same day of another year
    [InlineData("2026-03-05T10:00:00+00:00", "2026-04-05T10:00:00+00:00", true)] // the same day of another month
    [InlineData("2026-03-06T10:00:00+00:00", "2026-03-05T10:00:00+00:00", false)] // a claim dated tomorrow
    [InlineData("2027-03-05T10:00:00+00:00", "2026-03-05T10:00:00+00:00", false)] // a claim dated a year ahead
    public void The_daily_gift_comes_back_when_the_server_finds_another_day(string claimed, string server, bool waiting)
    {
        var claim = At(claimed);
        var http = ServerAt(At(server));

        // The device clock stands one minute after the claim, on the same day in every row, so a
        // renewed gift can only come from the server's time.
        var host = StartGame(claim.AddMinutes(1), d => { d.free = false; d.lastTimeGetFree = DateTimeText.Format(claim); }, http);

        AssertGiftWaiting(host, waiting);
        Assert.Equal(new Uri(Server + "/index.php?index=get_time"), Assert.Single(http.Requests));
    }

    [Theory]
    [InlineData("unreachable")]
    [InlineData("timeout")]
    [InlineData("500")]
    [InlineData("garbage")]
    public void A_failed_time_request_keeps_a_claimed_gift_claimed_and_writes_one_line(string failure)
    {
        // The first two fail by exception, as a lost connection and a timeout do. The "500" reply
        // carries a plain number, so the status alone has to reject it, and the last has a good
        // status with a body that is no number.
        var http = new ScriptedHttpClient
        {
            Answer = failure switch
            {
                "unreachable" => () => throw new HttpRequestException("Network is unreachable"),
                "timeout" => () => throw new TaskCanceledException("The request timed out."),
                "500" => () => (500, "1772841600"),
                _ => () => (200, "<html>"),
            },
        };
        var yesterday = At("2026-03-05T12:00:00+00:00");

        // The device clock is a full day past the claim. Falling back on it after a failed request
        // would hand out a second gift, which is what the assertion rules out.
        var host = StartGame(yesterday.AddDays(1), d => { d.free = false; d.lastTimeGetFree = DateTimeText.Format(yesterday); }, http);

        AssertGiftWaiting(host, false);
        Assert.Single(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("The time server"));
    }

    [Fact]
    public void The_widgets_wait_for_the_reply_which_the_main_loop_applies()
    {
        var http = ServerAt(At("2026-03-06T09:00:00+00:00"));
        http.Holds = true;
        var host = StartGame(At("2026-03-05T09:00:00+00:00"), d => d.free = false, http);
        // Thirty frames pass without a reply, and neither widget may guess at the outcome.
        host.Step(30);
        Assert.False(host.IsVisible(Gift));
        Assert.False(host.IsVisible(Advert));

        http.Release();
        // Releasing the reply changes nothing by itself; the widgets follow only when the next
        // frame has run.
        Assert.False(host.IsVisible(Gift));
        host.Step();

        AssertGiftWaiting(host, true);
    }

    [Fact]
    public void Claiming_the_gift_pays_diamonds_and_is_stamped_in_server_time()
    {
        // The device clock is two days behind: a claim stamped by it would renew at the next start.
        var server = At("2026-03-07T09:00:00+00:00");
        var host = StartGame(server.AddDays(-2), http: ServerAt(server));
        var diamonds = Diamonds;

        host.Tap(Gift);

        Assert.Equal(diamonds + 5, Diamonds);
        Assert.Equal("Received <color=#00FFDFFF>5</color> diamond", host.Text(ScenePaths.Warning + "/Text"));
        // The reward's sound has to be the last one played, after that of the tap itself.
        Assert.Equal("Rewarded", host.Audio.Played[^1].Cue);
        AssertGiftWaiting(host, false);
        host = host.Restart();
        host.Step(2);
        AssertGiftWaiting(host, false);
    }

    [Fact]
    public void A_device_clock_set_a_day_forward_and_back_renews_the_gift_once_then_waits_for_the_day_after_the_claim()
    {
        var host = StartGame(At("2026-03-05T09:00:00+00:00"));
        host.Tap(Gift);
        var diamonds = Diamonds;

        // The clock runs from the 5th at 09:00 to the 6th at 09:00, where the second claim is
        // made, back to the 5th at 09:00, then to 23:00, to the 6th at 19:00 and to midnight of
        // the 7th. Only the 7th lies after the last claim.
        host = RestartAfter(host, TimeSpan.FromDays(1));
        AssertGiftWaiting(host, true);
        host.Tap(Gift);
        Assert.Equal(diamonds + 5, Diamonds);

        // Back to the real day, the 5th: the last claim is dated tomorrow.
        host = RestartAfter(host, TimeSpan.FromDays(-1));
        AssertGiftWaiting(host, false);
        host = RestartAfter(host, TimeSpan.FromHours(14));
        AssertGiftWaiting(host, false);
        // The claim's own day (the 6th) gives nothing either; the 7th does.
        host = RestartAfter(host, TimeSpan.FromHours(20));
        AssertGiftWaiting(host, false);
        host = RestartAfter(host, TimeSpan.FromHours(5));
        AssertGiftWaiting(host, true);
        // Waiting gifts do not pay until tapped, so the balance holds just the one claim made
        // since it was noted.
        Assert.Equal(diamonds + 5, Diamonds);

        static HeadlessHost RestartAfter(HeadlessHost host, TimeSpan span)
        {
            // Quitting comes before the clock moves, so the time passes while the game is closed
            // and not as a gap in a running one.
            host.Quit();
            host.AdvanceWallClock(span);
            host = host.Restart();
            host.Step(2);
            return host;
        }
    }

    [Fact]
    public void Without_a_time_server_the_device_clock_renews_the_gift()
    {
        var host = StartGame(At("2026-03-05T09:00:00+00:00"));
        host.Tap(Gift);
        AssertGiftWaiting(host, false);

        host.Quit();
        host.AdvanceWallClock(TimeSpan.FromDays(1));
        host = host.Restart();
        host.Step(2);

        AssertGiftWaiting(host, true);
    }

    [Fact]
    public void The_last_advert_before_the_limit_pays_stamps_the_time_and_starts_the_countdown()
    {
        // With the gift already taken, the place offers the adverts.
        var host = StartGame(At("2026-03-05T09:00:00+00:00"), d => d.free = false);
        host.Ads.HasAdvert = true;
        host.Step();
        var diamonds = Diamonds;

        for (var i = 0; i < 5; i++)
        {
            Assert.True(host.IsVisible(Advert + "/Offer"));
            host.Tap(Advert);
            host.Step();
        }

        // Five adverts at 5 diamonds each.
        Assert.Equal(diamonds + 25, Diamonds);
        Assert.Equal(DateTimeText.Format(host.Clock.Now), Data.lastTimeWatchAd);
        Assert.False(host.IsVisible(Advert + "/Offer"));
        Assert.Equal("1h", host.Text(Advert + "/Countdown"));
        Assert.Equal(5, host.Analytics.Events.Count(e => e.Parameters.Contains(("status_game_Ad_position", "GetFreeDiamond"))));
        host.StepSeconds(1);
        Assert.Equal("59m59s", host.Text(Advert + "/Countdown"));

        // One more tap during the cool-down must show no advert and pay nothing, so both the
        // number shown and the balance stay put.
        host.Tap(Advert);
        host.Step();
        Assert.Equal(5, host.Ads.RewardedShown);
        Assert.Equal(diamonds + 25, Diamonds);
    }

    /// <summary>
    /// The time left is 3600 seconds less those passed since the stamp: 3000 leaves 600, shown as
    /// 10m, and 3599 leaves 1s. A stamp 600 seconds ahead would give 70 minutes, but the wait is
    /// held to the full hour.
    /// </summary>
    [Theory]
    [InlineData(3000, "10m")]
    [InlineData(-600, "1h")] // a stamp in the future: the device clock was set back
    [InlineData(3599, "1s")]
    public void At_the_limit_the_countdown_resumes_from_the_stamp(int passedSeconds, string shown)
    {
        var now = At("2026-03-05T09:00:00+00:00");

        var host = StartGame(now, d => { d.free = false; d.watchAds = 5; d.lastTimeWatchAd = DateTimeText.Format(now.AddSeconds(-passedSeconds)); });

        Assert.Equal(shown, host.Text(Advert + "/Countdown"));
        Assert.False(host.IsVisible(Advert + "/Offer"));
        Assert.Equal(5, Data.watchAds);
    }

    [Fact]
    public void The_countdown_stops_in_the_background_and_resumes_from_the_stamp_then_resets_the_count()
    {
        var now = At("2026-03-05T09:00:00+00:00");
        var host = StartGame(now, d => { d.free = false; d.watchAds = 5; d.lastTimeWatchAd = DateTimeText.Format(now.AddSeconds(-3000)); });
        var free = Scene.Current!.FindObjectOfType<GetFreeCoin>()!;

        host.Pause();
        // The running countdown is dropped on pause, so the return has to work out the rest from
        // the stamp: 3000 + 590 seconds have passed, which leaves 10.
        Assert.False(free.cooldown);
        host.AdvanceWallClock(TimeSpan.FromSeconds(590));
        host.Resume();
        host.Step(2);
        Assert.Equal("10s", host.Text(Advert + "/Countdown"));

        host.StepSeconds(10);

        // When the wait runs out the count goes back to 0, and that opens the next five adverts.
        Assert.Equal(0, Data.watchAds);
        Assert.True(host.IsVisible(Advert + "/Offer"));
        Assert.False(host.IsVisible(Advert + "/Countdown"));
    }

    [Fact]
    public void A_start_after_the_cool_down_resets_the_count_by_the_server_clock()
    {
        var now = At("2026-03-05T09:00:00+00:00");

        // By the device clock no time has passed since the stamp; by the server two hours have,
        // which is past the one-hour wait. The reset shows that the server's time is the one used.
        var host = StartGame(now, d => { d.free = false; d.watchAds = 5; d.lastTimeWatchAd = DateTimeText.Format(now); },
            ServerAt(now.AddHours(2)));

        Assert.Equal(0, Data.watchAds);
        Assert.True(host.IsVisible(Advert + "/Offer"));
    }
}
