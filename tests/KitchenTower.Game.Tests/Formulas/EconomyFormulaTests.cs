/*
 * Checks the economy formulas of GameProcess without starting a game. Worked builds a process from
 * the loaded tuning with round numbers put in, and a test can change further values through its
 * callback before the process is made. Later figures build on earlier ones: floor prices feed the
 * diamond price and the kitchen's capacity, and upgrade prices feed the affordable levels.
 * Rounding is part of what is tested, so many rows are chosen where truncating, rounding or
 * clamping would give different results.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Formulas;

/// <summary>Prices, affordable levels and station figures, each checked against a value worked out by hand from its formula.</summary>
[Collection(nameof(EconomyFormulaTests))]
public sealed class EconomyFormulaTests
{
    /// <summary>Floors: base 10, ×1.5 per floor, ×2 per group of 5. Elevator: base 100, +10 % per level, 100 levels.</summary>
    static GameProcess Worked(Action<Configuration>? more = null) => TestConfig.Process(TestConfig.Load(c =>
    {
        // The callback runs after these values and can replace them. Elevator upgrades grow by a
        // factor of 1.1 per level, so the upgrade from level 1 costs 110.
        c.kitchen.baseUnlockPrice = 10;
        c.kitchen.unlockPriceFactor = 1.5f;
        c.kitchen.unlockBarrierFactor = 2f;
        c.kitchen.barrierStep = 5;
        c.kitchen.minSuperCashUnlock = 5;
        c.kitchen.maxSuperCashUnlock = 100;
        c.elevator.baseUpgradePrice = 100;
        c.elevator.upgradePriceFactor = 10f;
        c.elevator.maxLevel = 100;
        more?.Invoke(c);
    }));

    [Fact]
    public void A_percent_factor_becomes_its_growth_ratio_in_single_precision()
    {
        // 1.15 has no exact single-precision form. Widening the result to double makes the
        // comparison exact, so a ratio computed in double precision would fail here.
        Assert.Equal(1.14999997615814208984375, (double)GameProcess.Ratio(15f));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(4, 51)]   // 50.625, no completed group yet
    [InlineData(5, 152)]  // 75.9375 × 2 = 151.875
    public void A_floor_costs_its_growth_times_the_barrier_factor_of_each_completed_group(int floor, double price)
    {
        // The price is rounded once, after both factors: 10 × 1.5⁴ = 50.625 gives 51. Rounding
        // 75.9375 to 76 before doubling would also give 152, so the fifth floor alone does not
        // show the order.
        Assert.Equal(price, Worked().GetFloorPrice(floor));
    }

    [Theory]
    [InlineData(0.0, 5)]    // no idle income: +infinity minutes, the minimum
    [InlineData(1.0, 5)]    // 2.53 minutes, below the minimum
    [InlineData(0.05, 50)]  // 50.67 minutes, truncated
    [InlineData(0.01, 100)] // 253 minutes, above the maximum
    public void The_diamond_price_of_a_floor_is_its_minutes_of_idle_income_within_bounds(double idleCash, int diamonds)
    {
        // The price is 152 cash divided by the income per second and by 60, then held between 5
        // and 100. At 0.05 that is 3 040 s or 50.67 minutes, and 50 shows that the fraction is
        // dropped.
        Assert.Equal(diamonds, Worked().GetFloorPrice(5, idleCash));
    }

    [Theory]
    [InlineData(1, 1, 0, 110.0)]
    [InlineData(1, 1, 10, 99.0)]
    [InlineData(1, 3, 0, 364.0)] // 364.1000…
    public void The_elevator_upgrade_price_sums_the_levels_bought_then_takes_the_reduction_off(int level, int step, int reduce, double price)
    {
        // Three levels from level 1 cost 110 + 121 + 133.1 = 364.1, rounded to 364. The reduction
        // is a percentage: 10 off 110 leaves 99.
        Assert.Equal(price, Worked().GetUpgradePrice(level, step, reduce, Location.Elevator, 0));
    }

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void A_reduced_price_keeps_its_fraction(Location location)
    {
        // One expected value serves all three stations because each gets a base of 100 and growth
        // of 15 %; the kitchen's base is the price of floor 0. Rounding comes before the reduction
        // and is not repeated after it, hence 136.8 and not 137.
        var process = Worked(c =>
        {
            c.kitchen.baseUnlockPrice = 100;
            c.kitchen.upgradePriceFactor = 15f;
            c.elevator.upgradePriceFactor = 15f;
            c.restaurant.baseUpgradePrice = 100;
            c.restaurant.upgradePriceFactor = 15f;
        });

        // Round(100 × 1.15³) = Round(152.0875…) = 152, less 10 %.
        Assert.Equal(136.8, process.GetUpgradePrice(3, 1, 10, location, 0));
    }

    [Theory]
    [InlineData(1000, 1, 6)] // log base 1.1 of 1.909 ≈ 6.78
    [InlineData(109, 1, 0)]  // below one level's price of 110
    public void The_affordable_levels_invert_the_price_sum(double cash, int level, int levels)
    {
        // Solves the geometric sum for the number of levels: 1 + 1000 × 0.1 / 110 = 1.909, whose
        // logarithm is cut to 6. With 109 the result stays just below 1 and becomes 0.
        Assert.Equal(levels, Worked().GetMaxUpgradeLevel(cash, 0, level, Location.Elevator, 0));
    }

    [Fact]
    public void The_affordable_levels_stop_at_the_highest_level()
    {
        var process = Worked();
        // The extra 1 makes up for rounding in the price, so that the cash is not what limits the
        // result. From level 97 only three levels remain up to 100.
        var sixLevels = process.GetUpgradePrice(97, 6, 0, Location.Elevator, 0) + 1;

        Assert.Equal(3, process.GetMaxUpgradeLevel(sixLevels, 0, 97, Location.Elevator, 0));
    }

    [Fact]
    public void A_workers_throughput_counts_its_loading_phases_and_the_walk_there_and_back()
    {
        // 100 / (5 + 2.6667) = 13.04…
        Assert.Equal(13, Worked().GetTotalPerformance(1, 2.0f, 1.5f, 20, 100));
    }

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 3)]
    [InlineData(49, 3)]
    [InlineData(50, 4)]
    public void A_floor_has_one_more_cook_from_each_bonus_level(int level, int cooks)
    {
        // Reaching a listed level is enough: level 10 already counts the first bonus, level 9 does
        // not. The count is one plus the entries reached.
        var process = Worked(c => c.kitchen.bonusTransporterLevel = [10, 25, 50]);

        Assert.Equal(cooks, process.GetKitchenProperties(2f, 0, level, 1f).transporter);
    }

    [Fact]
    public void A_kitchen_floor_carries_its_price_scaled_per_floor_and_level()
    {
        // On floor 1 the working speed is 15 / 4 = 3.75, rounded to 4, and that rounded speed
        // gives the 3.75 s of cooking. A round trip then takes 6.42 s, so 15 / 6.42 = 2.34 becomes
        // 2. At level 2 on floor 0 the tiny excess over 22 must not be rounded up to 23.
        var process = Worked(c =>
        {
            c.kitchen.transporterCapacityFactor = 2f;
            c.kitchen.upgradeBonusFactor = 10f;
            c.kitchen.baseCookingTime = 4f;
            c.kitchen.baseWalkingSpeed = 1.5f;
            c.kitchen.bonusTransporterLevel = [];
        });

        // Floor 1 costs 15; 2 / 2¹ leaves the capacity at 15; cooking 3.75 s and walking 2.67 s.
        Assert.Equal(new KitchenProperties { transporter = 1, walkingSpeed = 1.5f, workingSpeed = 4, totalExtraction = 2, transporterCapacity = 15 },
            process.GetKitchenProperties(2f, 1, 1, 1f));
        // Floor 0 at level 2: 10 × 2 × 1.1 = 22.0000005.
        Assert.Equal(22, process.GetKitchenProperties(2f, 0, 2, 1f).transporterCapacity);
    }

    [Theory]
    [InlineData(10f, 1.1f, 27)]   // 150 / (2 + 3.636)
    [InlineData(12.5f, 1.12f, 27)] // 1.125 rounds to the even 1.12
    public void The_elevator_load_grows_from_its_upgrade_price_and_its_speed_is_rounded_to_cents(float speedFactor, float speed, double transportation)
    {
        var process = Worked(c =>
        {
            c.elevator.loadFactor = 50f;
            c.elevator.upgradeLoadBonusFactor = 10f;
            c.elevator.baseLoadingTime = 2f;
            c.elevator.baseMovementSpeed = 1f;
            c.elevator.movementSpeedFactor = speedFactor;
        });

        // The load is 100 × 1.5, as the factor of 50 is added to the whole price. It loads in 2 s,
        // and the way of 2 is travelled twice: 4 / 1.1 = 3.636 s. The resulting 26.6 becomes 27,
        // so it is not truncated.
        Assert.Equal(new ElevatorProperties { load = 150, loadingSpeed = 75, transportation = transportation, movementSpeed = speed },
            process.GetElevatorProperties(2f, 1));
    }

    [Fact]
    public void A_waiters_load_is_a_plain_fraction_of_the_upgrade_price_and_a_trip_loads_twice()
    {
        var process = Worked(c =>
        {
            c.restaurant.baseUpgradePrice = 100;
            c.restaurant.loadFactor = 50f;
            c.restaurant.upgradeLoadBonusFactor = 10f;
            c.restaurant.baseLoadingTime = 2f;
            c.restaurant.baseWalkingSpeed = 1.5f;
            c.restaurant.bonusWaiterLevel = [10];
        });

        // 50 / (2 × 2 + 6 / 1.5) = 6.25
        Assert.Equal(new RestaurantProperties { waiter = 1, loadingSpeed = 25, loadPerWaiter = 50, transportation = 6, walkingSpeed = 1.5f },
            process.GetRestaurantProperties(3f, 1));
        // The bonus level itself already brings the second waiter.
        Assert.Equal(2, process.GetRestaurantProperties(3f, 10).waiter);
    }

    [Theory]
    [InlineData(0.0, 1000.0)] // no idle income: the base amount
    [InlineData(2.5, 18000.0)]
    public void An_instant_cash_pack_pays_seconds_of_idle_income(double idleCash, double cash)
    {
        var process = TestConfig.Process(TestConfig.Load(c =>
        {
            c.general.baseInstantCoin = 1000;
            c.general.instantCoinTime = 7200;
        }));

        // 2.5 per second over 7 200 s pays 18 000. Without income the product would be 0, so the
        // base amount is paid instead.
        Assert.Equal(cash, process.GetInstantCash(idleCash));
    }

    [Theory]
    [InlineData(0.9, 0)]
    [InlineData(-0.9, 0)]
    [InlineData(2147483647.9, int.MaxValue)]
    [InlineData(2147483648.0, int.MaxValue)]
    [InlineData(1e300, int.MaxValue)]
    [InlineData(-2147483648.9, int.MinValue)]
    [InlineData(-1e300, int.MinValue)]
    [InlineData(double.PositiveInfinity, int.MinValue)]
    [InlineData(double.NegativeInfinity, int.MinValue)]
    [InlineData(double.NaN, 0)]
    public void ToInt_truncates_and_saturates_but_sends_positive_infinity_to_the_minimum(double value, int expected)
    {
        // C# leaves an unchecked cast of a double outside the int range unspecified, so these
        // edges need a rule of their own. Sending positive infinity to the minimum agrees with the
        // floor price test, where infinite minutes end at the lower bound.
        Assert.Equal(expected, GameProcess.ToInt(value));
    }
}
