using System.Numerics;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// The mouse on one frame, in canvas units; wheel notches up are positive. <paramref name="Clicks"/>
/// counts the whole clicks (press and release) that came since the last frame, which the
/// button's state alone cannot show when both fell between the same two frames.
/// </summary>
public readonly record struct PointerState(Vector2 Position, bool Down, float Wheel, int Clicks = 0);
