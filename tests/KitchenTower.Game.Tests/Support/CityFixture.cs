using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Support;

/// <summary>Games with several buildings, and what a test reads of them.</summary>
static class CityFixture
{
    public const string MapButton = ScenePaths.MapButton;
    public const string Map = ScenePaths.CityMap;

    public static Database TheRecord => DataManager.Instance.database;
    public static GameManager Manager => GameManager.Instance;

    public static string Row(int k) => ScenePaths.CityMapRow(k);

    /// <summary>A game whose first building has <paramref name="floors"/> floors and <paramref name="cash"/>, started.</summary>
    public static HeadlessHost Start(int floors, double cash, Configuration? config = null)
    {
        var host = HeadlessHost.Start(configuration: config ?? TestConfig.Load());
        var database = TheRecord;
        database.cash = cash;
        for (var floor = 0; floor < floors; floor++) database.restaurant[0].kitchen.Add(new KitchenData { level = 1, floor = floor });
        host.Step();
        return host;
    }

    /// <summary>Opens the map and taps building <paramref name="k"/>'s button; the travel happens on the next frame.</summary>
    public static void Choose(HeadlessHost host, int k)
    {
        host.Tap(MapButton);
        host.Tap(ScenePaths.CityMapAction(k));
        // Buying asks first; travelling does not.
        if (host.IsVisible(ScenePaths.Confirm)) host.Tap(ScenePaths.Confirm + "/Yes");
        host.Step();
    }

    /// <summary>Every object of the scene and of the kept objects.</summary>
    public static int Objects() => Scene.Current!.Roots.Concat(Engine.Persistent.Roots).Sum(Count);

    /// <summary>Copies of effects waiting in the pool's queues.</summary>
    public static int Pooled() => ObjectPool.Instance.pools.Values.Sum(q => q.Count);

    static int Count(GameObject node) => 1 + node.transform.Children.Sum(c => Count(c.gameObject));
}
