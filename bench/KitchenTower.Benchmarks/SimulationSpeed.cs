using System.Diagnostics;

namespace KitchenTower.Benchmarks;

/// <summary>Game seconds simulated per wall-clock second by the headless host, at 60 frames per game second.</summary>
public static class SimulationSpeed
{
    public const int GameSeconds = 3600;

    public static string Measure(int floors)
    {
        var building = BusyBuilding.Open(floors);
        var watch = Stopwatch.StartNew();
        building.Play(GameSeconds * 60);
        var wall = watch.Elapsed.TotalSeconds;
        return $"{floors} floors: {GameSeconds} game seconds in {wall:F3} s wall time = {GameSeconds / wall:F0}x real time";
    }
}
