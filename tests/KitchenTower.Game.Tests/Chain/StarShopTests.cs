/*
 * Checks the shop that sells lasting upgrades for stars or diamonds: prices, refusals, and the
 * effect of a level on the game. The tests of buying and display use Open to set the balances and
 * reach the shop through the map, then compare the record, the labels and the live objects. The
 * others call Stars on a configuration and record directly. Levels are kept in chain.upgrades
 * under the upgrade's name, and several tests write them there to skip the buying.
 */
using KitchenTower.Game.Chain;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.CityFixture;

namespace KitchenTower.Game.Tests.Chain;

public sealed class StarShopTests
{
    // The shipped shop's order: OfflineCap, StartCash, ElevatorSpeed (stars); ManagerDiscount, BarrierTime, ExtraCook (diamonds).
    const int Offline = 0, Lift = 2, Discount = 3, Cook = 5;

    /// <summary>
    /// The balances are written before the shop is opened, so it opens with them. The visibility
    /// check makes a failed opening stop here, not at a later tap.
    /// </summary>
    static HeadlessHost Open(int stars, int diamonds, int floors = 3)
    {
        var host = Start(floors, cash: 1000);
        TheRecord.chain.stars = stars;
        TheRecord.diamond = diamonds;
        host.Tap(MapButton);
        host.Tap(ScenePaths.StarShopButton);
        Assert.True(host.IsVisible(ScenePaths.StarShop));
        return host;
    }

    /// <summary>
    /// The price is the first price times the growth to the power of the level already held: 3 ×
    /// 2^5 = 96 for level 5, and level 0 costs the plain 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(1, 3, 6)]
    [InlineData(2, 3, 12)]
    [InlineData(5, 3, 96)]
    public void Each_level_costs_its_growth_more_than_the_one_before(int level, int first, int price)
    {
        var entry = new Configuration.StarUpgrade { stars = first, priceGrowth = 2.0, maxLevel = 6, effect = 1 };
        Assert.Equal(price, Stars.Price(entry, level));
    }

    [Fact]
    public void A_star_upgrade_is_paid_in_stars_and_works_at_once()
    {
        var host = Open(stars: 20, diamonds: 0);
        // The speed is read before the purchase, since the check below compares the same running
        // elevator with its earlier value.
        var before = Manager.elevator.elevatorProperties.movementSpeed;
        Assert.Equal("5 stars", host.Text(ScenePaths.StarShopBuy(Lift) + "/Text"));
        Assert.Equal("Swift lift  0/10", host.Text(ScenePaths.StarShop + "/Upgrade2/Name"));

        host.Tap(ScenePaths.StarShopBuy(Lift));

        // The price shown, 5, is taken from 20. The label then shows 9, the price of the second
        // level.
        Assert.Equal(15, TheRecord.chain.stars);
        Assert.Equal(1, Stars.Level(TheRecord, UpgradeKind.ElevatorSpeed));
        Assert.Equal(before * 1.1f, Manager.elevator.elevatorProperties.movementSpeed, 2);
        Assert.Equal("Elevator faster by 10% → 20%", host.Text(ScenePaths.StarShop + "/Upgrade2/Effect"));
        Assert.Equal("9 stars", host.Text(ScenePaths.StarShopBuy(Lift) + "/Text"));
        var bought = Assert.Single(host.Analytics.Events, e => e.Name == "MBuy_StarUpgrade");
        Assert.Equal([("upgrade", "ElevatorSpeed"), ("level", "1")], bought.Parameters);
    }

    [Fact]
    public void Too_few_stars_buy_nothing_and_say_how_many_are_needed()
    {
        var host = Open(stars: 2, diamonds: 0);
        host.Tap(ScenePaths.StarShopBuy(Offline));
        Assert.Equal(2, TheRecord.chain.stars);
        // A refused purchase must leave no entry at all, not even one at level 0.
        Assert.Empty(TheRecord.chain.upgrades);
        Assert.Equal("Not enough stars: 3 needed. Sell the chain for more.", host.Text(ScenePaths.Warning + "/Text"));
    }

    [Fact]
    public void A_diamond_upgrade_asks_first_and_an_extra_cook_joins_every_floor_at_once()
    {
        var host = Open(stars: 0, diamonds: 500);
        // ToArray fixes the counts now. Left as a lazy query, it would read them after the
        // purchase and the comparison with one more cook would fail.
        var cooks = Manager.kitchenController.Select(k => k.kitchenProperties.transporter).ToArray();

        host.Tap(ScenePaths.StarShopBuy(Cook));
        // The first tap only asks; the 300 diamonds go when Yes is tapped.
        Assert.Equal(500, TheRecord.diamond);
        host.Tap(ScenePaths.Confirm + "/Yes");

        Assert.Equal(200, TheRecord.diamond);
        Assert.Equal(cooks.Select(c => c + 1), Manager.kitchenController.Select(k => k.kitchenProperties.transporter));
        // The number in the properties is not enough: each floor must also have that many cooks in
        // its controller.
        Assert.All(Manager.kitchenController, k => Assert.Equal(k.kitchenProperties.transporter, k.transporterController.Count));
    }

    [Fact]
    public void Upgrades_change_the_offline_cap_manager_prices_barriers_and_start_cash_by_their_levels_and_stop_at_the_top()
    {
        var config = TestConfig.Load();
        var database = new Database(config, "");
        var process = TestConfig.Process(config);
        // The full price has to be taken before Apply, which lowers the prices this process gives.
        var price = process.GetManagerPrice(2, Location.Kitchen);
        database.chain.upgrades["OfflineCap"] = 2;
        database.chain.upgrades["ManagerDiscount"] = 3;
        database.chain.upgrades["BarrierTime"] = 99;
        // The top is read from the configuration, so the expected barrier time follows a change to
        // the shop.
        var barrierTop = Stars.Entry(config, UpgradeKind.BarrierTime)!.maxLevel;
        database.chain.upgrades["StartCash"] = 1;
        // Manager prices come from the process and change only through Apply. The offline cap,
        // barrier time and start cash are worked out from the record on each call.
        Stars.Apply(process, config, database);

        // Six hours, plus one hour for each of the two levels. The discount below is 10% a level,
        // so three levels leave 0.7 of the price.
        Assert.Equal(21600 + 7200, Stars.OfflineCap(config, database));
        Assert.Equal(Math.Round(price * 0.7), process.GetManagerPrice(2, Location.Kitchen));
        // A level beyond the shop's top counts as the top, 10% off each.
        Assert.Equal(600 - 60 * barrierTop, Stars.BarrierDuration(config, database, 600));
        // Start cash 10, times 10 for the one level.
        Assert.Equal(100, Stars.StartCash(config, database));
    }

    [Fact]
    public void A_top_level_shows_max_and_cannot_be_bought()
    {
        var host = Open(stars: 0, diamonds: 5000);
        var top = Stars.Entry(host.Configuration, UpgradeKind.ManagerDiscount)!.maxLevel;
        TheRecord.chain.upgrades["ManagerDiscount"] = top;
        // The level was written behind the open shop, so the shop is closed and opened again
        // before its labels are read.
        host.Tap(ScenePaths.StarShop + "/Close");
        host.Tap(MapButton);
        host.Tap(ScenePaths.StarShopButton);
        Assert.Equal("Max", host.Text(ScenePaths.StarShopBuy(Discount) + "/Text"));
        Assert.Equal($"Managers cheaper by {top * 10}%", host.Text(ScenePaths.StarShop + "/Upgrade3/Effect"));
    }
}
