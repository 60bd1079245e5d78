namespace KitchenTower.Game.Platform;

/// <summary>Keys the game asks about by name ("escape", "f1", ...).</summary>
public interface IKeyboard
{
    bool WasPressed(string key);
}

public sealed class NoKeyboard : IKeyboard
{
    public bool WasPressed(string key) => false;
}
