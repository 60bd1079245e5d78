using System.Numerics;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Play;

/// <summary>
/// What can be bought now, priced and valued with the game's own formulas, and the taps on
/// the game's panels that buy it. The value of a purchase is what it adds to the building's
/// throughput: the least of the kitchens' sum, the elevator and the restaurant.
/// </summary>
public sealed class Purchases(HeadlessHost host)
{
    /// <summary>Whether the player spends diamonds on floors (the reset loop's play): then it stays in a building its diamonds can climb.</summary>
    public bool floorsForDiamonds { get; init; }

    public const string Footer = ScenePaths.Footer;
    public const string NextFloorButton = ScenePaths.NextFloorCash;
    public const string BarrierStartButton = ScenePaths.Barrier + "/Locked/Start";
    const string Elevator = ScenePaths.Elevator;
    const string Restaurant = ScenePaths.Restaurant;

    static GameManager Game => GameManager.Instance;
    static GameProcess Formulas => GameProcess.Instance;

    /// <summary>Seconds of throughput under which the next floor's own price counts as small change.</summary>
    const double CheapFloorSeconds = 60;
    /// <summary>Seconds of throughput under which a barrier's price is started at once.</summary>
    const double CheapBarrierSeconds = 10 * 60;

    /// <summary>How sharply the valuation follows the slowest group; higher is closer to the plain minimum.</summary>
    const double Sharpness = 8;

    /// <summary>
    /// The building's throughput as the bot values it: a smooth minimum of the three groups'
    /// rates. The income is the plain minimum, but with it two groups at the same rate would
    /// each make the other's upgrade look worthless; the smooth one credits both.
    /// </summary>
    public static double Throughput(double kitchens, double elevator, double restaurant)
    {
        if (kitchens <= 0 || elevator <= 0 || restaurant <= 0) return 0;
        var sum = Math.Pow(kitchens, -Sharpness) + Math.Pow(elevator, -Sharpness) + Math.Pow(restaurant, -Sharpness);
        return Math.Pow(sum, -1 / Sharpness);
    }

    public List<Candidate> Gather()
    {
        var floors = Game.kitchenController;
        var n = floors.Count;
        var k = KitchensRate();
        var e = ElevatorRate(n, Game.elevator.elevatorData.level);
        var r = Game.restaurant.restaurantProperties.transportation;
        var now = Throughput(k, e, r);
        var list = new List<Candidate>();

        foreach (var floor in floors) AddKitchenUpgrade(list, floor, k, e, r, now);
        AddElevatorUpgrade(list, n, k, r, now);
        AddRestaurantUpgrade(list, k, e, now);
        AddNextFloor(list, n, k, e, r, now);
        AddManagers(list, k, e, r, now);
        NextBuilding.Add(host, list, now, floorsForDiamonds);
        return list;
    }

    public static double KitchensRate() => Game.kitchenController.Sum(f => FloorRate(f.kitchenProperties));

    /// <summary>What a floor makes with all its cooks: the formulas' figure is one cook's, and each cook makes as much.</summary>
    public static double FloorRate(KitchenProperties properties) => properties.totalExtraction * properties.transporter;

    /// <summary>The elevator's rate at <paramref name="floors"/> floors: the shaft it rides is one floor spacing per floor.</summary>
    static double ElevatorRate(int floors, int level) =>
        Formulas.GetElevatorProperties(GameManager.floorDistance * Math.Max(floors, 1), level).transportation;

    void AddKitchenUpgrade(List<Candidate> list, KitchenController floor, double k, double e, double r, double now)
    {
        var data = floor.kitchenData;
        if (UpgradePanel.IsMaxLevel(data.level, Location.Kitchen)) return;
        var price = Formulas.GetUpgradePrice(data.level, 1, floor.boostController.upgradeCostReduced, Location.Kitchen, data.floor);
        var after = FloorRate(Formulas.GetKitchenProperties(floor.distance, data.floor, data.level + 1, 1f));
        var gain = Throughput(k - FloorRate(floor.kitchenProperties) + after, e, r) - now;
        list.Add(new Candidate($"kitchen {data.floor + 1} level {data.level + 1}", price, gain, () =>
        {
            Click(floor, StationButtons.Level);
            BuyOneLevel(ScenePaths.KitchenPanel);
        }, GoalKind.KitchenLevel));
    }

    void AddElevatorUpgrade(List<Candidate> list, int n, double k, double r, double now)
    {
        var elevator = Game.elevator;
        var level = elevator.elevatorData.level;
        if (UpgradePanel.IsMaxLevel(level, Location.Elevator)) return;
        var price = Formulas.GetUpgradePrice(level, 1, elevator.boostController.upgradeCostReduced, Location.Elevator, 0);
        var gain = Throughput(k, ElevatorRate(n, level + 1), r) - now;
        list.Add(new Candidate($"elevator level {level + 1}", price, gain, () =>
        {
            host.Tap(Elevator + "/" + StationButtons.Level);
            BuyOneLevel(ScenePaths.ElevatorPanel);
        }, GoalKind.ElevatorLevel));
    }

    void AddRestaurantUpgrade(List<Candidate> list, double k, double e, double now)
    {
        var restaurant = Game.restaurant;
        var level = restaurant.restaurantData.level;
        if (UpgradePanel.IsMaxLevel(level, Location.Restaurant)) return;
        var price = Formulas.GetUpgradePrice(level, 1, restaurant.boostController.upgradeCostReduced, Location.Restaurant, 0);
        var distance = Vector3.Distance(restaurant.gatheringPoint.position, restaurant.exploitedPoint.position);
        var after = Formulas.GetRestaurantProperties(distance, level + 1).transportation;
        list.Add(new Candidate($"restaurant level {level + 1}", price, Throughput(k, e, after) - now, () =>
        {
            host.Tap(Restaurant + "/" + StationButtons.Level);
            BuyOneLevel(ScenePaths.RestaurantPanel);
        }, GoalKind.RestaurantLevel));
    }

