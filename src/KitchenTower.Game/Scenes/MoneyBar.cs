using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Records;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>The bar across the top of the screen: cash, idle and live income, and diamonds.</summary>
internal static class MoneyBar
{
    /// <summary>Builds the bar; returns the live income it shows, for the statistics panel to show too.</summary>
    public static LiveIncome Build(Transform canvas, GameManager game)
    {
        var bar = Ui.Panel(canvas, "MoneyBar", Canvas.Width / 2f, 44f, Canvas.Width - 16f, 76f, Ui.Brown, 0.4f).transform;
        // Each amount's box starts clear of its icon, so a long amount shrinks to fit beside it
        // rather than running onto it (a ten-digit diamond count, a long cash form).
        var cash = Ui.Panel(bar, "Cash", -112f, -8f, 240f, 46f, Ui.Cream, 1f).transform;
        Ui.Panel(cash, "Icon", -98f, 0f, 40f, 40f, Ui.Mustard, 1f).sprite = new Sprite("coin");
        game.mainScreenCash = Ui.Label(cash, "Value", 21f, 0f, 182f, 40f, "0", 30f, Ui.Brown);
        CountUp.On(game.mainScreenCash, () => game.database.cash);
        // Under the cash: what the building earns while away, and what play has earned over the last minute.
        game.idleCashText = Figure(bar, "IdleCaption", Say("idle"), "IdleCash", -172f);
        var live = bar.gameObject.AddComponent<LiveIncome>();
        live.labels.Add(Figure(bar, "LiveCaption", Say("live"), "LiveCash", -52f));
        game.restaurant.liveIncome = live;
        var diamond = Ui.Panel(bar, "Diamond", 160f, -8f, 172f, 46f, Ui.Cream, 1f).transform;
        Ui.Panel(diamond, "Icon", -63f, 0f, 38f, 38f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        game.mainScreenDiamond = Ui.Label(diamond, "Value", 22f, 0f, 120f, 40f, "0", 30f, Ui.Brown);
        CountUp.On(game.mainScreenDiamond, () => game.database.diamond, CountUp.Figure.Whole);

        // The shop view shows the same balances; it is hidden until the shop opens.
        // Each with its icon, so the two figures say which is which.
        var shop = Ui.Node(canvas, "ShopBalances", Canvas.Width / 2f, 120f, 400f, 40f);
        Ui.Panel(shop.transform, "CashIcon", -178f, 0f, 28f, 28f, Ui.Mustard, 1f).sprite = new Sprite("coin");
        game.shopScreenCash = Ui.Label(shop.transform, "Cash", -84f, 0f, 150f, 40f, "0", 26f, Ui.Brown, TextAlignment.Left);
        Ui.Panel(shop.transform, "DiamondIcon", 22f, 0f, 28f, 28f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        game.shopScreenDiamond = Ui.Label(shop.transform, "Diamond", 116f, 0f, 150f, 40f, "0", 26f, Ui.Brown, TextAlignment.Left);
        CountUp.On(game.shopScreenCash, () => game.database.cash);
        CountUp.On(game.shopScreenDiamond, () => game.database.diamond, CountUp.Figure.Whole);
        shop.SetActive(false);
        return live;
    }

    /// <summary>
    /// A caption and its amount side by side, meeting at <paramref name="x"/>; returns the amount's label.
    /// Both lie on a clear button whose tooltip says what the figure counts; it opens the statistics.
    /// It keeps to the text's upper part: the tool row's key chips reach up to the text's foot.
    /// </summary>
    static TextLabel Figure(Transform bar, string captionName, string caption, string name, float x)
    {
        Ui.Button(bar, name + "Button", x + 5f, 22f, 120f, 12f, Ui.Cream with { a = 0f },
            () => Scene.Current?.FindObjectOfType<StatisticPopup>()?.Show(true));
        Ui.Label(bar, captionName, x - 28f, 26f, 50f, 20f, caption, 16f, Ui.Cream with { a = 0.75f }, TextAlignment.Right);
        return Ui.Label(bar, name, x + 34f, 26f, 66f, 20f, Compose("{0}/s", 0), 18f, Ui.Cream, TextAlignment.Left);
    }
}
