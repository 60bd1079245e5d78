namespace KitchenTower.Game.SaveRecord;

/// <summary>The barrier in front of the next group of kitchen floors.</summary>
public sealed class BarrierData
{
    public BarrierState state = BarrierState.Locked;
    /// <summary>Seconds of a running unlock still to go.</summary>
    public int unlockRemaining;
    /// <summary>The number of opened floors at which the next barrier stands.</summary>
    public int nextBarrierFloor;
}
