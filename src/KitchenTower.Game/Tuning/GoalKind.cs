namespace KitchenTower.Game.Tuning;

/// <summary>
/// What a goal asks, counted from the moment it is shown in whichever building is in play, so
/// a goal fits every building; its table entry's amount scales it.
/// </summary>
public enum GoalKind
{
    /// <summary>Amount levels gained by kitchen floors.</summary>
    KitchenLevel = 0,
    /// <summary>Amount levels gained by the elevator.</summary>
    ElevatorLevel = 1,
    /// <summary>Amount levels gained by the restaurant.</summary>
    RestaurantLevel = 2,
    /// <summary>Amount floors opened.</summary>
    OpenFloor = 3,
    /// <summary>Amount managers hired.</summary>
    HireManagers = 4,
    /// <summary>Cash earned: amount seconds of the building's idle income when it is shown, at least the next floor's price.</summary>
    EarnCash = 5,
    /// <summary>Amount barriers cleared.</summary>
    ClearBarrier = 6,
    /// <summary>Managers' skills started amount times.</summary>
    UseSkill = 7,
}
