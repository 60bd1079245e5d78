using System.Numerics;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The building in world units: the restaurant hall on top, the elevator shaft on the left
/// and the kitchen floors stacked below, the newest lowest, with the barrier under them.
/// Each station's position is the middle of its band; its workers walk on the floor line
/// below it, and the elevator cabin stops with its middle at a station's position.
/// </summary>
internal static class BuildingLayout
{
    /// <summary>Horizontal position of the elevator shaft.</summary>
    public const float ShaftX = -2.2f;
    const float ReachLeft = ShaftX - 0.4f;
    const float ReachWidth = 3f;

    public static void Build(Transform world, GameManager game)
    {
        var building = Ui.Node(world, "Building", 0f, 0f).transform;
        game.boostManager = Ui.Node(world, "Boosts", 0f, 0f).AddComponent<BoostManager>();

        // Child order is drawing order: the cabin must lie over the shaft pieces of the floors.
        var restaurant = BuildRestaurant(building, game);
        BuildKitchens(building, game);
        var elevator = BuildElevator(building, game);
        restaurant.elevatorController = elevator;
        // The elevator shows the step-4 hint and the restaurant hides it, so both hold the same object.
        elevator.tutorial_4 = restaurant.tutorial_4;
    }

    static RestaurantController BuildRestaurant(Transform building, GameManager game)
    {
        var hall = Ui.Node(building, "Restaurant", 0f, 0f);
        var restaurant = hall.AddComponent<RestaurantController>();
        restaurant.boostController = hall.AddComponent<BoostController>();
        restaurant.managerController = hall.AddComponent<ManagerController>();
        restaurant.gameManager = game;
        restaurant.boostManager = game.boostManager;
        game.restaurant = restaurant;
        var at = hall.transform;

        // Up to the top of the elevator's manager slot.
        Ui.Panel(at, "Shaft", ShaftX, 1.125f, 0.8f, 4.25f, Ui.Shade, 0f).sprite = new Sprite("shaft");
        Ui.Panel(at, "Hall", 0.45f, 0.7f, 4.5f, 3.3f, Ui.Cream, 0.1f).sprite = new Sprite("hall");

        // The pick-up point, the serving point and the waiters share one frame, since the waiters walk in local positions.
        restaurant.exploitedPoint = Ui.Node(at, "PickUp", -1.3f, KitchenFloorTemplate.FloorLine).transform;
        restaurant.gatheringPoint = Ui.Node(at, "Serving", 1.9f, KitchenFloorTemplate.FloorLine).transform;
        Ui.Panel(restaurant.gatheringPoint, "Table", 0.35f, 0.3f, 0.5f, 0.6f, Ui.Brown, 0.2f).sprite = new Sprite("table");
        restaurant.restaurantGroup = Ui.Node(at, "Waiters", 0f, 0f).transform;
        restaurant.waiterPrefab = WaiterTemplate.Create();
        restaurant.jumpCashPosition = Ui.Node(at, "JumpCash", 1.9f, 0.2f).transform;
        restaurant.jumpCashPrefab = CoinEffects.JumpCash();

        Ui.Button(at, StationButtons.Tap, 0.3f, 0.9f, 1f, 0.4f, Ui.Tomato, restaurant.StartTransport, Say("Serve"), 18f);
        (restaurant.levelText, restaurant.levelUp) = StationWidgets.LevelButton(at, 2.2f, 1.6f, restaurant.ShowRestaurantProperties);
        StationWidgets.CountLevel(restaurant.levelText, () => restaurant.restaurantData.level);
        Ui.Node(at, ManagerSlotBuilder.SlotName, -0.75f, 1.3f, 0.6f, 0.8f);
        restaurant.tutorial_4 = StationWidgets.Hint(at, "Tutorial4", 0.3f, 0.45f, Say("Tap to serve"));

        // The head chef by the hall's window, idling between two clips for the look of it.
        var chefFigure = Ui.Node(at, "Chef", 1.3f, 1.05f, 0.4f, 0.7f).AddComponent<SkeletonAnimation>();
        chefFigure.SetSkin("cook");
        var chef = chefFigure.gameObject.AddComponent<RandomChef>();
        chef.animations = ["Idle_01", "Idle_02"];
        chef.changeTime = 5;
        return restaurant;
    }

