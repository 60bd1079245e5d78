using KitchenTower.Balance.Play;
using KitchenTower.Balance.Report;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Tests;

public class LoopPlayTests
{
    [Fact]
    public void An_affordable_purchase_that_adds_nothing_is_no_way_out_of_a_stall()
    {
        Candidate[] nothing = [new("restaurant level 600", 5, 0, () => { }), new("floor 9", 1e9, 50, () => { })];
        Assert.False(PurchaseChoice.AnyWorthBuying(nothing, 100));
        Assert.True(PurchaseChoice.AnyWorthBuying([.. nothing, new("elevator level 3", 90, 1, () => { })], 100));
    }

    [Fact]
    public void A_floor_is_worth_what_all_its_cooks_make()
    {
        var properties = new KitchenProperties { totalExtraction = 12.5, transporter = 3 };
        Assert.Equal(37.5, Purchases.FloorRate(properties));
    }

    /// <summary>A game whose second building has the floors a sale asks for, with <paramref name="earned"/> cash earned.</summary>
    static HeadlessHost Sellable(double earned, int starsEarned)
    {
        // The rule with round constants: stars = floor((earned / 1e9) ^ 0.5), 2 % of income each.
        var config = Configuration.LoadShipped();
        (config.chain.starBase, config.chain.starExponent, config.chain.starScale, config.chain.starBonus) = (1e9, 0.5, 1.0, 2.0);
        var host = HeadlessHost.Start(seed: 3, configuration: config);
        var database = DataManager.Instance.database;
        for (var floor = 0; floor < 10; floor++) database.restaurant[0].kitchen.Add(new KitchenData { level = 30, floor = floor });
        database.chain.earned = earned;
        database.chain.starsEarned = starsEarned;
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(3e12, 0, 0, true)]       // 54 stars: +108% doubles the income
    [InlineData(1e12, 0, 0, false)]      // 31 stars: +62%, not yet
    [InlineData(1e12, 0, 1800, true)]    // ... but after half an hour with nothing to show, a quarter more will do
    [InlineData(1e12, 100, 1800, false)] // against 100 stars earned, 31 more is not a quarter more
    public void The_player_sells_when_the_stars_double_the_income_or_lift_it_by_a_quarter_after_a_quiet_half_hour(double earned, int starsEarned, double quiet, bool sells)
    {
        var host = Sellable(earned, starsEarned);
        var loop = new LoopPlay(host);

        Assert.Equal(sells, loop.MaybeSell(quiet));

        Assert.Equal(GameScene.Name, Scene.Current?.name);
        Assert.Equal(sells ? 1 : 0, DataManager.Instance.database.chain.sales);
        Assert.Equal(sells ? 0 : 10, GameManager.Instance.kitchenController.Count);
    }

    [Fact]
    public void Stars_and_diamonds_go_on_the_cheapest_upgrades_keeping_diamonds_for_a_barrier()
    {
        var host = Sellable(0, 0);
        var database = DataManager.Instance.database;
        database.chain.stars = 6;
        database.diamond = 260;
        var loop = new LoopPlay(host);

        loop.BuyUpgrades();

        // Nest egg 2, Longer nights 3 (1 star left); the head hunter for 100 diamonds, keeping 100 back.
        Assert.Equal(1, database.chain.stars);
        Assert.Equal(160, database.diamond);
        Assert.Equal(new Dictionary<string, int> { ["StartCash"] = 1, ["OfflineCap"] = 1, ["ManagerDiscount"] = 1 }, database.chain.upgrades);
        Assert.Equal(3, loop.upgradesBought);
    }

    [Fact]
    public void A_goal_left_unmet_for_a_quarter_hour_of_play_is_skipped_with_spare_diamonds_only()
    {
        var host = Sellable(0, 0);
        var database = DataManager.Instance.database;
        database.diamond = DiamondsFor(1);
        var loop = new LoopPlay(host);
        var first = database.goals.shown[0];

        loop.SkipStaleGoals(0);
        loop.SkipStaleGoals(LoopPlay.SkipAfterSeconds - 1);
        Assert.Contains(first, database.goals.shown);
        loop.SkipStaleGoals(LoopPlay.SkipAfterSeconds);

        Assert.DoesNotContain(first, database.goals.shown);
        Assert.Equal(LoopPlay.DiamondReserve, database.diamond);
        // Nothing spare is left for the next one.
        loop.SkipStaleGoals(10 * LoopPlay.SkipAfterSeconds);
        Assert.Equal(1, loop.goalsSkipped);
    }

    static int DiamondsFor(int skips) => LoopPlay.DiamondReserve + skips * Configuration.LoadShipped().goals.skipDiamonds;

    [Fact]
    public void Quiet_stretches_and_sessions_are_found_between_the_moments_the_game_moved_on()
    {
        var log = new ClimbLog(3);
        log.progressAt.AddRange([100, 1300, 1400, 9000]);

        Assert.Equal((1400.0, 7600.0), log.LongestQuiet(10000));
        // Sessions of an hour: the third (7200-10800) has the one at 9000, the second none.
        Assert.Equal([2], log.QuietSessions(3600, 10800));
    }
}
