/*
 * Checks what selling the chain pays, what it resets and what it carries over, from the bare star
 * arithmetic up to taps in a headless game. The arithmetic tests call Stars, ChainSale or City on
 * a configuration or record built in place. The played tests start from Late, tap through the map
 * and the sale question, and after a confirmed sale wait in UntilGameScene before they read the
 * record. The expected figures rest on the constants in Rule and the starting values in Late, so a
 * change to either moves many of them at once.
 */
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Chain;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.CityFixture;

namespace KitchenTower.Game.Tests.Chain;

/// <summary>
/// Rule replaces just three values, so the star bonus stays as configured: 2% of income for each
/// star earned. Two counts are kept apart: stars is the balance that can be spent, starsEarned is
/// the lifetime total that sets the bonus. In Late they are 5 and 9, so a test that mixed them up
/// would show a wrong figure.
/// </summary>
public sealed class SaleTests
{
    /// <summary>The rule with round constants, stars = floor((earned / 1e9) ^ 0.5), so the cases read as worked values.</summary>
    static Configuration Rule() => TestConfig.Load(c => (c.chain.starBase, c.chain.starExponent, c.chain.starScale) = (1e9, 0.5, 1.0));

    /// <summary>
    /// Zero, negative and NaN earnings pay nothing. Otherwise the root is rounded down: 3.99e9
    /// gives √3.99 ≈ 1.997 and so one star, 1e12 gives √1000 ≈ 31.6 and so 31. A result too large
    /// for a long is held at long.MaxValue instead of overflowing in the cast.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(9.99e8, 0)]
    [InlineData(1e9, 1)]
    [InlineData(3.99e9, 1)]
    [InlineData(4e9, 2)]
    [InlineData(1e12, 31)]
    [InlineData(4.6e27, 2_144_761_058)]     // just below an int's end
    [InlineData(4.7e27, 2_167_948_338)]     // just past it
    [InlineData(9e46, long.MaxValue)]       // the rule gives 9.49e18, past a long's end
    [InlineData(1e300, long.MaxValue)]
    public void A_sale_pays_stars_by_a_concave_rule_of_the_cash_earned(double earned, long stars) =>
        Assert.Equal(stars, Stars.ForEarned(Rule(), earned));

    /// <summary>
    /// Ten times the cash multiplies the stars by about √10 ≈ 3.16: 1e10 pays 3, 1e11 pays 10 and
    /// 1e12 pays 31.
    /// </summary>
    [Fact]
    public void A_longer_climb_pays_more_but_each_tenfold_of_cash_pays_less_than_tenfold_stars()
    {
        var config = Rule();
        var previous = 0L;
        // Powers of ten up to 1e22 are exact in a double, so the repeated multiplication lands on
        // 1e20 and the last step is included.
        for (var earned = 1e10; earned <= 1e20; earned *= 10)
        {
            var stars = Stars.ForEarned(config, earned);
            Assert.True(stars > previous, $"{earned:e0} pays {stars}, no more than {previous}");
            // The first round has no earlier payment to compare with; without the test for zero it
            // would demand fewer than 0 stars.
            Assert.True(previous == 0 || stars < previous * 10, $"{earned:e0} pays {stars}, tenfold {previous}");
            previous = stars;
        }
    }

