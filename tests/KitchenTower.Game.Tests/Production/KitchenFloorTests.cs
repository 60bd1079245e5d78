/*
 * Checks how a kitchen floor staffs itself, cooks, stores what was cooked and shows it. Each test
 * starts a headless game through ChainScene, gets a floor from BuyFloor or OpenFloor, drives it by
 * taps, direct calls or stepped frames, and reads the state back. The scene is started before the
 * GameManager and GameProcess instances are read. A cook's progress is followed by its animation
 * clip: Idle_02 while it cooks, Run_02 while it carries the dish back, Idle_01 at rest.
 */
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Production;

public sealed class KitchenFloorTests
{
    // Three cooks from level 1, so the row and the shared taps can be seen.
    static Configuration ThreeCooks() => TestConfig.Load(c => c.kitchen.bonusTransporterLevel = [1, 1, 50]);

    [Fact]
    public void A_new_floor_gets_its_cooks_in_a_row_0_2_apart_from_the_counter()
    {
        ChainScene.Start(ThreeCooks());
        var floor = ChainScene.BuyFloor();

        // The formula's count for level 1 is pinned to 3 first. Without that, an ignored
        // configuration would let formula and floor agree on fewer cooks, and the spacing would go
        // unchecked.
        var expected = GameProcess.Instance.GetKitchenProperties(floor.distance, 0, 1, 1f).transporter;
        Assert.Equal(3, expected);
        Assert.Equal(expected, floor.transporterController.Count);
        for (var i = 0; i < expected; i++)
        {
            var cook = floor.transporterController[i];
            // Taking the expected place away leaves a zero vector for a cook that stands right;
            // cook 2, for example, belongs 0.4 to the right of the gathering point.
            var offset = cook.transform.position - (floor.gatheringPoint.position + new Vector3(0.2f * i, 0f, 0f));
            Assert.True(offset.Length() < 1e-5f, $"cook {i} is {offset} off its place");
            Assert.True(cook.isIdle);
            Assert.Equal("Idle_01", ChainScene.Clip(cook));
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_cycle_cooks_for_capacity_over_working_speed_divided_by_the_cooking_boost_and_delivers_exactly_the_capacity(float cookingBoost)
    {
        var host = ChainScene.Start();
        var floor = ChainScene.BuyFloor();
        var cook = floor.transporterController[0];
        var figures = floor.kitchenProperties;
        // Set before the tap, so that the cycle about to start uses it: with 2 the expected
        // cooking time is half of that with 1.
        floor.boostController.cookingSpeedBoost = cookingBoost;

        ChainScene.TapWork(floor);
        ChainScene.StepUntil(host, () => ChainScene.Clip(cook) == "Idle_02");
        var cookingStarted = Engine.Time.time;
        // The quotient is worked out in double and narrowed to float only at the end, so the two
        // values can be compared exactly.
        Assert.Equal((float)(figures.transporterCapacity / (figures.workingSpeed * cookingBoost)), cook.cookingTime);
        ChainScene.StepUntil(host, () => ChainScene.Clip(cook) == "Run_02");
        var waited = Engine.Time.time - cookingStarted;
        // The clip can change only on a stepped frame, so the wait may overrun by up to one frame.
        // The small lower margin allows for rounding in the clock.
        Assert.InRange(waited, cook.cookingTime - 1e-6, cook.cookingTime + host.FrameDuration);

        ChainScene.StepUntil(host, () => cook.isIdle);
        Assert.Equal(figures.transporterCapacity, floor.kitchenData.cash);
        Assert.Equal(GameUtilities.Currencies.Convert(figures.transporterCapacity), floor.cashText.text);
        Assert.True(Motion.HasArrived(cook.myselfTransform.localPosition, cook.restingPosition));
        Assert.Equal("Idle_01", ChainScene.Clip(cook));
    }

    [Fact]
    public void Taps_start_only_resting_cooks_so_no_cook_runs_two_cycles_at_once()
    {
        var host = ChainScene.Start(ThreeCooks());
        var floor = ChainScene.BuyFloor();
        var cooks = floor.transporterController;
        // One cook gets a head start of 30 frames, so that a restart by the later taps would show
        // as a jump in its position.
        cooks[0].StartWorking();
        host.Step(30);
        var firstAhead = cooks[0].myselfTransform.localPosition;

        ChainScene.TapWork(floor);
        ChainScene.TapWork(floor);
        Assert.All(cooks, c => Assert.False(c.isIdle));
        Assert.Equal(firstAhead, cooks[0].myselfTransform.localPosition);

        ChainScene.StepUntil(host, () => cooks.All(c => c.isIdle));
        // One load for each of the three cooks; a second cycle run by any of them would bring the
        // stock to four loads or more.
        Assert.Equal(3 * floor.kitchenProperties.transporterCapacity, floor.kitchenData.cash);
    }

    [Fact]
    public void An_upgrade_adds_only_the_missing_cooks_and_they_wait_for_a_tap_without_a_manager()
    {
        // Two cooks are added at level 3, so the floor has one cook at levels 1 and 2 and three
        // from level 3.
        var host = ChainScene.Start(TestConfig.Load(c => c.kitchen.bonusTransporterLevel = [3, 3, 50]));
        var floor = ChainScene.BuyFloor();
        Assert.Single(floor.transporterController);

        // The level is stored first and Upgrade then applies it: Upgrade does not raise the level
        // itself, as the label still reads 2 after the call.
        floor.kitchenData.level = 2;
        floor.Upgrade();
        Assert.Single(floor.transporterController);
        Assert.Equal("Level \n2", floor.levelText.text);

        floor.kitchenData.level = 3;
        floor.Upgrade();
        Assert.Equal(3, floor.transporterController.Count);
        Assert.All(floor.transporterController, c => Assert.True(c.isIdle));
        // Each Upgrade call reports one event, whether or not it brought new cooks.
        Assert.Equal(2, host.Analytics.Events.Count(e => e.Name == "Progress_LevelUpKitchen"));
    }

    [Fact]
    public void While_step_3_is_open_every_stock_change_shows_the_elevator_hint_and_reports_its_start()
    {
        var host = ChainScene.Start();
        var floor = ChainScene.OpenFloor();
        var elevator = GameManager.Instance.elevator;

        floor.SetCash(25);
        // SetCash takes a change, not a total: 25 and then -10 leave 15. A withdrawal counts as a
        // stock change too, hence two reported starts.
        floor.SetCash(-10);

        Assert.Equal(15, floor.kitchenData.cash);
        Assert.Equal("15", floor.cashText.text);
        Assert.True(elevator.tutorial_3.activeSelf);
        Assert.Equal(2, ChainScene.TutorialEvents(host, "Step3", "game"));
    }

    /// <summary>
    /// The rows stand on both sides of each threshold: 0 and 1, 9 and 10, 49 and 50. The indicators
    /// add up, so 10 levels light the first two and 50 light all three.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(9, true, false, false)]
    [InlineData(10, true, true, false)]
    [InlineData(49, true, true, false)]
    [InlineData(50, true, true, true)]
    public void Level_up_indicators_stand_for_one_ten_and_fifty_affordable_levels(int levels, bool one, bool ten, bool fifty)
    {
        ChainScene.Start();
        var floor = ChainScene.OpenFloor();

        StationDisplay.ShowLevelUp(floor.levelUp, levels);

        Assert.Equal(new[] { one, ten, fifty }, floor.levelUp.Select(o => o.activeSelf));
    }
}
