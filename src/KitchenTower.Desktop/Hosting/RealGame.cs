using KitchenTower.Game.Hosting;

namespace KitchenTower.Desktop.Hosting;

public sealed class RealGame(GameApp app) : IHostedGame
{
    public void Frame(float deltaTime) => app.Frame(deltaTime);
    public void Pause() => app.Pause();
    public void Resume() => app.Resume();
    public void Quit() => app.Quit();
}
