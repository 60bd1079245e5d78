using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Expansion;

/// <summary>The barrier and the controls that open the next kitchen floor.</summary>
public sealed class BarrierController : Behaviour
{
    public void Initialize() { }
    public void Refresh() { }
}
