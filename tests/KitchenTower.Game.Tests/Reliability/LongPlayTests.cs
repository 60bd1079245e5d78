using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;
using Xunit.Abstractions;

namespace KitchenTower.Game.Tests.Reliability;

/// <summary>A seeded monkey plays a whole day: random taps, trips to the background and restarts, with clock jumps.</summary>
public sealed class LongPlayTests(ITestOutputHelper output) : IDisposable
{
    // The monkey taps the settings' choices too; the options in play outlive the game, and
    // tests that format amounts without one expect the defaults.
    public void Dispose() => PlayerSettings.Use(new MemorySettings());

    /// <summary>Coarse frames, so a day of play is 432 000 frames and the test runs in seconds.</summary>
    const float FrameDuration = 0.2f;
    const double DayOfPlay = 24 * 3600;

    static Database Saved => DataManager.Instance.database;
    static GameManager Game => GameManager.Instance;

    /// <summary>
    /// Follows every unit a cook drops at a counter until a waiter serves it: what lies along the
    /// chain is what was there at the start of the run, plus what was cooked, less what was served.
    /// </summary>
    sealed class Ledger
    {
        readonly Dictionary<TransporterController, string> cookClips = new();
        readonly Dictionary<WaiterController, double> carried = new();
        readonly double atStart;
        double produced;

        public double served;

        public Ledger() => atStart = AlongTheChain();

        public void Observe()
        {
            foreach (var floor in Game.kitchenController)
                foreach (var cook in floor.transporterController)
                {
                    var clip = cook.animator.CurrentClip() ?? "";
                    // A cook leaves "Run_02" exactly when it drops its load at the counter.
                    if (cookClips.GetValueOrDefault(cook) == "Run_02" && clip != "Run_02") produced += floor.kitchenProperties.transporterCapacity;
                    cookClips[cook] = clip;
                }
            foreach (var waiter in Game.restaurant.waiterController)
            {
                var carrying = waiter.cashText.gameObject.activeSelf;
                if (!carrying && carried.Remove(waiter, out var amount)) served += amount;
                if (carrying) carried[waiter] = waiter.totalCashTransfer;
            }
            var expected = atStart + produced - served;
            Assert.True(Math.Abs(AlongTheChain() - expected) <= 1e-9 * Math.Max(1, expected), $"chain holds {AlongTheChain()}, books say {expected}");
        }

        public static double Saved() => Game.kitchenController.Sum(f => f.kitchenData.cash) + Game.elevator.elevatorData.cash;

        static double AlongTheChain() => Saved() + Game.elevator.totalCashTransport
            + Game.restaurant.waiterController.Sum(w => w.cashText.gameObject.activeSelf ? w.totalCashTransfer : 0);
    }

