using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Boosts;

/// <summary>The income multiplier every sale is multiplied by.</summary>
public sealed class BoostManager : Behaviour
{
    public static BoostManager? instance;

    public int totalEffective = 1;

    public void Initialize() { }
}
