/*
 * Checks how a reply from the time server becomes either a time or a failure reason, and what the
 * running game does with each. The Fetch tests await a pair: on success failure is null, on
 * failure time is null. They run against a loopback server that gives one fixed status and body,
 * or a scripted client whose answer throws. Request instead hands the time to a callback on the
 * main loop, so its test has to tick the engine. The last test drives the whole headless game and
 * reads the effect from the save, the screen and the log.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Services;

public sealed class TimeServerTests
{
    /// <summary>
    /// 09:00 UTC on 5 January 2026 is 1767603600 seconds after 1970, the body the replies below are
    /// built on.
    /// </summary>
    static readonly DateTimeOffset Moment = new(2026, 1, 5, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// A quarter of a second is 2,500,000 ticks of 100 ns, so the fraction must survive parsing,
    /// and the trailing line break must be tolerated.
    /// </summary>
    [Theory]
    [InlineData(200, "1767603600", 0L)]
    [InlineData(200, "1767603600.25\n", 2_500_000L)]
    public async Task A_decimal_number_of_seconds_is_the_time_since_1970_in_UTC(int status, string body, long extraTicks)
    {
        using var server = new LoopbackHttpServer(status, body);

        // The address is given with a trailing slash here and without one in the next test; the
        // request line below shows that the path still starts with a single slash.
        var (time, failure) = await new TimeServer(new NetHttpClient(), server.Address + "/").Fetch();

        Assert.Null(failure);
        Assert.Equal(Moment.AddTicks(extraTicks), time);
        // DateTimeOffset equality compares instants and ignores the offset, so UTC needs its own
        // check.
        Assert.Equal(TimeSpan.Zero, time!.Value.Offset);
        Assert.Equal("GET /index.php?index=get_time HTTP/1.1", await server.RequestLine);
    }

    /// <summary>
    /// The error status wins even when the body is a good number, as in the first row. With status
    /// 200 a sign, an exponent, an empty body and a number too large for a date are refused like
    /// plain words.
    /// </summary>
    [Theory]
    [InlineData(500, "1767603600", "status 500")]
    [InlineData(404, "", "status 404")]
    [InlineData(200, "soon", "\"soon\" is not a time")]
    [InlineData(200, "-5", "is not a time")]
    [InlineData(200, "1e9", "is not a time")]
    [InlineData(200, "", "is not a time")]
    [InlineData(200, "99999999999999999999", "is not a time")]
    public async Task An_error_status_or_a_reply_that_is_not_seconds_fails(int status, string body, string reason)
    {
        using var server = new LoopbackHttpServer(status, body);

        var (time, failure) = await new TimeServer(new NetHttpClient(), server.Address).Fetch();

        Assert.Null(time);
        Assert.Contains(reason, failure);
    }

    [Fact]
    public async Task No_server_listening_fails_as_unreachable()
    {
        var (time, failure) = await new TimeServer(new NetHttpClient(), LoopbackHttpServer.Unreachable()).Fetch();

        Assert.Null(time);
        Assert.StartsWith("The time server could not be reached", failure);
    }

    /// <summary>
    /// A well-formed address gets as far as one request, which then times out; a malformed one must
    /// be refused before the client is asked, so no request is recorded.
    /// </summary>
    [Theory]
    [InlineData("http://time.test", true)]
    [InlineData("not an address", false)]
    public async Task A_time_out_or_a_wrong_address_fails_without_throwing(string address, bool sent)
    {
        // TaskCanceledException is what HttpClient throws on a time-out; Fetch has to turn it into
        // a reason.
        var http = new ScriptedHttpClient { Answer = () => throw new TaskCanceledException("The request timed out.") };

        var (time, failure) = await new TimeServer(http, address).Fetch();

        Assert.Null(time);
        Assert.NotNull(failure);
        Assert.Equal(sent, http.Requests.Count == 1);
    }

    [Fact]
    public void Without_an_address_the_device_clock_answers_on_the_main_loop()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2026, 3, 5, 10, 0, 0, TimeSpan.FromHours(1)));
        // The manual clock must be in the engine's services before the request, which reads the
        // device time from there.
        Engine.Reset(new EngineServices { WallClock = clock });
        DateTimeOffset? answer = null;

        new TimeServer(new ScriptedHttpClient(), null).Request(time => answer = time);
        // The callback must not run inside Request: the answer is still null here and arrives only
        // with the next tick.
        Assert.Null(answer);
        Engine.Tick(0.1f);

        Assert.Equal(clock.Now, answer);
    }

    /// <summary>
    /// The first row is the control: 1767690000 is Moment plus 86,400 seconds, so the same setup
    /// renews when the reply is good. The other rows must leave the advert count and the diamonds
    /// alone and log one error.
    /// </summary>
    [Theory]
    [InlineData(200, "1767690000", true)] // a day later: the gift and the advert count renew
    [InlineData(200, "tomorrow", false)]
    [InlineData(200, "-1767690000", false)]
    [InlineData(200, "1767690000000000000000", false)]
    [InlineData(200, "", false)]
    [InlineData(200, "253402300799", false)] // the last second of the calendar: no claim could be stamped after it
    [InlineData(503, "1767690000", false)]
    [InlineData(0, null, false)] // no reply within the client's time-out
    public void A_reply_that_is_not_seconds_leaves_the_game_as_it_was(int status, string? body, bool accepted)
    {
        var http = new ScriptedHttpClient
        {
            Answer = () => body is null ? throw new TaskCanceledException("The request timed out.") : (status, body),
        };
        // The farthest time zone ahead, where a late reply would leave the calendar first.
        var device = Moment.ToOffset(TimeSpan.FromHours(14));
        var host = HeadlessHost.Start(clock: new ManualWallClock(device), http: http, timeServerAddress: "http://time.test");
        // The save is changed after Start, which creates it, and before the first step, so the
        // frames that handle the reply find these values.
        var data = DataManager.Instance.database.freeCashData;
        var limit = host.Configuration.freeCash.watchAdLimited;
        // Claimed yesterday; the adverts reached their limit ten minutes ago, so only the server can end the cool-down.
        (data.free, data.watchAds) = (false, limit);
        data.lastTimeGetFree = DateTimeText.Format(Moment.AddDays(-1));
        data.lastTimeWatchAd = DateTimeText.Format(Moment.AddMinutes(-10));
        var diamonds = DataManager.Instance.database.diamond;

        host.Step(2);
        if (accepted) host.Tap(ScenePaths.FreeCash);
        else Assert.False(host.IsVisible(ScenePaths.FreeCash));

        // A refused reply leaves the advert cool-down counting; an accepted one ends it.
        Assert.Equal(!accepted, host.IsVisible(ScenePaths.WatchAds + "/Countdown"));
        Assert.Equal(accepted ? 0 : limit, data.watchAds);
        // Exactly one error line per refused reply, so repeated logging fails as well as silence.
        Assert.Equal(accepted ? 0 : 1, host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("The time server")));
        Assert.Equal(diamonds + (accepted ? host.Configuration.freeCash.diamondBonus : 0), DataManager.Instance.database.diamond);
    }
}
