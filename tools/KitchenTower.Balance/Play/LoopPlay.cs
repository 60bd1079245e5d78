using KitchenTower.Game.Chain;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Goals;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Play;

/// <summary>
/// The reset loop as a player plays it, through the game's panels: collects every goal met, buys
/// the levels and hires a goal asks for while saving for something far off, buys the cheapest
/// star-shop upgrade it can pay (stars or diamonds, keeping enough diamonds for a barrier), spends
/// the diamonds left over on floors the cash does not reach and on skipping a goal that waits too
/// long, and sells the chain once the sale would at least double the stars' income factor, or
/// lift it by a quarter after a quiet stretch or at the top of the last building.
/// </summary>
public sealed class LoopPlay(HeadlessHost host)
{
    /// <summary>The factor of the stars' income a sale must reach, against the one now, to be taken at once.</summary>
    public const double SellAtFactor = 2;
    /// <summary>After this much play without a purchase that raises the income or a goal met, a smaller sale is taken.</summary>
    public const double QuietSeconds = 15 * 60;
    public const double QuietSellAtFactor = 1.25;
    /// <summary>Diamonds kept back for finishing a barrier; the rest may go on upgrades and skipped goals.</summary>
    public const int DiamondReserve = 100;
    /// <summary>A goal on show this long in play without being met is skipped, when the spare diamonds cover it.</summary>
    public const double SkipAfterSeconds = 8 * 60;

    /// <summary>Seconds of income a player pays for a step that only a goal asks for.</summary>
    public const double GoalSpendSeconds = 120;
    /// <summary>Seconds of saving for the next purchase beyond which the player buys for goals meanwhile.</summary>
    public const double GoalWhileWaitingSeconds = 10 * 60;

    readonly Dictionary<GoalData, double> shownSince = new(ReferenceEqualityComparer.Instance);

    const string GoalsPanel = ScenePaths.Dialogs + "/Goals";

    public int goalsCollected { get; private set; }
    public int upgradesBought { get; private set; }
    public int sales { get; private set; }

    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Skips, with spare diamonds, a goal that has been on show for <see cref="SkipAfterSeconds"/>
    /// of play (it waits on a barrier's countdown, say), so another that can be met takes its place.
    /// </summary>
    public void SkipStaleGoals(double played)
    {
        var board = Game.gameObject.GetComponent<GoalBoard>();
        if (board is null) return;
        var price = Game.configuration.goals.skipDiamonds;
        for (var i = 0; i < board.Shown.Count; i++)
        {
            var goal = board.Shown[i];
            if (!shownSince.TryGetValue(goal, out var since)) shownSince[goal] = since = played;
            if (GoalRules.IsMet(goal) || played - since < SkipAfterSeconds || Game.database.diamond - DiamondReserve < price) continue;
            host.Tap(ScenePaths.Canvas + "/GoalsButton");
            host.Tap($"{GoalsPanel}/Goal{i}/Action");
            if (host.IsVisible(ScenePaths.Confirm)) host.Tap(ScenePaths.Confirm + "/Yes");
            host.Tap(GoalsPanel + "/Close");
            goalsSkipped++;
            return;
        }
    }

    public int goalsSkipped { get; private set; }

    /// <summary>
    /// The goals a player buys for: levels and hires. A floor the purchase choice takes anyway when it
    /// pays, its price reckoned with the elevator levels it needs.
    /// </summary>
    public static readonly GoalKind[] GoalsBoughtFor = [GoalKind.KitchenLevel, GoalKind.ElevatorLevel, GoalKind.RestaurantLevel, GoalKind.HireManagers];

    /// <summary>
    /// The step a player buys for a goal on show, among <paramref name="candidates"/>: the cheapest
    /// of a kind <paramref name="wanted"/> that costs at most <see cref="GoalSpendSeconds"/> of
    /// <paramref name="income"/>, and only while the purchase worth making next is more than
    /// <see cref="GoalWhileWaitingSeconds"/> of saving away (sooner, the cash is better kept for it).
    /// </summary>
    public static Candidate? GoalStep(IReadOnlyList<Candidate> candidates, IReadOnlySet<GoalKind> wanted, double cash, double income)
    {
        if (income <= 0 || PurchaseChoice.Best(candidates, cash, income) is not { } next || (next.price - cash) / income < GoalWhileWaitingSeconds) return null;
        return candidates.Where(c => c.goal is { } kind && GoalsBoughtFor.Contains(kind) && wanted.Contains(kind) && c.price <= cash && c.price <= GoalSpendSeconds * income)
            .MinBy(c => c.price);
    }

    /// <summary>The kinds of the goals on show not yet met.</summary>
    public static HashSet<GoalKind> GoalsWanted()
    {
        var table = Game.configuration.goals.table;
        return Game.database.goals.shown.Where(g => !GoalRules.IsMet(g)).Select(g => table[g.entry].kind).ToHashSet();
    }

