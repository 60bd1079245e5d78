using System.Globalization;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Play;

/// <summary>
/// A player at full attention: taps the stations no manager runs yet, answers the dialogs,
/// starts the managers' skills, claims the daily gift, opens barriers (with diamonds when it
/// has enough), spends adverts on the income boost first, and buys whatever pays back soonest.
/// Playing the loop, it also collects goals, buys star-shop upgrades and sells the chain (<see cref="LoopPlay"/>).
/// </summary>
public sealed class Bot(HeadlessHost host) : IPlayer
{
    /// <summary>Purchases in one decision, so a big windfall is spent within a few game seconds, not in one step.</summary>
    const int MostPurchasesPerTick = 40;
    const string Barrier = ScenePaths.Barrier;

    Purchases purchases = new(host);

    /// <summary>The reset loop's play, or null for a player who never sells, shops for upgrades, collects goals or buys floors with diamonds.</summary>
    public LoopPlay? loop
    {
        get;
        init
        {
            field = value;
            purchases = new Purchases(host) { floorsForDiamonds = value is not null };
        }
    }
    /// <summary>Seconds of play so far, set by the run before each decision.</summary>
    public double playedSeconds { get; set; }
    /// <summary>Purchases that raised the income, and goals met: the steps a player sees the game move by.</summary>
    public int progress { get; private set; }
    double lastProgressAt;

    public int purchasesMade { get; private set; }
    /// <summary>Taps on a purchase that the game did not take; a sign that the bot's price disagreed with the panel's.</summary>
    public int purchasesRefused { get; private set; }
    public int advertsUsed { get; private set; }

    static GameManager Game => GameManager.Instance;

    /// <summary>One decision at the present <paramref name="income"/> per second; returns whether something was affordable at its start.</summary>
    public bool? Tick(double income)
    {
        TapIdleStations();
        return Act(income);
    }

    /// <summary>Everything of a decision but the taps on the stations: dialogs, skills, gift, barrier, purchases.</summary>
    public bool Act(double income)
    {
        CloseMessages();
        StartSkills();
        if (host.IsVisible(ScenePaths.FreeCash)) host.Tap(ScenePaths.FreeCash);
        if (host.IsVisible(Barrier + "/Unlocked")) host.Tap(Barrier + "/Unlocked");
        FinishBarrierWithDiamonds();
        if (loop is { } chain)
        {
            if (chain.CollectGoals()) Progressed();
            // Before the cash purchases: a floor its diamonds pay for keeps the player in the building.
            while (chain.BuyFloorWithDiamonds()) Progressed();
            chain.BuyUpgrades();
            chain.SkipStaleGoals(playedSeconds);
            if (chain.MaybeSell(playedSeconds - lastProgressAt))
            {
                Progressed();
                return true;
            }
        }
        var affordable = Buy(income);
        if (loop is not null) BuyForGoals(income);
        CloseMessages();
        return affordable;
    }

    /// <summary>
    /// An advert the player is willing to watch now, within the day's allowances: the income boost
    /// while it has room, else the barrier, else diamonds.
    /// </summary>
    public void WatchAdvert()
    {
        var boost = Game.Building.boost;
        var tuning = Game.configuration.boost;
        host.Ads.HasAdvert = true;
        var shown = host.Ads.RewardedShown;
        if (boost.boostRemaining + tuning.boostIncomeDuration <= tuning.boostIncomeMaxDuration && AdvertAllowance.Left(AdvertReward.IncomeBoost) > 0)
        {
            host.Tap(ScenePaths.BoostButton);
            host.Tap(ScenePaths.BoostPopup + "/WatchAd");
            host.Tap(ScenePaths.BoostPopup + "/Close");
        }
        else if (host.IsVisible(Barrier + "/Process/Advert") && AdvertAllowance.Left(AdvertReward.BarrierTime) > 0) host.Tap(Barrier + "/Process/Advert");
        else if (host.IsVisible(ScenePaths.WatchAds + "/Offer")) host.Tap(ScenePaths.WatchAds);
        host.Ads.HasAdvert = false;
        if (host.Ads.RewardedShown > shown) advertsUsed++;
        CloseMessages();
    }

