using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell;

/// <summary>The floating amount shown for every sale.</summary>
public sealed class JumpCash : Behaviour
{
    public void Init(double cash) { }
}
