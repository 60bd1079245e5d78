using BenchmarkDotNet.Running;
using KitchenTower.Benchmarks;

// "--all" runs every figure of docs/performance.md; a single harness by its name
// ("--startup GAME MINIMAL" races two named programs, "--lists N ..." measures lists of N entries,
// "--power PHASE TOTAL" and "--builds PHASE TOTAL" run shorter phases, in seconds, to check the harness); anything else goes to
// BenchmarkDotNet (e.g. "--filter *FrameBenchmarks*").
int[] floorCounts = [1, 10, 30];
var harnesses = new Dictionary<string, Action>
{
    ["--garbage"] = () => { foreach (var n in floorCounts) Console.WriteLine("garbage: " + Garbage.Measure(n)); },
    ["--gen2"] = () => Console.WriteLine("collections: " + Collections.Measure(30)),
    ["--speed"] = () => Console.WriteLine("simulation speed: " + SimulationSpeed.Measure(30)),
    ["--startup"] = () => Console.WriteLine(StartUp.Measure()),
    ["--draw"] = () => Console.WriteLine(Drawing.Measure()),
    ["--lists"] = () => { foreach (var n in (int[])[1_000, 10_000, 100_000]) Console.WriteLine("long lists: " + LongLists.Measure(n, n)); },
    ["--power"] = () => Console.WriteLine(Power.Measure()),
    ["--builds"] = () => Console.WriteLine(Builds.Measure()),
};

if (args is ["--all"])
{
    BenchmarkRunner.Run(typeof(FrameBenchmarks).Assembly);
    foreach (var harness in harnesses.Values) harness();
    return 0;
}
if (args is ["--startup", var game, var minimal])
{
    Console.WriteLine(StartUp.Measure(game, minimal));
    return 0;
}
if (args is ["--lists", .. var sizes] && sizes.Length > 0)
{
    foreach (var n in sizes) Console.WriteLine("long lists: " + LongLists.Measure(int.Parse(n), int.Parse(n)));
    return 0;
}
// The busy building saved as a data folder, to open in the program (KITCHENTOWER_DATA_DIR=DIR).
if (args is ["--save-busy", var folder])
{
    Directory.CreateDirectory(folder);
    Power.SaveBusyBuilding(folder, 30);
    return 0;
}
if (args is ["--draw", "whole"])
{
    Console.WriteLine(Drawing.Measure(whole: true));
    return 0;
}
if (args is ["--power", var phase, var total])
{
    Console.WriteLine(Power.Measure(int.Parse(phase), int.Parse(total)));
    return 0;
}
if (args is ["--builds", var buildPhase, var buildTotal])
{
    Console.WriteLine(Builds.Measure(int.Parse(buildPhase), int.Parse(buildTotal)));
    return 0;
}
if (args is [var name] && harnesses.TryGetValue(name, out var chosen))
{
    chosen();
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
return 0;
