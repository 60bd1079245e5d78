/*
 * Opens a warmed-up building, notes the collector's counters, plays on and reports how far each
 * one moved.
 */
namespace KitchenTower.Benchmarks;

/// <summary>Gen 2 collections during ten minutes of headless play of a busy building.</summary>
public static class Collections
{
    public const int Frames = 10 * 60 * 60;

    public static string Measure(int floors)
    {
        var building = BusyBuilding.Open(floors);
        // A collection of an older generation also raises the younger counters, so Gen 0 includes
        // Gen 1 and 2.
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        building.Play(Frames);
        return $"{floors} floors, {Frames} frames (10 min of play): Gen 2 collections {GC.CollectionCount(2) - gen2}, " +
               $"Gen 1 {GC.CollectionCount(1) - gen1}, Gen 0 {GC.CollectionCount(0) - gen0}";
    }
}
