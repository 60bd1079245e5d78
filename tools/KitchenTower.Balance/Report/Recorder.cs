using KitchenTower.Balance.Play;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Report;

/// <summary>
/// Watches the game between the bot's decisions: milestones as they are first reached, the
/// income over time, which station group limits the building, and the stretches with nothing
/// affordable.
/// </summary>
public sealed class Recorder
{
    /// <summary>Seconds between timeline samples.</summary>
    public const double SampleInterval = 60;

    readonly HashSet<string> reached = new();
    readonly List<(double start, double end)> unaffordable = new();
    double? unaffordableSince;
    double lastSampleAt;
    double earnedAtLastSample;
    double lastCash;
    int cashPower = -1;
    int idlePower = -1;
    int floors;
    int barriers;
    int building;

    public List<Milestone> milestones { get; } = new();
    public List<Sample> samples { get; } = new();
    public Dictionary<Bottleneck, double> bottleneckSeconds { get; } = Enum.GetValues<Bottleneck>().ToDictionary(b => b, _ => 0.0);
    /// <summary>Everything the building has earned since the start, online and offline.</summary>
    public double earned { get; private set; }
    public double incomePerSecond { get; private set; }
    public IReadOnlyList<(double start, double end)> unaffordableStretches => unaffordable;
    /// <summary>The climbs between sales of the chain, and the moments the game moved on.</summary>
    public ClimbLog climbs { get; } = new(GameManager.Instance.configuration.buildings.Length);

    static GameManager Game => GameManager.Instance;

    public Recorder(double startCash)
    {
        lastCash = startCash;
        // The powers of ten the player starts with are no milestone.
        cashPower = startCash >= 1 ? (int)Math.Floor(Math.Log10(startCash)) : -1;
    }

    /// <summary>
    /// Before the bot acts: what the game earned since the bot last acted, and the milestones it
    /// reached (those of the first climb; later climbs are followed by <see cref="climbs"/>).
    /// </summary>
    public void Observe(double seconds, double tickSeconds, double played = 0, int progress = 0)
    {
        var cash = Game.database.cash;
        if (climbs.Observe(played, seconds, progress))
        {
            // A sale starts the first building anew: its start cash is no income.
            building = 0;
            floors = 0;
            barriers = 0;
        }
        else if (Game.database.targetRestaurant != building) Travelled(seconds);
        else earned += cash - lastCash;
        if (Game.database.chain.sales == 0) Milestones(seconds, cash);
        if (Game.kitchenController.Count > 0)
        {
            var (e, r, k) = Bot.Rates();
            bottleneckSeconds[OverviewPopup.FindBottleneck(e, r, k)] += tickSeconds;
        }
        if (seconds - lastSampleAt >= SampleInterval) Sample(seconds, cash);
    }

    /// <summary>After the bot acted: its spending is not income.</summary>
    public void Acted(double seconds, bool affordable)
    {
        lastCash = Game.database.cash;
        if (affordable)
        {
            if (unaffordableSince is { } since) unaffordable.Add((since, seconds));
            unaffordableSince = null;
        }
        else unaffordableSince ??= seconds;
    }

    /// <summary>The player leaves for a break: a stretch with nothing to buy counts only while the game is played.</summary>
    public void Left(double seconds)
    {
        if (unaffordableSince is { } since) unaffordable.Add((since, seconds));
        unaffordableSince = null;
    }

    /// <summary>
    /// The player was away from the game for <paramref name="tickSeconds"/>: nothing affordable is no stall
    /// for someone not looking, so a stretch under way is moved on by that time.
    /// </summary>
    public void LookedAway(double tickSeconds)
    {
        lastCash = Game.database.cash;
        if (unaffordableSince is { } since) unaffordableSince = since + tickSeconds;
    }

    /// <summary>Closes the record at the end of the run.</summary>
    public void Finish(double seconds)
    {
        if (unaffordableSince is { } since) unaffordable.Add((since, seconds));
        unaffordableSince = null;
        // A run that ends on a sample has nothing left to measure.
        if (seconds > lastSampleAt) Sample(seconds, Game.database.cash);
    }

