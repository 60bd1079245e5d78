/*
 * Checks the diamonds section of the shop in a headless game: the daily gift, the diamond adverts
 * with their cool-down, and the greying of prices the balance does not cover. A test first shapes
 * the saved record, then steps the host so the game acts on it, then taps widgets by path and
 * reads their texts and sprites. The record is reached through DataManager.Instance, which the
 * running game shares, so a change made there is seen by the game and the reverse. The device
 * clock starts at a fixed noon, which makes the expected waiting times exact.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Rewards;

/// <summary>The shop's diamonds section: where a player short of diamonds is sent, and what it offers.</summary>
public sealed class FreeDiamondSectionTests
{
    const string Shop = ScenePaths.ShopPopup;
    const string Content = Shop + "/List/Content";
    const string Gift = Content + "/Gift";
    const string Advert = Content + "/Advert";
    const string Yes = ScenePaths.Confirm + "/Yes";

    // The shipped free diamonds: 5 a claim, 5 adverts, then a cool-down of an hour.
    static readonly DateTimeOffset Noon = new(2026, 3, 5, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The record is changed after the host exists but before its first frames, so those frames
    /// already run on the prepared values. Two frames are stepped before a test looks at the
    /// screen.
    /// </summary>
    static HeadlessHost StartGame(Action<Database>? saved = null, ScriptedAdsService? ads = null)
    {
        var host = HeadlessHost.Start(clock: new ManualWallClock(Noon), configuration: TestConfig.Load(), ads: ads);
        saved?.Invoke(Saved);
        host.Step(2);
        return host;
    }

    static Database Saved => DataManager.Instance.database;

    /// <summary>
    /// A button counts as greyed by the sprite it shows, not by whether it takes taps; a missing
    /// sprite gives false. Tests that need a refusal therefore also tap the button and check the
    /// balance.
    /// </summary>
    static bool Greyed(HeadlessHost host, string button) => host.Find(button).GetComponent<Image>()!.sprite is { name: "button_disable" };

    [Theory]
    [InlineData("shop")]
    [InlineData("offline")]
    [InlineData("barrier")]
    public void Yes_to_not_enough_diamonds_opens_the_shop_at_the_diamonds_section(string asker)
    {
        var host = StartGame(d =>
        {
            d.diamond = 0;
            var building = d.restaurant[d.targetRestaurant];
            // Some idle income is needed, because an hour away that earned nothing would open no
            // offline dialog.
            building.idleCash = 5;
            // Away for an hour: the offline dialog opens with its diamond button.
            building.dateTime = DateTimeText.Format(Noon.AddHours(-1));
        });
        // Left scrolled down at the boosts by an earlier visit.
        host.Tap(ScenePaths.OfflinePopup + "/Close");
        host.Tap(ScenePaths.ShopButton);
        host.Tap(Shop + "/BoostsTab");
        // Makes sure the list really is scrolled away from the top, so the offset of 0 at the end
        // can only come from the answer to the dialog.
        Assert.NotEqual(0f, ShopManager.Instance.shopRectransform.offset);
        // Only the shop's own case keeps the shop open. The other two close it, so "Yes" has to
        // open it as well as scroll it.
        if (asker != "shop") ShopManager.Instance.ShowPopup(false);

        switch (asker)
        {
            case "shop": host.Tap(Content + "/Coin0/Buy"); break;
            case "offline":
                // The stamp is set an hour back again, so that the dialog has time away to pay
                // when it is shown a second time.
                Saved.restaurant[0].dateTime = DateTimeText.Format(Noon.AddHours(-1));
                Scene.Current!.FindObjectOfType<OfflinePopup>()!.Show();
                host.Tap(ScenePaths.OfflinePopup + "/Triple");
                break;
            default: GameManager.Instance.barrier.UnlockKitchenWithDiamond(); break;
        }
        host.Tap(Yes);

        Assert.True(host.IsVisible(Shop));
        Assert.True(host.IsVisible(Content + "/Diamonds"));
        Assert.Equal(0f, ShopManager.Instance.shopRectransform.offset);
    }

    [Fact]
    public void The_daily_gift_is_claimed_once_from_the_shop_and_then_counts_down_to_the_next_day()
    {
        var host = StartGame(d => d.freeCashData.free = true);
        var diamonds = Saved.diamond;
        host.Tap(ScenePaths.ShopButton);
        Assert.Equal("Ready to claim", host.Text(Gift + "/Status"));
        Assert.False(Greyed(host, Gift + "/Claim"));
        // The adverts stay locked until the daily gift has been taken.
        Assert.Equal("After the daily gift", host.Text(Advert + "/Status"));
        Assert.True(Greyed(host, Advert + "/Claim"));

        host.Tap(Gift + "/Claim");
        host.Tap(ScenePaths.Warning + "/Close");
        // The second tap hits the greyed button. The balance below must have grown by one gift of
        // 5, not 10.
        host.Tap(Gift + "/Claim");

        Assert.Equal(diamonds + 5, Saved.diamond);
        Assert.False(host.IsVisible(ScenePaths.FreeCash));
        // Claimed at noon, the gift returns at midnight, hence 12 hours.
        Assert.Equal("Next gift in 12h", host.Text(Gift + "/Status"));
        Assert.True(Greyed(host, Gift + "/Claim"));
        Assert.Equal("5 adverts left", host.Text(Advert + "/Status"));
    }

    [Fact]
    public void Advert_diamonds_count_down_their_adverts_and_then_show_the_cool_down()
    {
        // Three of the five adverts are already spent, so two remain: the first leads to the
        // singular label and the second reaches the limit.
        var host = StartGame(d => { d.freeCashData.free = false; d.freeCashData.watchAds = 3; },
            new ScriptedAdsService { HasAdvert = true });
        var diamonds = Saved.diamond;
        host.Tap(ScenePaths.ShopButton);
        Assert.Equal("2 adverts left", host.Text(Advert + "/Status"));

        host.Tap(Advert + "/Claim");
        ChainUntil(host, () => Saved.diamond == diamonds + 5);
        host.StepSeconds(0.5);
        Assert.Equal("1 advert left", host.Text(Advert + "/Status"));

        host.Tap(Advert + "/Claim");
        ChainUntil(host, () => Saved.diamond == diamonds + 10);
        host.StepSeconds(2);
        // The countdown ticks in the routines, after the section's own update: it follows on the next frame.
        host.Step();
        // The section must show the same time as the countdown on the main screen, so the two are
        // compared before the value itself is checked.
        Assert.Equal("More in " + host.Text(ScenePaths.WatchAds + "/Countdown"), host.Text(Advert + "/Status"));
        Assert.StartsWith("More in 59m", host.Text(Advert + "/Status"));
        Assert.True(Greyed(host, Advert + "/Claim"));

        host.Tap(Advert + "/Claim");
        // The wait gives a reward that arrives late time to show up in the balance.
        host.StepSeconds(30);
        Assert.Equal(diamonds + 10, Saved.diamond);
    }

    [Fact]
    public void A_day_that_turns_while_the_shop_is_open_asks_the_server_and_brings_the_gift_back()
    {
        var http = new ScriptedHttpClient();
        // Noon plus 11.99 hours is 23:59:24, so the one hour added below crosses midnight.
        var claimed = Noon.AddHours(11.99);
        http.Answer = () => (200, ScriptedHttpClient.Seconds(claimed));
        var host = HeadlessHost.Start(clock: new ManualWallClock(claimed), configuration: TestConfig.Load(), http: http,
            timeServerAddress: "http://time.test");
        // The host is started directly here, as StartGame takes no time server, so the record is
        // again set by hand before the first frames.
        Saved.freeCashData.free = false;
        Saved.freeCashData.lastTimeGetFree = DateTimeText.Format(claimed);
        host.Step(2);
        host.Tap(ScenePaths.ShopButton);
        Assert.StartsWith("Next gift in", host.Text(Gift + "/Status"));

        var requests = http.Requests.Count;
        // The server's answer has to move along with the device clock: the turned day only prompts
        // the question, and the reply decides whether the gift is back.
        http.Answer = () => (200, ScriptedHttpClient.Seconds(claimed.AddHours(1)));
        host.AdvanceWallClock(TimeSpan.FromHours(1));
        host.StepSeconds(1);

        // One request more, not one for each frame after midnight.
        Assert.Equal(requests + 1, http.Requests.Count);
        Assert.Equal("Ready to claim", host.Text(Gift + "/Status"));
        Assert.True(host.IsVisible(ScenePaths.FreeCash));
    }

    /// <summary>Diamonds 12: only the offers of 10 are affordable; at 45 the next ones follow while the shop stays open.</summary>
    [Fact]
    public void Diamond_prices_the_balance_does_not_cover_are_greyed_and_follow_the_balance()
    {
        var host = StartGame(d => d.diamond = 12);
        host.Tap(ScenePaths.ShopButton);
        string[] rows = ["Coin0", "Coin1", "Coin2", "Boost0", "Boost1", "Boost2", "Boost3"];

        Assert.Equal([false, true, true, false, true, true, true], rows.Select(r => Greyed(host, $"{Content}/{r}/Buy")));

        // SetDiamond takes a change, not a balance: 12 + 33 = 45.
        GameManager.Instance.SetDiamond(45 - 12);
        host.Step();

        Assert.Equal([false, false, true, false, false, false, false], rows.Select(r => Greyed(host, $"{Content}/{r}/Buy")));
    }

    /// <summary>
    /// Steps frames until the awaited payment has arrived. The condition is read before each frame
    /// and the wait ends after 3600, so an advert that never pays fails the assertion. Any message
    /// left open is closed, which keeps it from covering the next tap.
    /// </summary>
    static void ChainUntil(HeadlessHost host, Func<bool> done)
    {
        for (var frame = 0; frame < 3600 && !done(); frame++) host.Step();
        Assert.True(done());
        // The reward's message closes, as a player would close it.
        if (host.IsVisible(ScenePaths.Warning)) host.Tap(ScenePaths.Warning + "/Close");
    }
}
