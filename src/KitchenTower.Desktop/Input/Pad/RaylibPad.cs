using System.Numerics;
using KitchenTower.Game.Shell.Keys;
using Raylib_cs;

namespace KitchenTower.Desktop.Input.Pad;

/// <summary>
/// Reads the first pad the window library knows of, by the places of its buttons. Which
/// device button is which place comes from the library's controller database (the SDL one),
/// so every pad it lists is mapped alike.
/// </summary>
public sealed class RaylibPad
{
    const int MostPads = 4;

    static readonly (GamepadButton Raylib, PadButton Pad)[] Buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    readonly HashSet<PadButton> held = new();

    public PadState Read()
    {
        for (var pad = 0; pad < MostPads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            held.Clear();
            foreach (var (raylib, button) in Buttons)
                if (Raylib.IsGamepadButtonDown(pad, raylib)) held.Add(button);
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            return new PadState(true, Raylib.GetGamepadName_(pad), held, stick, Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY));
        }
        return PadState.None;
    }
}