    void Sample(double seconds, double cash)
    {
        var span = seconds - lastSampleAt;
        incomePerSecond = span > 0 ? (earned - earnedAtLastSample) / span : 0;
        lastSampleAt = seconds;
        earnedAtLastSample = earned;
        var bottleneck = "";
        if (Game.kitchenController.Count > 0)
        {
            var (e, r, k) = Bot.Rates();
            bottleneck = OverviewPopup.FindBottleneck(e, r, k).ToString();
        }
        samples.Add(new Sample(seconds, cash, incomePerSecond, Game.Building.idleCash, Game.kitchenController.Count,
            Game.database.diamond, bottleneck, Game.database.chain.starsEarned, Game.database.chain.sales, Game.database.targetRestaurant));
    }

    /// <summary>
    /// The bot has moved to a newly opened building: its cash is another building's, no
    /// income; its floors and barriers are counted afresh, under the building's name.
    /// </summary>
    void Travelled(double seconds)
    {
        building = Game.database.targetRestaurant;
        Reach("buildings", $"building {building + 1} ({Game.configuration.buildings[building].name}) opened", seconds);
        floors = 0;
        barriers = 0;
    }

    /// <summary>Floors and barriers of a building after the first carry its name.</summary>
    string InBuilding(string name) => building == 0 ? name : $"{Game.configuration.buildings[building].name}: {name}";

    void Milestones(double seconds, double cash)
    {
        if (Game.elevator.managerController.hasManager) Reach("managers", "first elevator manager", seconds);
        if (Game.restaurant.managerController.hasManager) Reach("managers", "first restaurant manager", seconds);
        if (Game.kitchenController.Any(f => f.managerController.hasManager)) Reach("managers", "first kitchen manager", seconds);
        if (cash >= CheapestManager()) Reach("manager affordable", "first manager affordable", seconds);
        // An opened barrier still shows until the player taps it; that is the one just passed, not the next.
        if (Game.barrier.general.barrierDisable.activeSelf && Game.barrier.barrierData.state != BarrierState.Unlocked) Reach("barrier reached", $"barrier {barriers + 1} reached", seconds);

        for (; floors < Game.kitchenController.Count; floors++) Reach(InBuilding("floors"), InBuilding($"floor {floors + 1}"), seconds);
        var opened = (Game.barrier.barrierData.nextBarrierFloor - Game.configuration.kitchen.barrierStep) / Game.configuration.kitchen.barrierStep;
        for (; barriers < opened; barriers++) Reach(InBuilding("barriers"), InBuilding($"barrier {barriers + 1} opened"), seconds);

        for (; cashPower < 300 && cash >= Math.Pow(10, cashPower + 1); cashPower++)
            Reach("cash", $"cash 1e{cashPower + 1}", seconds);
        var idle = Game.Building.idleCash;
        for (; idlePower < 300 && idle >= Math.Pow(10, idlePower + 1); idlePower++)
            Reach("idle income", $"idle income 1e{idlePower + 1}/s", seconds);
    }

    /// <summary>The price of the cheapest manager not yet hired; a floor's manager only once the floor is there.</summary>
    static double CheapestManager()
    {
        var formulas = GameProcess.Instance;
        var building = Game.Building;
        var cheapest = double.PositiveInfinity;
        if (!Game.elevator.managerController.hasManager)
            cheapest = Math.Min(cheapest, formulas.GetManagerPrice(building.elevatorRecruitment, Location.Elevator));
        if (!Game.restaurant.managerController.hasManager)
            cheapest = Math.Min(cheapest, formulas.GetManagerPrice(building.restaurantRecruitment, Location.Restaurant));
        if (Game.kitchenController.Exists(f => !f.managerController.hasManager))
            cheapest = Math.Min(cheapest, formulas.GetManagerPrice(building.kitchenRecruitment, Location.Kitchen));
        return cheapest;
    }

    void Reach(string series, string name, double seconds)
    {
        if (reached.Add(name)) milestones.Add(new Milestone(series, name, seconds));
    }
}
