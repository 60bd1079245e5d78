/*
 * Checks the income multiplier that timed and permanent boosts make together, its countdown, and
 * what the screen shows of it. StartGame runs a whole game without a window, with chosen factors
 * and saved boosts, and the tests then step frames, move the clock or call the running
 * BoostManager. That manager is reached through a static instance, so Boosts and Data mean the
 * game started last. Expected times are mostly one second below the saved ones, because the
 * countdown has already begun when StartGame returns.
 */
using System.Numerics;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Boosts;

public sealed class BoostManagerTests
{
    const string Button = ScenePaths.BoostButton;
    const string Popup = ScenePaths.BoostPopup;
    const string Active = ScenePaths.InventoryPopup + "/ActiveBoosts";
    /// <summary>
    /// Two hours for one advert and a ceiling of 24 hours. The texts and fill amounts expected
    /// below are derived from these two, so change them together.
    /// </summary>
    const int AdvertSeconds = 7200;
    const int MaxSeconds = 86400;

    /// <summary>
    /// Starts a game whose saved boosts <paramref name="saved"/> sets up. Timed boosts lose
    /// one second at once: the countdown counts its first second when it starts.
    /// </summary>
    static HeadlessHost StartGame(Action<BoostData>? saved = null, int online = 1, int offline = 1, int advert = 2)
    {
        var host = HeadlessHost.Start(configuration: TestConfig.Load(c =>
        {
            c.boost.onlineBoostEffective = online;
            c.boost.offlineBoostEffective = offline;
            c.boost.boostIncomeEffective = advert;
            c.boost.boostIncomeDuration = AdvertSeconds;
            c.boost.boostIncomeMaxDuration = MaxSeconds;
        }));
        // The record is changed after the game is made but before its first step, so the countdown
        // starts with the boosts given here.
        var database = DataManager.Instance.database;
        saved?.Invoke(database.restaurant[database.targetRestaurant].boost);
        host.Step();
        return host;
    }

    /// <summary>
    /// Null until a game runs, so StartGame must come before any use of Boosts or Data.
    /// </summary>
    static BoostManager Boosts => BoostManager.instance!;
    static BoostData Data => Boosts.boostData!;

    /// <summary>
    /// Makes one boost for each number in a comma-separated list, all with the same time left.
    /// Empty entries are dropped, so an empty text gives an empty list instead of a parse error.
    /// </summary>
    static List<Boost> Items(string effectives, int remaining = 600) =>
        effectives.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(e => new Boost { effective = int.Parse(e), duration = remaining, remaining = remaining }).ToList();

    [Theory]
    [InlineData(1, 1, "x1", false)]
    [InlineData(2, 3, "x6", true)]
    public void With_nothing_timed_the_permanent_factors_alone_make_the_multiplier(int online, int offline, string shown, bool badge)
    {
        var host = StartGame(online: online, offline: offline);

        Assert.Equal(online * offline, Boosts.totalEffective);
        Assert.Equal(shown, host.Text(Button + "/Badge/Effective"));
        Assert.Equal(shown, host.Text(Active + "/Enabled/Effective"));
        // The text is set to x1 even when nothing multiplies, so the badge's visibility has to be
        // checked apart from its text.
        Assert.Equal(badge, host.IsVisible(Button + "/Badge"));
        Assert.Equal("BOOST", host.Text(Button + "/Remaining"));
        Assert.Equal("Unlimited", host.Text(Active + "/Enabled/Remaining"));
        // At x1 nothing multiplies: the dialog says there is no active boost rather than "x1 Unlimited".
        Assert.Equal(badge, host.Find(Active + "/Enabled").activeSelf);
        Assert.Equal(!badge, host.Find(Active + "/Disabled").activeSelf);
        Assert.False(Boosts.boosting);
    }

