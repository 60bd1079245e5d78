/*
 * Checks where the restaurant's waiters stand, how their figures and amounts are drawn when they
 * crowd together, and how a serving cycle turns the elevator's stock into the player's cash. The
 * layout tests load a configuration with extra waiters and look at their places, in some cases
 * after moving them by hand. The cycle tests tap the restaurant button and step frames until a
 * clip, a flag or the balance changes. The spacing of JumpStack is tested on its own, without a
 * scene.
 */
using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Production;

public sealed class RestaurantTests
{
    [Fact]
    public void A_new_hall_gets_its_waiters_in_a_row_0_3_apart_to_the_left_of_the_serving_point()
    {
        ChainScene.Start(TestConfig.Load(c => c.restaurant.bonusWaiterLevel = [1, 1, 60]));
        var restaurant = GameManager.Instance.restaurant;

        Assert.Equal(3, restaurant.waiterController.Count);
        for (var i = 0; i < 3; i++)
        {
            // The factor is negative because the row grows to the left: waiter 2 belongs at -0.6
            // from the gathering point.
            var offset = restaurant.waiterController[i].transform.position
                - (restaurant.gatheringPoint.position + new Vector3(-0.3f * i, 0f, 0f));
            Assert.True(offset.Length() < 1e-5f, $"waiter {i} is {offset} off its place");
        }
    }

