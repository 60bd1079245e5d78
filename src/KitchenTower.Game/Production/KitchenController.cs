using KitchenTower.Game.Core;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Production;

/// <summary>One kitchen floor: its cooks pile cash up at the counter for the elevator.</summary>
public sealed class KitchenController : Behaviour
{
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public KitchenData kitchenData = null!;
    public KitchenProperties kitchenProperties;

    public void Initialize() { }
}
