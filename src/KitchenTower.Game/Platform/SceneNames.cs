namespace KitchenTower.Game.Platform;

/// <summary>The names the scenes are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The first scene of the program: the loading screen.</summary>
    public const string Loading = "Loading";
    public const string Game = "Game";
}
