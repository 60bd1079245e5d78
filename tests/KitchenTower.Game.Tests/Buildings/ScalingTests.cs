/*
 * Checks how a building's price and production factors change the game's numbers, what the income
 * bonus of an opened building adds, and how events name their building. The first two tests set
 * the scales on a formula object directly. The others play a headless game through the city
 * fixture, buy the second building with Choose, and read the scale in force from
 * GameProcess.Instance after each travel.
 */
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.CityFixture;

namespace KitchenTower.Game.Tests.Buildings;

/// <summary>Prices and production of a building after the first, the bonus of opening one, and its events.</summary>
public sealed class ScalingTests
{
    [Theory]
    // price factor, production factor: floor 1 price, first kitchen manager, floor 0 cook load, elevator load, waiter load
    [InlineData(1.0, 1.0, 90.0, 400.0, 25.0, 60.0, 60.0)]
    [InlineData(100.0, 1.0, 9000.0, 40000.0, 25.0, 60.0, 60.0)]
    [InlineData(1.0, 1000.0, 90.0, 400.0, 25000.0, 60000.0, 60000.0)]
    public void Prices_and_production_follow_the_factors_of_the_building_in_play(double price, double production,
        double floorPrice, double manager, double cook, double elevator, double waiter)
    {
        // Each factor may touch only its own side: a price factor of 100 turns 90 into 9000 and
        // leaves the loads alone, and a production factor of 1000 turns a load of 25 into 25000
        // and leaves the prices alone.
        var process = TestConfig.Process(TestConfig.Load());
        process.priceScale = price;
        process.productionScale = production;

        Assert.Equal(floorPrice, process.GetFloorPrice(1));
        Assert.Equal(manager, process.GetManagerPrice(0, Location.Kitchen));
        Assert.Equal(cook, process.GetKitchenProperties(1f, 0, 1, 1f).transporterCapacity);
        Assert.Equal(elevator, process.GetElevatorProperties(1f, 1).load);
        Assert.Equal(waiter, process.GetRestaurantProperties(1f, 1).loadPerWaiter);
    }

    [Fact]
    public void An_upgrade_in_a_building_with_a_price_factor_costs_that_factor_times_as_much_give_or_take_the_rounding()
    {
        var process = TestConfig.Process(TestConfig.Load());
        var plain = process.GetUpgradePrice(10, 5, 0, Location.Elevator, 0);
        process.priceScale = 1000;
        // The plain price may already be rounded, and a difference of up to 1 in it grows to 1000
        // under the factor, hence the margin.
        Assert.InRange(process.GetUpgradePrice(10, 5, 0, Location.Elevator, 0), plain * 1000 - 1000, plain * 1000 + 1000);
        // The inverse stays consistent: the same factor more cash buys the same levels.
        Assert.Equal(5, process.GetMaxUpgradeLevel(process.GetUpgradePrice(10, 5, 0, Location.Elevator, 0), 0, 10, Location.Elevator, 0));
    }

    [Fact]
    public void Opening_a_building_adds_its_income_bonus_to_every_building_shown_on_the_map_and_in_the_statistics()
    {
        var config = TestConfig.Load();
        // Ten floors and exactly the unlock price: just enough to open the second building.
        var host = Start(floors: 10, cash: config.buildings[1].unlockPrice);
        Assert.Equal(1.0, KitchenTower.Game.Formulas.GameProcess.Instance.productionScale);

        Choose(host, 1);
        // The bonus is a percentage on top of the building's own factor, so a bonus of 10 would
        // multiply the factor by 1.1.
        Assert.Equal(config.buildings[1].productionFactor * (1 + config.buildings[1].incomeBonus / 100.0), GameProcess.Instance.productionScale);
        Choose(host, 0);

        // Back in the first building, whose own factor is 1, only the bonus is left in the scale.
        var bonus = 1 + config.buildings[1].incomeBonus / 100.0;
        Assert.Equal(bonus, GameProcess.Instance.productionScale);
        // The cook's plain load of 25 takes the bonus and is rounded to a whole number, halves to
        // the even one: 27.5 would give 28.
        Assert.Equal(Math.Round(25 * bonus, MidpointRounding.ToEven), Manager.kitchenController[0].kitchenProperties.transporterCapacity);
        host.Tap(MapButton);
        var text = CityMap.BonusText(config.buildings[1].incomeBonus);
        Assert.Equal(text, host.Text(Map + "/Bonus"));
        host.Tap(Map + "/Close");
        host.Tap(ScenePaths.StatisticButton);
        Assert.Equal(text, host.Text(ScenePaths.Statistic + "/Bonus"));
    }

    [Fact]
    public void Events_from_a_building_after_the_first_carry_its_index_and_the_first_buildings_keep_their_parameters()
    {
        var config = TestConfig.Load();
        var host = Start(floors: 10, cash: config.buildings[1].unlockPrice);
        host.Tap(ScenePaths.ShopButton);
        // In the first building the event has no parameters at all, so its index 0 is not reported
        // either.
        Assert.Equal([], Last(host, "MBuy_ShopEnter"));
        Assert.DoesNotContain(host.Analytics.Events, e => e.Parameters.Any(p => p.Name == "building"));

        Choose(host, 1);
        host.Tap(ScenePaths.ShopButton);

        Assert.Equal([("building", "1")], Last(host, "MBuy_ShopEnter"));
        // The building is added behind the event's own parameters, so it is looked for in the last
        // place.
        Assert.All(host.Analytics.Events.Where(e => e.Name == "tutorial").TakeLast(1),
            e => Assert.Equal(("building", "1"), e.Parameters[^1]));
    }

    /// <summary>
    /// Gives the parameters of the latest event with that name, in their order, and throws if none
    /// was reported.
    /// </summary>
    static (string, string)[] Last(KitchenTower.Game.Hosting.HeadlessHost host, string name) =>
        host.Analytics.Events.Last(e => e.Name == name).Parameters;
}
