/*
 * Checks how the main screen shows which of elevator, restaurant and kitchens limits the income,
 * and how the cash pile is drawn and grows. The first test sets levels so that the limit moves
 * between the groups, lets the marks refresh, and compares them with the answer
 * OverviewPopup.FindBottleneck gives for the same live rates. The screen and the overview
 * therefore cannot drift apart unnoticed.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Production;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Managers;

public sealed class BottleneckMarksTests
{
    [Fact]
    public void The_group_that_holds_the_income_back_is_marked_on_the_main_screen_as_the_overview_marks_it()
    {
        var host = ChainScene.Start();
        ChainScene.OpenFloor();
        var game = GameManager.Instance;
        var marks = game.gameObject.GetComponent<BottleneckMarks>()!;

        // The first case has equal levels; each of the others leaves one group at level 1 and
        // lifts the other two to 300. The cases run in one game, so a mark must also go away when
        // the limit moves on.
        foreach (var (elevator, restaurant, kitchens) in new[] { (1, 1, 1), (300, 300, 1), (300, 1, 300), (1, 300, 300) })
        {
            SetLevels(game, elevator, restaurant, kitchens);
            // Two intervals, so that at least one refresh falls after the levels were set.
            host.StepSeconds(BottleneckMarks.Interval * 2);

            var kitchenRate = game.kitchenController.Sum(f => f.kitchenProperties.totalExtraction);
            // The expected group is worked out from the rates instead of being written into the
            // cases, so a change in tuning does not break the test.
            var expected = OverviewPopup.FindBottleneck(game.elevator.elevatorProperties.transportation,
                game.restaurant.restaurantProperties.transportation, kitchenRate);
            Assert.Equal(expected, marks.Current);
            Assert.Equal(expected == Bottleneck.Elevator, Marked(host, ScenePaths.Elevator));
            Assert.Equal(expected == Bottleneck.Restaurant, Marked(host, ScenePaths.Restaurant));
            Assert.All(game.kitchenController, floor => Assert.Equal(expected == Bottleneck.Kitchens,
                floor.transform.Find("LevelButton/Bottleneck")?.gameObject.activeInHierarchy ?? false));
            // The wide window's side panel shows the same three rates, the limiting one in red.
            Assert.Equal(GameUtilities.Currencies.Convert(kitchenRate) + "/s", marks.kitchenRate!.text);
            Assert.Equal(GameUtilities.Currencies.Convert(game.elevator.elevatorProperties.transportation) + "/s", marks.elevatorRate!.text);
            Assert.Equal(expected == Bottleneck.Restaurant, marks.restaurantRate!.color.r > 0.8f);
            // Not by the colour alone: a "!" stands in the limiting group's row.
            foreach (var (rate, group) in new[] { (marks.elevatorRate, Bottleneck.Elevator), (marks.restaurantRate, Bottleneck.Restaurant), (marks.kitchenRate, Bottleneck.Kitchens) })
                Assert.Equal(expected == group, rate.transform.Parent!.Find("Bottleneck")?.gameObject.activeSelf ?? false);
        }
    }

    /// <summary>
    /// A station with no mark object at all counts as unmarked, just like one whose mark is hidden.
    /// </summary>
    static bool Marked(Game.Hosting.HeadlessHost host, string station) =>
        host.Find(station).transform.Find("LevelButton/Bottleneck")?.gameObject.activeInHierarchy ?? false;

    /// <summary>
    /// The test reads rates from the properties and not from the level, so Upgrade has to follow
    /// each level written into the record.
    /// </summary>
    static void SetLevels(GameManager game, int elevator, int restaurant, int kitchens)
    {
        game.elevator.elevatorData.level = elevator;
        game.elevator.Upgrade();
        game.restaurant.restaurantData.level = restaurant;
        game.restaurant.Upgrade();
        foreach (var floor in game.kitchenController)
        {
            floor.kitchenData.level = kitchens;
            floor.Upgrade();
        }
    }

    [Fact]
    public void A_floors_cooks_are_drawn_in_front_of_its_cash_pile()
    {
        ChainScene.Start();
        ChainScene.OpenFloor();
        var floor = GameManager.Instance.kitchenController[0].transform;
        // Children are drawn in their order: the later one in front.
        Assert.True(floor.Find("CashPile")!.GetSiblingIndex() < floor.Find("Cooks")!.GetSiblingIndex());
    }

    /// <summary>
    /// With a load of 100 the second coin comes at 100 and the third at 300, so 299 still shows
    /// two. Any waiting cash shows at least one coin, the number stops at MaxCoins, and a load of
    /// zero with cash waiting gives the full pile.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(1, 100, 1)]
    [InlineData(100, 100, 2)]
    [InlineData(299, 100, 2)]
    [InlineData(300, 100, 3)]
    [InlineData(1e12, 100, CashPile.MaxCoins)]
    [InlineData(5, 0, CashPile.MaxCoins)]
    public void The_cash_pile_gains_a_coin_each_time_the_waiting_cash_doubles(double cash, double load, int coins) =>
        Assert.Equal(coins, CashPile.Coins(cash, load));
}
