namespace KitchenTower.Game.Core;

/// <summary>What a goal asks; its table entry's amount scales it to the building in play.</summary>
public enum GoalKind
{
    /// <summary>A kitchen floor at amount levels above the highest one now.</summary>
    KitchenLevel = 0,
    /// <summary>The elevator amount levels higher.</summary>
    ElevatorLevel = 1,
    /// <summary>The restaurant amount levels higher.</summary>
    RestaurantLevel = 2,
    /// <summary>Amount more floors open.</summary>
    OpenFloor = 3,
    /// <summary>Amount more managers hired in the building.</summary>
    HireManagers = 4,
    /// <summary>Cash earned: amount seconds of the building's idle income, at least the next floor's price.</summary>
    EarnCash = 5,
    /// <summary>Amount barriers cleared.</summary>
    ClearBarrier = 6,
    /// <summary>Managers' skills started amount times.</summary>
    UseSkill = 7,
}
