using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// The game as a host sees it: start it with the host's services, give it frames, tell it
/// when the app goes to the background, comes back or quits.
/// </summary>
public sealed class GameApp
{
    GameApp(Configuration configuration, GameServices services)
    {
        Configuration = configuration;
        Services = services;
    }

    public Configuration Configuration { get; }
    public GameServices Services { get; }

    public static GameApp Start(EngineServices engine, GameServices? services = null, Configuration? configuration = null)
    {
        Engine.Reset(engine);
        var app = new GameApp(configuration ?? Configuration.LoadShipped(), services ?? new GameServices());
        GameScene.Load(app.Configuration, app.Services);
        return app;
    }

    public void Frame(float deltaTime) => Engine.Tick(deltaTime);
    public void Pause() => Engine.RaisePause(true);
    public void Resume() => Engine.RaisePause(false);
    public void Quit() => Engine.RaiseQuit();
}
