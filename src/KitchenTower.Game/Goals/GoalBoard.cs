using System.Globalization;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Goals;

/// <summary>
/// The three goals on show. It watches the building in play as it changes (levels, floors,
/// hires, cash earned, barriers cleared, skills started) rather than being called from the
/// rules, and counts each change towards the goals it serves. A goal met is celebrated and
/// waits in the goals panel to be collected for its diamonds; then, or when skipped for
/// diamonds, the next goal of the table takes its place.
/// </summary>
public sealed class GoalBoard : Behaviour, IUpdatesEachFrame
{
    public GameManager game = null!;
    public Toast? toast;
    /// <summary>Raised when a goal's progress or the goals on show change; the panel and the badge show them again.</summary>
    public event Action? changed;

    bool watching;
    int kitchenLevels, elevatorLevel, restaurantLevel, floors, hires, nextBarrier;
    double earned;
    readonly Dictionary<ManagerProfile, ManagerState> skillStates = new();

    Database Record => game.database;
    Configuration Config => game.configuration;
    public List<GoalData> Shown => Record.goals.shown;

    public override void Start() => Fill();

    /// <summary>Draws goals until three are on show, or the table has none that fits.</summary>
    void Fill()
    {
        while (Shown.Count < GoalsData.OnShow && GoalRules.Draw(Config, Record, GameProcess.Instance) is { } goal) Shown.Add(goal);
        changed?.Invoke();
    }

    // The first frame takes what the scene was built from as the starting point: nothing of
    // the start-up (a manager's skill caught up, the building read back) counts as progress.
    public void Update()
    {
        var building = game.Building;
        var levels = 0;
        foreach (var floor in building.kitchen) levels += floor.level;
        var hired = building.kitchenRecruitment + building.elevatorRecruitment + building.restaurantRecruitment;
        if (watching)
        {
            Count(GoalKind.KitchenLevel, levels - kitchenLevels);
            Count(GoalKind.ElevatorLevel, building.elevator.level - elevatorLevel);
            Count(GoalKind.RestaurantLevel, building.restaurant.level - restaurantLevel);
            Count(GoalKind.OpenFloor, building.kitchen.Count - floors);
            Count(GoalKind.HireManagers, hired - hires);
            Count(GoalKind.EarnCash, Record.chain.earned - earned);
            Count(GoalKind.ClearBarrier, (building.barrier.nextBarrierFloor - nextBarrier) / Config.kitchen.barrierStep);
        }
        var started = 0;
        foreach (var profile in building.profile)
        {
            if (skillStates.TryGetValue(profile, out var was) && was != ManagerState.Boosting && profile.state == ManagerState.Boosting) started++;
            skillStates[profile] = profile.state;
        }
        if (watching) Count(GoalKind.UseSkill, started);
        (kitchenLevels, elevatorLevel, restaurantLevel, floors, hires, earned, nextBarrier) =
            (levels, building.elevator.level, building.restaurant.level, building.kitchen.Count, hired, Record.chain.earned, building.barrier.nextBarrierFloor);
        watching = true;
    }

    void Count(GoalKind kind, double amount)
    {
        if (!(amount > 0)) return;
        var table = Config.goals.table;
        foreach (var goal in Shown)
        {
            if (table[goal.entry].kind != kind || GoalRules.IsMet(goal)) continue;
            goal.progress = Math.Min(goal.target, goal.progress + amount);
            if (GoalRules.IsMet(goal)) Celebrate(goal);
            changed?.Invoke();
        }
    }

    void Celebrate(GoalData goal)
    {
        SoundManager.Instance.Play(SoundCue.Rewarded);
        toast?.Show(Compose("Goal met: {0}! Collect it in Goals", GoalRules.Text(Config.goals.table[goal.entry].kind, goal.target)));
    }

    /// <summary>Goals met and waiting to be collected; the goals button shows their number.</summary>
    public int MetCount => Shown.Count(GoalRules.IsMet);

    /// <summary>Pays a met goal's diamonds and shows the next goal in its place.</summary>
    public void Collect(GoalData goal)
    {
        if (!Shown.Contains(goal) || !GoalRules.IsMet(goal)) return;
        var entry = Config.goals.table[goal.entry];
        game.SetDiamond(entry.diamonds);
        SoundManager.Instance.Play(SoundCue.Collect);
        AnalitycManager.Goal(entry.kind.ToString(), skipped: false);
        Replace(goal);
    }

    /// <summary>Skips a goal not yet met for the tuning's diamonds, after the usual question.</summary>
    public void Skip(GoalData goal)
    {
        var price = Config.goals.skipDiamonds;
        if (!Shown.Contains(goal) || GoalRules.IsMet(goal)) return;
        if (Record.diamond < price)
        {
            ShopManager.AskToBuyDiamonds();
            return;
        }
        PopupManager.ConfirmDiamonds(() =>
        {
            if (!Shown.Contains(goal) || GoalRules.IsMet(goal) || Record.diamond < price) return;
            game.SetDiamond(-price);
            AnalitycManager.Goal(Config.goals.table[goal.entry].kind.ToString(), skipped: true);
            Replace(goal);
        }, Counted("Skip this goal for {0} diamond?", "Skip this goal for {0} diamonds?", price, price));
    }

    void Replace(GoalData goal)
    {
        Shown.Remove(goal);
        Fill();
    }
}
