namespace KitchenTower.Game.Platform;

/// <summary>
/// The store's current copy could not be read at start: why (for example "permission
/// denied"), where it was kept, and whether an older copy was read instead.
/// </summary>
public sealed record StoreLoadProblem(string Reason, string KeptAs, bool OlderCopyLoaded);
