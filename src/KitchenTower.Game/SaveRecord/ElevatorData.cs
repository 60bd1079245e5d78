namespace KitchenTower.Game.SaveRecord;

public sealed class ElevatorData
{
    public int level = 1;
    /// <summary>Cash brought up and waiting for the waiters.</summary>
    public double cash;
}
