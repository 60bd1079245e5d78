/*
 * Checks what the game pays for time away and how the offline dialog multiplies it. StartGame sets
 * a save stamp in the past and an income per second, then steps one frame, in which the game
 * credits the earnings and opens the dialog. The dialog's buttons add to that first payment:
 * closing keeps it, an advert doubles it and diamonds triple it. Time away also arises from
 * pausing and resuming, and from a gap in the wall clock between two calls of App.Pass, and the
 * last tests check that such a gap is paid just once.
 */
using KitchenTower.Game.Core;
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

public sealed class OfflineEarningsTests
{
    const string Popup = ScenePaths.OfflinePopup;
    const int TenHours = 36000;

    /// <summary>A game whose last save lies <paramref name="awaySeconds"/> back, earning <paramref name="idleCash"/> a second.</summary>
    static HeadlessHost StartGame(int awaySeconds, double idleCash = 5, int maxOffline = 60, int permanent = 1,
        Action<BoostData>? boosts = null, int? diamonds = null)
    {
        // The tuning is pinned here so that the expected sums can be worked out by hand. By
        // default at most 60 seconds are paid at 5 a second, so ten hours away bring 300.
        var host = HeadlessHost.Start(configuration: TestConfig.Load(c =>
        {
            c.general.minOfflineTime = 60;
            c.general.maxOfflineTime = maxOffline;
            c.boost.offlineBoostEffective = permanent;
            c.boost.boostIncomeEffective = 2;
        }));
        var building = Building;
        // The stamp is set before the first frame, because that frame is the one that measures the
        // time away. A negative value puts the stamp in the future.
        building.dateTime = DateTimeText.Format(host.Clock.Now.AddSeconds(-awaySeconds));
        building.idleCash = idleCash;
        boosts?.Invoke(building.boost);
        // Without a given number the record keeps its own balance.
        if (diamonds is { } d) Database.diamond = d;
        host.Step();
        return host;
    }

    static Restaurant Building => DataManager.Instance.database.restaurant[0];
    static Database Database => DataManager.Instance.database;
    static OfflinePopup Offline => Scene.Current!.FindObjectOfType<OfflinePopup>()!;

    /// <summary>
    /// Each item lasts 50000 seconds, longer than the ten hours away, so none runs out within the
    /// time that is paid.
    /// </summary>
    static List<Boost> Items(params int[] effectives) =>
        effectives.Select(e => new Boost { effective = e, duration = 50000, remaining = 50000 }).ToList();

    [Theory]
    [InlineData(30, 5.0)] // shorter than the least time away
    [InlineData(TenHours, 0.0)] // no idle income
    [InlineData(-TenHours, 5.0)] // a save stamped in the future: the clock was set back
    public void No_time_away_worth_paying_shows_nothing_and_credits_nothing(int awaySeconds, double idleCash)
    {
        var cash = TestConfig.Load().general.startCash;

        var host = StartGame(awaySeconds, idleCash);

        Assert.False(host.IsVisible(Popup));
        Assert.Equal(cash, Database.cash);
        // The gain must be 0 as well as the cash unchanged, since the dialog's buttons pay
        // multiples of it.
        Assert.Equal(0, Offline.offlineCashGain);
    }

    /// <summary>
    /// Both rows are capped at 60 seconds, 300 in cash. The boosted row expects 20 times that,
    /// which equals the items' 2 + 3, times the permanent 2, times the income boost of 2.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 300.0, "300", "600", "900")]
    [InlineData(true, 2, 6000.0, "6K", "12K", "18K")]
    public void Earnings_are_capped_multiplied_by_the_boosts_credited_at_once_and_shown(bool boosted, int permanent,
        double gain, string shown, string doubled, string tripled)
    {
        var cash = TestConfig.Load().general.startCash;

        Action<BoostData>? boost = boosted ? b => { b.boosts = Items(2, 3); b.boostRemaining = 50000; } : null;
        var host = StartGame(TenHours, permanent: permanent, boosts: boost);

        Assert.Equal(gain, Offline.offlineCashGain);
        Assert.Equal(cash + gain, Database.cash);
        Assert.True(host.IsVisible(Popup));
        Assert.Equal(shown, host.Text(Popup + "/Earned/Amount"));
        Assert.Equal(doubled, host.Text(Popup + "/Double/Amount"));
        Assert.Equal(tripled, host.Text(Popup + "/Triple/Amount"));
    }

