using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>Creates the game scene: the building in the world and the interface canvas.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static Scene Load()
    {
        var scene = new Scene(Name);
        Scene.Current = scene;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        scene.AwakePending();
        return scene;
    }
}
