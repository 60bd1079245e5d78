namespace KitchenTower.Desktop.Services;

/// <summary>The document of <see cref="FileKeyValueStore"/>: whole numbers and texts under their keys.</summary>
sealed class StoreFile
{
    public Dictionary<string, int>? Ints { get; set; } = new();
    public Dictionary<string, string>? Texts { get; set; } = new();
}
