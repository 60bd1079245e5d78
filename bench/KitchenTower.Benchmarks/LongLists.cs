using System.Diagnostics;
using System.Globalization;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Benchmarks;

/// <summary>
/// A saved game holding many unassigned managers and many item stacks. A frame here is what
/// the program's loop does on the processor: the game's frame and the draw list built from
/// the scene (the draw calls themselves are the drawing benchmark's). Timed: the start (load
/// and first frame), the first second, a steady frame; then, with a kitchen's manager dialog
/// (the roster), the overview and the inventory open in turn, the first frame (opening
/// included) and a steady frame.
/// </summary>
public static class LongLists
{
    const int SteadyFrames = 120;

    public static Figures Measure(int managers, int items)
    {
        var store = SavedGame(managers, items);
        var drawList = new DrawList();
        var camera = new WorldCamera();
        var watch = Stopwatch.StartNew();
        var host = HeadlessHost.Start(store);
        Frame(host, drawList, camera);
        var start = watch.Elapsed;
        for (var i = 0; i < 59; i++) Frame(host, drawList, camera);
        var firstSecond = watch.Elapsed;
        var steady = Steady(host, drawList, camera);

        var roster = Opened(() => ManagerPopup.Instance.Show(GameManager.Instance.kitchenController[0]), host, drawList, camera);
        ManagerPopup.Instance.Close();
        var overview = Opened(() => OverviewPopup.Instance.Show(), host, drawList, camera);
        OverviewPopup.Instance.Close();
        var inventory = Opened(() => Inventory.Instance.Show(true), host, drawList, camera);
        return new Figures(managers, items, start, firstSecond, steady, roster, overview, inventory);
    }

    static void Frame(HeadlessHost host, DrawList drawList, WorldCamera camera)
    {
        host.Step();
        drawList.Build(camera, Scene.Current?.Roots ?? [], Engine.Persistent.Roots);
    }

    static TimeSpan Steady(HeadlessHost host, DrawList drawList, WorldCamera camera)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < SteadyFrames; i++) Frame(host, drawList, camera);
        return watch.Elapsed / SteadyFrames;
    }

    static (TimeSpan First, TimeSpan Steady) Opened(Action open, HeadlessHost host, DrawList drawList, WorldCamera camera)
    {
        var watch = Stopwatch.StartNew();
        open();
        Frame(host, drawList, camera);
        return (watch.Elapsed, Steady(host, drawList, camera));
    }

    /// <summary>A store holding a game with one floor, <paramref name="managers"/> unassigned managers of the three kinds and <paramref name="items"/> stacks.</summary>
    static MemoryKeyValueStore SavedGame(int managers, int items)
    {
        var host = HeadlessHost.Start();
        host.Step();
        GameManager.Instance.SetCash(1e6);
        GameManager.Instance.UnlockKitchen();
        var database = DataManager.Instance.database;
        var building = database.Building;
        for (var i = 0; i < managers; i++)
            building.profile.Add(new ManagerProfile { location = (Location)(i % 3), skill = ManagerSkill.UpgradeCost, experience = (Experience)(i % 4), price = 100 });
        for (var i = 0; i < items; i++)
            database.item.Add(new Item { duration = 600 + i, effective = 2 + i % 3, itemCount = 1 });
        host.Pause();
        return host.Store;
    }

    public sealed record Figures(int Managers, int Items, TimeSpan Start, TimeSpan FirstSecond, TimeSpan SteadyFrame,
        (TimeSpan First, TimeSpan Steady) Roster, (TimeSpan First, TimeSpan Steady) Overview, (TimeSpan First, TimeSpan Steady) Inventory)
    {
        public override string ToString() =>
            $"{Managers} managers, {Items} item stacks: start {Ms(Start)}, first second {Ms(FirstSecond)}, steady frame {Ms(SteadyFrame)}; " +
            $"roster first {Ms(Roster.First)} steady {Ms(Roster.Steady)}; overview first {Ms(Overview.First)} steady {Ms(Overview.Steady)}; " +
            $"inventory first {Ms(Inventory.First)} steady {Ms(Inventory.Steady)}";

        static string Ms(TimeSpan span) => span.TotalMilliseconds.ToString("0.00", CultureInfo.InvariantCulture) + " ms";
    }
}
