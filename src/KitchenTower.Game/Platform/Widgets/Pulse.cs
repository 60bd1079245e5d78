namespace KitchenTower.Game.Platform.Widgets;

/// <summary>Marks a widget the renderer draws breathing gently (a slow swell of its size) while <see cref="on"/>; a look, not a move.</summary>
public sealed class Pulse : Component
{
    public bool on;
}
