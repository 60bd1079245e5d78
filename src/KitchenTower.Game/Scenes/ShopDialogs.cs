/*
 * Assembles the shop's widgets and wires them to one ShopManager, which handles opening, scrolling
 * and buying. Build puts that component on the dialogs' root, makes the popup, moves the
 * GameManager's balances into it, then stacks the diamonds, coins and boosts sections down a
 * scrolled node. CoinRow and BoostRow turn an entry of the offer tables into a product object for
 * the manager, and a tap on a row goes back to the manager with the same index. The message
 * dialogs and the balance label must exist before Build runs, because it looks them up.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The diamond shop: a scrolled list of where diamonds come from (the daily gift and the advert
/// diamonds), coin offers and boost offers, with the two balances above it, section buttons, and
/// the shop button of the main screen.
/// </summary>
internal static class ShopDialogs
{
    /// <summary>
    /// An offer's position is its identity: it is the slot in coinProduct, the argument of BuyCoin
    /// and the number in the sprite name, so the second offer uses coin_pack1. Reordering the table
    /// changes the pictures too, and a fourth offer would ask for coin_pack3.
    /// </summary>
    static readonly (int value, int price)[] CoinOffers = [(1, 10), (5, 45), (12, 100)];
    /// <summary>
    /// The badge shows value as the multiplier, so the first entry reads x2. Times and values
    /// repeat between entries, so an offer is told apart by its index.
    /// </summary>
    static readonly (int time, int value, int price)[] BoostOffers = [(1800, 2, 10), (3600, 2, 18), (1800, 3, 15), (3600, 5, 40)];

    /// <summary>
    /// The distance from one row's centre to the next; the row panels are 10 shorter, which leaves
    /// the gap between them.
    /// </summary>
    const float RowHeight = 120f;
    const float ListHeight = 620f;

    /// <summary>A section's height: its heading and its rows.</summary>
    static float SectionHeight(int rows) => 70f + rows * RowHeight;

    public static ShopManager Build(Transform canvas, Transform dialogs, GameManager game, CoinItemPool coinItemPool, GetFreeCoin freeCoin)
    {
        // On the dialogs' root, which is always active, so that the labels are filled at start.
        var shop = dialogs.gameObject.AddComponent<ShopManager>();
        shop.gameManager = game;
        shop.coinItemPool = coinItemPool;

        var popup = DialogFrame.Build(dialogs, "ShopPopup", 500f, 820f);
        BelowMessages(popup, dialogs);
        shop.targetPopup = popup.gameObject;
        Ui.Label(popup, "Title", 0f, -370f, 300f, 50f, Say("Shop"), 34f, Ui.Brown);
        Ui.Button(popup, "Close", 220f, -380f, 44f, 44f, Ui.Tomato, () => shop.ShowPopup(false), Say("X"), 24f);

        // The cash label's parent carries the balances, so moving that node takes everything on it
        // along. The position is set after the change of parent because it is measured from the
        // popup's centre.
        var balances = game.shopScreenCash.transform.Parent!;
        balances.SetParent(popup);
        balances.localPosition = new(0f, -320f, 0f);
        balances.gameObject.SetActive(true);
        // Bought coins fly to the cash the shop shows, which lies in view while it is open.
        shop.coinTargetLabel = game.shopScreenCash.transform;

        var list = Ui.Panel(popup, "List", 0f, 70f, 480f, ListHeight, Ui.Brown with { a = 0.08f }, 0.1f);
        var scroll = list.gameObject.AddComponent<ScrollView>();
        // The list's origin is its centre, so the content starts half the list's height above it,
        // and y inside the content counts down from the list's top edge.
        var content = Ui.Node(list.transform, "Content", 0f, -ListHeight / 2f).transform;
        scroll.content = content;
        shop.shopRectransform = scroll;

        var diamonds = FreeDiamondRows(content, shop, freeCoin, 30f);
        // The 2 counts the gift and advert rows: 70 + 2 * 120 = 310, which puts the coins heading
        // at 340. A further free row needs a higher count, or it would run into that heading.
        var coinsTop = 30f + SectionHeight(2);
        var coins = Ui.Label(content, "Coins", 0f, coinsTop, 440f, 40f, Say("Coins"), 28f, Ui.Brown).transform;
        shop.coinProduct = new CoinProduct[CoinOffers.Length];
        for (var i = 0; i < CoinOffers.Length; i++)
            shop.coinProduct[i] = CoinRow(content, shop, i, coinsTop + 70f + i * RowHeight);

        // With three coin offers this is 340 + 70 + 360 = 770.
        var boostsTop = coinsTop + SectionHeight(CoinOffers.Length);
        var boosts = Ui.Label(content, "Boosts", 0f, boostsTop, 440f, 40f, Say("Boosts"), 28f, Ui.Brown).transform;
        shop.boostProduct = new BoostProduct[BoostOffers.Length];
        for (var i = 0; i < BoostOffers.Length; i++)
            shop.boostProduct[i] = BoostRow(content, shop, i, boostsTop + 70f + i * RowHeight);
        // With four boosts this is 770 + 20 + 480 + 30 = 1300, while the last row, centred at
        // 1200, ends at 1255. A section added below the boosts has to be counted here as well, so
        // that the list scrolls far enough.
        scroll.contentHeight = boostsTop + 20f + BoostOffers.Length * RowHeight + 30f;

        // The tabs hold the headings' transforms, not fixed heights, so the jumps stay right when
        // an offer table grows or shrinks.
        Ui.Button(popup, "DiamondsTab", -150f, -265f, 140f, 50f, Ui.Mustard, () => shop.MoveToBoth(diamonds), Say("Diamonds"), 22f);
        Ui.Button(popup, "CoinsTab", 0f, -265f, 140f, 50f, Ui.Mustard, () => shop.MoveToBoth(coins), Say("Coins"), 22f);
        Ui.Button(popup, "BoostsTab", 150f, -265f, 140f, 50f, Ui.Mustard, () => shop.MoveToBoth(boosts), Say("Boosts"), 22f);

        var open = Ui.Button(canvas, "ShopButton", 470f, 910f, 84f, 84f, Ui.Sky, () => shop.ShowPopup(true));
        open.gameObject.GetComponent<Image>()!.roundness = 1f;
        Ui.Panel(open.transform, "Icon", 0f, -8f, 48f, 48f, Ui.Cream, 1f).sprite = new Sprite("shop");
        Ui.Label(open.transform, "Text", 0f, 26f, 84f, 24f, Say("Shop"), 20f, Ui.Cream);
        return shop;
    }

    /// <summary>
    /// Places a dialog under the confirmation and message dialogs, which must show over it:
    /// the shop asks before every purchase.
    /// </summary>
    internal static void BelowMessages(Transform popup, Transform dialogs)
    {
        var confirm = dialogs.Find("Confirm") ?? throw new InvalidOperationException("the message dialogs are built first");
        // Taking the confirmation's index puts the popup just before it in the sibling order, and
        // later siblings show on top.
        popup.SetSiblingIndex(confirm.GetSiblingIndex());
    }

    /// <summary>
    /// The tap handler captures the index parameter, which is separate for each call. Capturing
    /// Build's loop variable instead would leave all the rows with its final value.
    /// </summary>
    static CoinProduct CoinRow(Transform content, ShopManager shop, int index, float y)
    {
        var (value, price) = CoinOffers[index];
        var row = Ui.Panel(content, "Coin" + index, 0f, y, 440f, RowHeight - 10f, Ui.Cream, 0.2f).transform;
        Ui.Panel(row, "Icon", -170f, 0f, 70f, 70f, Ui.Mustard, 1f).sprite = new Sprite("coin_pack" + index);
        var product = new CoinProduct
        {
            value = value,
            price = price,
            valueLabel = Ui.Label(row, "Value", -30f, 0f, 190f, 50f, "", 28f, Ui.Brown),
        };
        (product.priceLabel, product.buyButton) = BuyButton(row, () => shop.BuyCoin(index));
        return product;
    }

    /// <summary>
    /// The badge text is fixed here, while the value label starts empty and goes to the manager in
    /// the product, together with the numbers it is written from.
    /// </summary>
    static BoostProduct BoostRow(Transform content, ShopManager shop, int index, float y)
    {
        var (time, value, price) = BoostOffers[index];
        var row = Ui.Panel(content, "Boost" + index, 0f, y, 440f, RowHeight - 10f, Ui.Cream, 0.2f).transform;
        var icon = Ui.Panel(row, "Icon", -170f, 0f, 70f, 70f, Ui.Tomato, 0.3f);
        // A plain badge: the label on it names the multiplier, not the picture.
        icon.sprite = new Sprite("boost_badge");
        Ui.Label(icon.transform, "Multiplier", 0f, 0f, 70f, 40f, Compose("x{0}", value), 28f, Ui.Cream);
        var product = new BoostProduct
        {
            time = time,
            value = value,
            price = price,
            valueLabel = Ui.Label(row, "Value", -30f, 0f, 190f, 50f, "", 28f, Ui.Brown),
        };
        (product.priceLabel, product.buyButton) = BuyButton(row, () => shop.BuyBoost(index));
        return product;
    }

    /// <summary>The buy button of a row; returns its price label and its image.</summary>
    static (TextLabel price, Image button) BuyButton(Transform row, Action buy)
    {
        var button = Ui.Button(row, "Buy", 140f, 0f, 130f, 60f, Ui.Leaf, buy).transform;
        Ui.Panel(button, "Diamond", -40f, 0f, 30f, 30f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        // The price label starts empty too; the product carries the price as a number, and the
        // text has to be set from that.
        return (Ui.Label(button, "Price", 14f, 0f, 80f, 50f, "", 26f, Ui.Cream), button.gameObject.GetComponent<Image>()!);
    }

    /// <summary>The diamonds section: its heading at <paramref name="y"/>, the daily gift row and the advert row.</summary>
    static Transform FreeDiamondRows(Transform content, ShopManager shop, GetFreeCoin freeCoin, float y)
    {
        var heading = Ui.Label(content, "Diamonds", 0f, y, 440f, 40f, Say("Free diamonds"), 28f, Ui.Brown);
        // The section sits on the heading's object. The two rows below hand it their status labels
        // and button images, and their buttons call its Claim and Watch.
        var section = heading.gameObject.AddComponent<FreeDiamondSection>();
        section.freeCoin = freeCoin;
        section.disabledSprite = new Sprite("button_disable");
        shop.freeDiamondSection = section;
        // Read once and shown on both rows, so a later change of the config does not reach these
        // labels. The invariant culture keeps the number's format independent of the device's
        // language.
        var bonus = "+" + freeCoin.config.freeCash.diamondBonus.ToString(System.Globalization.CultureInfo.InvariantCulture);

        (section.giftStatus, section.giftButton) = FreeRow(content, "Gift", y + 70f, "diamond", Say("Daily gift"), bonus, section.Claim);
        (section.advertStatus, section.advertButton) = FreeRow(content, "Advert", y + 70f + RowHeight, "video",
            Say("Watch an advert"), bonus, section.Watch);
        // The heading is what the diamonds tab scrolls to.
        return heading.transform;
    }

    /// <summary>
    /// The title and bonus are final, while the status starts empty and is returned for the section
    /// to fill. The status stands below the title, inside the same row.
    /// </summary>
    static (TextLabel status, Image button) FreeRow(Transform content, string name, float y, string icon, string title, string bonus,
        Action claim)
    {
        var row = Ui.Panel(content, name, 0f, y, 440f, RowHeight - 10f, Ui.Cream, 0.2f).transform;
        Ui.Panel(row, "Icon", -170f, 0f, 60f, 60f, Ui.Sky, 1f).sprite = new Sprite(icon);
        Ui.Label(row, "Title", -25f, -16f, 210f, 36f, title, 24f, Ui.Brown, TextAlignment.Left);
        var status = Ui.Label(row, "Status", -25f, 20f, 210f, 30f, "", 18f, Ui.Brown with { a = 0.75f }, TextAlignment.Left);
        var button = Ui.Button(row, "Claim", 150f, 0f, 110f, 60f, Ui.Leaf, claim).transform;
        Ui.Panel(button, "Diamond", -30f, 0f, 30f, 30f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        Ui.Label(button, "Bonus", 14f, 0f, 60f, 50f, bonus, 26f, Ui.Cream);
        return (status, button.gameObject.GetComponent<Image>()!);
    }
}
