using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Formulas;

/// <summary>
/// The formula service: turns the tuning record into every price, throughput and reward.
/// Order of operations and precision are part of each formula, because the results are
/// shown to the player and compared with the balance: float where the tuning is float,
/// widened exactly into double, rounding to the nearest integer with ties to even.
/// </summary>
public sealed partial class GameProcess : Singleton<GameProcess>
{
    public Configuration configuration = null!;
    /// <summary>Multiplier of every cash price in the building in play; 1 in the first building.</summary>
    public double priceScale = 1.0;
    /// <summary>Multiplier of every station's production in the building in play, its income bonus included; 1 in the first building until another opens.</summary>
    public double productionScale = 1.0;
    /// <summary>Multiplier of every manager's price from the star shop's discount; 1 without it.</summary>
    public double managerPriceFactor = 1.0;
    /// <summary>Multiplier of the elevator's speed from the star shop; 1 without it.</summary>
    public float elevatorSpeedFactor = 1f;
    /// <summary>Cooks the star shop adds to every kitchen floor.</summary>
    public int extraCooks;

    // The first thing of the scene to start after the record is read, so every price asked for sees the building in play.
    public override void Start() => Buildings.City.Scale(this, configuration, DataManager.Instance.database);

    Configuration.Kitchen K => configuration.kitchen;
    Configuration.Elevator E => configuration.elevator;
    Configuration.Restaurant S => configuration.restaurant;

    /// <summary>Cash price of kitchen floor <paramref name="floor"/> (0-based).</summary>
    public double GetFloorPrice(int floor) => Round(FloorPriceBeforeRounding(floor) * priceScale);

    double FloorPriceBeforeRounding(int floor)
    {
        var a = Math.Pow(K.unlockPriceFactor, floor) * K.baseUnlockPrice;
        var b = Math.Pow(K.unlockBarrierFactor, floor / K.barrierStep);
        return a * b;
    }

    /// <summary>Diamond price of floor <paramref name="floor"/>: the minutes of idle income it costs, within the configured bounds.</summary>
    public int GetFloorPrice(int floor, double idleCash)
    {
        var n = ToInt(GetFloorPrice(floor) / idleCash / 60.0);
        if (n < K.minSuperCashUnlock) return K.minSuperCashUnlock;
        if (n > K.maxSuperCashUnlock) return K.maxSuperCashUnlock;
        return n;
    }

    /// <summary>Price of raising a station from <paramref name="level"/> by <paramref name="step"/> levels, <paramref name="reduce"/> percent off.</summary>
    public double GetUpgradePrice(int level, int step, int reduce, Location location, int floor)
    {
        var (basePrice, factor) = location switch
        {
            Location.Kitchen => (GetFloorPrice(floor), K.upgradePriceFactor),
            Location.Elevator => (E.baseUpgradePrice * priceScale, E.upgradePriceFactor),
            Location.Restaurant => (S.baseUpgradePrice * priceScale, S.upgradePriceFactor),
            _ => throw new ArgumentOutOfRangeException(nameof(location), location, null),
        };
        var r = Ratio(factor);
        float rMinusOne = r - 1f;
        var g = (Math.Pow(r, level + step) - Math.Pow(r, level)) / rMinusOne;
        var price = Round(basePrice * g);
        return price + price / -100.0 * reduce;
    }

    /// <summary>How many levels <paramref name="cash"/> buys from <paramref name="level"/>, up to the station's highest level.</summary>
    public int GetMaxUpgradeLevel(double cash, int reduce, int level, Location location, int floor)
    {
        var (max, factor) = location switch
        {
            Location.Kitchen => (K.maxLevel, K.upgradePriceFactor),
            Location.Elevator => (E.maxLevel, E.upgradePriceFactor),
            Location.Restaurant => (S.maxLevel, S.upgradePriceFactor),
            _ => throw new ArgumentOutOfRangeException(nameof(location), location, null),
        };
        var price = GetUpgradePrice(level, 1, reduce, location, floor);
        var r = Ratio(factor);
        float rMinusOne = r - 1f;
        var x = cash / price * rMinusOne + 1.0;
        var n = ToInt(Math.Log(x) / Math.Log(r));
        // In long: a huge n plus the level must not wrap round to a small number.
        return (long)n + level > max ? max - level : n;
    }

    public int GetMaxLevel(Location location) => location switch
    {
        Location.Elevator => E.maxLevel,
        Location.Restaurant => S.maxLevel,
        _ => K.maxLevel,
    };