    static void BuildKitchens(Transform building, GameManager game)
    {
        var kitchens = Ui.Node(building, "Kitchens", 0f, -GameManager.floorDistance);
        var layout = kitchens.AddComponent<VerticalLayout>();
        layout.spacing = GameManager.floorDistance;
        layout.reverse = true;
        game.kitchenContent = kitchens.transform;

        var footer = Ui.Node(kitchens.transform, "Footer", 0f, 0f);
        // From the shaft's left edge to just short of the round Items button, which would cover it at the start;
        // a long line shrinks to fit.
        game._reachText = Ui.Label(footer.transform, "Reach", ReachLeft + ReachWidth / 2f, -0.4f, ReachWidth, 0.4f,
            PlayerTexts.HintBeforeTenFloors, 20f, Ui.Brown);
        // It stands on the open sky, dark behind a later building: a light rim keeps it readable there.
        game._reachText.gameObject.AddComponent<Outline>().effectColor = Ui.Cream;
        game.barrier = footer.AddComponent<BarrierController>();
        game.kitchenPrefab = KitchenFloorTemplate.Create();
    }

    static ElevatorController BuildElevator(Transform building, GameManager game)
    {
        var shaft = Ui.Node(building, "Elevator", ShaftX, 0f);
        var elevator = shaft.AddComponent<ElevatorController>();
        elevator.boostController = shaft.AddComponent<BoostController>();
        elevator.managerController = shaft.AddComponent<ManagerController>();
        game.elevator = elevator;
        var at = shaft.transform;

        // The unloading point is at the hall's level; every trip starts and ends there.
        elevator.cabinPoint = Ui.Node(at, "CabinPoint", 0f, 0f).transform;
        var cabin = Ui.Panel(at, "Cabin", 0f, 0f, 0.7f, 1.6f, Ui.Sky, 0.15f);
        cabin.sprite = new Sprite("cabin");
        elevator.targetCabin = cabin.transform;
        // The fill is measured in its own units, 116 when full; its frame scales that into the cabin.
        var fillFrame = Ui.Node(cabin.transform, "FillFrame", 0f, -0.1f);
        fillFrame.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        var fill = Ui.Panel(fillFrame.transform, "Fill", 0f, 0f, 50f, 0f, Ui.Mustard, 0.1f);
        fill.sprite = new Sprite("cabin_fill");
        elevator.productFill = fill.transform;
        elevator.cabinText = Ui.Label(cabin.transform, "Cash", 0f, 0.6f, 0.7f, 0.25f, "0", 16f, Ui.Brown);

        var progress = Ui.Panel(at, "Progress", 0f, 1.0f, 0.7f, 0.12f, Ui.Shade, 1f);
        elevator.progress = progress.gameObject;
        elevator.processFill = Ui.Panel(progress.transform, "Fill", 0f, 0f, 0.7f, 0.12f, Ui.Leaf, 1f);
        elevator.processFill.fillMethod = FillMethod.Horizontal;
        elevator.processFill.fillAmount = 0f;
        elevator.progress.SetActive(false);

        // The stock stands by the hall's pick-up point; the effect shows while waiters load from it.
        var stock = Ui.Panel(at, "Stock", 0.85f, -0.55f, 0.5f, 0.35f, Ui.Mustard, 0.3f);
        stock.sprite = new Sprite("coins");
        Ui.Panel(stock.transform, "ValueBack", 0f, 0.35f, 0.62f, 0.26f, Ui.Cream with { a = 0.9f }, 1f).outline = true;
        elevator.cashText = Ui.Label(stock.transform, "Value", 0f, 0.35f, 0.9f, 0.25f, "0", 16f, Ui.Brown);
        CountUp.On(elevator.cashText, () => elevator.elevatorData.cash);
        var effect = Ui.Panel(at, "ProductFX", 0.85f, -0.1f, 0.4f, 0.4f, Ui.Cream, 1f);
        effect.sprite = new Sprite("sparkle");
        elevator.productFX = effect.gameObject;
        elevator.productFX.SetActive(false);

        Ui.Button(at, StationButtons.Tap, 0f, 1.4f, 0.75f, 0.4f, Ui.Sky, elevator.StartTransport, Say("Go"), 18f);
        (elevator.levelText, elevator.levelUp) = StationWidgets.LevelButton(at, 0f, 1.95f, elevator.ShowElevatorProperties);
        StationWidgets.CountLevel(elevator.levelText, () => elevator.elevatorData.level);
        // High enough that the slot's timer clears the level-up indicators above the level button.
        Ui.Node(at, ManagerSlotBuilder.SlotName, 0f, 2.85f, 0.6f, 0.8f);
        elevator.tutorial_3 = StationWidgets.Hint(at, "Tutorial3", 0.75f, 0.72f, Say("Tap the elevator"));
        return elevator;
    }
}
