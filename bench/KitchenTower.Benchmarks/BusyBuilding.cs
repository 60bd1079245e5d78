using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Benchmarks;

/// <summary>
/// A headless game with a number of kitchen floors, a manager at every station, every skill
/// started and an item boost running, so that every worker cycles and every label updates.
/// </summary>
public sealed class BusyBuilding
{
    BusyBuilding(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>Frames of play after the build-up, so that every worker is in its cycle and the pools are filled.</summary>
    public const int WarmUpFrames = 60 * 60;

    public static BusyBuilding Open(int floors)
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.SetCash(1e15);
        for (var i = 0; i < floors; i++) game.UnlockKitchen();

        for (var i = 0; i < game.kitchenController.Count; i++)
            Assign(game.kitchenController[i].managerController, Location.Kitchen, i);
        Assign(game.elevator.managerController, Location.Elevator, 0);
        Assign(game.restaurant.managerController, Location.Restaurant, 0);
        game.boostManager.AddBoostItem(new Boost { duration = 1_000_000, effective = 2, remaining = 1_000_000 });

        var building = new BusyBuilding(host);
        building.Play(WarmUpFrames);
        building.CheckEveryoneWorks();
        return building;
    }

    /// <summary>A figure of an idle building would mean nothing, so a building that is not busy stops the run.</summary>
    void CheckEveryoneWorks()
    {
        var game = GameManager.Instance;
        var idleCooks = game.kitchenController.Sum(floor => floor.transporterController.Count(cook => cook.isIdle));
        var idleWaiters = game.restaurant.waiterController.Count(waiter => waiter.isIdle);
        if (idleCooks > 0 || idleWaiters > 0 || !game.elevator.transporting)
            throw new InvalidOperationException($"the building is not busy: {idleCooks} idle cooks, {idleWaiters} idle waiters, elevator moving: {game.elevator.transporting}");
    }

    /// <summary>Runs frames, tapping each manager's skill again whenever it is ready, as a busy player would.</summary>
    public void Play(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (i % 60 == 0) ActivateReadyManagers();
        }
    }

    public void ActivateReadyManagers()
    {
        var game = GameManager.Instance;
        foreach (var floor in game.kitchenController) floor.managerController.ManagerActivate();
        game.elevator.managerController.ManagerActivate();
        game.restaurant.managerController.ManagerActivate();
    }

    /// <summary>The sum of every label's change count: it moves on a frame on which some text changed.</summary>
    public static long TextVersion(IReadOnlyList<TextLabel> labels)
    {
        long sum = 0;
        for (var i = 0; i < labels.Count; i++) sum += labels[i].Version;
        return sum;
    }

    /// <summary>Every label of the scene now; pooled effects made later are not in it, so take it after the warm-up.</summary>
    public static IReadOnlyList<TextLabel> Labels()
    {
        var labels = new List<TextLabel>();
        foreach (var root in Scene.Current?.Roots ?? []) Collect(root, labels);
        foreach (var root in Engine.Persistent.Roots) Collect(root, labels);
        return labels;
    }

    static void Collect(GameObject o, List<TextLabel> labels)
    {
        foreach (var c in o.Components) if (c is TextLabel label) labels.Add(label);
        foreach (var child in o.transform.Children) Collect(child.gameObject, labels);
    }

    static void Assign(ManagerController slot, Location location, int floor)
    {
        var profile = GameProcess.Instance.GetManagerProfile(location, 0, false);
        profile.assign = true;
        profile.kitchenFloor = floor;
        GameManager.Instance.Building.profile.Add(profile);
        slot.managerProfile = profile;
        slot.ManagerAssign();
        slot.ManagerActivate();
    }
}
