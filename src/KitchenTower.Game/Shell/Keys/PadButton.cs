namespace KitchenTower.Game.Shell.Keys;

/// <summary>
/// A gamepad's buttons by where they sit, whatever the device prints on them: the face
/// buttons as an Xbox pad names them (A at the bottom, B on the right, X on the left, Y at the
/// top). The right stick's directions count as buttons of their own, for scrolling.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Start, Select,
    Up, Down, Left, Right,
    RightStickUp, RightStickDown,
}

/// <summary>Which family of pad the glyphs on the key chips are drawn for.</summary>
public enum PadStyle { Xbox, PlayStation, Nintendo }
