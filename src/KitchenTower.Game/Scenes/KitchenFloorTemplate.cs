using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Scenes;

/// <summary>The template of one kitchen floor.</summary>
public static class KitchenFloorTemplate
{
    public static Template Create() => new("Kitchen", parent =>
    {
        var floor = Ui.Node(parent, "Kitchen", 0f, 0f);
        var kitchen = floor.AddComponent<KitchenController>();
        kitchen.boostController = floor.AddComponent<BoostController>();
        kitchen.managerController = floor.AddComponent<ManagerController>();
        return floor;
    });
}
