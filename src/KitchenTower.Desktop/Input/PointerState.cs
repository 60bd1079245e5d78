using System.Numerics;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// The mouse on one frame, in canvas units; wheel notches up are positive. <paramref name="Clicks"/>
/// holds where each whole click (press and release) since the last frame that the button's
/// state did not show was pressed, oldest first, both having fallen between the same two
/// frames (see MissedClicks).
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Down, float Wheel, IReadOnlyList<Vector2>? Clicks = null);
