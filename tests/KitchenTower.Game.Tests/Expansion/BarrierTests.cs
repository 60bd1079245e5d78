/*
 * Drives the barrier that holds back further floors through closed, counting down, opened and back
 * to floors on sale, and also the purchase of the floors. StartGame starts a headless host, writes
 * floors and a saved record into its live database and runs one step; a test then taps scene paths
 * and reads labels, visibility and the database. That first step already takes one second off a
 * running countdown, so expected figures start one below the saved number. Game, Data and Saved
 * reach the game through its singleton, so they need a started host.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Expansion;

public sealed class BarrierTests
{
    const string Footer = ScenePaths.Footer;
    const string NextFloor = Footer + "/NextFloor";
    const string Barrier = Footer + "/Barrier";
    /// <summary>
    /// The barrier has one child per state, and the tests tell which state is on screen by which of
    /// these three is visible.
    /// </summary>
    const string Closed = Barrier + "/Locked";
    const string Counting = Barrier + "/Process";
    const string Opened = Barrier + "/Unlocked";
    const string Yes = ScenePaths.Confirm + "/Yes";

    /// <summary>
    /// A game whose building has <paramref name="floors"/> floors and whose saved record
    /// <paramref name="saved"/> sets up. The first barrier counts down 10 s, costs 20 diamonds
    /// in full and loses 4 s per advert.
    /// </summary>
    static HeadlessHost StartGame(int floors, Action<Database, Restaurant>? saved = null, Configuration? config = null)
    {
        // The host must start first, because Seed writes into the database held by DataManager.
        // The step comes last, so that labels and buttons are read only after the game has run
        // with the seeded record.
        var host = HeadlessHost.Start(configuration: config ?? ShortBarrier(), ads: new ScriptedAdsService { HasAdvert = true });
        Seed(floors, saved);
        host.Step();
        return host;
    }

    /// <summary>
    /// At 20 diamonds for 10 s, each second left costs 2 diamonds, so 9 s cost 18. Only the first
    /// entry is replaced; later barriers keep the loaded tuning.
    /// </summary>
    static Configuration ShortBarrier() => FloorsByEight(c =>
        c.barrier[0] = new Configuration.Barrier { unlockDuration = 10, diamondToUnlock = 20, reduceProcessTime = 4 });

    /// <summary>The tuning with each floor 8 times the price of the one before, the factor the prices here were worked out with.</summary>
    static Configuration FloorsByEight(Action<Configuration>? tweak = null) => TestConfig.Load(c =>
    {
        // From a first price of 10, the floors below the barrier cost 10, 80, 640, 5 120 and 40
        // 960. The tweak runs after this line and can therefore override the factor.
        c.kitchen.unlockPriceFactor = 8f;
        tweak?.Invoke(c);
    });

    static void Seed(int floors, Action<Database, Restaurant>? saved)
    {
        // Floor numbers start at 0 and are appended, so the building must not have floors yet. The
        // callback runs last and can override what is set here.
        var database = DataManager.Instance.database;
        var building = database.restaurant[database.targetRestaurant];
        for (var i = 0; i < floors; i++) building.kitchen.Add(new KitchenData { floor = i });
        saved?.Invoke(database, building);
    }

    /// <summary>Five floors and a running countdown with <paramref name="remaining"/> seconds saved.</summary>
    static Action<Database, Restaurant> Counting_down(int remaining, int diamonds = 20) => (d, b) =>
    {
        // No barrier floor is set here, so callers pair this with five floors, the count at which
        // the first barrier stands.
        d.diamond = diamonds;
        b.barrier.state = BarrierState.Process;
        b.barrier.unlockRemaining = remaining;
    };

    /// <summary>
    /// These are looked up again at each use rather than kept, so they follow the singleton when
    /// another host is started.
    /// </summary>
    static GameManager Game => GameManager.Instance;
    static BarrierData Data => Game.barrier.barrierData;
    static Database Saved => Game.database;

    [Fact]
    public void The_first_floor_is_bought_for_cash_and_completes_tutorial_step_one()
    {
        // The new player owns exactly the 10 cash that the first floor costs. Buying it leaves 0,
        // so the next floor at 10 × 8 = 80 is shown with the disabled button.
        var host = StartGame(0);
        Assert.True(host.IsVisible(Footer + "/Tutorial1"));
        Assert.Equal("10", host.Text(NextFloor + "/Cash/Price"));
        Assert.False(host.IsVisible(NextFloor + "/Diamond"));

        host.Tap(NextFloor + "/Cash");

        Assert.Single(Game.kitchenController);
        Assert.Equal(0, Saved.cash);
        Assert.Equal("80", host.Text(NextFloor + "/Cash/Price"));
        Assert.Equal("button_disable", Game.barrier.enable.unlockCashButton.sprite!.name);
        Assert.False(host.IsVisible(Footer + "/Tutorial1"));
        Assert.True(GameManager.IsDoneTutorial(1));
        // The step is logged twice, first with an empty third parameter and then with "completed";
        // comparing the whole list checks the order and that neither event is repeated.
        var tutorial = host.Analytics.Events.Where(e => e.Name == "tutorial" && e.Parameters[0].Value == "Step1").Select(e => e.Parameters[2].Value);
        Assert.Equal(["", "completed"], tutorial);
    }

    [Fact]
    public void A_floor_the_player_cannot_afford_is_not_bought()
    {
        // 79 is one short of the second floor's price of 80, which pins the boundary. The button
        // only looks disabled: the tap is still sent and must change nothing.
        var host = StartGame(1, (d, _) => d.cash = 79);
        Assert.Equal("button_disable", Game.barrier.enable.unlockCashButton.sprite!.name);

        host.Tap(NextFloor + "/Cash");

        Assert.Single(Game.kitchenController);
        Assert.Equal(79, Saved.cash);
    }

    [Fact]
    public void With_idle_income_a_floor_is_offered_for_diamonds()
    {
        var host = StartGame(1, (d, _) => d.diamond = 100);
        Assert.False(host.IsVisible(NextFloor + "/Diamond"));

        // 80 cash at 0.01 per second is 133 minutes of income.
        Game.Building.idleCash = 0.01;
        // The income is written directly, so the test raises the change event itself before it
        // reads the price. The 80 / 0.01 = 8 000 s of income are 133.33 minutes, cut to 133.
        Game.onIdleCashChange!(0.01);
        Assert.Equal("133", host.Text(NextFloor + "/Diamond/Price"));

        host.Tap(NextFloor + "/Diamond");
        Assert.Equal(PlayerTexts.NotEnoughDiamond, host.Text(ScenePaths.Confirm + "/Text"));
        Assert.Contains(host.Audio.Played, p => p.Cue == "Notification");
        // This dialog reports the shortage, 100 diamonds against 133, so accepting it must neither
        // buy the floor nor touch the balance.
        host.Tap(Yes);
        Assert.Equal(100, Saved.diamond);
        Assert.Single(Game.kitchenController);

        // The balance is judged at the tap, which is why writing it to the record is enough and no
        // step is needed. Paying 133 out of 150 leaves 17.
        Saved.diamond = 150;
        host.Tap(NextFloor + "/Diamond");
        Assert.Equal("Do you want to unlock kitchen for <color=#00B5FFFF>133</color> diamond?", host.Text(ScenePaths.Confirm + "/Text"));
        host.Tap(Yes);
        Assert.Equal(2, Game.kitchenController.Count);
        Assert.Equal(17, Saved.diamond);
    }

    [Fact]
    public void Reaching_the_barrier_floor_shows_the_closed_barrier_and_its_countdown_runs_in_game_time()
    {
        // Uses the loaded barrier tuning, not the ten-second one. The tap buys the fifth floor,
        // index 4, for 10 × 8⁴ = 40 960, and from then on the barrier takes the place of the next
        // floor's button.
        var host = StartGame(4, (d, _) => d.cash = 2_000_000, FloorsByEight());
        host.Tap(NextFloor + "/Cash");

        Assert.False(host.IsVisible(NextFloor));
        Assert.True(host.IsVisible(Closed));
        Assert.Equal("10m", host.Text(Closed + "/Time"));
        // Floor 5 costs 983 040; the barrier a third of it.
        Assert.Equal("328K", host.Text(Closed + "/Start/Price"));

        host.Tap(Closed + "/Start");
        // Two payments have left the balance by now: 40 960 for the fifth floor and 327 680, a
        // third of 983 040, for starting the countdown.
        Assert.Equal(2_000_000 - 40_960 - 327_680, Saved.cash);
        Assert.False(host.IsVisible(Closed));
        Assert.Equal("10m", host.Text(Counting + "/Remaining"));
        Assert.Equal("-2m", host.Text(Counting + "/Advert/Time"));
        Assert.Equal("20", host.Text(Counting + "/Diamond/Price"));

        // 300 of the 600 s is half, which halves the diamond price from 20 to 10 and puts the fill
        // bar at 0.5.
        host.StepSeconds(300);
        Assert.Equal("5m", host.Text(Counting + "/Remaining"));
        Assert.Equal("10", host.Text(Counting + "/Diamond/Price"));
        Assert.Equal(0.5f, Game.barrier.process.processFillBar.fillAmount);

        // Stopping with one second left proves that the barrier does not open early. The last
        // second opens it and moves the next barrier five floors up, to 10.
        host.StepSeconds(299);
        Assert.Equal("1s", host.Text(Counting + "/Remaining"));
        host.StepSeconds(1);
        Assert.True(host.IsVisible(Opened));
        Assert.False(host.IsVisible(Counting));
        Assert.Equal(10, Data.nextBarrierFloor);
    }

    [Theory]
    [InlineData(4, "5s", false)]
    [InlineData(20, "0s", true)]
    public void An_advert_shortens_the_countdown_and_ends_it_when_it_covers_the_rest(int reduce, string shown, bool ends)
    {
        var config = ShortBarrier();
        // StartGame leaves 9 of the 10 s. Taking 4 off shows 5 s, while taking 20 off stops at 0
        // instead of going negative and opens the barrier.
        config.barrier[0].reduceProcessTime = reduce;
        var host = StartGame(5, Counting_down(10), config);

        host.Tap(Counting + "/Advert");
        // The advert's reward arrives in the step after the tap, so the label must not be read
        // before it.
        host.Step();

        Assert.Equal(shown, host.Text(Counting + "/Remaining"));
        Assert.Equal(ends, Data.state == BarrierState.Unlocked);
        Assert.Equal(ends, host.IsVisible(Opened));
        Assert.Contains(host.Analytics.Events, e => e.Name == "ads_impress" && e.Parameters[3].Value == "ReduceBarrierProcess");
    }

    [Fact]
    public void Without_an_advert_the_player_is_told_so()
    {
        var host = StartGame(5, Counting_down(10));
        // The advert has to be withdrawn after the start, because StartGame supplies a service
        // that has one.
        host.Ads.HasAdvert = false;

        host.Tap(Counting + "/Advert");

        Assert.Equal(PlayerTexts.NoAdvert, host.Text(ScenePaths.Warning + "/Text"));
        Assert.Contains(host.Audio.Played, p => p.Cue == "Notification");
    }

    [Theory]
    [InlineData(10, 18, 20)] // the first step has already counted one second
    [InlineData(6, 10, 10)]  // halfway: ⌈0.5 × 20⌉
    [InlineData(2, 2, 2)]
    public void Diamonds_end_the_countdown_at_a_price_that_falls_with_the_remaining_time(int saved, int price, int diamonds)
    {
        // One second passes in StartGame, so 10, 6 and 2 saved seconds leave 9, 5 and 1. The price
        // is that share of 20 diamonds: 18, 10 and 2. In the last two rows the balance equals the
        // price, which must be enough.
        var host = StartGame(5, Counting_down(saved, diamonds));

        host.Tap(Counting + "/Diamond");
        Assert.Equal($"Do you want to remove barrier for <color=#00B5FFFF>{price}</color> diamond?", host.Text(ScenePaths.Confirm + "/Text"));
        host.Tap(Yes);

        Assert.Equal(diamonds - price, Saved.diamond);
        Assert.True(host.IsVisible(Opened));
        Assert.Equal(10, Data.nextBarrierFloor);
        Assert.False(Game.barrier.processRunning);
    }

    [Theory]
    [InlineData(NextFloor + "/Diamond", 133)] // 80 cash at 0.01 per second
    [InlineData(Counting + "/Diamond", 18)] // 9 of 10 seconds left of 20 diamonds
    public void A_diamond_price_the_balance_does_not_cover_is_greyed_and_follows_the_balance(string button, int price)
    {
        // The button's path selects the setup, a floor priced by idle income or a running
        // countdown. Both begin with one diamond less than the price.
        var nextFloor = button.StartsWith(NextFloor, StringComparison.Ordinal);
        var host = nextFloor ? StartGame(1, (d, _) => d.diamond = price - 1) : StartGame(5, Counting_down(10, price - 1));
        if (nextFloor)
        {
            Game.Building.idleCash = 0.01;
            Game.onIdleCashChange!(0.01);
        }
        host.Step();
        Assert.Equal("button_disable", Look(host, button));

        // SetDiamond takes a change, not a new balance: 1 brings the balance to exactly the price,
        // which counts as covered, and -1 puts it one short again.
        Game.SetDiamond(1);
        host.Step();
        Assert.Equal("button_enable", Look(host, button));

        Game.SetDiamond(-1);
        host.Step();
        Assert.Equal("button_disable", Look(host, button));
        // Only the look changes: the press still asks the player to get diamonds.
        host.Tap(button);
        Assert.Equal(PlayerTexts.NotEnoughDiamond, host.Text(ScenePaths.Confirm + "/Text"));
    }

    /// <summary>
    /// Gives null for an image without a sprite, which fails the name comparison; an object without
    /// an Image throws instead.
    /// </summary>
    static string? Look(HeadlessHost host, string button) => host.Find(button).GetComponent<Image>()!.sprite?.name;

    [Fact]
    public void Too_few_diamonds_take_nothing()
    {
        // With 9 s left the price is 18, so 5 diamonds fall short. Accepting the shortage message
        // must leave both the balance and the countdown as they are.
        var host = StartGame(5, Counting_down(10, diamonds: 5));

        host.Tap(Counting + "/Diamond");
        Assert.Equal(PlayerTexts.NotEnoughDiamond, host.Text(ScenePaths.Confirm + "/Text"));
        host.Tap(Yes);

        Assert.Equal(5, Saved.diamond);
        Assert.Equal(BarrierState.Process, Data.state);
    }

    /// <summary>The rating prompt needs a page to rate on, which only the player's options can name.</summary>
    [Theory]
    [InlineData(5, "https://example.com/rate", true)]
    [InlineData(5, "", false)]
    [InlineData(10, "https://example.com/rate", false)]
    public void Tapping_the_opened_barrier_offers_floors_again_and_the_first_one_asks_for_a_rating(int floors, string ratingAddress,
        bool prompt)
    {
        // The next barrier floor moves on when a countdown ends, not when the opened barrier is
        // tapped, so a record in the unlocked state has to hold a floor five above the present
        // count.
        var host = StartGame(floors, (_, b) =>
        {
            b.barrier.state = BarrierState.Unlocked;
            b.barrier.nextBarrierFloor = floors + 5;
        }, TestConfig.Load());
        // The address must be in place before the tap, since it is the tap that decides whether to
        // show the prompt. An empty address suppresses it even at the first barrier.
        PlayerSettings.Change(o => o with { RatingAddress = ratingAddress });
        Assert.False(host.IsVisible(NextFloor));

        host.Tap(Opened);

        Assert.Equal(BarrierState.Locked, Data.state);
        Assert.False(host.IsVisible(Barrier));
        Assert.True(host.IsVisible(NextFloor));
        Assert.Equal(GameUtilities.Currencies.Convert(GameProcess.Instance.GetFloorPrice(floors)), host.Text(NextFloor + "/Cash/Price"));
        Assert.Equal(prompt, host.IsVisible(ScenePaths.Rating));
    }

    [Theory]
    [InlineData(250, null)] // more than the 99 s left: opened at once
    [InlineData(40, "59s")]
    [InlineData(-50, "1m39s")] // the clock was set back: nothing changes
    public void The_countdown_runs_on_while_the_game_is_closed(int awaySeconds, string? shown)
    {
        var first = StartGame(5, Counting_down(100), TestConfig.Load());
        first.Quit();
        first.AdvanceWallClock(TimeSpan.FromSeconds(awaySeconds));

        // Sharing the store, clock and tuning lets the second host load what Quit saved and see
        // the gap in wall-clock time. From 99 s, 40 s away leave 59 and 250 s leave none; a
        // negative gap is ignored, so 99 s appear as 1m39s.
        var host = HeadlessHost.Start(first.Store, first.Clock, configuration: first.Configuration);
        host.Step();

        Assert.Equal(shown is null, host.IsVisible(Opened));
        if (shown is not null) Assert.Equal(shown, host.Text(Counting + "/Remaining"));
    }

    [Fact]
    public void Time_in_the_background_is_taken_off_on_return()
    {
        var host = StartGame(5, Counting_down(100), TestConfig.Load());

        // Moving the wall clock runs no game step, so the 30 s cannot come from the ordinary
        // countdown. The expected 1m9s is the 99 s left after StartGame less those 30.
        host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(30));
        host.Resume();
        host.StepSeconds(1);

        Assert.Equal("1m9s", host.Text(Counting + "/Remaining"));
    }

    [Fact]
    public void A_diamond_answer_after_the_countdown_ended_takes_nothing()
    {
        var host = StartGame(5, Counting_down(3));
        host.Tap(Counting + "/Diamond");

        // The dialog was opened with 2 s left and is answered only after the barrier has opened by
        // itself. The answer must therefore look at the state again, or it would take diamonds for
        // nothing and move the next barrier on from 10 to 15.
        host.StepSeconds(3);
        Assert.True(host.IsVisible(Opened));
        host.Tap(Yes);

        Assert.Equal(20, Saved.diamond);
        Assert.Equal(10, Data.nextBarrierFloor);
    }

    [Fact]
    public void An_advert_reward_after_the_countdown_ended_changes_nothing()
    {
        // An advert longer than the rest would end the countdown a second time and skip the next barrier.
        var config = ShortBarrier();
        config.barrier[0].reduceProcessTime = 20;
        var host = StartGame(5, Counting_down(10), config);
        // The order matters: the reward is still outstanding when the diamonds end the countdown,
        // and the later step delivers it to a barrier that is already open. The next barrier floor
        // must stay at 10; ending twice would make it 15.
        host.Tap(Counting + "/Advert");
        host.Tap(Counting + "/Diamond");
        host.Tap(Yes);

        host.Step();

        Assert.Equal(BarrierState.Unlocked, Data.state);
        Assert.Equal(10, Data.nextBarrierFloor);
        Assert.True(host.IsVisible(Opened));
    }
}
