using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Goals;

/// <summary>Which goal comes next, what it asks in the building in play, and how it reads.</summary>
public static class GoalRules
{
    /// <summary>
    /// The next goal of the table after the ones drawn, one of a kind not on show that the
    /// building can still meet; null when none fits. Every entry looked at counts as drawn, so
    /// the table comes round in its order. Once the building runs by itself and no cash goal
    /// is on show, the next cash goal of the table comes first, out of turn.
    /// </summary>
    public static GoalData? Draw(Configuration config, Database database, GameProcess process)
    {
        var table = config.goals.table;
        // Once the building runs by itself, one goal on show is always a cash goal, which its running meets
        // in minutes: the others may wait on a barrier's countdown or a purchase hours away.
        // The others keep their turn.
        if (RunsByItself(database.Building) && !database.goals.shown.Any(g => table[g.entry].kind == GoalKind.EarnCash))
            for (var i = 0; i < table.Length; i++)
            {
                var index = (database.goals.drawn % table.Length + i) % table.Length;
                if (table[index].kind == GoalKind.EarnCash) return new GoalData { entry = index, target = Target(table[index], database.Building, process) };
            }
        for (var tries = 0; tries < table.Length; tries++)
        {
            var index = database.goals.drawn % table.Length;
            database.goals.drawn = database.goals.drawn == int.MaxValue ? 0 : database.goals.drawn + 1;
            var entry = table[index];
            if (database.goals.shown.Any(g => table[g.entry].kind == entry.kind) || !Fits(entry.kind, config, database.Building)) continue;
            return new GoalData { entry = index, target = Target(entry, database.Building, process) };
        }
        return null;
    }

    /// <summary>Every station of the building has its manager: the elevator, the restaurant and each floor.</summary>
    public static bool RunsByItself(Restaurant building) =>
        building.kitchen.Count > 0 && building.profile.Count(p => p.assign) >= building.kitchen.Count + 2;

    /// <summary>Whether the building can still meet a goal of <paramref name="kind"/>; a hire only while a station has no manager.</summary>
    public static bool Fits(GoalKind kind, Configuration config, Restaurant building) => kind switch
    {
        GoalKind.KitchenLevel => building.kitchen.Count < config.kitchen.maxFloor || building.kitchen.Any(k => k.level < config.kitchen.maxLevel),
        GoalKind.ElevatorLevel => building.elevator.level < config.elevator.maxLevel,
        GoalKind.RestaurantLevel => building.restaurant.level < config.restaurant.maxLevel,
        GoalKind.OpenFloor => building.kitchen.Count < config.kitchen.maxFloor,
        GoalKind.ClearBarrier => building.barrier.nextBarrierFloor < config.kitchen.maxFloor,
        // Every station staffed, a hire waits on the next floor, which may be hours away.
        GoalKind.HireManagers => !RunsByItself(building),
        _ => true,
    };

    /// <summary>
    /// The amount asked: the entry's own, or for cash its seconds of idle income (the next
    /// floor's price while there is no idle income yet). Not the floor's price once there is:
    /// where the floors cost hours of income, the goal would wait on them as they do.
    /// </summary>
    public static double Target(Configuration.GoalEntry entry, Restaurant building, GameProcess process)
    {
        if (entry.kind != GoalKind.EarnCash) return entry.amount;
        var cash = building.idleCash > 0 ? building.idleCash * entry.amount : process.GetFloorPrice(building.kitchen.Count);
        return Amount.Clamp(Math.Max(1, Math.Round(cash, MidpointRounding.ToEven)));
    }

    /// <summary>"Open 2 floors", "Earn 1.2M".</summary>
    public static Phrase Text(GoalKind kind, double target)
    {
        var n = target.ToString("0", CultureInfo.InvariantCulture);
        // A count too large for a whole number is never one.
        var count = target >= long.MaxValue ? long.MaxValue : (long)Math.Round(target, MidpointRounding.ToEven);
        return kind switch
        {
            GoalKind.KitchenLevel => Counted("Gain {0} kitchen floor level", "Gain {0} kitchen floor levels", count, n),
            GoalKind.ElevatorLevel => Counted("Gain {0} elevator level", "Gain {0} elevator levels", count, n),
            GoalKind.RestaurantLevel => Counted("Gain {0} restaurant level", "Gain {0} restaurant levels", count, n),
            GoalKind.OpenFloor => Counted("Open a floor", "Open {0} floors", count, n),
            GoalKind.HireManagers => Counted("Hire a manager", "Hire {0} managers", count, n),
            GoalKind.EarnCash => Compose("Earn {0}", GameUtilities.Currencies.Convert(target)),
            GoalKind.ClearBarrier => Counted("Clear a barrier", "Clear {0} barriers", count, n),
            GoalKind.UseSkill => Counted("Start a manager's skill", "Start managers' skills {0} times", count, n),
            _ => kind.ToString(),
        };
    }

    /// <summary>"3 / 10", amounts as the game writes cash.</summary>
    public static string Progress(GoalKind kind, GoalData goal) =>
        kind == GoalKind.EarnCash
            ? GameUtilities.Currencies.Convert(Math.Min(goal.progress, goal.target)) + " / " + GameUtilities.Currencies.Convert(goal.target)
            : Math.Min(goal.progress, goal.target).ToString("0", CultureInfo.InvariantCulture) + " / " + goal.target.ToString("0", CultureInfo.InvariantCulture);

    public static bool IsMet(GoalData goal) => goal.progress >= goal.target;
}
