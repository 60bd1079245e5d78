using System.Numerics;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// A picture, known by name; the front end decides how it looks. <paramref name="nativeSize"/>
/// is the picture's natural size in canvas units, for pictures drawn at that size.
/// </summary>
public sealed record Sprite(string name, Vector2 nativeSize = default);