    [Theory]
    [InlineData("Close", 1)]
    [InlineData("Double", 2)]
    [InlineData("Triple", 3)]
    public void Each_ending_pays_exactly_the_multiple_its_label_shows_at_once_and_closes(string button, int multiple)
    {
        var cash = TestConfig.Load().general.startCash;
        var host = StartGame(TenHours);
        host.Ads.HasAdvert = true;
        // Exactly the price, so tripling is just affordable and must leave 0.
        Database.diamond = RewardDialogs.DiamondPriceTriple;
        host.Step();

        host.Tap(Popup + "/" + button);
        // Paid the moment the dialog closes (the advert takes a few frames); the coins that then fly add nothing.
        for (var frame = 0; frame < 600 && host.IsVisible(Popup); frame++) host.Step();
        // The first 300 were credited when the dialog opened, so doubling adds 300 more and
        // tripling 600, for totals of 600 and 900 over the starting cash.
        Assert.Equal(cash + multiple * 300, Database.cash);
        host.StepSeconds(10);

        Assert.Equal(cash + multiple * 300, Database.cash);
        Assert.False(host.IsVisible(Popup));
        Assert.Equal(0, Offline.offlineCashGain);
        Assert.Equal(button == "Triple" ? 0 : RewardDialogs.DiamondPriceTriple, Database.diamond);
        Assert.Equal(button == "Double", host.Analytics.Events.Any(e =>
            e.Name == "ads_impress" && e.Parameters.Contains(("status_game_Ad_position", "DoubleOfflineCoin"))));
    }

    [Fact]
    public void Without_an_advert_a_warning_sounds_and_the_dialog_stays()
    {
        var host = StartGame(TenHours);

        host.Tap(Popup + "/Double");

        Assert.Equal(PlayerTexts.NoAdvert, host.Text(ScenePaths.Warning + "/Text"));
        Assert.Contains(host.Audio.Played, p => p.Cue == "Notification");
        Assert.True(host.IsVisible(Popup));
        // The gain is kept, so the player can still choose another ending.
        Assert.Equal(300, Offline.offlineCashGain);
    }

    /// <summary>
    /// The price itself is enough: one diamond short is greyed, and reaching the exact price clears
    /// it. The change is applied while the dialog is open, so the button has to follow the balance
    /// and not only the state it opened with.
    /// </summary>
    [Theory]
    [InlineData(RewardDialogs.DiamondPriceTriple - 1, true, 1, false)] // a gift arrives while the dialog is open
    [InlineData(RewardDialogs.DiamondPriceTriple, false, -1, true)] // spent elsewhere while it is open
    [InlineData(RewardDialogs.DiamondPriceTriple + 5, false, 0, false)]
    public void The_diamond_button_is_greyed_while_the_diamonds_do_not_cover_its_price(int diamonds, bool greyedAtOpen, int change,
        bool greyedAfter)
    {
        var host = StartGame(TenHours, diamonds: diamonds);
        Assert.True(host.IsVisible(Popup));
        Assert.Equal(greyedAtOpen, Greyed(host));

        GameManager.Instance.SetDiamond(change);
        host.Step();

        Assert.Equal(greyedAfter, Greyed(host));
    }

    static bool Greyed(HeadlessHost host) =>
        host.Find(Popup + "/Triple").GetComponent<Image>()!.sprite is { name: "button_disable" };

    [Fact]
    public void Too_few_diamonds_ask_to_buy_some_and_change_nothing()
    {
        var host = StartGame(TenHours);
        Database.diamond = RewardDialogs.DiamondPriceTriple - 1;
        var cash = Database.cash;

        host.Tap(Popup + "/Triple");

        Assert.Equal(PlayerTexts.NotEnoughDiamond, host.Text(ScenePaths.Confirm + "/Text"));
        Assert.Contains(host.Audio.Played, p => p.Cue == "Notification");
        host.Tap(ScenePaths.Confirm + "/Yes");
        // The sound belongs to the answer and not to a payment: the balance and the cash below are
        // unchanged.
        Assert.Equal("Purchased", host.Audio.Played[^1].Cue);
        Assert.True(host.IsVisible(Popup));
        Assert.Equal(RewardDialogs.DiamondPriceTriple - 1, Database.diamond);
        Assert.Equal(cash, Database.cash);
    }

