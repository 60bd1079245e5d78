/*
 * Gives two kitchens, the elevator and the restaurant known figures, opens the statistics panel
 * from the main screen and checks that a station counts only while it has a manager.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;

namespace KitchenTower.Game.Tests.Shell.Dialogs;

public sealed class StatisticPopupTests
{
    [Fact]
    public void The_panel_shows_the_throughput_of_the_managed_stations_only()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.UnlockKitchen();
        game.UnlockKitchen();
        var (managed, unmanaged) = (game.kitchenController[0], game.kitchenController[1]);
        managed.managerController.hasManager = true;
        managed.kitchenProperties.totalExtraction = 1500;
        // If this floor counted, the kitchens would total 901,500 instead of the 1,500 that reads
        // as 1.5K.
        unmanaged.kitchenProperties.totalExtraction = 900_000;
        game.elevator.managerController.hasManager = true;
        game.elevator.elevatorProperties.transportation = 2_345_678;
        // No manager is set here, so the waiter row must read 0.
        game.restaurant.restaurantProperties.transportation = 50;

        host.Tap("Canvas/StatisticButton");

        Assert.True(host.IsVisible("Dialogs/Statistic"));
        Assert.Equal("1.5K", host.Text("Dialogs/Statistic/Kitchen/Value"));
        Assert.Equal("2.3M", host.Text("Dialogs/Statistic/Elevator/Value"));
        Assert.Equal("0", host.Text("Dialogs/Statistic/Waiter/Value"));
    }
}