    bool Buy(double income)
    {
        var affordable = false;
        for (var i = 0; i < MostPurchasesPerTick; i++)
        {
            var cash = Game.database.cash;
            var candidates = purchases.Gather();
            if (i == 0) affordable = PurchaseChoice.AnyWorthBuying(candidates, cash);
            var best = PurchaseChoice.Best(candidates, cash, income);
            if (best is null || best.price > cash) break;
            var buildings = Game.database.restaurant.Count;
            best.buy();
            if (Refused(cash, best.price))
            {
                purchasesRefused++;
                break;
            }
            purchasesMade++;
            if (best.gain > 0) Progressed();
            // The travel to the building just bought comes with the next frame.
            if (Game.database.restaurant.Count != buildings) break;
        }
        return affordable;
    }

    /// <summary>
    /// While the next purchase worth making is a long wait away, buys one at a time the cheapest
    /// level or manager a goal on show asks for, while it costs at most <see cref="LoopPlay.GoalSpendSeconds"/>
    /// of income, as a player who wants the goal's diamonds does, even when it adds little of itself.
    /// </summary>
    void BuyForGoals(double income)
    {
        for (var i = 0; i < MostPurchasesPerTick; i++)
        {
            var cash = Game.database.cash;
            if (LoopPlay.GoalStep(purchases.Gather(), LoopPlay.GoalsWanted(), cash, income) is not { } step) return;
            step.buy();
            if (Refused(cash, step.price))
            {
                purchasesRefused++;
                return;
            }
            purchasesMade++;
            if (step.gain > 0) Progressed();
        }
    }

    /// <summary>
    /// The cash did not move: the game did not take the purchase, unless its price is too small
    /// to move a double as large as the cash (a manager of 1e13 against 1e29 in the bank).
    /// </summary>
    static bool Refused(double cashBefore, double price) => Game.database.cash == cashBefore && price > cashBefore * 1e-15;

    void Progressed()
    {
        progress++;
        lastProgressAt = playedSeconds;
    }

    public void TapIdleStations()
    {
        foreach (var floor in Game.kitchenController)
            if (!floor.managerController.hasManager) Purchases.Click(floor, StationButtons.Work);
        if (!Game.elevator.managerController.hasManager) host.Tap(ScenePaths.ElevatorTap);
        if (!Game.restaurant.managerController.hasManager) host.Tap(ScenePaths.RestaurantTap);
    }

    void StartSkills()
    {
        foreach (var floor in Game.kitchenController)
            if (floor.transform.Find(ScenePaths.SkillButton) is { gameObject.activeInHierarchy: true })
                Purchases.Click(floor, ScenePaths.SkillButton);
        foreach (var station in new[] { ScenePaths.Elevator, ScenePaths.Restaurant })
            if (host.IsVisible(station + "/" + ScenePaths.SkillButton)) host.Tap(station + "/" + ScenePaths.SkillButton);
    }

    void FinishBarrierWithDiamonds()
    {
        if (!host.IsVisible(Barrier + "/Process")) return;
        var text = Game.barrier.process.diamondText.text;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) || price > Game.database.diamond) return;
        host.Tap(Barrier + "/Process/Diamond");
        if (host.IsVisible(ScenePaths.Confirm)) host.Tap(ScenePaths.Confirm + "/Yes");
    }

    void CloseMessages()
    {
        if (host.IsVisible(ScenePaths.OfflinePopup)) host.Tap(ScenePaths.OfflinePopup + "/Close");
        if (host.IsVisible(ScenePaths.Rating)) host.Tap(ScenePaths.Rating + "/Close");
        if (host.IsVisible(ScenePaths.Confirm)) host.Tap(ScenePaths.Confirm + "/No");
        if (host.IsVisible(ScenePaths.Warning)) host.Tap(ScenePaths.Warning + "/Close");
    }

    /// <summary>The stations' rates as the overview compares them.</summary>
    public static (double elevator, double restaurant, double kitchens) Rates() =>
        (Game.elevator.elevatorProperties.transportation, Game.restaurant.restaurantProperties.transportation, Purchases.KitchensRate());
}
