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
    static HeadlessHost Sellable(double earned, int starsEarned, bool topped = false)
    {
        // The rule with round constants: stars = floor((earned / 1e9) ^ 0.5), 2 % of income each.
        var config = Configuration.LoadShipped();
        (config.chain.starBase, config.chain.starExponent, config.chain.starScale, config.chain.starBonus) = (1e9, 0.5, 1.0, 2.0);
        var host = HeadlessHost.Start(seed: 3, configuration: config);
        var database = DataManager.Instance.database;
        for (var floor = 0; floor < 10; floor++) database.restaurant[0].kitchen.Add(new KitchenData { level = 30, floor = floor });
        // The whole city open, the last building at its top floor.
        for (var k = 1; topped && k < config.buildings.Length; k++)
        {
            var building = new Restaurant(config, "");
            for (var floor = 0; floor < (k == config.buildings.Length - 1 ? config.kitchen.maxFloor : 10); floor++) building.kitchen.Add(new KitchenData { level = 1, floor = floor });
            database.restaurant.Add(building);
        }
        database.chain.earned = earned;
        database.chain.starsEarned = starsEarned;
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(3e12, 0, 0, false, true)]       // 54 stars: +108% doubles the income
    [InlineData(1e12, 0, 0, false, false)]      // 31 stars: +62%, not yet
    [InlineData(1e12, 0, 900, false, true)]     // ... but after a quarter hour with nothing to show, a quarter more will do
    [InlineData(1e12, 0, 0, true, true)]        // ... and so it does at the top of the last building
    [InlineData(1e12, 100, 900, true, false)]   // against 100 stars earned, 31 more is not a quarter more
    public void The_player_sells_when_the_stars_double_the_income_or_lift_it_by_a_quarter_when_quiet_or_at_the_top(double earned, int starsEarned, double quiet, bool topped, bool sells)
    {
        var host = Sellable(earned, starsEarned, topped);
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

    [Fact]
    public void A_floor_out_of_the_cash_s_reach_is_bought_with_the_diamonds_left_past_the_reserve_and_the_next_diamond_upgrade()
    {
        var config = Configuration.LoadShipped();
        var host = HeadlessHost.Start(seed: 3, configuration: config);
        var database = DataManager.Instance.database;
        for (var floor = 0; floor < 3; floor++) database.restaurant[0].kitchen.Add(new KitchenData { level = 30, floor = floor });
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6, 7, 8, 9, 10]);
        host.Step();
        // A manager at every station: a floor has a diamond price once there is idle income.
        database.cash = 1e7;
        var slots = GameManager.Instance.kitchenController.Select(f => (Action)(() => Purchases.Click(f, "ManagerSlot")))
            .Append(() => host.Tap(ScenePaths.Elevator + "/ManagerSlot")).Append(() => host.Tap(ScenePaths.Restaurant + "/ManagerSlot")).ToList();
        foreach (var slot in slots)
        {
            slot();
            host.Tap(ScenePaths.Manager + "/HireButton");
            host.Tap(ScenePaths.Manager + "/Close");
        }
        host.Step(60);
        Assert.True(database.Building.idleCash > 0);
        database.cash = 0;
        var loop = new LoopPlay(host);
        var price = GameProcess.Instance.GetFloorPrice(3, database.Building.idleCash);
        var upgrade = config.chain.upgrades.Where(u => u.diamonds > 0).Min(u => u.diamonds);

        database.diamond = LoopPlay.DiamondReserve + upgrade + price - 1;
        Assert.False(loop.BuyFloorWithDiamonds());
        database.diamond++;
        Assert.True(loop.BuyFloorWithDiamonds());

        Assert.Equal(4, GameManager.Instance.kitchenController.Count);
        Assert.Equal(LoopPlay.DiamondReserve + upgrade, database.diamond);
        // With the cash for the next floor, the diamonds stay.
        database.diamond = 10_000;
        database.cash = GameProcess.Instance.GetFloorPrice(4);
        Assert.False(loop.BuyFloorWithDiamonds());
    }

    [Theory]
    [InlineData(100, 1, 2)]    // saving for the floor takes 15 minutes: the cheapest level a goal wants, the restaurant's 60
    [InlineData(100, 2, -1)]   // 7½ minutes: the cash is kept for the floor
    [InlineData(100, 0.4, -1)] // 2 minutes of 0.4 a second are 48: no level a goal wants costs so little
    [InlineData(50, 1, -1)]    // the cash must be there; the kitchen's level of 40 is no goal's
    public void While_saving_for_something_far_off_the_player_buys_the_cheapest_level_a_goal_wants(double cash, double income, int bought)
    {
        Candidate[] candidates =
        [
            new("floor 9", 1000, 50, () => { }, GoalKind.OpenFloor),
            new("elevator level 3", 90, 0.01, () => { }, GoalKind.ElevatorLevel),
            new("restaurant level 4", 60, 0, () => { }, GoalKind.RestaurantLevel),
            new("kitchen 2 level 5", 40, 0.01, () => { }, GoalKind.KitchenLevel),
        ];
        HashSet<GoalKind> wanted = [GoalKind.OpenFloor, GoalKind.ElevatorLevel, GoalKind.RestaurantLevel];

        Assert.Equal(bought < 0 ? null : candidates[bought], LoopPlay.GoalStep(candidates, wanted, cash, income));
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
