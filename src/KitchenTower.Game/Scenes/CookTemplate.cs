using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The template of one cook: the object that walks, standing on the floor line, and the
/// figure above it that turns and plays the clips.
/// </summary>
internal static class CookTemplate
{
    public static Template Create() => new("Cook", parent =>
    {
        var cook = Ui.Node(parent, "Cook", 0f, 0f);
        cook.AddComponent<TransporterController>().movement = 1f;
        var figure = Ui.Node(cook.transform, "Figure", 0f, 0.35f, 0.4f, 0.7f).AddComponent<SkeletonAnimation>();
        figure.SetSkin("cook");
        figure.SetAnimation(0, "Idle_01", true);
        return cook;
    });
}
