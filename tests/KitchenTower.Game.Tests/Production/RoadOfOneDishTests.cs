using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Production;

/// <summary>A new player's first dishes, from the cooks through the elevator to the waiters' sales.</summary>
public sealed class RoadOfOneDishTests
{
    const string Floor = ScenePaths.Kitchen;

    /// <summary>
    /// Watches the chain frame by frame: what the cooks drop at the counter, what the waiters
    /// serve, and that every unit cooked lies somewhere along the chain or has been sold.
    /// </summary>
    sealed class Ledger(KitchenController floor, ElevatorController elevator, RestaurantController restaurant, double cashAtStart)
    {
        readonly Dictionary<TransporterController, string> cookClips = new();
        readonly Dictionary<WaiterController, bool> carrying = new();

        public double produced;
        public double served;
        public bool cookReachedStove;
        public bool cabinReachedFloor;

        public void Observe()
        {
            foreach (var cook in floor.transporterController)
            {
                var clip = ChainScene.Clip(cook);
                // A cook leaves "Run_02" exactly when it drops its dish at the counter.
                if (cookClips.GetValueOrDefault(cook) == "Run_02" && clip != "Run_02") produced += floor.kitchenProperties.transporterCapacity;
                cookClips[cook] = clip;
                cookReachedStove |= Motion.HasArrived(cook.myselfTransform.localPosition, cook.exploitedPoint);
            }
            foreach (var waiter in restaurant.waiterController)
            {
                var now = waiter.cashText.gameObject.activeSelf;
                if (carrying.GetValueOrDefault(waiter) && !now) served += waiter.totalCashTransfer;
                carrying[waiter] = now;
            }
            cabinReachedFloor |= elevator.targetCabin.position.Y == floor.transform.position.Y;

            var withWaiters = restaurant.waiterController.Sum(w => carrying[w] ? w.totalCashTransfer : 0);
            var alongTheChain = floor.kitchenData.cash + elevator.totalCashTransport + elevator.elevatorData.cash + withWaiters;
            Assert.Equal(produced, alongTheChain + served);
            Assert.Equal(cashAtStart + served * restaurant.boostManager.totalEffective, DataManager.Instance.database.cash);
        }
    }

    [Fact]
    public void Cooks_elevator_and_waiters_carry_every_dish_to_the_players_cash_and_teach_steps_2_to_5_once_each()
    {
        var host = ChainScene.Start();
        var game = GameManager.Instance;
        var floor = ChainScene.BuyFloor();
        var elevator = game.elevator;
        var restaurant = game.restaurant;
        var capacity = floor.kitchenProperties.transporterCapacity;
        var cooks = floor.transporterController.Count;
        var ledger = new Ledger(floor, elevator, restaurant, DataManager.Instance.database.cash);
        Assert.True(host.IsVisible(Floor + "/Tutorial2"));

        // Enough cycles that the floor holds more than one cabin load.
        var cycles = (int)Math.Floor(elevator.elevatorProperties.load / (cooks * capacity)) + 1;
        for (var cycle = 0; cycle < cycles; cycle++)
        {
            host.Tap(Floor + "/WorkButton");
            Run(host, ledger, () => floor.transporterController.All(c => c.isIdle));
        }
        Assert.True(ledger.cookReachedStove);
        Assert.Equal(cycles * cooks * capacity, ledger.produced);
        Assert.Equal(ledger.produced, floor.kitchenData.cash);
        Assert.False(host.IsVisible(Floor + "/Tutorial2"));
        Assert.True(host.IsVisible(ScenePaths.Elevator + "/Tutorial3"));

        host.Tap(ChainScene.ElevatorButton);
        Run(host, ledger, () => !elevator.transporting);
        Assert.True(ledger.cabinReachedFloor);
        Assert.Equal(elevator.elevatorProperties.load, elevator.elevatorData.cash);
        Assert.Equal(ledger.produced - elevator.elevatorProperties.load, floor.kitchenData.cash);
        Assert.False(host.IsVisible(ScenePaths.Elevator + "/Tutorial3"));
        Assert.True(host.IsVisible(ScenePaths.Restaurant + "/Tutorial4"));

        host.Tap(ChainScene.RestaurantButton);
        Run(host, ledger, () => restaurant.waiterController.All(w => w.isIdle));
        var taken = Math.Min(elevator.elevatorProperties.load, restaurant.restaurantProperties.loadPerWaiter);
        Assert.Equal(taken, ledger.served);
        Assert.False(host.IsVisible(ScenePaths.Restaurant + "/Tutorial4"));
        // The manager step waits until the manager can be paid for; the next sale after that shows it.
        Assert.False(host.IsVisible(Floor + "/Tutorial5"));
        game.SetCash(GameProcess.Instance.GetManagerPrice(0, Location.Kitchen));
        restaurant.SetCash(1);
        Assert.True(host.IsVisible(Floor + "/Tutorial5"));

        floor.ShowManagerProfile();
        floor.ShowManagerProfile();
        Assert.False(host.IsVisible(Floor + "/Tutorial5"));

        Assert.Equal(new[] { 2, 3, 4, 5 }, DataManager.Instance.database.tutorialCompleted);
        for (var step = 2; step <= 5; step++)
            Assert.Equal(1, ChainScene.TutorialEvents(host, "Step" + step, "user"));
        Assert.Equal(
            ["Step2 game", "Step2 user", "Step3 game", "Step3 user", "Step4 game", "Step4 user", "Step5 game", "Step5 user"],
            FirstTutorialEvents(host));
    }

    /// <summary>Cash around the first kitchen manager's price, after the first sale: the step-5 hint shows only from the price on.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1000, true)]
    public void The_manager_step_comes_when_the_manager_can_be_hired(double overPrice, bool shown)
    {
        var host = ChainScene.Start();
        ChainScene.BuyFloor();
        foreach (var step in new[] { TutorialStep.Cook, TutorialStep.Elevator, TutorialStep.Serve }) GameManager.TutorialDone(step);
        var game = GameManager.Instance;
        game.SetCash(GameProcess.Instance.GetManagerPrice(0, Location.Kitchen) + overPrice - game.database.cash - 1);

        game.restaurant.SetCash(1);
        Assert.Equal(shown, host.IsVisible(Floor + "/Tutorial5"));
        Assert.Equal(shown ? 1 : 0, ChainScene.TutorialEvents(host, "Step5", "game"));

        // A game started with that cash shows it, or not, from the start.
        var restarted = host.Restart();
        restarted.Step();
        Assert.Equal(shown, restarted.IsVisible(Floor + "/Tutorial5"));
    }

    static void Run(HeadlessHost host, Ledger ledger, Func<bool> done) =>
        ChainScene.StepUntil(host, () =>
        {
            ledger.Observe();
            return done();
        });

    /// <summary>Each tutorial event ("Step3 game" for a start, "Step3 user" for a completion) at its first sending, in order.</summary>
    static string[] FirstTutorialEvents(HeadlessHost host) => host.Analytics.Events
        .Where(e => e.Name == "tutorial")
        .Select(e => e.Parameters.First(p => p.Name == "action_name").Value + " " + e.Parameters.First(p => p.Name == "action_type").Value)
        .Where(e => e.StartsWith("Step") && e[4] is >= '2' and <= '5')
        .Distinct()
        .ToArray();
}
