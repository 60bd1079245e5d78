using KitchenTower.Game.Buildings;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Balance.Play;

/// <summary>
/// The next building as a purchase. Its worth is counted as the income of the building in play
/// again, plus the bonus it gives every building: a new building plays at the first one's pace
/// and its income soon passes all the earlier ones together, so within its first hours it at
/// least doubles what the player makes. The bot plays on in the newest building and does not
/// go back; the buildings left earn their idle income on their own.
/// </summary>
public static class NextBuilding
{
    /// <summary>Seconds of throughput under which the next floor of the building in play keeps the player there.</summary>
    public const double StayWhileFloorSeconds = 10 * 60;

    public static void Add(HeadlessHost host, List<Candidate> list, double now, bool floorsForDiamonds)
    {
        var game = GameManager.Instance;
        var database = game.database;
        var config = game.configuration;
        var k = database.targetRestaurant + 1;
        if (!City.IsOffered(config, database, k)) return;
        // A player does not leave a building whose next floor costs a few minutes of its income: in
        // a climb after a sale the floors past the tenth come cheap, and the building is climbed first.
        var floors = game.kitchenController.Count;
        if (floors < config.kitchen.maxFloor && (GameProcess.Instance.GetFloorPrice(floors) <= StayWhileFloorSeconds * now
            || floorsForDiamonds && ClimbsWithDiamonds(game, floors, now))) return;
        var entry = config.buildings[k];
        var gain = now * (1 + entry.incomeBonus / 100.0);
        list.Add(new Candidate($"building {k + 1} ({entry.name})", entry.unlockPrice, gain, () =>
        {
            host.Tap(ScenePaths.MapButton);
            host.Tap(ScenePaths.CityMapAction(k));
            host.Tap(ScenePaths.Confirm + "/Yes");
        }));
    }

    /// <summary>
    /// A player with diamonds to spare climbs on with them: the next floor is for sale at a price they
    /// pay, the barrier before it counts down or is open already, or it costs at most half an hour
    /// of throughput and the diamonds buy the floors behind it.
    /// </summary>
    static bool ClimbsWithDiamonds(GameManager game, int floors, double now)
    {
        var barrier = game.barrier;
        var formulas = GameProcess.Instance;
        if (barrier.general.barrierEnabled.activeSelf) return formulas.GetFloorPrice(floors, game.Building.idleCash) <= LoopPlay.SpareDiamonds();
        if (barrier.barrierData.state != BarrierState.Locked) return LoopPlay.SpareDiamonds() >= game.configuration.kitchen.maxSuperCashUnlock;
        return DiamondsClimbPast(formulas.GetFloorPrice(floors) / game.configuration.kitchen.unlockBarrierFactor, now);
    }

    /// <summary>Seconds of throughput a barrier may cost when the diamonds to spare buy the floors behind it.</summary>
    public const double BarrierBeforeDiamondFloorsSeconds = 30 * 60;

    /// <summary>
    /// Whether a barrier of <paramref name="price"/> is worth its cash to a player whose spare diamonds buy
    /// the floors behind it, each at the highest diamond price a floor can have.
    /// </summary>
    public static bool DiamondsClimbPast(double price, double now)
    {
        var kitchen = GameManager.Instance.configuration.kitchen;
        return price <= BarrierBeforeDiamondFloorsSeconds * now && LoopPlay.SpareDiamonds() >= kitchen.barrierStep * kitchen.maxSuperCashUnlock;
    }
}
