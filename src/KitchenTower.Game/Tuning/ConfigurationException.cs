namespace KitchenTower.Game.Tuning;

/// <summary>A tuning text that the game refuses; the message names the fields at fault.</summary>
public sealed class ConfigurationException(string message) : Exception(message);
