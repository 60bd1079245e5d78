using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Managers;

/// <summary>A station's manager slot: runs the station and the manager's timed skill.</summary>
public sealed class ManagerController : Behaviour
{
    public BoostController boostController = null!;
    public ManagerProfile? managerProfile;
    public bool hasManager;
    public Action? managerAssign;

    public void ManagerAssign()
    {
        hasManager = true;
        managerAssign?.Invoke();
    }
}
