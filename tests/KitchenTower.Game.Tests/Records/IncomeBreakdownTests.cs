/*
 * Checks that the income tab explains the figures shown elsewhere on the screen. Managed sets up a
 * game whose three stations have managers and chosen speeds and then computes the idle income;
 * OpenIncome shows the tab, and Row reads one line of it by its caption. The idle rows come from a
 * breakdown stored when the idle figure was computed, while the live rows follow the present
 * stations and boosts. The order of setting speeds, computing and opening the tab therefore
 * decides what a test sees.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.Records;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Records;

/// <summary>The income tab multiplies its factors up to the money bar's figures, to the last digit.</summary>
public sealed class IncomeBreakdownTests
{
    const string Tab = ScenePaths.Statistic + "/Income";

    /// <summary>
    /// Rows are numbered in the order of IncomePage.Captions, so a test names the caption and still
    /// finds its row after the list is reordered. A caption missing from the list gives the path
    /// "Row-1".
    /// </summary>
    static string Row(HeadlessHost host, string caption) =>
        host.Text($"{Tab}/Row{Array.IndexOf(IncomePage.Captions, caption)}/Value");

    static HeadlessHost Managed(double kitchens, double elevator, double waiters)
    {
        var host = ManagerDialog.Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        var game = GameManager.Instance;
        game.UnlockKitchen();
        game.UnlockKitchen();
        foreach (var floor in game.kitchenController)
        {
            floor.managerController.hasManager = true;
            // The wanted kitchen total is split over the two floors unlocked above, so their sum
            // is the figure the caller passed.
            floor.kitchenProperties.totalExtraction = kitchens / 2;
        }
        game.elevator.managerController.hasManager = true;
        game.elevator.elevatorProperties.transportation = elevator;
        game.restaurant.managerController.hasManager = true;
        game.restaurant.restaurantProperties.transportation = waiters;
        // Must come after the speeds and managers are set, since it turns them into the idle
        // income and the breakdown that the tab shows.
        game.IdleCashCompute();
        return host;
    }

    static void OpenIncome(HeadlessHost host)
    {
        host.Tap(ScenePaths.StatisticButton);
        host.Tap(ScenePaths.Statistic + "/IncomeTab");
    }

    /// <summary>
    /// The remarks in the cases rest on an idle rate of 40 %: 3 * 0.4 is 1.2, 3.75 * 0.4 is 1.5 and
    /// 6.25 * 0.4 is 2.5. The last two are ties, which go to the even number, 2 both times.
    /// </summary>
    [Theory]
    [InlineData(1500, 2_345_678, 900, "Waiters")]
    [InlineData(3, 8, 9, "Kitchens")]           // 1.2 rounds to 1
    [InlineData(10, 3.75, 20, "Elevator")]       // 1.5 rounds to even: 2
    [InlineData(25, 6.25, 20, "Elevator")]       // 2.5 rounds to even: 2
    [InlineData(1.234567e15, 9.87654321e14, 5e20, "Elevator")]
    public void The_idle_income_is_the_slowest_managed_station_times_the_idle_rate_as_the_money_bar_shows_it(
        double kitchens, double elevator, double waiters, string slowest)
    {
        var host = Managed(kitchens, elevator, waiters);

        OpenIncome(host);

        var game = GameManager.Instance;
        var rate = host.Configuration.general.idleCashRate;
        Assert.Equal(slowest, Row(host, "Slowest"));
        Assert.Equal(rate + " %", Row(host, "\u00d7 idle rate"));
        Assert.Equal(host.Text(ScenePaths.MoneyBar + "/IdleCash"), Row(host, "= Idle income"));
        Assert.Equal(host.Text(ScenePaths.Statistic + "/Idle/Value"), Row(host, "= Idle income"));
        var b = game.idleBreakdown!;
        // Repeats the calculation from the breakdown's own factors in the same order, so the
        // result can be compared exactly, even at amounts around 1e14.
        Assert.Equal(game.Building.idleCash, Math.Round(b.IdleLimit / 100.0 * b.IdleRate, MidpointRounding.ToEven));
        Assert.Equal(Math.Min(kitchens, Math.Min(elevator, waiters)), b.IdleLimit);
    }

    [Fact]
    public void A_skill_that_speeds_a_station_up_leaves_the_money_bars_figure_and_the_breakdown_that_made_it()
    {
        var host = Managed(1000, 2000, 3000);
        var shown = host.Text(ScenePaths.MoneyBar + "/IdleCash");
        // The idle income is deliberately not computed again. The kitchens row then shows the new
        // 2 * 5000 = 10K, while the idle rows keep the 1000 that the figure in the money bar was
        // made from.
        foreach (var floor in GameManager.Instance.kitchenController) floor.kitchenProperties.totalExtraction = 5000;

        OpenIncome(host);

        Assert.Equal("10K/s", Row(host, "Kitchens"));
        Assert.Equal(shown, Row(host, "= Idle income"));
        Assert.Equal("1K/s", Row(host, "Idle: slowest run by managers"));
    }

    [Fact]
    public void A_saved_figure_the_stations_do_not_make_is_shown_as_saved()
    {
        var host = ManagerDialog.Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        // No station has been given a manager here, so nothing in the game could add up to 777.
        // The tab must say that the figure is as saved and not invent factors for it.
        GameManager.Instance.Building.idleCash = 777;
        GameManager.Instance.idleCashText.text = "777/s";

        OpenIncome(host);

        Assert.Equal(IncomePage.AsSaved, Row(host, "Idle: slowest run by managers"));
        Assert.Equal("777/s", Row(host, "= Idle income"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(600, 0)]
    [InlineData(0, 3)]
    [InlineData(600, 5)]
    public void The_live_factors_multiply_up_to_the_boost_shown_and_the_full_speed(int advertSeconds, int items)
    {
        var host = Managed(4000, 2500, 3000);
        var game = GameManager.Instance;
        game.Building.boost.boostRemaining = advertSeconds;
        if (items > 0) game.Building.boost.boosts.Add(new Boost { duration = 600, effective = items, remaining = 600 });
        // Has to follow the changes to the advert time and the items, because the total the tab
        // compares with is worked out here.
        game.boostManager.TotalEffectiveCompute();

        OpenIncome(host);

        var b = IncomeBreakdown.Of(game);
        Assert.Equal(game.boostManager.totalEffective, b.Online * b.Items * b.Advert * b.Permanent);
        // The limit is the slowest station, the elevator with 2500 of 4000, 2500 and 3000. The
        // expected text below uses the same number.
        Assert.Equal(b.Limit * game.boostManager.totalEffective, b.FullSpeed);
        // Without items the factor is shown as 1 and not 0, so the product of the factors still
        // holds.
        Assert.Equal("x" + (items == 0 ? 1 : items), Row(host, "\u00d7 boost items"));
        Assert.Equal(GameUtilities.Currencies.Convert(2500 * game.boostManager.totalEffective) + "/s", Row(host, "= At full speed"));
        Assert.Equal(host.Text(ScenePaths.MoneyBar + "/LiveCash"), host.Text(Tab + "/Measured/Value"));
    }
}
