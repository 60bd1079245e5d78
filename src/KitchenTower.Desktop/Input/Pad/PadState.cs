using System.Numerics;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Input.Pad;

/// <summary>
/// One reading of the pad in use: whether one is plugged in, its name, the buttons held and
/// where the sticks stand (each axis -1 to 1, down positive).
/// </summary>
public readonly record struct PadState(bool Connected, string? Name, IReadOnlySet<PadButton> Held, Vector2 LeftStick, float RightStickY)
{
    public static readonly PadState None = new(false, null, new HashSet<PadButton>(), Vector2.Zero, 0f);
}
