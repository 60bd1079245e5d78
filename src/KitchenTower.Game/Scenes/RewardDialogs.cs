using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The offline-earnings dialog and the free-diamond place on the main screen (daily gift
/// button, advert button with its countdown, and the badge), wired to their behaviours.
/// </summary>
internal static class RewardDialogs
{
    /// <summary>"Collect" pays nothing more than the earnings credited when the dialog opened; its coins only picture them.</summary>
    public const int CloseFactor = 0;
    public const int DiamondPriceTriple = 10;

    /// <summary>Builds both; returns the free diamonds' behaviour, which the shop shows too.</summary>
    public static GetFreeCoin Build(Transform canvas, Transform dialogs, GameManager game, CoinItemPool coins, Configuration configuration,
        GameServices services)
    {
        OfflineEarnings(dialogs, game, coins, configuration);
        return FreeDiamond(canvas, configuration, new TimeServer(services.Http, services.TimeServerAddress));
    }

    static void OfflineEarnings(Transform dialogs, GameManager game, CoinItemPool coins, Configuration configuration)
    {
        // On the dialogs' root, which is always active, so that it starts with the game while its dialog is hidden.
        var offline = dialogs.gameObject.AddComponent<OfflinePopup>();
        offline.config = configuration;
        offline.coinItemPool = coins;
        offline.targetCoinLabel = game.mainScreenCash.transform;
        offline._diamondPriceTriple = DiamondPriceTriple;

        var popup = DialogFrame.Build(dialogs, "OfflinePopup", 480f, -2f * ReturnReport.WindowTop);
        offline.popup = popup.gameObject;
        Ui.Label(popup, "Title", 0f, -270f, 400f, 44f, Say("Welcome back!"), 32f, Ui.Brown);
        Ui.Label(popup, "Caption", 0f, -220f, 400f, 30f, Say("While you were away you earned"), 22f, Ui.Brown);
        var amount = Ui.Panel(popup, "Earned", 0f, -172f, 260f, 56f, Ui.Brown with { a = 0.15f }, 1f).transform;
        Ui.Panel(amount, "Icon", -100f, 0f, 40f, 40f, Ui.Mustard, 1f).sprite = new Sprite("coin");
        offline.offlineCash = Ui.Label(amount, "Amount", 16f, 0f, 200f, 50f, "0", 36f, Ui.Brown);
        offline.report = ReturnLines(popup, configuration);

        var doubled = Ui.Button(popup, "Double", -110f, 124f, 200f, 96f, Ui.Leaf, offline.DoubleReward).transform;
        Ui.Label(doubled, "Caption", 0f, -24f, 190f, 30f, Say("x2 Watch Ad"), 22f, Ui.Cream);
        offline.rewardedCash = Ui.Label(doubled, "Amount", 0f, 16f, 190f, 40f, "0", 30f, Color.White);
        AllowanceLabels.On(doubled, AdvertReward.OfflineDouble, 0f, 62f, 200f, 24f, 17f, Ui.Brown);

        var tripled = Ui.Button(popup, "Triple", 110f, 124f, 200f, 96f, Ui.Sky, offline.TripleReward).transform;
        Ui.Label(tripled, "Caption", 0f, -24f, 190f, 30f, Counted("x3 for {0} diamond", "x3 for {0} diamonds", DiamondPriceTriple, DiamondPriceTriple), 20f, Ui.Cream);
        offline._tripleRewardedCash = Ui.Label(tripled, "Amount", 0f, 16f, 190f, 40f, "0", 30f, Color.White);
        offline.tripleButton = tripled.gameObject.GetComponent<Image>()!;

        var close = Ui.Button(popup, "Close", 0f, 232f, 200f, 60f, Ui.Tomato, () => offline.Close(CloseFactor), Say("Collect"), 28f);
        // The window is the dim's first child.
        (offline.report.window, offline.report.buttons, offline.report.last) = (popup.GetChild(0), [doubled, tripled], close.transform);
    }

    /// <summary>The lines under the amount, stacked top to bottom, the hidden ones leaving no gap.</summary>
    static ReturnReport ReturnLines(Transform popup, Configuration configuration)
    {
        const float width = 440f, height = 26f, size = 17f;
        var details = Ui.Node(popup, "Details", 0f, ReturnReport.FirstLine, width, 0f);
        var stack = details.AddComponent<RowStack>();
        stack.spacing = height;
        var report = details.AddComponent<ReturnReport>();
        TextLabel Line(string name) => Ui.Label(details.transform, name, 0f, 0f, width, height, "", size, Ui.Brown);
        report.away = Line("Away");
        report.cap = Line("Cap");
        report.raise = Line("Raise");
        report.counted = Line("Counted");
        report.ranOut = Line("RanOut");
        for (var k = 1; k < configuration.buildings.Length; k++) report.others.Add(Line("Other" + k));
        report.held = Ui.Label(details.transform, "Held", 0f, 0f, width, height, "", size, Ui.Brown, TextAlignment.Left);
        report.heldButton = Ui.Button(report.held.transform, "LevelUp", 165f, 0f, 110f, height, Ui.Leaf, report.OpenHeld, Say("Level up"), 17f);
        return report;
    }

    /// <summary>On the right of the main screen, below the boost button and its item slots.</summary>
    static GetFreeCoin FreeDiamond(Transform canvas, Configuration configuration, TimeServer timeServer)
    {
        const float width = 100f, height = 56f;
        // Between the top-left tool buttons and the boost button, clear of the building.
        var place = Ui.Node(canvas, "FreeDiamond", 288f, 118f, width, height);
        var free = place.AddComponent<GetFreeCoin>();
        free.config = configuration;
        free.timeServer = timeServer;

        var gift = Ui.Button(place.transform, "FreeCash", 0f, 0f, width, height, Ui.Mustard, free.GetFreeCash).transform;
        Ui.Panel(gift, "Icon", -30f, 0f, 32f, 32f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        Ui.Label(gift, "Text", 16f, 0f, 64f, 40f, Say("Free"), 24f, Ui.Brown);
        free.freeCashButton = gift.gameObject;

        var advert = Ui.Button(place.transform, "WatchAds", 0f, 0f, width, height, Ui.Sky, free.WatchAdsFreeCash).transform;
        var offer = Ui.Label(advert, "Offer", 0f, 0f, width - 8f, 40f, Compose("+{0} Ad", configuration.freeCash.diamondBonus), 22f, Ui.Cream);
        free.watchAdsLabel = offer.gameObject;
        free.watchAdsRemaining = Ui.Label(advert, "Countdown", 0f, 0f, width - 8f, 40f, "", 22f, Ui.Cream);
        free.freeCashButton.SetActive(false);
        advert.gameObject.SetActive(false);
        free.watchAdsButton = advert.gameObject;

        // Shown from the first reply of the time server on, like the buttons.
        var badge = Ui.Panel(place.transform, "Badge", width / 2f - 6f, -height / 2f + 6f, 20f, 20f, Ui.Tomato, 1f);
        badge.gameObject.SetActive(false);
        free.notification = [badge.gameObject];
        return free;
    }
}
