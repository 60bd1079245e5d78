namespace KitchenTower.Game.Tuning;

/// <summary>What a permanent upgrade of the star shop does, and the unit of its effect per level.</summary>
public enum UpgradeKind
{
    /// <summary>Seconds added to the longest time paid as offline earnings.</summary>
    OfflineCap = 0,
    /// <summary>Factor of the start cash after a sale, for each level.</summary>
    StartCash = 1,
    /// <summary>Percent off every manager's price.</summary>
    ManagerDiscount = 2,
    /// <summary>Percent off every barrier's countdown.</summary>
    BarrierTime = 3,
    /// <summary>Percent added to the elevator's speed.</summary>
    ElevatorSpeed = 4,
    /// <summary>Cooks added to every kitchen floor.</summary>
    ExtraCook = 5,
}
