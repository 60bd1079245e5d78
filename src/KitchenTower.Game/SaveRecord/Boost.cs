namespace KitchenTower.Game.SaveRecord;

/// <summary>A running item boost.</summary>
public sealed class Boost
{
    /// <summary>Seconds it was started with.</summary>
    public int duration;
    /// <summary>Its income multiplier.</summary>
    public int effective;
    /// <summary>Seconds left.</summary>
    public int remaining;
}
