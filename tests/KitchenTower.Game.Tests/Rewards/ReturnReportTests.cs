/*
 * Starts a headless game whose saved building was last active some time ago and checks what the
 * offline popup says about that absence. Returning sets the configuration, dates the building
 * back, lets a test edit the record, and then runs one step, which brings up the popup. Edits must
 * therefore be made before that step, through the callback. Shown then reads single lines of the
 * popup's details, with null for a line that is hidden. Host, record and managers are reached
 * through static instances, so a test works on the game started last.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Rewards;

/// <summary>Each line of the return dialog, against a record built for it.</summary>
public sealed class ReturnReportTests
{
    const string Popup = ScenePaths.OfflinePopup;
    const string Details = Popup + "/Details/";
    /// <summary>
    /// In seconds. It serves both as an absence far beyond a 60-second cap and as a cap that the
    /// shorter absences stay under.
    /// </summary>
    const int TenHours = 36000;

    static Database Database => DataManager.Instance.database;

    /// <summary>Building 1 of the record, away <paramref name="awaySeconds"/> at 5/s, with the cap given; <paramref name="edit"/> adds to the record.</summary>
    static HeadlessHost Returning(int awaySeconds, int maxOffline, Action<Database, HeadlessHost>? edit = null)
    {
        // With 60 as the least offline time, even the 100-second absence is reported. An offline
        // effect of 1 leaves plain income unscaled, so the expected sums are just seconds paid
        // times 5.
        var host = HeadlessHost.Start(configuration: TestConfig.Load(c =>
        {
            c.general.minOfflineTime = 60;
            c.general.maxOfflineTime = maxOffline;
            c.boost.offlineBoostEffective = 1;
            c.boost.boostIncomeEffective = 2;
        }));
        var building = Database.Building;
        // The date is taken from the host's own clock, so the absence has an exact length whatever
        // the real time is.
        building.dateTime = DateTimeText.Format(host.Clock.Now.AddSeconds(-awaySeconds));
        building.idleCash = 5;
        edit?.Invoke(Database, host);
        // The return is worked out in this step, from the record as edited above.
        host.Step();
        Assert.True(host.IsVisible(Popup));
        return host;
    }

    /// <summary>
    /// A hidden line gives null rather than its leftover text, so expecting null means that the
    /// player does not see the line.
    /// </summary>
    static string? Shown(HeadlessHost host, string line) => host.IsVisible(Details + line) ? host.Text(Details + line) : null;

    /// <summary>
    /// The amount is the paid seconds times 5: 100 s give 500, a 60 s cap gives 300, and 3600 s of
    /// 7200 give 18000. The unpaid part is the rest: 36000 - 60 = 35940 s, shown as 9h59m.
    /// </summary>
    [Theory]
    [InlineData(100, 3600, 500.0, "Away 1m40s, all of it paid", null)]
    [InlineData(TenHours, 60, 300.0, "Away 10h, 1m of it paid", "The most time paid was reached: 9h59m went unpaid")]
    [InlineData(7200, 3600, 18000.0, "Away 2h, 1h of it paid", "The most time paid was reached: 1h went unpaid")]
    public void The_time_away_what_of_it_was_paid_and_the_cap_are_told_beside_the_exact_amount(int away, int cap, double paid,
        string awayLine, string? capLine)
    {
        var host = Returning(away, cap);

        // The cash is compared before the popup is closed, so the pay must already be in the
        // balance while the dialog shows.
        Assert.Equal(paid, DataManager.Instance.database.cash - TestConfig.Load().general.startCash);
        Assert.Equal(awayLine, Shown(host, "Away"));
        Assert.Equal(capLine, Shown(host, "Cap"));
        // The hint about raising the cap comes and goes with the cap line.
        Assert.Equal(capLine is null ? null : ReturnReport.RaiseText, Shown(host, "Raise"));
    }

    /// <summary>
    /// Without boosts 60 paid seconds at 5/s give 300. The advert boost multiplies the sum of the
    /// others: 2 x (3 + 2) = 10 gives 3000. A boost counts only if it outlasts the whole 36000 s
    /// absence, not merely the 60 s paid, so 50 s left count for nothing.
    /// </summary>
    [Theory]
    [InlineData(50000, 50000, 50000, "Boosts x10 counted for all of it", null, 3000.0)] // all ran the whole absence
    [InlineData(50, 30, 20, null, "Your x2, x3 and x2 boosts ran out while you were away", 300.0)] // none counts
    [InlineData(50, 50000, 30, "Boosts x3 counted for all of it", "Your x2 and x2 boosts ran out while you were away", 900.0)]
    public void Boosts_counted_by_their_state_on_return_and_those_that_ran_out_are_named(int advertLeft, int threeLeft, int twoLeft,
        string? counted, string? ranOut, double paid)
    {
        var host = Returning(TenHours, 60, (d, _) =>
        {
            // The advert boost has no effect of its own in the record. Its x2 comes from
            // boostIncomeEffective, and it is named before the others.
            d.Building.boost.boostRemaining = advertLeft;
            d.Building.boost.boosts =
            [
                new Boost { effective = 3, duration = threeLeft, remaining = threeLeft },
                new Boost { effective = 2, duration = twoLeft, remaining = twoLeft },
            ];
        });

        Assert.Equal(paid, Scene.Current!.FindObjectOfType<OfflinePopup>()!.offlineCashGain);
        Assert.Equal(counted, Shown(host, "Counted"));
        Assert.Equal(ranOut, Shown(host, "RanOut"));
    }

    [Fact]
    public void A_return_from_the_background_names_only_what_ran_out_during_that_absence()
    {
        var host = Returning(TenHours, 60, (d, _) => d.Building.boost.boostRemaining = 50);
        Assert.Equal("Your x2 boost ran out while you were away", Shown(host, "RanOut"));
        host.Tap(Popup + "/Close");

        // The second absence is 120 s with the same 60 s cap. The boost had already ended in the
        // first one, so naming it again would be wrong.
        host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(120));
        host.Resume();

        Assert.True(host.IsVisible(Popup));
        Assert.Null(Shown(host, "RanOut"));
        Assert.Equal("Away 2m, 1m of it paid", Shown(host, "Away"));
    }

    [Fact]
    public void Each_other_building_says_what_it_earned_and_its_own_return_pays_exactly_that()
    {
        var config = TestConfig.Load();
        // The first building is away for 600 s and the second for 7200 s, each by its own date.
        // The cap lies above both, so neither is cut.
        var host = Returning(600, TenHours, (d, h) =>
        {
            var grill = new Restaurant(config, DateTimeText.Format(h.Clock.Now.AddHours(-2)), 0) { idleCash = 10 };
            grill.boost.boostRemaining = 3600; // runs out an hour into the two: it counts for none of them
            d.restaurant.Add(grill);
        });
        var name = config.buildings[1].name;

        // 7200 s at 10/s give 72000, shown as 72K. The number in the line's name is the building's
        // index in the configuration.
        Assert.Equal(name + " earned 72K, paid when you go there", Shown(host, "Other1"));
        Assert.Null(Shown(host, "Other2"));

        host.Tap(Popup + "/Close");
        host.Tap(ScenePaths.MapButton);
        host.Tap(ScenePaths.CityMapAction(1));
        host.Step();
        // The popup of the second building must pay the very amount announced in the first, though
        // it is worked out on a later visit.
        Assert.Equal(72000, Scene.Current!.FindObjectOfType<OfflinePopup>()!.offlineCashGain);
        // And from there, the first building is the other one.
        Assert.Null(Shown(host, "Other1"));
    }

    [Fact]
    public void With_one_building_there_is_no_line_for_others() =>
        Assert.Null(Shown(Returning(600, TenHours), "Other1"));

    [Fact]
    public void The_station_that_held_the_idle_income_down_is_named_and_its_button_opens_its_panel_in_front()
    {
        // Floors and restaurant are at level 60 and the elevator stays at 1, which makes the
        // elevator the narrowest part. All three locations get an assigned manager, because
        // without managers no station is named.
        var host = Returning(3600, TenHours, (d, _) =>
        {
            var building = d.Building;
            for (var floor = 0; floor < 3; floor++)
            {
                building.kitchen.Add(new KitchenData { level = 60, floor = floor });
                building.profile.Add(new ManagerProfile { location = Location.Kitchen, kitchenFloor = floor, assign = true });
            }
            building.profile.Add(new ManagerProfile { location = Location.Elevator, assign = true });
            building.profile.Add(new ManagerProfile { location = Location.Restaurant, assign = true });
            (building.elevator.level, building.restaurant.level) = (1, 60);
        });
        var game = GameManager.Instance;
        var elevator = game.elevator.elevatorProperties.transportation;
        // Confirms first that the record really makes the elevator the bottleneck, so that a
        // failure further down points to the dialog and not to the setup.
        Assert.Equal(Bottleneck.Elevator, OverviewPopup.FindBottleneck(elevator, game.restaurant.restaurantProperties.transportation,
            game.kitchenController.Sum(f => f.kitchenProperties.totalExtraction)));

        Assert.Equal(ReturnReport.HeldText(Bottleneck.Elevator, elevator), Shown(host, "Held"));
        host.Tap(Details + "Held/LevelUp");

        Assert.True(host.IsVisible(ScenePaths.ElevatorPanel));
        // The popup stays open beneath, so visibility alone would not show that the panel lies in
        // front. The top dialog must be the panel itself.
        Assert.Same(host.Find(ScenePaths.ElevatorPanel).transform, Scene.Current!.FindObjectOfType<KeyboardControl>()!.TopDialog());
        Assert.True(host.IsVisible(Popup));
    }

    [Fact]
    public void Without_managers_at_the_elevator_and_the_restaurant_nothing_is_named_as_holding_it_down() =>
        Assert.Null(Shown(Returning(600, TenHours), "Held"));

    /// <summary>
    /// One effect takes the singular, two are joined by "and", and from three on commas separate
    /// those before the last pair.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, "Your x2 boost ran out while you were away")]
    [InlineData(new[] { 2, 3 }, "Your x2 and x3 boosts ran out while you were away")]
    [InlineData(new[] { 2, 3, 5 }, "Your x2, x3 and x5 boosts ran out while you were away")]
    public void Boosts_that_ran_out_are_listed_as_a_sentence(int[] effects, string text) =>
        Assert.Equal(text, ReturnReport.RanOutText(effects));
}
