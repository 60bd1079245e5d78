using KitchenTower.Game.Core;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Production;

/// <summary>The elevator: its cabin collects the floors' cash and brings it to its stock.</summary>
public sealed class ElevatorController : Behaviour
{
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public ElevatorData elevatorData = null!;
    public ElevatorProperties elevatorProperties;
    public List<KitchenController> kitchenController = new();

    public void Initialize() { }
    public void StartTransport() { }
}
