namespace KitchenTower.Game.SaveRecord;

public sealed class BoostData
{
    /// <summary>Seconds left of the advert boost; 0 when none runs.</summary>
    public int boostRemaining;
    /// <summary>The running item boosts.</summary>
    public List<Boost> boosts = new();
}
