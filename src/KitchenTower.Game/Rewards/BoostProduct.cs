using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Rewards;

/// <summary>A boost offer of the shop: one boost item for the inventory, for diamonds.</summary>
public sealed class BoostProduct
{
    /// <summary>Seconds the boost runs.</summary>
    public int time;
    /// <summary>The boost's multiplier; the offer's artwork shows it.</summary>
    public int value;
    /// <summary>Diamonds.</summary>
    public int price;
    public TextLabel priceLabel = null!;
    public TextLabel valueLabel = null!;
    /// <summary>Greyed while the diamonds do not cover the price.</summary>
    public Image buyButton = null!;
}
