/*
 * Fills the footer that carries the BarrierController and stores the widgets in that controller's
 * fields; the buttons call back into its methods. The next-floor panel and the barrier share one
 * position and size, so just one of them should show at a time: building ends with the first on
 * and the second off. Inside the barrier the closed face starts on and the other two off, ready
 * for when the barrier itself is shown. Y grows upwards here, so a negative offset lies below its
 * parent's middle.
 */
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The widgets under the lowest floor, in world units: the next-floor panel with its cash
/// and diamond prices, and in the same place the barrier with its three faces (closed,
/// counting down, opened), plus the first-floor hint.
/// </summary>
internal static class BarrierBuilder
{
    const float PanelY = 0.35f;
    const float PanelWidth = 4.5f;
    const float PanelHeight = 0.8f;
    /// <summary>
    /// With a width of 4.5 the panel runs from -1.8 to 2.7, the same span as the restaurant hall,
    /// and starts where the elevator shaft ends (-2.2 + 0.4).
    /// </summary>
    const float PanelX = 0.45f;
    const float ButtonHeight = 0.55f;
    /// <summary>The wait for a cash price, just under its button.</summary>
    const float AffordY = -(ButtonHeight / 2f + 0.14f);

    public static void Build(BarrierController barrier, Configuration configuration)
    {
        var footer = barrier.transform;
        barrier.config = configuration;
        // The sprites have to be set before the two panels are built, since PriceButton reads
        // buttonEnableSprite for each button it dresses.
        barrier.general.buttonEnableSprite = new Sprite("button_enable");
        barrier.general.buttonDisableSprite = new Sprite("button_disable");

        // Mind the names: barrierEnabled holds the next-floor panel, and barrierDisable holds the
        // barrier itself.
        barrier.general.barrierEnabled = BuildNextFloor(footer, barrier).gameObject;
        barrier.general.barrierDisable = BuildBarrier(footer, barrier).gameObject;
        barrier.tutorial_1 = StationWidgets.Hint(footer, "Tutorial1", PanelX - 0.8f, PanelY + 0.5f, Say("Buy a kitchen"));
    }

    static Transform BuildNextFloor(Transform footer, BarrierController barrier)
    {
        var panel = Ui.Panel(footer, "NextFloor", PanelX, PanelY, PanelWidth, PanelHeight, Ui.Cream, 0.2f).transform;
        Ui.Label(panel, "Caption", -1.5f, 0f, 1.3f, 0.5f, Say("New kitchen"), 16f, Ui.Brown);

        var cash = Ui.Button(panel, "Cash", 0f, 0f, 1.4f, ButtonHeight, Ui.Leaf, barrier.UnlockKitchenWithCoin);
        // PriceButton returns the button's Image, so unlockCashButton is a picture and not a
        // Button.
        barrier.enable.unlockCashButton = PriceButton(cash, barrier, "coin", out barrier.enable.kitchenPriceCashText);
        // The price is passed as a function, so it can be read again after building. The line's
        // box ends at -0.19 in the footer (0.35 - 0.415 - 0.125), just above the Reach label,
        // whose box starts at -0.2; moving AffordY down makes them overlap.
        AffordIn.Line(panel, 0f, AffordY, 1.4f, 0.25f, 13f, Ui.Brown, () => barrier.NextFloorPrice);

        var diamond = Ui.Button(panel, "Diamond", 1.5f, 0f, 1.2f, ButtonHeight, Ui.Sky, barrier.UnlockKitchenWithDiamond);
        barrier.enable.unlockDiamondImage = PriceButton(diamond, barrier, "diamond", out barrier.enable.kitchenPriceDiamondText);
        barrier.enable.unlockButtonDiamond = diamond.gameObject;
        // Only the cash price shows at first; the controller holds this object as
        // unlockButtonDiamond to switch it on.
        diamond.gameObject.SetActive(false);
        return panel;
    }

