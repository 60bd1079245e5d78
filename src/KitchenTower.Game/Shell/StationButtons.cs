namespace KitchenTower.Game.Shell;

/// <summary>
/// The names of a station's own buttons in the world, by which the keys, the marks, the
/// celebrations and the tooltips find them on any floor, the elevator or the restaurant.
/// </summary>
public static class StationButtons
{
    /// <summary>Opens the station's upgrade panel.</summary>
    public const string Level = "LevelButton";
    /// <summary>A kitchen floor's "Cook".</summary>
    public const string Work = "WorkButton";
    /// <summary>The elevator's "Go" and the restaurant's "Serve".</summary>
    public const string Tap = "TapButton";
}