    [Theory]
    [InlineData("2,3", 600, 2, 1, 1, 10)] // item effects add up, then the advert boost multiplies
    [InlineData("2,3", 0, 2, 1, 1, 5)]
    [InlineData("", 600, 3, 1, 1, 3)]
    [InlineData("4", 600, 2, 2, 3, 48)]
    public void Item_boosts_add_and_the_advert_boost_and_permanent_factors_multiply(
        string items, int advertRemaining, int advert, int online, int offline, int total)
    {
        // The first row gives (2 + 3) x 2 = 10, and without advert time the same items give 5.
        // With no items the sum counts as 1, not 0, so the advert alone gives 3. The last row is 4
        // x 2 x 2 x 3 = 48.
        var host = StartGame(d => { d.boosts = Items(items); d.boostRemaining = advertRemaining; }, online, offline, advert);

        Assert.Equal(total, Boosts.totalEffective);
        Assert.Equal("x" + total, host.Text(Button + "/Badge/Effective"));
        // The border and the effect belong to the advert boost alone. In the second row items are
        // boosting, yet both stay hidden.
        Assert.Equal(advertRemaining > 0, host.IsVisible(ScenePaths.Canvas + "/BoostBorder"));
        Assert.Equal(advertRemaining > 0, host.IsVisible(ScenePaths.Canvas + "/BoostVFX"));
        Assert.True(Boosts.boosting);
    }

    [Fact]
    public void Each_item_boost_takes_a_slot_with_the_icon_of_its_multiplier()
    {
        var host = StartGame(d => d.boosts = Items("3,7"));

        Assert.True(host.IsVisible(ScenePaths.BoostItems + "/Item0"));
        Assert.Equal("boost_x3", host.Find(ScenePaths.BoostItems + "/Item0/Icon").GetComponent<Image>()!.sprite!.name);
        // No picture goes with a multiplier of 7, so its icon stays empty, though the slot for x3
        // beside it is filled as usual.
        Assert.Null(host.Find(ScenePaths.BoostItems + "/Item1/Icon").GetComponent<Image>()!.sprite);
        Assert.False(host.IsVisible(ScenePaths.BoostItems + "/Item2"));
    }

    [Fact]
    public void The_item_shelf_shows_only_while_an_item_boost_runs()
    {
        const string Shelf = ScenePaths.Canvas + "/BoostShelf";
        var host = StartGame();
        Assert.False(host.IsVisible(Shelf));

        Boosts.AddBoostItem(new Boost { effective = 3, duration = 2, remaining = 2 });
        host.Step();
        Assert.True(host.IsVisible(Shelf));
        Assert.Equal(1f, host.Find(Shelf).GetComponent<Image>()!.color.a);

        // Four seconds are well past the end of a two-second boost, including the extra second it
        // spends at zero.
        host.StepSeconds(4);
        Assert.False(host.IsVisible(ScenePaths.BoostItems + "/Item0"));
        Assert.False(host.IsVisible(Shelf));
        // These two start new games, to check that the shelf is right straight from a saved record
        // and not only after AddBoostItem.
        Assert.False(StartGame(d => d.boosts = Items("")).Find(Shelf).activeInHierarchy);
        Assert.True(StartGame(d => d.boosts = Items("2")).Find(Shelf).activeInHierarchy);
    }

    [Fact]
    public void A_slot_icon_takes_the_natural_size_of_its_picture()
    {
        var host = StartGame();
        // Replaces the game's pictures with one of a known, uneven size, so the slot can only
        // match by taking the size from the sprite.
        Boosts.spriteBoost = [new SpriteBoost { effective = 3, sprite = new Sprite("boost_x3", new Vector2(48f, 40f)) }];

        Boosts.AddBoostItem(new Boost { effective = 3, duration = 600, remaining = 600 });

        Assert.Equal(new Vector2(48f, 40f), host.Find(ScenePaths.BoostItems + "/Item0/Icon").transform.size);
    }

    [Fact]
    public void An_item_of_a_running_strength_extends_that_boost_and_another_strength_runs_beside_it()
    {
        StartGame(d => d.boosts = [new Boost { effective = 2, duration = 300, remaining = 101 }]);

        Boosts.AddBoostItem(new Boost { effective = 2, duration = 600, remaining = 600 });
        var boost = Assert.Single(Data.boosts);
        // The saved 101 seconds are 100 by now, and 600 more make 700. Only the time left grows:
        // the duration stays at the first item's 300.
        Assert.Equal((300, 700), (boost.duration, boost.remaining));

        Boosts.AddBoostItem(new Boost { effective = 3, duration = 60, remaining = 60 });
        Assert.Equal(2, Data.boosts.Count);
        Assert.Equal(5, Boosts.totalEffective);
        // The total time is that of the boost ending soonest, 60 seconds and not 700, because the
        // multiplier changes at that moment.
        Assert.Equal(60, Boosts.totalRemaining);
    }

