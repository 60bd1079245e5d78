/*
 * Builds the two dialogs of the chain under the dialogs root and returns the component that drives
 * each one. Both builders begin with a frame, put the component on its root, hand that root over
 * as popup, and then add labels and buttons whose clicks call back into the component. The sale
 * stacks its lines through a column flow, while the shop works out its positions from the number
 * of configured upgrades.
 */
using KitchenTower.Game.Chain;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>The sale of the chain's question and the star shop, opened from the city map.</summary>
internal static class ChainDialogs
{
    /// <summary>
    /// The distance from one row's centre to the next. The row's panel is 10 shorter, which leaves
    /// that much air between rows.
    /// </summary>
    const float ShopRowHeight = 96f;

    public static SalePopup BuildSale(Transform dialogs)
    {
        var root = DialogFrame.Build(dialogs, "SellChain", 480f, 600f);
        var flow = ColumnFlow.On(root, 600f);
        var popup = root.gameObject.AddComponent<SalePopup>();
        popup.popup = root.gameObject;
        flow.Place(flow.AddRow(25f), Ui.Label(root, "Title", 0f, 0f, 440f, 50f, Say("Sell the chain"), 34f, Ui.Brown));
        popup.figures = flow.Place(flow.AddRow(15f), Ui.Label(root, "Figures", 0f, 0f, 440f, 120f, "", 24f, Ui.Brown));
        flow.Place(flow.AddRow(14f), Ui.Label(root, "Kept", 0f, 0f, 440f, 56f, SalePopup.KeptText, 20f, Ui.Leaf));
        flow.Place(flow.AddRow(6f), Ui.Label(root, "Lost", 0f, 0f, 440f, 84f, SalePopup.LostText, 20f, Ui.Tomato));
        flow.Place(flow.AddRow(15f), Ui.Label(root, "Question", 0f, 0f, 440f, 70f, SalePopup.Question, 21f, Ui.Brown));
        // Named as a question's answers, so Enter and Esc answer it too.
        var answers = flow.AddRow(48f);
        // The answers share one flow row: centres at -105 and 105 with a width of 190 leave a gap
        // of 20. DialogTable's SellChain row refers to both by these names, so rename them
        // together.
        flow.Place(answers, Ui.Button(root, "Yes", -105f, 0f, 190f, 64f, Ui.Leaf, popup.Sell, Say("Sell"), 28f));
        flow.Place(answers, Ui.Button(root, "No", 105f, 0f, 190f, 64f, Ui.Tomato, popup.Close, Say("Cancel"), 28f));
        return popup;
    }

    public static StarShop BuildShop(Transform dialogs, Configuration configuration)
    {
        var count = configuration.chain.upgrades.Length;
        // The frame grows with the upgrades: three give 230 + 3 * 96 = 518.
        var height = 230f + ShopRowHeight * count;
        var root = DialogFrame.Build(dialogs, "StarShop", 500f, height);
        var shop = root.gameObject.AddComponent<StarShop>();
        shop.popup = root.gameObject;
        // Positions are measured from the dialog's centre with y growing downwards, so top is the
        // upper edge and -top the lower one.
        var top = -height / 2f;
        Ui.Label(root, "Title", 0f, top + 40f, 400f, 50f, Say("Star shop"), 34f, Ui.Brown);
        shop.balance = Ui.Label(root, "Balance", 0f, top + 92f, 460f, 30f, "", 22f, Ui.Brown);
        for (var i = 0; i < count; i++)
        {
            // Read into a local of the loop body, so each Buy handler keeps its own kind. A
            // handler that read upgrades[i] when clicked would find i already equal to count.
            var kind = configuration.chain.upgrades[i].kind;
            var panel = Ui.Panel(root, "Upgrade" + i, 0f, top + 160f + ShopRowHeight * i, 460f, ShopRowHeight - 10f, Ui.Mustard, 0.25f).transform;
            var row = new StarShopRow
            {
                kind = kind,
                nameText = Ui.Label(panel, "Name", -62f, -18f, 320f, 32f, "", 24f, Ui.Brown, TextAlignment.Left),
                effectText = Ui.Label(panel, "Effect", -72f, 18f, 300f, 30f, "", 16f, Ui.Brown, TextAlignment.Left),
                starColor = Ui.Sky,
                diamondColor = Ui.Leaf,
                disabledColor = Ui.Greyed,
            };
            row.button = Ui.Button(panel, "Buy", 160f, 0f, 124f, 56f, Ui.Sky, () => shop.Buy(kind), "", 19f);
            row.buttonImage = row.button.gameObject.GetComponent<Image>()!;
            // Depends on the button's label being a child named "Text"; the ! checks nothing, so a
            // missing child throws here, while the shop is being built.
            row.buttonText = row.button.transform.Find("Text")!.gameObject.GetComponent<TextLabel>()!;
            shop.rows.Add(row);
        }
        Ui.Button(root, "Close", 0f, -top - 48f, 200f, 64f, Ui.Tomato, () => shop.Show(false), Say("Close"), 28f);
        return shop;
    }
}
