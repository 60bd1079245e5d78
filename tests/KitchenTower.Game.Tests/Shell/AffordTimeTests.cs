/*
 * Checks the text that tells how long until a price can be paid, first as a plain calculation and
 * then on the elevator panel's buy button. The calculation divides the missing cash by the income
 * and gives null when there is no income to wait on. The panel test runs the headless game, sets
 * cash and idle income by hand and steps time to see when the label is refreshed.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Shell;

public sealed class AffordTimeTests
{
    /// <summary>
    /// With 3 a second and 10 missing the wait is 3.33 s, shown as 4. 3725 s is 1h2m5s, and the
    /// format drops the seconds. 1e300 over 1e-300 overflows to infinity, which takes the "over"
    /// text, while 2147483647 s, the largest int, is still written plainly.
    /// </summary>
    [Theory]
    [InlineData(10.0, 0.0, 100.0, "in 10s")]
    [InlineData(10.0, 5.0, 100.0, "in 10s")] // 9.5 s rounds up: at 9 s it is not yet affordable
    [InlineData(3.0, 0.0, 10.0, "in 4s")]
    [InlineData(1.0, 0.0, 3725.0, "in 1h2m")] // the game's own duration format
    [InlineData(10.0, 100.0, 100.0, "now")]
    [InlineData(10.0, 500.0, 100.0, "now")]
    [InlineData(0.0, 500.0, 100.0, null)] // no income: nothing to wait on, even for what is affordable
    [InlineData(0.0, 0.0, 100.0, null)]
    [InlineData(-5.0, 0.0, 100.0, null)]
    [InlineData(double.NaN, 0.0, 100.0, null)]
    [InlineData(1e-300, 0.0, 1e300, "in over 24855d3h")] // past the longest duration the game writes
    [InlineData(1.0, 0.0, 2147483647.0, "in 24855d3h")]
    public void The_wait_is_the_missing_cash_over_the_income_rounded_up(double income, double cash, double price, string? text) =>
        Assert.Equal(text, AffordTime.Text(income, cash, price));

    const string Wait = ScenePaths.ElevatorPanel + "/AffordIn/Text";

    [Fact]
    public void The_buy_button_says_how_long_at_the_idle_rate_while_nothing_sells_refreshed_once_a_second_and_hidden_without_income()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.database.cash = 0;
        game.Building.idleCash = 0;
        game.elevator.ShowElevatorProperties();
        host.Step();
        Assert.True(host.IsVisible(ScenePaths.ElevatorPanel));
        Assert.False(host.IsVisible(Wait));

        // The price is read from the open panel, so the test holds whatever the tuning says; a
        // ninetieth of it per second gives a wait of 90 s.
        var price = Scene.Current!.FindObjectOfType<KitchenTower.Game.Production.ElevatorPopup>()!.shownPurchase!.Value.price;
        game.Building.idleCash = price / 90.0;
        host.StepSeconds(1.1);
        Assert.Equal("in 1m30s", host.Text(Wait));

        game.database.cash = price;
        host.StepSeconds(0.5);
        Assert.Equal("in 1m30s", host.Text(Wait)); // about once a second, not every frame
        // Now 1.1 s have passed since the cash changed, more than one refresh period, so the new
        // text must be there.
        host.StepSeconds(0.6);
        Assert.Equal(AffordTime.Now, host.Text(Wait));
    }
}
