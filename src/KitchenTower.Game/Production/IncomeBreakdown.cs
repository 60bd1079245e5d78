using KitchenTower.Game.Core;

namespace KitchenTower.Game.Production;

/// <summary>
/// Where the income comes from: each station kind's cash per second, the slowest of them, and
/// the factors that make the two incomes of the money bar. The idle income is the slowest of
/// the managed stations times the idle rate, computed here for the money bar too, so the two
/// agree to the last digit (the money bar's figure stands until the next purchase or hire works
/// it out again, while a skill's boost comes and goes, so the tab shows the breakdown that made
/// it); the live income at full speed is the slowest station now times every income factor, in
/// the order a sale multiplies them.
/// </summary>
public sealed record IncomeBreakdown(
    double Kitchens, double Elevator, double Waiters,
    double ManagedKitchens, double ManagedElevator, double ManagedWaiters,
    bool Idles, double IdleLimit, int IdleRate, double Idle,
    double Limit, string Limiter,
    int Online, double Items, int Advert, int Permanent, int Total, double FullSpeed,
    double BuildingBonusPercent, double StarBonusPercent)
{
    public static IncomeBreakdown Of(GameManager game)
    {
        var config = game.configuration;
        double kitchens = 0, managedKitchens = 0;
        foreach (var floor in game.kitchenController)
        {
            kitchens += floor.kitchenProperties.totalExtraction;
            if (floor.managerController.hasManager) managedKitchens += floor.kitchenProperties.totalExtraction;
        }
        var elevator = game.elevator.elevatorProperties.transportation;
        var waiters = game.restaurant.restaurantProperties.transportation;
        var managedElevator = game.elevator.managerController.hasManager ? elevator : 0.0;
        var managedWaiters = game.restaurant.managerController.hasManager ? waiters : 0.0;
        var idles = game.elevator.managerController.hasManager && game.restaurant.managerController.hasManager;
        var idleLimit = Slowest(managedKitchens, elevator, waiters);
        var idle = Amount.Clamp(idles ? Math.Round(idleLimit / 100.0 * config.general.idleCashRate, MidpointRounding.ToEven) : 0.0);

        var (limit, limiter) = (kitchens, "the kitchens");
        if (elevator < limit) (limit, limiter) = (elevator, "the elevator");
        if (waiters < limit) (limit, limiter) = (waiters, "the waiters");

        var boost = game.boostManager;
        var data = game.Building.boost;
        var sum = 0.0;
        foreach (var b in data.boosts) sum += b.effective;
        var items = sum == 0 ? 1 : sum;
        var advert = data.boostRemaining >= 1 ? config.boost.boostIncomeEffective : 1;
        return new IncomeBreakdown(kitchens, elevator, waiters, managedKitchens, managedElevator, managedWaiters,
            idles, idleLimit, config.general.idleCashRate, idle, limit, limiter,
            config.boost.onlineBoostEffective, items, advert, config.boost.offlineBoostEffective, boost.totalEffective,
            Amount.Clamp(boost.totalEffective * limit), Buildings.City.BonusPercent(config, game.database),
            Chain.Stars.BonusPercent(config, game.database.chain.starsEarned));
    }

    // The order of the comparisons is the idle income's own: kitchens, then elevator, then waiters.
    static double Slowest(double kitchens, double elevator, double waiters)
    {
        var bottleneck = kitchens;
        if (elevator < bottleneck) bottleneck = elevator;
        if (waiters < bottleneck) bottleneck = waiters;
        return bottleneck;
    }
}
