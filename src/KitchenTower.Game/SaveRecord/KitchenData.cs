namespace KitchenTower.Game.SaveRecord;

/// <summary>One opened kitchen floor.</summary>
public sealed class KitchenData
{
    public int level = 1;
    /// <summary>Position in the building's floor list, counted from 0.</summary>
    public int floor;
    /// <summary>Cash cooked and waiting at the counter for the elevator.</summary>
    public double cash;
}
