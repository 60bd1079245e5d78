/*
 * Checks the income figures that the statistics popup, the overview and the money bar show, by
 * running the game headlessly and reading its text. A test starts a host, sets amounts in the
 * record or on the live stations, steps the game, taps a button by its scene path and compares the
 * formatted result. Record entries that the scene is built from go in before the first step, while
 * the scene's own objects are fetched after it. Tests of live income go through the LiveIncome
 * component, whose average only moves on when game seconds pass.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Records;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Records;

public sealed class StatisticPopupTests
{
    [Fact]
    public void The_panel_shows_the_idle_income_and_the_throughput_of_the_managed_stations_only_per_second()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.UnlockKitchen();
        game.UnlockKitchen();
        // Two floors, so that one can have a manager and the other not.
        var (managed, unmanaged) = (game.kitchenController[0], game.kitchenController[1]);
        managed.managerController.hasManager = true;
        managed.kitchenProperties.totalExtraction = 1500;
        // Were this floor counted as well, the kitchen line would total 901,500 instead of the
        // 1,500 shown as "1.5K/s".
        unmanaged.kitchenProperties.totalExtraction = 900_000;
        game.elevator.managerController.hasManager = true;
        game.elevator.elevatorProperties.transportation = 2_345_678;
        // The restaurant has no manager, so its line must read "0/s" in spite of this throughput.
        game.restaurant.restaurantProperties.transportation = 50;
        // The idle line shows this stored rate as it stands. It is set by hand, unrelated to the
        // station figures above, so a popup that worked it out from them would fail.
        game.Building.idleCash = 16;

        host.Tap(ScenePaths.StatisticButton);

        Assert.True(host.IsVisible(ScenePaths.Statistic));
        Assert.Equal("1.5K/s", host.Text(ScenePaths.Statistic + "/Kitchen/Value"));
        Assert.Equal("2.3M/s", host.Text(ScenePaths.Statistic + "/Elevator/Value"));
        Assert.Equal("0/s", host.Text(ScenePaths.Statistic + "/Waiter/Value"));
        Assert.Equal("16/s", host.Text(ScenePaths.Statistic + "/Idle/Value"));
    }

    [Fact]
    public void The_statistics_and_the_overview_show_the_panels_figures_and_say_how_the_idle_income_is_made()
    {
        var host = HeadlessHost.Start();
        var building = DataManager.Instance.database.Building;
        // Runs before the first step so that the scene comes up with three floors, at levels 20,
        // 21 and 22. Each has an assigned manager, because a floor without one is left out of the
        // statistics.
        for (var floor = 0; floor < 3; floor++)
        {
            building.kitchen.Add(new KitchenData { level = 20 + floor, floor = floor });
            building.profile.Add(new ManagerProfile { location = Location.Kitchen, kitchenFloor = floor, assign = true });
        }
        host.Step();
        var game = GameManager.Instance;

        host.Tap(ScenePaths.StatisticButton);
        // Only kitchens were given managers, so the expected explanation is the one for an
        // unmanaged elevator and restaurant.
        Assert.Equal(StatisticPopup.IdleWhy(host.Configuration.general.idleCashRate, managed: false), host.Text(ScenePaths.Statistic + "/IdleWhy"));
        // Kept as text, because the popup is closed before the figure is compared with the panels
        // and the overview.
        var kitchens = host.Text(ScenePaths.Statistic + "/Kitchen/Value");
        host.Tap(ScenePaths.Statistic + "/Close");

        // The sum of the kitchen panels' per-cook figures, as the overview's headline says it.
        var perCook = 0.0;
        foreach (var floor in game.kitchenController)
        {
            KitchenTower.Game.Production.KitchenPopup.Instance.Show(floor);
            // Adds the raw numbers and formats once at the end. Adding the panels' rounded texts
            // could give a different last digit.
            perCook += floor.kitchenProperties.totalExtraction;
            Assert.Equal(KitchenTower.Game.Production.UpgradePanel.PerSecond(floor.kitchenProperties.totalExtraction),
                host.Text(ScenePaths.KitchenPanel + "/Figures/Total/Current"));
            KitchenTower.Game.Production.KitchenPopup.Instance.Close();
        }
        Assert.Equal(GameUtilities.Currencies.Convert(perCook) + "/s", kitchens);
        host.Tap(ScenePaths.OverviewButton);
        Assert.Equal(kitchens, host.Text(ScenePaths.Overview + "/Total"));
        Assert.Equal("All kitchens, per cook", host.Text(ScenePaths.Overview + "/TotalCaption"));
    }

    /// <summary>
    /// Both buttons lead to the same popup; only the tooltips differ.
    /// </summary>
    [Theory]
    [InlineData("IdleCashButton", "Idle income: earned a second while away")]
    [InlineData("LiveCashButton", "Live income: sales a second, last minute")]
    public void The_money_bars_income_figures_say_in_their_tooltips_what_they_count_and_open_the_statistics(string button, string tooltip)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var path = ScenePaths.Canvas + "/MoneyBar/" + button;

        Assert.Equal(tooltip, Tooltips.For(host.Find(path)));
        host.Tap(path);
        Assert.True(host.IsVisible(ScenePaths.Statistic));
    }

    /// <summary>
    /// The rate is 40 in both rows but appears only in the managed text: without managers the rate
    /// has no bearing on the answer.
    /// </summary>
    [Theory]
    [InlineData(40, true, "40% of the slowest of the three below")]
    [InlineData(40, false, "None until the elevator and the restaurant have managers")]
    public void The_idle_income_says_how_it_is_made(int rate, bool managed, string text) =>
        Assert.Equal(text, StatisticPopup.IdleWhy(rate, managed));

    /// <summary>
    /// Sales of <paramref name="sale"/> in each of the first <paramref name="sellingSeconds"/> seconds, then
    /// <paramref name="quietSeconds"/> without any: the average over the finished seconds of the last minute.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, "0/s")]        // nothing sold yet
    [InlineData(1, 0, 100, "100/s")]      // one second over
    [InlineData(1, 1, 100, "50/s")]       // the quiet second counts too
    [InlineData(60, 30, 10, "5/s")]       // the first 30 seconds have left the minute
    [InlineData(60, 60, 10, "0/s")]       // a quiet minute
    [InlineData(90, 0, 7, "7/s")]
    public void The_live_income_is_what_the_sales_paid_averaged_over_the_last_minute(int sellingSeconds, int quietSeconds,
        double sale, string shown)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var live = Live;
        // One sale and then one second, so each sale falls in a second of its own. With 60 selling
        // seconds, 30 quiet ones and sales of 10, the last minute holds 30 sales: 300 / 60 = 5.
        // Before a minute has passed the divisor is the seconds finished so far, so 100 over two
        // seconds gives 50.
        for (var s = 0; s < sellingSeconds; s++)
        {
            live.Add(sale);
            host.StepSeconds(1);
        }
        host.StepSeconds(quietSeconds);

        Assert.Equal(shown, host.Text(ScenePaths.MoneyBar + "/LiveCash"));
        host.Tap(ScenePaths.StatisticButton);
        Assert.Equal(shown, host.Text(ScenePaths.Statistic + "/Live/Value"));
    }

    /// <summary>
    /// The restaurant's SetCash applies the multiplier and records a sale, 10 * 3 = 30, while the
    /// game manager's SetCash adds cash without recording one.
    /// </summary>
    [Fact]
    public void Sales_count_with_their_boost_but_other_credits_do_not()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.boostManager.totalEffective = 3;

        game.restaurant.SetCash(10);
        game.SetCash(5000);          // offline earnings, coins, rewards
        // The average covers finished seconds only, so the sale shows up once this second is over:
        // 30 / 1.
        host.StepSeconds(1);

        Assert.Equal(30, Live.Rate);
        Assert.Equal("30/s", host.Text(ScenePaths.MoneyBar + "/LiveCash"));
    }

    [Fact]
    public void The_money_bar_names_both_incomes()
    {
        var host = HeadlessHost.Start();
        host.Step();

        Assert.Equal("idle", host.Text(ScenePaths.MoneyBar + "/IdleCaption"));
        Assert.Equal("live", host.Text(ScenePaths.MoneyBar + "/LiveCaption"));
    }

    /// <summary>
    /// Looked up in the current scene at each use, so a scene must be loaded, which takes a started
    /// and stepped host.
    /// </summary>
    static LiveIncome Live => Scene.Current!.FindObjectOfType<LiveIncome>()!;
}
