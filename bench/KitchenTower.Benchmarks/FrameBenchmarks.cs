using BenchmarkDotNet.Attributes;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The logic cost of one 60 fps frame of a busy building: every station managed, every worker
/// cycling. Run in process, so it measures the library as built, without generating a project.
/// </summary>
[InProcess]
[MemoryDiagnoser]
[MedianColumn]
public class FrameBenchmarks
{
    BusyBuilding building = null!;

    [Params(1, 10, 30)]
    public int Floors { get; set; }

    [GlobalSetup]
    public void Open() => building = BusyBuilding.Open(Floors);

    [Benchmark]
    public void Frame() => building.Host.Step();
}
