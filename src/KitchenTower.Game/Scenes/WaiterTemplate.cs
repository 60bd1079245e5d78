using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The template of one waiter: the object that walks, its figure, and the carried amount
/// above its head, shown only while it carries cash.
/// </summary>
internal static class WaiterTemplate
{
    public static Template Create() => new("Waiter", parent =>
    {
        var waiter = Ui.Node(parent, "Waiter", 0f, 0f);
        var controller = waiter.AddComponent<WaiterController>();
        controller.movement = 1f;
        var figure = Ui.Node(waiter.transform, "Figure", 0f, 0.35f, 0.4f, 0.7f).AddComponent<SkeletonAnimation>();
        // A waiter's first walk is to the pick-up point on the left, so it starts turned that way.
        figure.transform.localEulerAngles = new System.Numerics.Vector3(0f, 180f, 0f);
        figure.SetSkin("waiter");
        figure.SetAnimation(0, "Idle_01", true);
        controller.cashText = Ui.Label(waiter.transform, "Cash", 0f, 0.85f, 0.8f, 0.25f, "", 14f, Ui.Mustard);
        controller.cashText.gameObject.SetActive(false);
        return waiter;
    });
}
