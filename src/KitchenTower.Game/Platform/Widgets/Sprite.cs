namespace KitchenTower.Game.Platform.Widgets;

/// <summary>A picture, known by name; the front end decides how it looks.</summary>
public sealed record Sprite(string name);