    /// <summary>Two buildings, the newest with <paramref name="floors"/> floors, and every kept thing moved from its new-game value.</summary>
    static HeadlessHost Late(int floors)
    {
        var host = HeadlessHost.Start(configuration: Rule());
        var database = TheRecord;
        database.diamond = 321;
        database.item.Add(new Item { duration = 600, effective = 2, itemCount = 4 });
        database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        database.chain = new ChainData { stars = 5, starsEarned = 9, earned = 1e12, sales = 2, upgrades = { ["StartCash"] = 2 } };
        for (var floor = 0; floor < 10; floor++) database.restaurant[0].kitchen.Add(new KitchenData { level = 40, floor = floor });
        // The second building is the newest one, and its floor count decides whether the chain may
        // be sold. The first always gets ten more floors here, so a low count in the second cannot
        // be mistaken for one in the first.
        var second = new Restaurant(host.Configuration, database.restaurant[0].dateTime, 500);
        for (var floor = 0; floor < floors; floor++) second.kitchen.Add(new KitchenData { level = 20, floor = floor });
        second.boost.boostRemaining = 600;
        second.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator });
        database.restaurant.Add(second);
        database.targetRestaurant = 1;
        database.cash = 7e13;
        // One step lets the running game act on the edited record before a test taps anything.
        host.Step();
        return host;
    }

    static void UntilGameScene(HeadlessHost host)
    {
        // The wait is bounded at 600 steps, so a scene that never arrives fails the assertion
        // below instead of hanging the run. The step after it gives the new scene one frame before
        // its state is read.
        for (var i = 0; i < 600 && Scene.Current?.name != GameScene.Name; i++) host.Step();
        Assert.Equal(GameScene.Name, Scene.Current?.name);
        host.Step();
    }

    [Fact]
    public void Selling_the_chain_from_the_map_keeps_a_backup_resets_every_building_and_keeps_the_stars_diamonds_and_items()
    {
        var host = Late(floors: 10);
        host.Tap(MapButton);
        // Late has earned 1e12 since the last sale, which pays 31 stars under Rule.
        Assert.Equal("Sell for 31 stars", host.Text(ScenePaths.CityMapSale + "/Status"));
        host.Tap(ScenePaths.CityMapSale + "/Action");

        Assert.True(host.IsVisible(ScenePaths.SellChain));
        // The bonus goes by stars earned over all sales: 9 × 2% = 18% before, (9 + 31) × 2% = 80%
        // after.
        Assert.Equal("You gain 31 stars\nStar bonus: +18% → +80%\nCash earned since the last sale: 1T", host.Text(ScenePaths.SellChain + "/Figures"));
        host.Tap(ScenePaths.SellChain + "/Yes");
        UntilGameScene(host);

        // The record is fetched again here because a sale yields a new one; a reference taken
        // before the tap could still show the old chain.
        var after = TheRecord;
        // Both star counts grow by 31, from 5 to 36 and from 9 to 40. Cash earned starts again at
        // zero, so the same cash is not paid for twice.
        Assert.Equal((36, 40, 0.0, 3), (after.chain.stars, after.chain.starsEarned, after.chain.earned, after.chain.sales));
        Assert.Equal(2, after.chain.upgrades["StartCash"]);
        // The new climb draws goals of its own, going on in the table's order.
        Assert.Equal(3, after.goals.shown.Count);
        Assert.All(after.goals.shown, g => Assert.Equal(0, g.progress));
        Assert.Equal(321, after.diamond);
        Assert.Equal(4, Assert.Single(after.item).itemCount);
        Assert.Equal([1, 2, 3, 4, 5, 6], after.tutorialCompleted);
        var building = Assert.Single(after.restaurant);
        Assert.Equal(0, after.targetRestaurant);
        Assert.Empty(building.kitchen);
        Assert.Empty(building.profile);
        Assert.Equal((1, 1, 0), (building.elevator.level, building.restaurant.level, building.boost.boostRemaining));
        // Start cash 10, times 10 for each of the two levels of the upgrade.
        Assert.Equal(1000, after.cash);
        // 1 + 40 × 0.02 = 1.8, compared to 12 decimals because the product may not be exact in a
        // double.
        Assert.Equal(1.8, GameProcess.Instance.productionScale, 12);
        host.Tap(ScenePaths.StatisticButton);
        Assert.Equal("Stars: 36, income +80% from 40 earned", host.Text(ScenePaths.Statistic + "/Stars"));

        // The backup has to be taken before the reset: it still holds both buildings and the ten
        // floors of the second, so the sale can be undone from it.
        var kept = Assert.Single(host.Backups.List(), e => e.Reason == BackupReason.BeforeSale);
        var backup = SaveReader.Read(host.Backups.Read(kept)!, host.Configuration, DataManager.Instance.NewRecord, out _)!;
        Assert.Equal(2, backup.Record.restaurant.Count);
        Assert.Equal(10, backup.Record.restaurant[1].kitchen.Count);
        Assert.Equal("before a sale", kept.Caption);
        var sold = Assert.Single(host.Analytics.Events, e => e.Name == "Progress_SellChain");
        // The event carries the number of this sale, 3, and the stars it paid, 31, not the new
        // balance of 36.
        Assert.Equal([("sale", "3"), ("stars", "31"), ("building", "1")], sold.Parameters);
    }

    [Fact]
    public void A_sale_past_the_most_sales_a_count_holds_is_counted_and_reported_as_that_most()
    {
        // Adding one to int.MaxValue would wrap to a negative count, so the sale must leave it
        // there, in the record and in the event alike.
        var host = Late(floors: 10);
        TheRecord.chain.sales = int.MaxValue;
        host.Tap(MapButton);
        host.Tap(ScenePaths.CityMapSale + "/Action");
        host.Tap(ScenePaths.SellChain + "/Yes");
        UntilGameScene(host);

        Assert.Equal(int.MaxValue, TheRecord.chain.sales);
        var sold = Assert.Single(host.Analytics.Events, e => e.Name == "Progress_SellChain");
        Assert.Contains(("sale", int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture)), sold.Parameters);
    }

    [Fact]
    public void The_question_left_open_while_the_building_earns_shows_the_stars_the_sale_pays()
    {
        var host = Late(floors: 10);
        host.Tap(MapButton);
        host.Tap(ScenePaths.CityMapSale + "/Action");
        Assert.StartsWith("You gain 31 stars", host.Text(ScenePaths.SellChain + "/Figures"));

        // Cash earned meanwhile crosses the next star's threshold, 1.024T.
        TheRecord.chain.earned = 1.03e12;
        // The open question is refreshed by a step. √1030 ≈ 32.09, so the figure moves from 31 to
        // 32, and the sale must then pay the number last shown.
        host.Step();
        Assert.StartsWith("You gain 32 stars", host.Text(ScenePaths.SellChain + "/Figures"));
        host.Tap(ScenePaths.SellChain + "/Yes");
        UntilGameScene(host);
        Assert.Equal(5 + 32, TheRecord.chain.stars);
    }

    [Fact]
    public void The_chain_cannot_be_sold_before_the_newest_building_has_its_floors_nor_from_the_cancelled_question()
    {
        var host = Late(floors: 9);
        host.Tap(MapButton);
        Assert.False(host.Find(ScenePaths.CityMapSale + "/Action").GetComponent<Button>()!.interactable);
        Assert.Equal("Sell once Harbour Grill has 10 floors", host.Text(ScenePaths.CityMapSale + "/Status"));
        // The rule is held by the sale itself as well as by the greyed button, so a direct call is
        // refused too.
        Assert.False(ChainSale.Sell());

        // Floors count from 0, so floor 9 is the tenth and makes the chain ready for sale. The map
        // is then closed and opened again before the action is tapped.
        TheRecord.restaurant[1].kitchen.Add(new KitchenData { level = 1, floor = 9 });
        host.Tap(ScenePaths.CityMapButtonClose);
        host.Tap(MapButton);
        host.Tap(ScenePaths.CityMapSale + "/Action");
        host.Tap(ScenePaths.SellChain + "/No");
        // Five steps leave time for a sale wrongly begun to show. The empty backup list also
        // proves that neither the refused call nor the opened question writes a backup.
        host.Step(5);
        Assert.Equal(2, TheRecord.restaurant.Count);
        Assert.Empty(host.Backups.List());
    }

    [Fact]
    public void Cash_earned_counts_for_the_next_sale_and_a_manager_sold_back_does_not()
    {
        var host = Late(floors: 10);
        var before = TheRecord.chain.earned;
        // SetCash takes a change, not a new balance. Of the three calls only +500 counts as
        // earned: spending does not lower the figure, and the 70 is marked as not earned.
        Manager.SetCash(500);
        Manager.SetCash(-200);
        Manager.SetCash(70, earned: false);
        Assert.Equal(before + 500, TheRecord.chain.earned);
    }

    [Fact]
    public void The_stars_earned_raise_every_building_s_production_and_none_leave_it_exactly_as_it_was()
    {
        var config = TestConfig.Load();
        var process = TestConfig.Process(config);
        var database = new Database(config, "");
        City.Scale(process, config, database);
        Assert.Equal(1.0, process.productionScale);
        // Only starsEarned is set, as the bonus does not depend on the stars still unspent: 25 ×
        // 0.02 adds 0.5.
        database.chain.starsEarned = 25;
        City.Scale(process, config, database);
        Assert.Equal(1.5, process.productionScale, 12);
    }

    /// <summary>A sale at and past the ends of the star counts: what it pays is added, stopping at a long's end, and the bonus follows.</summary>
    [Theory]
    [InlineData(int.MaxValue - 10L, 1e12, int.MaxValue + 21L)]
    [InlineData(2_000_000_000L, 4.7e27, 4_167_948_338L)]
    [InlineData(long.MaxValue - 5, 1e12, long.MaxValue)]
    [InlineData(0L, 9e46, long.MaxValue)]
    [InlineData(long.MaxValue, 9e46, long.MaxValue)]
    public void A_sale_adds_its_stars_to_the_counts_without_wrapping(long held, double earned, long after)
    {
        // 1e12 adds 31 and 4.7e27 adds 2,167,948,338, so the first two cases cross an int's end.
        // The others would pass a long's end and must stop there.
        var config = Rule();
        var record = new Database(config, "") { chain = new ChainData { stars = held, starsEarned = held, earned = earned } };

        var preview = ChainSale.Of(config, record);
        var sold = ChainSale.After(record, config, "").chain;

        Assert.Equal((after, after), (sold.stars, sold.starsEarned));
        Assert.Equal(held * config.chain.starBonus, preview.BonusBefore);
        Assert.Equal(after * config.chain.starBonus, preview.BonusAfter);
        // The comparison allows equality because a chain already at long.MaxValue cannot gain, and
        // as doubles long.MaxValue - 5 and long.MaxValue are the same number.
        Assert.True(Stars.IncomeFactor(config, ChainSale.After(record, config, "")) >= Stars.IncomeFactor(config, record));
    }

    [Fact]
    public void A_third_format_save_with_stars_near_an_int_s_end_loads_and_its_next_sale_counts_past_it()
    {
        var host = Late(floors: 10);
        TheRecord.chain.stars = int.MaxValue - 10;
        TheRecord.chain.starsEarned = int.MaxValue - 1;
        // Pausing writes the record to the store, so the counts must be set before it and the
        // format number lowered after it.
        host.Pause();
        // Such a save is what a build of the third format wrote: the same record, stored as format 3.
        host.Store.SetInt("KitchenTowerSave.format", 3);
        var exported = SaveText.Encode(host.Store.GetString("KitchenTowerSave"), version: 3);

        // The old save comes back by two roads, the restart that loads the store and the exported
        // text that is imported. Both must keep the counts unchanged.
        host = host.Restart();
        host.Step();
        Assert.Equal((int.MaxValue - 10L, int.MaxValue - 1L), (TheRecord.chain.stars, TheRecord.chain.starsEarned));
        var imported = SaveReader.Read(exported, host.Configuration, DataManager.Instance.NewRecord, out var refusal);
        Assert.Null(refusal);
        Assert.Equal(int.MaxValue - 10L, imported!.Record.chain.stars);

        host.Tap(MapButton);
        Assert.Equal("Sell for 31 stars", host.Text(ScenePaths.CityMapSale + "/Status"));
        host.Tap(ScenePaths.CityMapSale + "/Action");
        host.Tap(ScenePaths.SellChain + "/Yes");
        UntilGameScene(host);

        // 2,147,483,637 + 31 and 2,147,483,646 + 31, both past an int's end of 2,147,483,647. The
        // bonus of 2% each gives the 4,294,967,354% shown below.
        Assert.Equal((2_147_483_668L, 2_147_483_677L), (TheRecord.chain.stars, TheRecord.chain.starsEarned));
        host.Tap(ScenePaths.StatisticButton);
        Assert.Equal("Stars: 2147483668, income +4294967354% from 2147483677 earned", host.Text(ScenePaths.Statistic + "/Stars"));
        host.Pause();
        Assert.Equal(SaveFormat.Current, host.Store.GetInt("KitchenTowerSave.format"));
        // The second restart shows that the larger counts also survive being written and read in
        // the current format.
        host = host.Restart();
        host.Step();
        Assert.Equal((2_147_483_668L, 2_147_483_677L), (TheRecord.chain.stars, TheRecord.chain.starsEarned));
    }
}
