using System.Reflection;

[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace KitchenTower.Game.Tests.Support;

/// <summary>
/// Which tests run side by side. Every class without a collection of its own is in the one
/// default collection, run one test at a time, because the game library still keeps static
/// state outside a game run (the options, the hand-made instances, the language, the screen's
/// arrangement). A class whose tests reach none of that state (plain formulas, the tuning, save
/// records, catalogue files and the source tree read afresh, or the engine alone in a run of the test's own:
/// <c>GameRun.Own(new GameRun(services))</c> in place of <c>Engine.Reset</c>) names a collection of
/// its own, <c>[Collection(nameof(ItsClass))]</c>, and runs beside the others.
/// </summary>
static class SideBySide
{
    public static bool Runs(Type? testClass) => testClass?.IsDefined(typeof(CollectionAttribute)) == true;
}
