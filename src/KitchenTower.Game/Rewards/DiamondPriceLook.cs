using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// The look of a button that costs diamonds: as built while the balance covers the price,
/// greyed as the cash buttons are while it does not. Diamonds change without a notification,
/// so the owners of such buttons call it every frame while the button is shown.
/// </summary>
public static class DiamondPriceLook
{
    public static readonly Sprite Greyed = new("button_disable");

    /// <summary>Gives <paramref name="button"/> <paramref name="affordable"/> (null: its own colour) or the greyed look.</summary>
    public static void Show(Image button, int price, int diamonds, Sprite? affordable = null) =>
        button.sprite = diamonds >= price ? affordable : Greyed;
}