    /// <summary>"Yes" to buying diamonds sends the player to the shop: it opens over the offline dialog, which waits under it.</summary>
    [Fact]
    public void Yes_to_buying_diamonds_shows_the_shop_over_the_dialog_that_asked()
    {
        var host = StartGame(TenHours);
        Database.diamond = 0;
        var keyboard = Scene.Current!.FindObjectOfType<KitchenTower.Game.Shell.Keys.KeyboardControl>()!;

        host.Tap(Popup + "/Triple");
        host.Tap(ScenePaths.Confirm + "/Yes");

        // The top dialog is the one that Escape acts on. The shop has to be it first, and once it
        // is closed the offline dialog must be back in that place.
        Assert.Same(host.Find(ScenePaths.ShopPopup).transform, keyboard.TopDialog());
        host.Press(KitchenTower.Game.Shell.Keys.Key.Escape);
        Assert.Same(host.Find(Popup).transform, keyboard.TopDialog());
    }

    [Fact]
    public void A_return_from_the_background_pays_the_time_away_but_a_resume_without_a_pause_does_not()
    {
        var host = StartGame(0);
        var cash = Database.cash;

        // No pause came before this resume, so there is no time away to measure.
        host.Resume();
        Assert.False(host.IsVisible(Popup));

        host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(100));
        host.Resume();
        // Of the 100 seconds away only the capped 60 are paid, at 5 each.
        Assert.Equal(300, Offline.offlineCashGain);
        Assert.Equal(cash + 300, Database.cash);
        Assert.True(host.IsVisible(Popup));
        Assert.Equal("300", host.Text(Popup + "/Earned/Amount"));
    }

    /// <summary>
    /// The least time away is 60 seconds, so a gap of 59 pays nothing and one of 80 pays 80 × 5 =
    /// 400. Counting from the last save instead would give 100 × 5 = 500.
    /// </summary>
    [Theory]
    [InlineData(59, 0.0)] // a stall shorter than the least time away: the host catches it up as it can
    [InlineData(80, 400.0)] // a frozen process: paid for the gap, not for the live time before it since the last save
    public void A_gap_in_the_wall_clock_between_two_passes_is_paid_as_time_away(int gapSeconds, double paid)
    {
        var host = StartGame(0, maxOffline: TenHours);
        // The first pass gives the later ones a moment to measure their gap from.
        host.App.Pass();
        // Saved 20 s before the freeze; those 20 s were earned live.
        DataManager.Instance.SaveDatabase();
        host.StepSeconds(20);
        // This pass moves that moment past the 20 live seconds, so that only the jump that follows
        // counts as a gap.
        host.App.Pass();
        var cash = Database.cash;

        host.AdvanceWallClock(TimeSpan.FromSeconds(gapSeconds));
        // The result tells whether this pass took its gap for time away.
        var away = host.App.Pass();

        Assert.Equal(paid > 0, away);
        Assert.Equal(paid > 0, host.IsVisible(Popup));
        Assert.Equal(cash + paid, Database.cash);
        // The next pass right after has no gap of its own.
        Assert.False(host.App.Pass());
        Assert.Equal(cash + paid, Database.cash);
    }

    [Fact]
    public void A_gap_while_in_the_background_is_paid_once_by_the_return()
    {
        // The cap is raised so that all 100 seconds count, 500 in cash.
        var host = StartGame(0, maxOffline: TenHours);
        host.App.Pass();
        host.Pause();
        var cash = Database.cash;

        host.AdvanceWallClock(TimeSpan.FromSeconds(100));
        // In the background a pass leaves the gap alone, for the resume to pay. The pass after the
        // resume must not find the same gap again, or the sum would come to 1000.
        Assert.False(host.App.Pass());
        host.Resume();
        Assert.False(host.App.Pass());

        Assert.Equal(cash + 500, Database.cash);
    }
}