    [Fact]
    public void Waiters_side_by_side_are_drawn_apart_and_their_carried_amounts_at_two_heights()
    {
        ChainScene.Start(TestConfig.Load(c => c.restaurant.bonusWaiterLevel = [1, 1, 60]));
        var waiters = GameManager.Instance.restaurant.waiterController;
        // Everyone is put on the first waiter's spot, the tightest crowd possible. No frame is
        // stepped before the drawn positions are read, so they have to follow the move at once.
        foreach (var waiter in waiters) waiter.transform.position = waiters[0].transform.position;

        var figures = waiters.Select(w => w.animatorTransform.position.X).ToArray();
        Assert.Equal(3, figures.Distinct().Count());
        // Pairs each waiter with the next in list order, without sorting, so neighbours in the
        // list must be drawn a full gap apart. The tolerance only absorbs float rounding.
        Assert.All(figures.Zip(figures.Skip(1)), pair => Assert.True(Math.Abs(pair.First - pair.Second) >= WorkerSpread.Gap - 1e-5f));
        Assert.Equal(2, waiters.Select(w => w.cashText.transform.position.Y).Distinct().Count());
        // Only the drawing moved: the walkers themselves keep their places.
        Assert.Equal(0f, waiters[0].transform.position.X - waiters[2].transform.position.X);
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 0f })]
    [InlineData(new[] { 0f, 0.3f, 0f })]            // one spot ahead of another by the gap the row started with
    [InlineData(new[] { 0.6f, 0f, 0.3f })]
    [InlineData(new[] { 0f, 0.1f, 0.2f, 0.3f, 0.2f, 0.1f })]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f })]
    [InlineData(new[] { 0f, 2f, 0.05f, 2.1f, 4f })]
    public void However_the_waiters_stand_their_figures_stay_apart_and_their_amounts_never_overlap(float[] spots)
    {
        // Each entry of 1 adds a waiter at level 1 to the one that is there anyway, so three spots
        // need the list [1, 1].
        var host = ChainScene.Start(TestConfig.Load(c => c.restaurant.bonusWaiterLevel = Enumerable.Repeat(1, spots.Length - 1).ToArray()));
        var waiters = GameManager.Instance.restaurant.waiterController;
        Assert.Equal(spots.Length, waiters.Count);
        var start = waiters[0].transform.position;
        for (var i = 0; i < spots.Length; i++)
        {
            // A waiter's running routines could move it during the step below, so they are stopped
            // before it is placed by hand.
            waiters[i].StopAllRoutines();
            waiters[i].transform.position = start + new Vector3(spots[i], 0f, 0f);
            waiters[i].cashText.gameObject.SetActive(true);
            waiters[i].cashText.SetText("12.3K");
        }
        host.Step();

        // The figures are sorted by their drawn place, since a crowd may be spread in another
        // order than the list. Once sorted, a gap between neighbours means a gap between any two.
        var figures = waiters.Select(w => w.animatorTransform.position.X).Order().ToArray();
        Assert.All(figures.Zip(figures.Skip(1)), pair => Assert.True(pair.Second - pair.First >= WorkerSpread.Gap - 1e-4f, $"figures at {string.Join(", ", figures)}"));
        // Two amounts on one line stand at least their text's width apart ("12.3K" is about 0.45 wide).
        var amounts = waiters.Select(w => w.cashText.transform.position).ToArray();
        // Visits each pair once. Amounts that differ in height by 0.2 or more count as being on
        // separate lines and may share the same X.
        for (var a = 0; a < amounts.Length; a++)
            for (var b = a + 1; b < amounts.Length; b++)
                if (MathF.Abs(amounts[a].Y - amounts[b].Y) < 0.2f)
                    Assert.True(MathF.Abs(amounts[a].X - amounts[b].X) >= 0.45f, $"amounts {a} and {b} run together at {amounts[a]} and {amounts[b]}");
        // Only the drawing moved: the walkers keep their places, and the figures stay near them.
        for (var i = 0; i < spots.Length; i++)
        {
            // Compared to four decimal places, which leaves room for float rounding in the sum.
            Assert.Equal(start.X + spots[i], waiters[i].transform.position.X, 4);
            // The allowed shift grows with the crowd: eight waiters on one spot may be drawn up to
            // eight gaps from where they stand.
            Assert.True(MathF.Abs(waiters[i].animatorTransform.position.X - waiters[i].transform.position.X) <= spots.Length * WorkerSpread.Gap);
        }
    }

    [Theory]
    [InlineData(new[] { 0.0, 0.0, 0.0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0.0, 0.2, 0.4, 0.6, 0.8 }, new[] { 0, 1, 2, 3, 0 })]
    [InlineData(new[] { 0.0, 0.5, 0.6, 1.2 }, new[] { 0, 0, 1, 0 })]
    public void Amounts_that_come_together_start_a_line_apart(double[] times, int[] lines)
    {
        // Each row needs a fresh stack, because the answer of Next depends on the calls before it;
        // Select makes those calls in the order of the times.
        var stack = new KitchenTower.Game.Shell.JumpStack();
        Assert.Equal(lines.Select(l => l * KitchenTower.Game.Shell.JumpStack.LineHeight), times.Select(stack.Next));
    }

    [Fact]
    public void A_waiter_finding_no_stock_walks_the_whole_cycle_empty_handed_without_waiting()
    {
        var host = ChainScene.Start();
        var restaurant = GameManager.Instance.restaurant;
        var elevator = GameManager.Instance.elevator;
        var waiter = restaurant.waiterController[0];
        restaurant.boostController.walkingSpeedBoost = 1.5f;
        var cash = DataManager.Instance.database.cash;
        var clips = new HashSet<string>();
        var effectSeen = false;

        host.Tap(ChainScene.RestaurantButton);
        // The condition doubles as an observer: it notes the clip and the effect before it
        // answers, so the state in which the waiter comes to rest is recorded as well.
        ChainScene.StepUntil(host, () =>
        {
            clips.Add(ChainScene.Clip(waiter));
            effectSeen |= elevator.productFX.activeSelf;
            return waiter.isIdle;
        });

        // Idle_02 in this set would mean that the waiter stood waiting, Run_02 that it carried
        // something. The set has no fixed order, so it is sorted for the comparison.
        Assert.Equal(new[] { "Idle_01", "Run_01" }, clips.Order());
        Assert.False(effectSeen);
        Assert.Equal(0, elevator.processCount);
        Assert.Equal(0, waiter.totalCashTransfer);
        Assert.Equal(0, elevator.elevatorData.cash);
        Assert.Equal(cash, DataManager.Instance.database.cash);
        // The idle clip keeps the time scale of the last walk.
        Assert.Equal(1.5f, waiter.animator.timeScale);
    }

    [Fact]
    public void A_waiter_waits_for_the_stock_it_found_but_takes_and_serves_only_what_is_left_when_the_wait_ends()
    {
        var host = ChainScene.Start();
        var restaurant = GameManager.Instance.restaurant;
        var elevator = GameManager.Instance.elevator;
        // A full load of 30 at speed 10 with a boost of 2 takes 30 / (10 * 2) = 1.5 seconds. The
        // stock of 50 set below covers that load, so the waiter waits for all 30.
        restaurant.restaurantProperties = restaurant.restaurantProperties with { loadPerWaiter = 30, loadingSpeed = 10 };
        restaurant.boostController.loadingSpeedBoost = 2f;
        var waiter = restaurant.waiterController[0];
        elevator.SetCash(50);
        var cash = DataManager.Instance.database.cash;

        host.Tap(ChainScene.RestaurantButton);
        ChainScene.StepUntil(host, () => ChainScene.Clip(waiter) == "Idle_02");
        Assert.Equal(1.5f, waiter.loadingTime);
        Assert.True(elevator.productFX.activeSelf);
        // Another waiter takes 40 meanwhile.
        elevator.SetCash(-40);
        // The amount appears when the waiter takes the stock. Of 50 only 10 are left by then, so
        // it leaves with 10 although it waited for 30.
        ChainScene.StepUntil(host, () => waiter.cashText.gameObject.activeSelf);
        Assert.Equal(10, waiter.totalCashTransfer);
        Assert.Equal("10", waiter.cashText.text);
        Assert.Equal(0, elevator.elevatorData.cash);
        Assert.False(elevator.productFX.activeSelf);
        Assert.Equal("Run_02", ChainScene.Clip(waiter));

        // The clip is Run_02 at this point, so the next Idle_02 is the wait for serving and not
        // the loading wait again.
        ChainScene.StepUntil(host, () => ChainScene.Clip(waiter) == "Idle_02");
        var servingStarted = Engine.Time.time;
        ChainScene.StepUntil(host, () => DataManager.Instance.database.cash != cash);
        // Serving goes by the amount carried, not by the full load: 10 / (10 * 2) = 0.5 seconds,
        // plus at most one frame.
        Assert.InRange(Engine.Time.time - servingStarted, 0.5 - 1e-6, 0.5 + host.FrameDuration);
        Assert.Equal(cash + 10, DataManager.Instance.database.cash);
        Assert.False(waiter.cashText.gameObject.activeSelf);
        Assert.Equal("", waiter.cashText.text);
    }

    [Fact]
    public void Serving_100_with_an_income_multiplier_of_2_pays_200_and_shows_200()
    {
        ChainScene.Start();
        var restaurant = GameManager.Instance.restaurant;
        restaurant.boostManager.totalEffective = 2;
        var cash = DataManager.Instance.database.cash;

        restaurant.SetCash(100);

        Assert.Equal(cash + 200, DataManager.Instance.database.cash);
        // The sale puts its effect under jumpCashPosition within the call, so it can be read
        // without stepping a frame. Its text is the amount after the multiplier.
        var effect = restaurant.jumpCashPosition.GetChild(0);
        Assert.True(effect.gameObject.activeSelf);
        Assert.Equal("200", effect.gameObject.GetComponent<TextLabel>()!.text);
    }
}