    [Fact]
    public void The_countdown_shows_the_seconds_left_and_ends_the_boost_on_time()
    {
        var host = StartGame(d => d.boosts = Items("2", remaining: 3));
        Assert.Equal("2s", host.Text(Button + "/Remaining"));
        host.StepSeconds(1);
        Assert.Equal("1s", host.Text(Active + "/Enabled/Remaining"));
        host.StepSeconds(1);
        Assert.Equal("0s", host.Text(Button + "/Remaining"));

        // Stops one frame short of a full second. A boost showing 0s still multiplies for that
        // last second and must end on exactly the next frame.
        host.Step((int)Math.Round(1 / host.FrameDuration) - 1);
        Assert.Equal(2, Boosts.totalEffective);
        host.Step();
        Assert.Equal(1, Boosts.totalEffective);
        Assert.Empty(Data.boosts);
        Assert.Equal("BOOST", host.Text(Button + "/Remaining"));
        Assert.False(Boosts.boosting);
    }

    [Fact]
    public void When_the_advert_boost_ends_first_the_countdown_goes_on_with_the_item_boost()
    {
        var host = StartGame(d => { d.boosts = Items("3", remaining: 6); d.boostRemaining = 3; });
        // The advert has 2 seconds left and the item 5. The shorter time is shown, and the
        // multiplier is 3 x 2 = 6.
        Assert.Equal((2, 6), (Boosts.totalRemaining, Boosts.totalEffective));

        host.StepSeconds(3);

        // After three more seconds the item has 5 - 3 = 2 left, and its 3 stands alone. The
        // countdown must pick up the item's own time rather than stop with the advert.
        Assert.Equal((2, 3), (Boosts.totalRemaining, Boosts.totalEffective));
        Assert.False(host.IsVisible(ScenePaths.Canvas + "/BoostBorder"));
    }

    [Fact]
    public void An_item_boost_at_zero_is_dropped_when_the_multiplier_is_recomputed_before_the_countdown_removes_it()
    {
        var host = StartGame(d => d.boosts = Items("3", remaining: 1));
        host.Ads.HasAdvert = true;
        host.Step();
        // The boost is now in its last second: no time left, but still in the list. The advert
        // below makes the multiplier be worked out again in just that state.
        Assert.Equal(0, Data.boosts[0].remaining);

        Boosts.WatchAdBoost();
        host.Step();
        host.StepSeconds(3);

        Assert.Empty(Data.boosts);
        // Only the advert's x2 may be left. If the spent item still counted, the result would be 3
        // x 2 = 6.
        Assert.Equal(2, Boosts.totalEffective);
    }

    [Theory]
    [InlineData(30, 50, "20,100", 20, "70")] // every boost loses the whole time away
    [InlineData(5000, 50, "20,100", 0, "")]
    [InlineData(-30, 50, "20,100", 50, "20,100")] // a clock set back takes nothing off and adds nothing
    [InlineData(0, 0, "", 0, "")]
    public void The_time_since_the_last_save_is_taken_off_every_timed_boost(
        int away, int advertBefore, string itemsBefore, int advertAfter, string itemsAfter)
    {
        var host = StartGame();
        // Set after the game has started, so no second has been taken off and the expected numbers
        // are plain differences. With 30 seconds away, 50 becomes 20, the item at 20 is removed
        // and the one at 100 keeps 70.
        Data.boostRemaining = advertBefore;
        Data.boosts = itemsBefore.Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => new Boost { effective = 2, remaining = int.Parse(r) }).ToList();
        // The time away is counted from the building's saved stamp. A negative value puts that
        // stamp in the future, as when the player sets the clock back.
        GameManager.Instance.Building.dateTime = DateTimeText.Format(host.Clock.Now.AddSeconds(-away));

        Boosts.OfflineTimeCalculate();

