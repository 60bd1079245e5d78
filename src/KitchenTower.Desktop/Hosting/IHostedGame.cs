namespace KitchenTower.Desktop.Hosting;

/// <summary>What the window loop drives: the game itself, or the widget demo.</summary>
public interface IHostedGame
{
    void Frame(float deltaTime);
    void Pause();
    void Resume();
    void Quit();
}
