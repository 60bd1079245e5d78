using System.Numerics;

namespace KitchenTower.Desktop.Input;

/// <summary>The mouse on one frame, in canvas units; wheel notches up are positive.</summary>
public readonly record struct PointerState(Vector2 Position, bool Down, float Wheel);
