using System.Reflection;

[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>
/// Which tests run side by side. Every class without a collection of its own is in the one
/// default collection, run one test at a time, because the game library keeps static state
/// (the options, the single instances, the screen's arrangement). A class that starts the
/// program (or another) in processes of its own and uses none of that state here names a
/// collection of its own, <c>[Collection(nameof(ItsClass))]</c>, and runs beside the others,
/// each on its own virtual screen.
/// </summary>
static class SideBySide
{
    public static bool Runs(Type? testClass) => testClass?.IsDefined(typeof(CollectionAttribute)) == true;
}
