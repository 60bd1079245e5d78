using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>Finds the station slot a manager works in, from the manager's own record.</summary>
public static class ManagerSlots
{
    /// <summary>The slot of the profile's station; none for a kitchen floor that does not exist.</summary>
    public static ManagerController? Of(ManagerProfile profile)
    {
        var game = GameManager.Instance;
        return profile.location switch
        {
            Location.Restaurant => game.restaurant.managerController,
            Location.Elevator => game.elevator.managerController,
            _ => profile.kitchenFloor >= 0 && profile.kitchenFloor < game.kitchenController.Count
                ? game.kitchenController[profile.kitchenFloor].managerController
                : null,
        };
    }
}
