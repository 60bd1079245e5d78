using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// The game as a host sees it: start it with the host's services, give it frames, tell it
/// when the app goes to the background, comes back or quits.
/// </summary>
public sealed class GameApp
{
    GameApp() { }

    public static GameApp Start(EngineServices services)
    {
        Engine.Reset(services);
        GameScene.Load();
        return new GameApp();
    }

    public void Frame(float deltaTime) => Engine.Tick(deltaTime);
    public void Pause() => Engine.RaisePause(true);
    public void Resume() => Engine.RaisePause(false);
    public void Quit() => Engine.RaiseQuit();
}
