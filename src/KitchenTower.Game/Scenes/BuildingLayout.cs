using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The building in world units: the restaurant hall on top, the elevator shaft on the left
/// and the kitchen floors stacked below, the newest lowest, with the barrier under them.
/// </summary>
public static class BuildingLayout
{
    public static void Build(Transform world, GameManager game)
    {
        var building = Ui.Node(world, "Building", 0f, 0f).transform;

        var restaurantObject = Ui.Node(building, "Restaurant", 0f, 2f);
        var restaurant = restaurantObject.AddComponent<RestaurantController>();
        restaurant.boostController = restaurantObject.AddComponent<BoostController>();
        restaurant.managerController = restaurantObject.AddComponent<ManagerController>();
        game.restaurant = restaurant;

        var elevatorObject = Ui.Node(building, "Elevator", -2.2f, 0f);
        var elevator = elevatorObject.AddComponent<ElevatorController>();
        elevator.boostController = elevatorObject.AddComponent<BoostController>();
        elevator.managerController = elevatorObject.AddComponent<ManagerController>();
        game.elevator = elevator;

        var kitchens = Ui.Node(building, "Kitchens", 0f, -GameManager.floorDistance);
        var layout = kitchens.AddComponent<VerticalLayout>();
        layout.spacing = GameManager.floorDistance;
        layout.reverse = true;
        game.kitchenContent = kitchens.transform;

        var footer = Ui.Node(kitchens.transform, "Footer", 0f, 0f);
        game._reachText = Ui.Label(footer.transform, "Reach", 0.4f, -0.4f, 4f, 0.4f,
            GameManager.HintBeforeTenFloors, 20f, Ui.Cream);
        var barrier = footer.AddComponent<BarrierController>();
        game.barrier = barrier;

        game.boostManager = Ui.Node(world, "Boosts", 0f, 0f).AddComponent<BoostManager>();
        game.kitchenPrefab = KitchenFloorTemplate.Create();
    }
}
