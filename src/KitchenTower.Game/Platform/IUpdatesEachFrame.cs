namespace KitchenTower.Game.Platform;

/// <summary>
/// A behaviour with work to do every frame. The scene visits only behaviours that say so, and
/// knows them by this interface rather than by looking for an overridden method, which a
/// trimmed or natively compiled program cannot do.
/// </summary>
public interface IUpdatesEachFrame
{
    void Update();
}
