using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>The bar across the top of the screen: cash, idle income and diamonds.</summary>
public static class MoneyBar
{
    public static void Build(Transform canvas, GameManager game)
    {
        var bar = Ui.Panel(canvas, "MoneyBar", Canvas.Width / 2f, 44f, Canvas.Width - 16f, 76f, Ui.Brown, 0.4f).transform;
        var cash = Ui.Panel(bar, "Cash", -112f, -8f, 240f, 46f, Ui.Cream, 1f).transform;
        Ui.Panel(cash, "Icon", -98f, 0f, 40f, 40f, Ui.Mustard, 1f).sprite = new Sprite("coin");
        game.mainScreenCash = Ui.Label(cash, "Value", 16f, 0f, 190f, 40f, "0", 30f, Ui.Brown);
        game.idleCashText = Ui.Label(bar, "IdleCash", -112f, 26f, 240f, 20f, "0/s", 18f, Ui.Cream);
        var diamond = Ui.Panel(bar, "Diamond", 150f, -8f, 160f, 46f, Ui.Cream, 1f).transform;
        Ui.Panel(diamond, "Icon", -62f, 0f, 38f, 38f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        game.mainScreenDiamond = Ui.Label(diamond, "Value", 14f, 0f, 120f, 40f, "0", 30f, Ui.Brown);

        // The shop view shows the same balances; it is hidden until the shop opens.
        var shop = Ui.Node(canvas, "ShopBalances", Canvas.Width / 2f, 120f, 400f, 40f);
        game.shopScreenCash = Ui.Label(shop.transform, "Cash", -100f, 0f, 180f, 40f, "0", 26f, Ui.Brown);
        game.shopScreenDiamond = Ui.Label(shop.transform, "Diamond", 100f, 0f, 180f, 40f, "0", 26f, Ui.Brown);
        shop.SetActive(false);
    }
}
