/*
 * Plays the purchase bot and the recorder against databases prepared by hand, to check purchases
 * across buildings and the bookkeeping around them. Start boots a headless host, lets the test
 * alter the database and steps once before the test acts. Host, bot and assertions meet in the
 * static DataManager and GameManager instances, so the host has to be started before either is
 * read. The last test feeds the recorder its times directly and needs no bot.
 */
using KitchenTower.Balance.Play;
using KitchenTower.Balance.Report;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Tests;

/// <summary>The bot across buildings: buying the next one, a second floor after a far-levelled first, stalls counted in play only.</summary>
public class BuildingPlayTests
{
    /// <summary>
    /// The database is edited only after the host has started and before its first step. A frame
    /// lasts 0.1 s here, so Step(10) is one second of play.
    /// </summary>
    static HeadlessHost Start(Action<Database> setUp)
    {
        var host = HeadlessHost.Start(frameDuration: 0.1f);
        setUp(DataManager.Instance.database);
        host.Step();
        return host;
    }

    [Fact]
    public void The_bot_buys_the_next_building_once_it_pays_back_soonest_and_the_recorder_notes_the_opening()
    {
        var config = Configuration.LoadShipped();
        var host = Start(d =>
        {
            d.cash = config.buildings[1].unlockPrice * 2;
            for (var floor = 0; floor < 10; floor++) d.restaurant[0].kitchen.Add(new KitchenData { level = 1, floor = floor });
        });
        // Created before the bot acts, so its baseline is the cash held ahead of the purchase.
        var recorder = new Recorder(DataManager.Instance.database.cash);
        var bot = new Bot(host);

        bot.Tick(1);
        host.Step();
        recorder.Observe(1, 1);

        // The index counts from 0 and the milestone's name from 1: target 1 is "building 2".
        Assert.Equal(1, DataManager.Instance.database.targetRestaurant);
        Assert.Contains(recorder.milestones, m => m.series == "buildings" && m.name == "building 2 (Harbour Grill) opened");
        // The new building's cash is no income of the run.
        Assert.Equal(0, recorder.earned);
    }

    [Fact]
    public void A_floor_that_costs_less_than_a_minute_of_throughput_is_bought_even_after_the_first_was_levelled_far()
    {
        // The second building as the bot left it before: one floor at level 30, the elevator and the hall kept level with it.
        var host = Start(d =>
        {
            var config = Configuration.LoadShipped();
            var second = new Restaurant(config, d.restaurant[0].dateTime, 0);
            second.kitchen.Add(new KitchenData { level = 30, floor = 0 });
            (second.elevator.level, second.restaurant.level) = (15, 18);
            second.profile.Add(new ManagerProfile { assign = true, location = Location.Kitchen });
            second.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator });
            second.profile.Add(new ManagerProfile { assign = true, location = Location.Restaurant });
            d.restaurant.Add(second);
            d.targetRestaurant = 1;
            d.cash = 30000;
        });
        var bot = new Bot(host);
        // Sixty rounds of ten 0.1 s frames give the bot one minute of play to buy the floor.
        for (var second = 0; second < 60; second++)
        {
            host.Step(10);
            bot.Tick(500);
        }
        Assert.True(GameManager.Instance.kitchenController.Count >= 2);
    }

    [Fact]
    public void A_stretch_with_nothing_to_buy_ends_when_the_player_leaves()
    {
        var host = Start(_ => { });
        var recorder = new Recorder(0);
        // Leaving at 400 closes the stretch opened at 100, and the absence up to 22000 counts for
        // nothing. The second stretch ends at 22300, when something becomes affordable: two
        // stretches of 300 s.
        recorder.Acted(100, affordable: false);
        recorder.Left(400);
        recorder.Acted(22000, affordable: false);
        recorder.Acted(22300, affordable: true);
        Assert.Equal([(100.0, 400.0), (22000.0, 22300.0)], recorder.unaffordableStretches);
        Assert.NotNull(host);
    }
}
