namespace KitchenTower.Game.Platform;

/// <summary>
/// Where the store's own file belongs stands something the store may not move (a folder, a
/// link to a place that cannot be reached), so nothing can be saved until the player clears
/// it: the path, why (read after the path: "is a folder"), and what the player can do.
/// </summary>
public sealed record StoreBlocked(string Path, Phrase Why, string Remedy);
