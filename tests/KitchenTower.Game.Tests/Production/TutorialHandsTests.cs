/*
 * Checks when the tutorial's pointing hands are shown and where the one for the Hire button sits.
 * Each test starts a game with given cash and a list of steps already done, creates the situation
 * by game calls or taps, and then reads the hands. Start, Open, OpenFloor and the paths Hire and
 * Root are members of the statically imported ManagerDialog.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Production;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.ManagerDialog;

namespace KitchenTower.Game.Tests.Production;

/// <summary>The tutorial's hands: one at a time, and only where there is something to tap.</summary>
public sealed class TutorialHandsTests
{
    /// <summary>
    /// Looked up at each use, so it follows the game the running test has started instead of
    /// keeping an earlier one.
    /// </summary>
    static GameManager Game => GameManager.Instance;

    [Fact]
    public void Floors_bought_before_the_first_cook_show_one_cook_hand_and_a_managers_work_takes_it_away()
    {
        var host = Start(cash: 1e9, tutorials: TutorialStep.BuyKitchen);
        for (var i = 0; i < 5; i++) Game.UnlockKitchen();
        host.Step();

        Assert.Equal([true, false, false, false, false], Game.kitchenController.Select(f => f.tutorial_2.activeInHierarchy));

        // A manager hired on the third floor sets its cooks to work, which is the step done.
        OpenFloor(Game.kitchenController[2]);
        host.Tap(Hire);
        host.Tap(Root + "/Close");
        host.Step();

        Assert.True(GameManager.IsDoneTutorial(TutorialStep.Cook));
        Assert.DoesNotContain(Game.kitchenController, f => f.tutorial_2.activeInHierarchy);
    }

    [Fact]
    public void The_elevator_hand_waits_for_a_floor_in_a_building_that_has_none()
    {
        // Marking the purchase step as done buys nothing, which gives a building without floors
        // whose elevator step is next.
        var host = Start(cash: 1e9, tutorials: [TutorialStep.BuyKitchen, TutorialStep.Cook]);
        Assert.Empty(Game.Building.kitchen);
        Assert.False(Game.elevator.tutorial_3.activeInHierarchy, "the elevator hand points at an elevator with no floor to serve");

        Game.UnlockKitchen();
        host.Step();
        // The new floor needs a stock change to bring up the hand.
        Game.kitchenController[0].SetCash(10);
        Assert.True(Game.elevator.tutorial_3.activeInHierarchy);
    }

    [Fact]
    public void The_first_managers_hand_touches_the_Hire_button_from_below()
    {
        var host = Start(cash: 1e9, tutorials: [1, 2, 3, 4, 5]);
        Open(host, Location.Kitchen);
        Assert.True(host.IsVisible(Root + "/Tutorial6"));

        var hand = host.Find(Root + "/Tutorial6").transform;
        var hire = host.Find(Hire).transform;
        Assert.Same(hand.Parent, hire.Parent);
        // Y grows downwards here, so the top edge is the centre minus half the height and the
        // bottom edge the centre plus half. The hand's top may reach at most 6 units into the
        // button. Both share a parent, which makes their local positions comparable.
        var handTop = hand.localPosition.Y - hand.size.Y / 2f;
        var hireBottom = hire.localPosition.Y + hire.size.Y / 2f;
        Assert.InRange(handTop, hireBottom - 6f, hireBottom);
        Assert.InRange(hand.localPosition.X, hire.localPosition.X - hand.size.X / 4f, hire.localPosition.X + hand.size.X / 4f);
    }
}