    /// <summary>
    /// The next floor, or the barrier in front of it. A floor lengthens the elevator's shaft,
    /// so it comes with the elevator levels that win back the elevator's rate: they are part of
    /// its price and of its gain. The barrier is worth its share of the floor behind it.
    /// </summary>
    void AddNextFloor(List<Candidate> list, int n, double k, double e, double r, double now)
    {
        var barrier = Game.barrier;
        var kitchen = Game.configuration.kitchen;
        if (n >= kitchen.maxFloor) return;
        // Every floor is built from one template, so the first floor's walk stands for the next one's.
        var distance = n > 0 ? Game.kitchenController[0].distance : 1f;
        // A new floor starts at level 1 with its cooks (one, and any the star shop adds).
        var floorRate = FloorRate(Formulas.GetKitchenProperties(distance, n, 1, 1f));
        // The elevator need only carry what the kitchens send and the restaurant takes, not more than it does now.
        var (elevatorLevels, elevatorPrice) = ElevatorCatchUp(n + 1, Math.Min(e, Math.Min(k + floorRate, r)));
        var elevatorLevel = Game.elevator.elevatorData.level;
        var gain = Throughput(k + floorRate, ElevatorRate(n + 1, elevatorLevel + elevatorLevels), r) - now;
        var floorPrice = Formulas.GetFloorPrice(n);

        if (barrier.general.barrierEnabled.activeSelf)
        {
            // A floor that costs less than a minute of the building's throughput is bought at once, as a player would:
            // valued with the elevator levels it asks for, a building that levelled one floor far would never take a second.
            var price = floorPrice + elevatorPrice;
            if (floorPrice <= CheapFloorSeconds * now) (price, gain) = (floorPrice, Math.Max(gain, now));
            list.Add(new Candidate($"floor {n + 1}", price, gain, () => host.Tap(NextFloorButton), GoalKind.OpenFloor));
            return;
        }
        if (barrier.barrierData.state != BarrierState.Locked || !host.IsVisible(BarrierStartButton)) return;
        // The barrier's price is the next floor's over the barrier factor (BarrierController keeps it private).
        var barrierPrice = floorPrice / kitchen.unlockBarrierFactor;
        var share = barrierPrice / (barrierPrice + floorPrice + elevatorPrice);
        // As with a cheap floor: a countdown that costs a few minutes of throughput is started at once, as a player would,
        // since the floors behind it open the way on whatever one floor alone adds.
        var barrierGain = barrierPrice <= CheapBarrierSeconds * now || floorsForDiamonds && NextBuilding.DiamondsClimbPast(barrierPrice, now)
            ? Math.Max(gain * share, now) : gain * share;
        list.Add(new Candidate($"barrier before floor {n + 1}", barrierPrice, barrierGain, () => host.Tap(BarrierStartButton)));
    }

    /// <summary>The elevator levels (and their price) that bring its rate at <paramref name="floors"/> floors up to <paramref name="rate"/>.</summary>
    static (int levels, double price) ElevatorCatchUp(int floors, double rate)
    {
        var elevator = Game.elevator;
        var level = elevator.elevatorData.level;
        var max = Formulas.GetMaxLevel(Location.Elevator);
        var levels = 0;
        while (level + levels < max && ElevatorRate(floors, level + levels) < rate) levels++;
        var price = levels == 0 ? 0 : Formulas.GetUpgradePrice(level, levels, elevator.boostController.upgradeCostReduced, Location.Elevator, 0);
        return (levels, price);
    }

    /// <summary>
    /// A station without a manager stops as soon as nobody taps it, so the bot values a first
    /// manager at the throughput that station carries.
    /// </summary>
    void AddManagers(List<Candidate> list, double k, double e, double r, double now)
    {
        var building = Game.Building;
        if (!Game.elevator.managerController.hasManager)
            list.Add(Manager("elevator manager", Location.Elevator, building.elevatorRecruitment, now,
                () => host.Tap(Elevator + "/ManagerSlot")));
        if (!Game.restaurant.managerController.hasManager)
            list.Add(Manager("restaurant manager", Location.Restaurant, building.restaurantRecruitment, now,
                () => host.Tap(Restaurant + "/ManagerSlot")));
        foreach (var floor in Game.kitchenController)
        {
            if (floor.managerController.hasManager) continue;
            var carried = now - Throughput(k - FloorRate(floor.kitchenProperties), e, r);
            list.Add(Manager($"kitchen {floor.kitchenData.floor + 1} manager", Location.Kitchen, building.kitchenRecruitment, carried,
                () => Click(floor, "ManagerSlot")));
        }
    }

    Candidate Manager(string name, Location location, int hired, double gain, Action openSlot) =>
        new(name, Formulas.GetManagerPrice(hired, location), gain, () =>
        {
            openSlot();
            host.Tap(ScenePaths.Manager + "/HireButton");
            host.Tap(ScenePaths.Manager + "/Close");
        }, GoalKind.HireManagers);

    void BuyOneLevel(string panel)
    {
        host.Tap(panel + "/Steps/One");
        host.Tap(panel + "/Upgrade");
        host.Tap(panel + "/Close");
    }

    /// <summary>Floors share their names, so their buttons are reached through the floor.</summary>
    public static void Click(KitchenController floor, string path)
    {
        var button = floor.transform.Find(path)?.gameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"floor {floor.kitchenData.floor + 1} has no button {path}");
        if (!button.Click()) throw new InvalidOperationException($"floor {floor.kitchenData.floor + 1}: {path} cannot be tapped now");
    }
}