    static Transform BuildBarrier(Transform footer, BarrierController barrier)
    {
        var panel = Ui.Panel(footer, "Barrier", PanelX, PanelY, PanelWidth, PanelHeight, Ui.Brown, 0.2f);
        panel.sprite = new Sprite("barrier");
        var at = panel.transform;
        var words = panel.gameObject.AddComponent<BarrierWords>();
        words.barrier = barrier;
        // The label belongs to the panel and not to a face, so it stays while the faces change. At
        // 0.6 its box starts at 0.45, above the panel's top edge at 0.4.
        words.words = Ui.Label(at, "Words", 0f, PanelHeight / 2f + 0.2f, PanelWidth, 0.3f, BarrierWords.Closed, 15f, Ui.Brown);

        var closed = Ui.Node(at, "Locked", 0f, 0f).transform;
        barrier.locked.lockedContent = closed.gameObject;
        barrier.locked.processTimeText = Ui.Label(closed, "Time", -1.2f, 0f, 1.6f, 0.5f, "", 18f, Ui.Cream);
        Explains(barrier, barrier.locked.processTimeText);
        var start = Ui.Button(closed, "Start", 1.1f, 0f, 1.6f, ButtonHeight, Ui.Mustard, barrier.StartProcess);
        barrier.locked.unlockButtonImage = PriceButton(start, barrier, "coin", out barrier.locked.barrierPriceText);
        AffordIn.Line(closed, 1.1f, AffordY, 1.4f, 0.25f, 13f, Ui.Cream, () => barrier.CountdownPrice, Ui.RankBacking);

        var counting = Ui.Node(at, "Process", 0f, 0f).transform;
        barrier.process.processContent = counting.gameObject;
        // The counting face is tight: the bar ends at -0.3, the advert button takes 0.05 to 1.05
        // and the diamond button 1.15 to 2.15, with the panel's edge at 2.25.
        var bar = Ui.Panel(counting, "Bar", -1.2f, 0.12f, 1.8f, 0.18f, Ui.Shade, 1f).transform;
        var fill = Ui.Panel(bar, "Fill", 0f, 0f, 1.8f, 0.18f, Ui.Leaf, 1f);
        fill.fillMethod = FillMethod.Horizontal;
        barrier.process.processFillBar = fill;
        barrier.process.remainingText = Ui.Label(counting, "Remaining", -1.2f, -0.18f, 1.8f, 0.3f, "", 16f, Ui.Cream);
        Explains(barrier, barrier.process.remainingText);
        var advert = Ui.Button(counting, "Advert", 0.55f, 0f, 1.0f, ButtonHeight, Ui.Tomato, barrier.ReduceProcess);
        advert.gameObject.GetComponent<Image>()!.sprite = new Sprite("video");
        barrier.process.reduceTimeText = Ui.Label(advert.transform, "Time", 0f, 0f, 1.0f, ButtonHeight, "", 16f);
        AllowanceLabels.On(advert.transform, AdvertReward.BarrierTime, 0f, ButtonHeight / 2f + 0.13f, 1.3f, 0.22f, 12f, Ui.Cream);
        var diamond = Ui.Button(counting, "Diamond", 1.65f, 0f, 1.0f, ButtonHeight, Ui.Sky, barrier.UnlockBarrierWithDiamond);
        barrier.process.diamondButtonImage = PriceButton(diamond, barrier, "diamond", out barrier.process.diamondText);
        counting.gameObject.SetActive(false);

        // The opened face is a single button as large as the panel, so a tap anywhere on it calls
        // UnlockBarrierFinal.
        var opened = Ui.Button(at, "Unlocked", 0f, 0f, PanelWidth, PanelHeight, Ui.Mustard, barrier.UnlockBarrierFinal, Say("Tap to open"), 20f);
        opened.gameObject.GetComponent<Image>()!.sprite = new Sprite("barrier_open");
        barrier.unlocked = opened.gameObject;
        opened.gameObject.SetActive(false);

        panel.gameObject.SetActive(false);
        return at;
    }

    /// <summary>A tap on the barrier's time says what the barrier is or how long it still runs.</summary>
    static void Explains(BarrierController barrier, TextLabel time) =>
        time.gameObject.AddComponent<Button>().AddListener(() => BarrierHelp.Explain(barrier, time.gameObject));

    /// <summary>A currency icon and a price label on <paramref name="button"/>; returns the button's picture.</summary>
    static Image PriceButton(Button button, BarrierController barrier, string currency, out TextLabel price)
    {
        var image = button.gameObject.GetComponent<Image>()!;
        image.sprite = barrier.general.buttonEnableSprite;
        // Icon and price are placed from the button's edges, so they keep clear of each other at
        // any width: the icon ends 0.34 from the left edge and the label starts at 0.35. For a
        // width of 1.4 that is -0.36 and -0.35, with the label ending at 0.65.
        var width = button.transform.size.X;
        Ui.Panel(button.transform, "Icon", -width / 2f + 0.2f, 0f, 0.28f, 0.28f, Ui.Mustard, 1f).sprite = new Sprite(currency);
        price = Ui.Label(button.transform, "Price", 0.15f, 0f, width - 0.4f, ButtonHeight, "", 18f, Ui.Brown);
        return image;
    }
}
