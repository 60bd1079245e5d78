using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Boosts;

/// <summary>The icon shown in an item-boost slot for boosts of one multiplier.</summary>
public sealed class SpriteBoost
{
    public Sprite? sprite;
    public int effective;
}