        Assert.Equal(advertAfter, Data.boostRemaining);
        Assert.Equal(itemsAfter, string.Join(",", Data.boosts.Select(b => b.remaining)));
    }

    [Theory]
    [InlineData(30, 69)]
    [InlineData(-30, 99)]
    [InlineData(100, 0)]
    public void A_return_from_the_background_takes_the_time_away_off_the_running_boosts(int away, int left)
    {
        var host = StartGame(d => d.boosts = Items("2", remaining: 100));
        host.Pause();
        // Moves the clock without running frames, so only the return can take this time off. The
        // boost stands at 99 beforehand, hence 69 after 30 seconds.
        host.AdvanceWallClock(TimeSpan.FromSeconds(away));

        host.Resume();

        // The sum of an empty list is 0, so this one check also covers the row where the boost has
        // run out and been removed.
        Assert.Equal(left, Data.boosts.Sum(b => b.remaining));
        Assert.Equal(left > 0 ? 2 : 1, Boosts.totalEffective);
        Assert.Equal(left, Boosts.totalRemaining);
    }

    [Fact]
    public void A_resume_without_a_pause_takes_nothing_off()
    {
        var host = StartGame(d => d.boosts = Items("2", remaining: 100));
        host.AdvanceWallClock(TimeSpan.FromSeconds(30));

        host.Resume();

        // Only the first second of the countdown is gone. Without a pause there is no moment to
        // count from, so the 30 seconds on the clock are ignored.
        Assert.Equal(99, Data.boosts[0].remaining);
    }

    [Fact]
    public void An_advert_fills_the_advert_boost_up_to_its_ceiling()
    {
        var host = StartGame(d => d.boostRemaining = MaxSeconds - 9);
        host.Ads.HasAdvert = true;
        host.Step();
        host.Tap(Button);
        Assert.True(host.IsVisible(Popup));

        host.Tap(Popup + "/WatchAd");
        host.Step();

        // About 10 seconds of room were left, so nearly all of the advert's 7200 is cut off. A
        // full bar then offers 0s more in the description.
        Assert.Equal(MaxSeconds, Data.boostRemaining);
        Assert.Equal(MaxSeconds, Boosts.totalRemaining);
        Assert.Equal("<color=#009FD6FF>x2 income</color> for additional 0s", host.Text(Popup + "/Description"));
        Assert.Equal(1f, Boosts.currentBoostFill.fillAmount);
        Assert.Contains(host.Analytics.Events, e => e.Name == "ui_interaction" && e.Parameters.Contains(("value", "WatchAdsBoost")));
        Assert.Contains(host.Analytics.Events, e => e.Name == "ads_impress" && e.Parameters.Contains(("status_game_Ad_position", "BoostIncome")));
    }

    [Fact]
    public void The_countdown_follows_a_new_advert_at_once()
    {
        var host = StartGame(d => d.boostRemaining = 51);
        host.Ads.HasAdvert = true;
        host.Step();
        Assert.Equal("<color=#009FD6FF>x2 income</color> for additional 2h", host.Text(Popup + "/Description"));

        Boosts.WatchAdBoost();
        host.Step();

        // The 51 saved seconds were 50 when the advert ended, giving 7250. The total must show
        // this at once, without waiting for the next second.
        Assert.Equal(50 + AdvertSeconds, Boosts.totalRemaining);
        // The second bar looks one advert ahead: 50 + 2 x 7200 = 14450 of 86400 seconds, about a
        // sixth.
        Assert.Equal((float)(50 + 2 * AdvertSeconds) / MaxSeconds, Boosts.nextBoostFill.fillAmount);
    }

    [Fact]
    public void With_no_advert_ready_the_player_is_told_and_nothing_changes()
    {
        var host = StartGame(d => d.boostRemaining = 100);

        Boosts.WatchAdBoost();
        host.Step();

        // The 99 is only the countdown's first second, so the refused advert neither added time
        // nor took any.
        Assert.Equal(99, Data.boostRemaining);
        Assert.Contains((AudioChannelKind.Sound, "Notification"), host.Audio.Played);
        Assert.Equal(PlayerTexts.NoAdvert, host.Text(ScenePaths.Warning + "/Text"));
        Assert.True(host.IsVisible(ScenePaths.Warning));
    }

    [Fact]
    public void An_advert_closed_early_grants_nothing()
    {
        var host = StartGame();
        host.Ads.HasAdvert = true;
        // An advert is ready and starts, but is not watched to its end. The boost must depend on
        // finishing it, not on its having been shown.
        host.Ads.ClosesEarly = true;
        host.Step();

        Boosts.WatchAdBoost();
        host.Step();

        Assert.Equal(0, Data.boostRemaining);
    }
}
