using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The template of one kitchen floor, a band one floor spacing high around the floor's
/// position: the counter on the left by the elevator shaft, the stove on the right, the
/// cooks between them on the floor line, and the floor's buttons above.
/// </summary>
internal static class KitchenFloorTemplate
{
    /// <summary>Height of the floor line, where the cooks walk, below the floor's position.</summary>
    public const float FloorLine = -0.85f;

    static readonly Color Tiles = new(0.93f, 0.85f, 0.72f);

    public static Template Create() => new("Kitchen", parent =>
    {
        var floor = Ui.Node(parent, "Kitchen", 0f, 0f);
        var kitchen = floor.AddComponent<KitchenController>();
        kitchen.boostController = floor.AddComponent<BoostController>();
        kitchen.managerController = floor.AddComponent<ManagerController>();
        var at = floor.transform;

        // The shaft's piece on this floor, drawn under the cabin.
        Ui.Panel(at, "Shaft", BuildingLayout.ShaftX, 0f, 0.8f, 2f, Ui.Shade, 0f).sprite = new Sprite("shaft");
        var room = Ui.Panel(at, "Room", 0.45f, 0f, 4.5f, 1.9f, Tiles, 0.1f);
        room.sprite = new Sprite("kitchen_room");
        var look = floor.AddComponent<FloorLook>();
        look.kitchen = kitchen;
        look.room = room;
        Ui.Panel(at, "NumberBadge", -1.55f, 0.7f, 0.38f, 0.38f, Ui.Brown, 1f).sprite = new Sprite("floor_badge");
        kitchen.floorText = Ui.Label(at, "FloorNumber", -1.55f, 0.7f, 0.5f, 0.3f, "1", 20f, Ui.Cream);

        // The counter, the stove and the cooks share one frame, since the cooks walk in local positions.
        kitchen.gatheringPoint = Ui.Node(at, "Counter", -1.2f, FloorLine).transform;
        Ui.Panel(kitchen.gatheringPoint, "Picture", -0.3f, 0.3f, 0.45f, 0.6f, Ui.Brown, 0.2f).sprite = new Sprite("counter");
        Ui.Panel(kitchen.gatheringPoint, "CashBack", -0.3f, 0.8f, 0.62f, 0.26f, Ui.Cream with { a = 0.9f }, 1f).outline = true;
        kitchen.cashText = Ui.Label(kitchen.gatheringPoint, "Cash", -0.3f, 0.8f, 0.9f, 0.25f, "0", 16f, Ui.Brown);
        CountUp.On(kitchen.cashText, () => kitchen.kitchenData.cash);
        kitchen.exploitedPoint = Ui.Node(at, "Stove", 1.7f, FloorLine).transform;
        Ui.Panel(kitchen.exploitedPoint, "Picture", 0.35f, 0.35f, 0.5f, 0.7f, Ui.Tomato, 0.2f).sprite = new Sprite("stove");
        // On the floor by the counter, behind the cooks: a cook standing there is drawn in front of it.
        var pile = floor.AddComponent<CashPile>();
        pile.kitchen = kitchen;
        pile.pile = Ui.Panel(at, "CashPile", -1.08f, 0f, 0.28f, 0f, Ui.Mustard, 0f).gameObject;
        pile.pile.GetComponent<Image>()!.sprite = new Sprite("cash_pile");
        pile.pile.SetActive(false);
        kitchen.kitchenGroup = Ui.Node(at, "Cooks", 0f, 0f).transform;
        kitchen.transporterPrefab = CookTemplate.Create();

        Ui.Button(at, StationButtons.Work, 0.3f, 0.55f, 1f, 0.4f, Ui.Leaf, kitchen.StartWorking, Say("Cook"), 18f);
        (kitchen.levelText, kitchen.levelUp) = StationWidgets.LevelButton(at, 2.2f, 0.5f, kitchen.ShowKitchenProperties);
        StationWidgets.CountLevel(kitchen.levelText, () => kitchen.kitchenData.level);
        var slot = Ui.Node(at, ManagerSlotBuilder.SlotName, -0.75f, 0.45f, 0.6f, 0.8f).transform;
        ManagerSlotBuilder.Build(kitchen.managerController, slot, kitchen.boostController, kitchen.ShowManagerProfile);
        kitchen.tutorial_2 = StationWidgets.Hint(at, "Tutorial2", 0.3f, 0.12f, Say("Tap to cook"));
        kitchen.tutorial_5 = StationWidgets.Hint(at, "Tutorial5", -0.2f, -0.2f, Say("Tap the manager"));
        return floor;
    });
}