    [Fact]
    public void A_day_of_random_play_keeps_every_amount_sound_and_every_dish_accounted_for()
    {
        var random = new Random(20260105);
        var host = HeadlessHost.Start(seed: 7, frameDuration: FrameDuration, ads: new ScriptedAdsService { HasAdvert = true });
        host.Step();
        var ledger = new Ledger();
        var (played, steps, taps, restarts, trips, travels, reloads, mostRoutines, served) = (0.0, 0, 0, 0, 0, 0, 0, 0, 0.0);

        while (played < DayOfPlay)
        {
            var roll = random.Next(200);
            if (roll == 0)
            {
                // Quit, move the clock up to a day either way (now and then a year), start again.
                var (cash, kept) = (Saved.cash, Ledger.Saved());
                host.Quit();
                host.AdvanceWallClock(Jump(random));
                host = HeadlessHost.Start(host.Store, host.Clock, seed: random.Next(), configuration: host.Configuration,
                    frameDuration: FrameDuration, ads: host.Ads);
                // Cash in the cabin and with the waiters is not saved; the player's cash and the stocks are.
                Assert.Equal(cash, Saved.cash);
                Assert.Equal(kept, Saved.restaurant[Saved.targetRestaurant].kitchen.Sum(k => k.cash) + Saved.restaurant[Saved.targetRestaurant].elevator.cash);
                host.Step();
                served += ledger.served;
                ledger = new Ledger();
                restarts++;
            }
            else if (roll == 1)
            {
                host.Pause();
                host.AdvanceWallClock(Jump(random));
                host.Resume();
                trips++;
            }
            else
            {
                var buttons = TappableButtons();
                if (buttons.Count > 0 && buttons[random.Next(buttons.Count)].Click()) taps++;
                if (Scene.Current?.name != GameScene.Name)
                {
                    // An import or a restore starts the game over from the loading screen.
                    while (Scene.Current?.name != GameScene.Name)
                    {
                        host.Step();
                        played += FrameDuration;
                    }
                    host.Step();
                    served += ledger.served;
                    ledger = new Ledger();
                    reloads++;
                }
            }

            for (var frames = random.Next(1, 40); frames > 0; frames--)
            {
                var building = Saved.targetRestaurant;
                host.Step();
                played += FrameDuration;
                if (Saved.targetRestaurant != building)
                {
                    // A tap travelled to another building: its chain is a new one to follow.
                    served += ledger.served;
                    ledger = new Ledger();
                    travels++;
                }
                ledger.Observe();
            }
            steps++;
            mostRoutines = Math.Max(mostRoutines, Engine.Scheduler.Count);
            AssertSound();
        }

        served += ledger.served;
        Assert.True(served > 0);
        output.WriteLine($"played {played / 3600:F1} h of game time in {steps} steps: {taps} taps, {trips} trips to the background, "
            + $"{restarts} restarts, {travels} travels, {reloads} imports or restores; {Game.kitchenController.Count} floors, {served:G4} served, at most {mostRoutines} routines running");
    }

    /// <summary>Mostly up to a day either way; one jump in ten is a year.</summary>
    static TimeSpan Jump(Random random) =>
        TimeSpan.FromSeconds((random.NextDouble() * 2 - 1) * (random.Next(10) == 0 ? 365 * 86400 : 86400));

    static void AssertSound()
    {
        Assert.True(double.IsFinite(Saved.cash) && Saved.cash >= 0, $"cash {Saved.cash}");
        Assert.True(Saved.diamond >= 0, $"diamonds {Saved.diamond}");
        var building = Saved.restaurant[Saved.targetRestaurant];
        Assert.All(Saved.restaurant, b => Assert.True(double.IsFinite(b.cash) && b.cash >= 0, $"building cash {b.cash}"));
        Assert.All(building.kitchen, k => Assert.True(double.IsFinite(k.cash) && k.cash >= 0, $"floor {k.floor} holds {k.cash}"));
        Assert.True(double.IsFinite(building.elevator.cash) && building.elevator.cash >= 0, $"stock {building.elevator.cash}");
        Assert.True(Game.elevator.totalCashTransport >= 0, $"cabin {Game.elevator.totalCashTransport}");
        Assert.All(Game.restaurant.waiterController, w => Assert.True(w.totalCashTransfer >= 0));
        Assert.Equal(Saved.tutorialCompleted.Distinct().Count(), Saved.tutorialCompleted.Count);
        // One routine per worker and per station, a few for the timers, dialogs and effects.
        var workers = Game.kitchenController.Sum(f => f.transporterController.Count) + Game.restaurant.waiterController.Count;
        Assert.InRange(Engine.Scheduler.Count, 0, workers + 2 * Game.kitchenController.Count + 60);
    }

    /// <summary>
    /// Every button the player could tap now: shown and interactable. The settings' reset is left
    /// out, or the day would be spent on new buildings; imports and restores go back in time but stay.
    /// </summary>
    static List<Button> TappableButtons()
    {
        var found = new List<Button>();
        foreach (var root in Scene.Current!.Roots.Concat(Engine.Persistent.Roots)) Collect(root, found);
        found.RemoveAll(button => button.gameObject == Scene.Current.Find(ScenePaths.Reset));
        return found;
    }

    static void Collect(GameObject node, List<Button> found)
    {
        if (!node.activeSelf) return;
        if (node.GetComponent<Button>() is { interactable: true } button) found.Add(button);
        foreach (var child in node.transform.Children) Collect(child.gameObject, found);
    }
}