    /// <summary>Throughput of one worker: cash per second over <paramref name="loop"/> loading phases and the walk there and back.</summary>
    public double GetTotalPerformance(int loop, float distance, float movementSpeed, double workingSpeed, double capacity) =>
        Round(Throughput(loop, distance, movementSpeed, workingSpeed, capacity));

    /// <summary>The same throughput before it is rounded to whole cash, for a panel to show a gain smaller than one.</summary>
    public static double Throughput(int loop, float distance, float movementSpeed, double workingSpeed, double capacity)
    {
        var work = capacity / workingSpeed * loop;
        float walk = (distance + distance) / movementSpeed;
        return capacity / (work + walk);
    }

    public KitchenProperties GetKitchenProperties(float distance, int floor, int level, float multiplier)
    {
        // The floor's price before the building's price factor: production has a factor of its own.
        var price = Round(FloorPriceBeforeRounding(floor));
        double c = K.transporterCapacityFactor;
        var perFloor = c / Math.Pow(c, floor);
        var u = Ratio(K.upgradeBonusFactor);
        var capacity = Round(price * perFloor * Math.Pow(u, level - 1) * multiplier * productionScale);
        var workingSpeed = Round(capacity / K.baseCookingTime);
        return new KitchenProperties
        {
            transporter = 1 + CountReached(K.bonusTransporterLevel, level) + extraCooks,
            walkingSpeed = K.baseWalkingSpeed,
            workingSpeed = workingSpeed,
            totalExtraction = GetTotalPerformance(1, distance, K.baseWalkingSpeed, workingSpeed, capacity),
            transporterCapacity = capacity,
        };
    }

    public ElevatorProperties GetElevatorProperties(float distance, int level)
    {
        var a = Ratio(E.loadFactor);
        var u = Ratio(E.upgradeLoadBonusFactor);
        float firstLoad = a * E.baseUpgradePrice;
        var load = Round(Math.Pow(u, level - 1) * firstLoad * productionScale);
        var loadingSpeed = Round(load / E.baseLoadingTime);
        float speed = (E.baseMovementSpeed + E.baseMovementSpeed * (E.movementSpeedFactor / 100f) * level) * elevatorSpeedFactor;
        var movementSpeed = (float)Math.Round((double)speed, 2, MidpointRounding.ToEven);
        return new ElevatorProperties
        {
            load = load,
            loadingSpeed = loadingSpeed,
            transportation = GetTotalPerformance(1, distance, movementSpeed, loadingSpeed, load),
            movementSpeed = movementSpeed,
        };
    }

    public RestaurantProperties GetRestaurantProperties(float distance, int level)
    {
        // A plain fraction here, unlike the elevator's (factor + 100) / 100.
        float a = S.loadFactor / 100f;
        var u = Ratio(S.upgradeLoadBonusFactor);
        float firstLoad = a * S.baseUpgradePrice;
        var load = Round(Math.Pow(u, level - 1) * firstLoad * productionScale);
        var loadingSpeed = Round(load / S.baseLoadingTime);
        return new RestaurantProperties
        {
            waiter = 1 + CountReached(S.bonusWaiterLevel, level),
            loadingSpeed = loadingSpeed,
            loadPerWaiter = load,
            // Two loading phases per trip: picking up and serving.
            transportation = GetTotalPerformance(2, distance, S.baseWalkingSpeed, loadingSpeed, load),
            walkingSpeed = S.baseWalkingSpeed,
        };
    }

    /// <summary>Cash of one instant-cash pack: some seconds of idle income, or a fixed amount without idle income.</summary>
    public double GetInstantCash(double idleCash)
    {
        var general = configuration.general;
        var cash = Round(general.instantCoinTime * idleCash);
        return cash > 0 ? cash : general.baseInstantCoin;
    }

    /// <summary>The growth ratio of a percent factor, (f + 100) / 100, in float.</summary>
    public static float Ratio(float factor) => (factor + 100f) / 100f;

    /// <summary>
    /// Truncates toward zero into an int; beyond the range gives the nearer end and NaN 0,
    /// but +infinity gives int.MinValue, so that without idle income a floor's diamond
    /// price falls to the minimum.
    /// </summary>
    public static int ToInt(double value)
    {
        if (double.IsNaN(value)) return 0;
        if (double.IsPositiveInfinity(value)) return int.MinValue;
        if (value >= 2147483648.0) return int.MaxValue;
        if (value <= -2147483649.0) return int.MinValue;
        return (int)value;
    }

    static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    static int CountReached(int[] levels, int level)
    {
        var count = 0;
        foreach (var from in levels)
            if (from <= level) count++;
        return count;
    }
}
