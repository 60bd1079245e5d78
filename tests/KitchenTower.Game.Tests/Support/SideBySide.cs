using System.Reflection;

[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace KitchenTower.Game.Tests.Support;

/// <summary>
/// Which tests run side by side. Every class without a collection of its own is in the one
/// default collection, run one test at a time, because the game library keeps static state
/// (the engine's services, the options, the single instances, the language, the screen's
/// arrangement). A class whose tests reach none of that state (plain formulas, tuning and
/// catalogue files read afresh) names a collection of its own, <c>[Collection(nameof(ItsClass))]</c>,
/// and runs beside the others.
/// </summary>
static class SideBySide
{
    public static bool Runs(Type? testClass) => testClass?.IsDefined(typeof(CollectionAttribute)) == true;
}
