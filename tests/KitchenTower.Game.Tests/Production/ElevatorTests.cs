/*
 * Checks the elevator in a running chain scene: the cabin's fill, the loading effect, the figures
 * that depend on the shaft's length, and the trip that collects cash from the floors. ChainScene
 * starts the host and opens floors; the tests then set levels, cash or properties directly and
 * drive the elevator by calls or taps. Opening a floor recalculates the elevator's properties, so
 * values a test overrides must be set afterwards. A trip spans many frames and is watched through
 * a condition evaluated while stepping.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Production;

public sealed class ElevatorTests
{
    /// <summary>
    /// The height is the ratio of 116, raised to 30 when smaller but not empty: 0.1 would give 11.6
    /// and shows 30, while 0.5 gives 58.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 30f)]
    [InlineData(0.5f, 58f)]
    [InlineData(1f, 116f)]
    public void The_cabin_fill_shows_at_least_30_units_when_not_empty_and_116_when_full(float ratio, float height)
    {
        ChainScene.Start();
        var elevator = GameManager.Instance.elevator;
        var width = elevator.productFill.size.X;

        elevator.FillProduct(ratio);

        Assert.Equal(height, elevator.productFill.size.Y);
        Assert.Equal(width, elevator.productFill.size.X);
    }

    [Fact]
    public void The_waiter_count_never_drops_below_zero_and_the_effect_shows_only_while_someone_loads()
    {
        ChainScene.Start();
        var elevator = GameManager.Instance.elevator;

        // Without the floor at zero the count would be -1 here, and the next waiter would bring it
        // only to 0 with the effect still hidden.
        elevator.Process(-1);
        Assert.Equal(0, elevator.processCount);
        Assert.False(elevator.productFX.activeSelf);

        elevator.Process(1);
        Assert.True(elevator.productFX.activeSelf);
        elevator.Process(-1);
        Assert.False(elevator.productFX.activeSelf);
    }

    /// <summary>Each floor bought lengthens the shaft; the elevator's figures, its panel and the idle income follow at once.</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(5, 10)]
    [InlineData(8, 37)]
    public void Buying_a_floor_recomputes_the_elevator_at_once_and_no_upgrade_shows_a_loss(int floors, int level)
    {
        var host = ChainScene.Start();
        var game = GameManager.Instance;
        game.elevator.elevatorData.level = level;
        game.elevator.Upgrade();
        ChainScene.OpenFloor();
        // The elevator, the restaurant and the first kitchen get managers so that the chain can
        // earn idle income.
        game.elevator.managerController.hasManager = true;
        game.restaurant.managerController.hasManager = true;
        game.kitchenController[0].managerController.hasManager = true;
        // The kitchen and the restaurant are made far faster than the elevator, which leaves the
        // elevator to limit the income.
        game.kitchenController[0].kitchenProperties.totalExtraction = 1e12;
        game.restaurant.restaurantProperties.transportation = 1e12;

        // Starts at 2 because one floor is already open. Nothing is recalculated by hand after the
        // loop, so buying must do it.
        for (var n = 2; n <= floors; n++) ChainScene.OpenFloor();

        var expected = GameProcess.Instance.GetElevatorProperties(GameManager.floorDistance * floors, level);
        Assert.Equal(expected.transportation, game.elevator.elevatorProperties.transportation);
        // The elevator is the bottleneck here, so the idle income reads today's shaft too.
        Assert.Equal(Math.Round(expected.transportation / 100.0 * host.Configuration.general.idleCashRate, MidpointRounding.ToEven),
            game.Building.idleCash);
        host.Find(ScenePaths.ElevatorPopup).GetComponent<ElevatorPopup>()!.Show();
        // A minus sign in a Next text would mean that the upgrade lowers that figure.
        foreach (var row in new[] { "Total", "Load", "Loading", "Speed" })
            Assert.DoesNotContain("-", host.Text($"Dialogs/ElevatorPopup/Panel/Figures/{row}/Next"));
        Assert.Equal(UpgradePanel.PerSecond(expected.transportation), host.Text(ScenePaths.ElevatorPanel + "/Figures/Total/Current"));
    }

    [Fact]
    public void Without_floors_a_tap_starts_no_trip_and_leaves_step_3_open()
    {
        var host = ChainScene.Start();
        GameManager.TutorialDone(2);

        host.Tap(ChainScene.ElevatorButton);

        Assert.False(GameManager.Instance.elevator.transporting);
        Assert.False(GameManager.IsDoneTutorial(3));
    }

    /// <summary>
    /// Capacity 100. Floor 0 holds <paramref name="first"/> (0 is passed by without a wait);
    /// floor 1 holds <paramref name="onArrival"/> when the cabin arrives and gets
    /// <paramref name="addedDuringWait"/> more from its cooks during the wait; floor 2 holds 40.
    /// </summary>
    [Theory]
    [InlineData(70, 50, 10, 30, 30, 40, 100, "0,1")]
    [InlineData(0, 20, 5, 20, 0, 0, 65, "1,2")]
    public void The_wait_follows_the_cash_on_arrival_the_take_the_cash_at_the_end_and_both_the_room_left(
        double first, double onArrival, double addedDuringWait, double plannedLoad, double floorKeeps, double thirdKeeps,
        double unloaded, string loadedAt)
    {
        var host = ChainScene.Start();
        var floors = new[] { ChainScene.OpenFloor(), ChainScene.OpenFloor(), ChainScene.OpenFloor() };
        var elevator = GameManager.Instance.elevator;
        // Set after the floors are opened, since opening one would overwrite it.
        elevator.elevatorProperties = elevator.elevatorProperties with { load = 100, loadingSpeed = 50 };
        floors[0].SetCash(first);
        floors[1].SetCash(onArrival);
        floors[2].SetCash(40);
        var stockBefore = elevator.elevatorData.cash;
        // The last cash seen per floor; a drop between two checks is how a load is recognised.
        var seen = floors.Select(f => f.kitchenData.cash).ToArray();
        var loads = new List<int>();
        float? wait = null;

        host.Tap(ChainScene.ElevatorButton);
        ChainScene.StepUntil(host, () =>
        {
            // Caught once, when the progress bar is showing at floor 1. The cash added now comes
            // after the duration was fixed but before the take.
            if (wait is null && elevator.progress.activeSelf && CabinAt(elevator, floors[1]))
            {
                wait = elevator.transferDuration;
                Assert.Equal(onArrival, elevator.cashBeforeTransfer);
                floors[1].SetCash(addedDuringWait);
                seen[1] += addedDuringWait;
            }
            for (var i = 0; i < floors.Length; i++)
            {
                if (floors[i].kitchenData.cash < seen[i]) loads.Add(i);
                seen[i] = floors[i].kitchenData.cash;
            }
            return !elevator.transporting;
        });

        // The wait stays null if the cabin was never caught loading at floor 1, which fails here
        // too.
        Assert.Equal((float)(plannedLoad / 50.0), wait);
        Assert.Equal(loadedAt, string.Join(",", loads));
        Assert.Equal(new[] { 0, floorKeeps, thirdKeeps }, floors.Select(f => f.kitchenData.cash));
        Assert.Equal(stockBefore + unloaded, elevator.elevatorData.cash);
        // The cabin must end empty and back at its starting point, with its cash moved to the
        // elevator's stock.
        Assert.Equal(0, elevator.totalCashTransport);
        Assert.Equal(elevator.cabinPoint.position, elevator.targetCabin.position);
    }

    /// <summary>
    /// Compares heights only, with a small tolerance because positions are floats.
    /// </summary>
    static bool CabinAt(ElevatorController elevator, KitchenController floor) =>
        Math.Abs(elevator.targetCabin.position.Y - floor.transform.position.Y) <= 0.01f;
}
