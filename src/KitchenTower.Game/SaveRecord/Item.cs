namespace KitchenTower.Game.SaveRecord;

/// <summary>A kind of boost item the player holds.</summary>
public sealed class Item
{
    /// <summary>Seconds of boost one item gives.</summary>
    public int duration;
    public int effective;
    public int itemCount;
}
