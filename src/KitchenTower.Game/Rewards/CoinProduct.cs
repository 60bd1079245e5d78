using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Rewards;

/// <summary>A coin offer of the shop: a multiple of the instant cash for diamonds.</summary>
public sealed class CoinProduct
{
    /// <summary>How many times the instant cash the offer pays.</summary>
    public int value;
    /// <summary>Diamonds.</summary>
    public int price;
    public TextLabel priceLabel = null!;
    public TextLabel valueLabel = null!;
    /// <summary>Greyed while the diamonds do not cover the price.</summary>
    public Image buyButton = null!;
}
