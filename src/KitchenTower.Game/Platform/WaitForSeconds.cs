namespace KitchenTower.Game.Platform;

/// <summary>
/// "Wait N seconds of game time". Holds no per-use state, so an owner makes one and yields
/// it again and again.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}
