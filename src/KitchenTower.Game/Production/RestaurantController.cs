using KitchenTower.Game.Core;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Production;

/// <summary>The restaurant hall: its waiters sell the elevator's stock for the player's cash.</summary>
public sealed class RestaurantController : Behaviour
{
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public RestaurantData restaurantData = null!;
    public RestaurantProperties restaurantProperties;

    public void Initialize() { }
}