    /// <summary>Collects the goals met; true when one was.</summary>
    public bool CollectGoals()
    {
        var board = Game.gameObject.GetComponent<GoalBoard>();
        if (board is null || board.MetCount == 0) return false;
        host.Tap(ScenePaths.Canvas + "/GoalsButton");
        for (var i = board.Shown.Count - 1; i >= 0; i--)
            if (GoalRules.IsMet(board.Shown[i]))
            {
                host.Tap($"{GoalsPanel}/Goal{i}/Action");
                goalsCollected++;
            }
        host.Tap(GoalsPanel + "/Close");
        return true;
    }

    /// <summary>Buys the cheapest upgrade it can pay through the star shop.</summary>
    public void BuyUpgrades()
    {
        var config = Game.configuration;
        var database = Game.database;
        while (true)
        {
            var best = -1;
            var bestPrice = int.MaxValue;
            for (var i = 0; i < config.chain.upgrades.Length; i++)
            {
                var entry = config.chain.upgrades[i];
                var level = Stars.Level(database, entry.kind);
                if (level >= entry.maxLevel) continue;
                var price = Stars.Price(entry, level);
                var payable = entry.stars > 0 ? database.chain.stars >= price : database.diamond - DiamondReserve >= price;
                if (payable && price < bestPrice) (best, bestPrice) = (i, price);
            }
            if (best < 0) return;
            host.Tap(ScenePaths.MapButton);
            host.Tap(ScenePaths.StarShopButton);
            host.Tap(ScenePaths.StarShopBuy(best));
            if (host.IsVisible(ScenePaths.Confirm)) host.Tap(ScenePaths.Confirm + "/Yes");
            host.Tap(ScenePaths.StarShop + "/Close");
            upgradesBought++;
        }
    }

    /// <summary>
    /// Buys the next floor with diamonds when its cash is not there yet and the diamonds left over,
    /// past the reserve for a barrier and the price of the cheapest diamond upgrade still to buy,
    /// pay for it; true when bought.
    /// </summary>
    public bool BuyFloorWithDiamonds()
    {
        var game = Game;
        var barrier = game.barrier;
        if (!barrier.general.barrierEnabled.activeSelf || !host.IsVisible(DiamondFloorButton)) return false;
        var floors = game.kitchenController.Count;
        var formulas = GameProcess.Instance;
        if (formulas.GetFloorPrice(floors) <= game.database.cash) return false;
        if (formulas.GetFloorPrice(floors, game.Building.idleCash) > SpareDiamonds()) return false;
        host.Tap(DiamondFloorButton);
        if (host.IsVisible(ScenePaths.Confirm)) host.Tap(ScenePaths.Confirm + "/Yes");
        if (game.kitchenController.Count == floors) return false;
        floorsForDiamonds++;
        return true;
    }

    const string DiamondFloorButton = ScenePaths.Footer + "/NextFloor/Diamond";

    public int floorsForDiamonds { get; private set; }

    /// <summary>Diamonds past the reserve for a barrier and the price of the cheapest diamond upgrade still to buy.</summary>
    public static int SpareDiamonds() => Game.database.diamond - DiamondReserve - NextDiamondUpgrade();

    /// <summary>The price of the cheapest diamond upgrade not yet at its top level; 0 when none is left.</summary>
    static int NextDiamondUpgrade()
    {
        var config = Game.configuration;
        var cheapest = 0;
        foreach (var entry in config.chain.upgrades)
        {
            var level = Stars.Level(Game.database, entry.kind);
            if (entry.diamonds == 0 || level >= entry.maxLevel) continue;
            var price = Stars.Price(entry, level);
            if (cheapest == 0 || price < cheapest) cheapest = price;
        }
        return cheapest;
    }

    /// <summary>Sells the chain when it pays as the rule says, and plays the loading screen through; true when sold.</summary>
    public bool MaybeSell(double quietSeconds)
    {
        var config = Game.configuration;
        var database = Game.database;
        if (!Stars.CanSell(config, database)) return false;
        var now = Stars.IncomeFactor(config, database);
        var after = 1 + Stars.BonusPercent(config, Amount.Add(database.chain.starsEarned, Stars.ForEarned(config, database.chain.earned))) / 100;
        // At the top of the last building nothing is left to climb: a quarter more is worth a new climb then too.
        var topped = database.restaurant.Count == config.buildings.Length && database.restaurant[^1].kitchen.Count >= config.kitchen.maxFloor;
        if (after < SellAtFactor * now && (quietSeconds < QuietSeconds && !topped || after < QuietSellAtFactor * now)) return false;
        host.Tap(ScenePaths.MapButton);
        host.Tap(ScenePaths.CityMapSale + "/Action");
        host.Tap(ScenePaths.SellChain + "/Yes");
        for (var i = 0; i < 3000 && Scene.Current?.name != GameScene.Name; i++) host.Step();
        host.Step();
        sales++;
        return true;
    }
}
