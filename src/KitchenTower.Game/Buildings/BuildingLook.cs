using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Buildings;

/// <summary>
/// Marks the building drawn in the world with the index of the building in play, so that a
/// front end can give each building the look of its own.
/// </summary>
public sealed class BuildingLook : Component
{
    public const string Path = "World/Building";

    public int index;

    /// <summary>The index of the building drawn in <paramref name="scene"/>; 0 when it has none.</summary>
    public static int Of(Scene? scene) => scene?.Find(Path)?.GetComponent<BuildingLook>()?.index ?? 0;
}
