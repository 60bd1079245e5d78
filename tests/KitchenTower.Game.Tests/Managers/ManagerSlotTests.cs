/*
 * Plays a headless game and checks how a manager slot takes its manager from ready through boost
 * and cooldown back to ready. StartGame fixes the junior timings, Assign puts a manager in the
 * elevator, and a test then moves time on in one of two ways: stepping frames, or jumping the wall
 * clock around a restart, a pause or a stopped process. The results are read from the saved
 * profile, from the boost multipliers and from what the slot shows on screen. The game is reached
 * through GameManager.Instance, so StartGame has to run before Elevator or Assign is used. The
 * last test leaves timers aside and compares the layout of two stations.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Managers;

public sealed class ManagerSlotTests
{
    const string Slot = ScenePaths.Elevator + "/ManagerSlot";
    const int Duration = 10;
    const int Cooldown = 20;
    const int Effect = 3;

    /// <summary>Every junior skill boosts for 10 s with effect 3 and cools down for 20 s.</summary>
    static HeadlessHost StartGame(int duration = Duration)
    {
        // The override touches the junior entries alone, so a test that counts on 10, 20 and 3
        // must use a junior manager. The other experience levels keep the loaded tuning.
        var host = HeadlessHost.Start(configuration: TestConfig.Load(c =>
        {
            foreach (var entry in c.skillEffective.Where(e => e.experience == Experience.Junior))
                (entry.remaining, entry.cooldown, entry.effective) = (duration, Cooldown, Effect);
        }));
        host.Step();
        return host;
    }

    /// <summary>
    /// Looked up again on each use, so after a restart it gives the controller of the game now
    /// running, not one held from before.
    /// </summary>
    static ManagerController Elevator => GameManager.Instance.elevator.managerController;

    /// <summary>Hires a junior for the elevator the way the hiring dialog does: in the record, assigned, in the slot.</summary>
    static ManagerProfile Assign(ManagerSkill skill = ManagerSkill.MovementSpeed)
    {
        var profile = new ManagerProfile { location = Location.Elevator, skill = skill, experience = Experience.Junior, assign = true };
        GameManager.Instance.Building.profile.Add(profile);
        // ManagerAssign takes no argument and works on managerProfile, so the profile has to be in
        // the slot before the call.
        Elevator.managerProfile = profile;
        Elevator.ManagerAssign();
        return profile;
    }

    /// <summary>
    /// The order is a contract with the theory below, whose field number indexes this array: 0 is
    /// the upgrade cost, 4 the movement speed.
    /// </summary>
    static float[] Multipliers(BoostController b) =>
        [b.upgradeCostReduced, b.walkingSpeedBoost, b.cookingSpeedBoost, b.loadingSpeedBoost, b.movementSpeedBoost, b.loadExpansionBoost];

    [Fact]
    public void A_phase_shows_each_second_from_its_length_down_to_one_and_ends_on_time()
    {
        var host = StartGame();
        var profile = Assign();
        Assert.True(host.IsVisible(Slot + "/Manager"));
        Assert.False(host.IsVisible(Slot + "/EmptyManager"));

        host.Tap(Slot + "/ActiveButton");
        // Read straight after the tap with no step between, so the full "10s" has to be on screen
        // at once. The loop then adds nine readings, "9s" down to "1s", which makes ten in all.
        var shown = new List<string> { host.Text(Slot + "/Time") };
        for (var second = 1; second < Duration; second++)
        {
            host.StepSeconds(1);
            shown.Add(host.Text(Slot + "/Time"));
        }
        Assert.Equal(Enumerable.Range(1, Duration).Reverse().Select(s => s + "s"), shown);
        Assert.True(host.IsVisible(Slot + "/BoostEffect"));
        Assert.False(host.IsVisible(Slot + "/ActiveButton"));

        // This is the tenth second of the boost. The phase has to change within it, with the
        // cooldown showing its whole 20 s and lastActive stamped with the moment of the change.
        host.StepSeconds(1);
        Assert.Equal(ManagerState.Cooldown, profile.state);
        Assert.Equal("20s", host.Text(Slot + "/Time"));
        Assert.False(host.IsVisible(Slot + "/BoostEffect"));
        Assert.Equal(DateTimeText.Format(host.Clock.Now), profile.lastActive);

        host.StepSeconds(Cooldown);
        Assert.Equal(ManagerState.Ready, profile.state);
        Assert.Equal("", host.Text(Slot + "/Time"));
        Assert.True(host.IsVisible(Slot + "/ActiveButton"));
    }

    [Fact]
    public void A_boost_still_runs_one_frame_before_its_length_is_up()
    {
        var host = StartGame();
        var profile = Assign();
        Elevator.ManagerActivate();

        // Rounding comes before the cast because the quotient may fall just under a whole number,
        // and a plain cast would then lose a frame. With frames of 1/60 s, for example, 10 s would
        // be 600 frames and this would step 599. The time left is then a fraction of a second,
        // which the slot still shows as "1s".
        host.Step((int)Math.Round(Duration / host.FrameDuration) - 1);
        Assert.Equal(ManagerState.Boosting, profile.state);
        Assert.Equal("1s", host.Text(Slot + "/Time"));
        host.Step();
        Assert.Equal(ManagerState.Cooldown, profile.state);
    }

    [Theory]
    [InlineData(ManagerSkill.UpgradeCost, 0)]
    [InlineData(ManagerSkill.WalkingSpeed, 1)]
    [InlineData(ManagerSkill.CookingSpeed, 2)]
    [InlineData(ManagerSkill.LoadingSpeed, 3)]
    [InlineData(ManagerSkill.MovementSpeed, 4)]
    [InlineData(ManagerSkill.LoadExpansion, 5)]
    public void A_boosting_skill_writes_only_its_own_multiplier_and_all_return_to_neutral(ManagerSkill skill, int field)
    {
        var host = StartGame();
        Assign(skill);
        var boost = GameManager.Instance.elevator.boostController;
        // The upgrade cost is a reduction, so its neutral value is 0. The other five are factors
        // and rest at 1.
        float[] neutral = [0f, 1f, 1f, 1f, 1f, 1f];
        Assert.Equal(neutral, Multipliers(boost));

        Elevator.ManagerActivate();
        // Cloned because neutral is compared again after the boost; writing into it directly would
        // spoil that last check.
        var boosted = (float[])neutral.Clone();
        boosted[field] = Effect;
        Assert.Equal(boosted, Multipliers(boost));
        Assert.Contains((AudioChannelKind.Sound, "Boost"), host.Audio.Played);

        host.StepSeconds(Duration);
        Assert.Equal(neutral, Multipliers(boost));
    }

    /// <summary>
    /// The cash itself does not change here, so the handler receives the same amount each time. The
    /// event tells listeners that prices have to be worked out again.
    /// </summary>
    [Fact]
    public void An_upgrade_cost_skill_raises_the_cash_notification_when_it_starts_ends_and_is_unassigned()
    {
        var host = StartGame();
        Assign(ManagerSkill.UpgradeCost);
        var seen = new List<double>();
        GameManager.Instance.onCashChange += seen.Add;
        var cash = DataManager.Instance.database.cash;

        Elevator.ManagerActivate();
        host.StepSeconds(Duration);
        Assert.Equal(new[] { cash, cash }, seen);

        // The boost is already over and the manager is cooling down, yet leaving the slot still
        // raises the event a third time.
        Elevator.ManagerUnassign();
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_skill_of_no_duration_ends_at_once_and_starts_its_cooldown()
    {
        var host = StartGame(duration: 0);
        var profile = Assign();

        // No frame is stepped after this call, so a boost of zero length has to pass into its
        // cooldown inside the activation itself, with the multiplier back at 1 and the full 20 s
        // left.
        Elevator.ManagerActivate();

        Assert.Equal(ManagerState.Cooldown, profile.state);
        Assert.Equal(Cooldown, profile.remainingTime);
        Assert.Equal(1f, GameManager.Instance.elevator.boostController.movementSpeedBoost);
        Assert.False(host.IsVisible(Slot + "/BoostEffect"));
        Assert.Equal("20s", host.Text(Slot + "/Time"));
    }

    [Theory]
    [InlineData(4, ManagerState.Boosting, 6, Effect)] // back within the boost: it resumes
    [InlineData(10, ManagerState.Cooldown, 20, 1)] // the boost ended just now: the whole cooldown is left
    [InlineData(15, ManagerState.Cooldown, 15, 1)] // cooldown less the time since the boost ended
    [InlineData(30, ManagerState.Ready, 0, 1)] // boost and cooldown have both passed
    [InlineData(500, ManagerState.Ready, 0, 1)]
    public void A_boost_left_running_when_the_game_closed_is_caught_up_at_the_next_start(
        int away, ManagerState state, int remaining, float multiplier)
    {
        var host = StartGame();
        Assign();
        Elevator.ManagerActivate();
        // No frame has run since the activation, so the time away is also the time since the boost
        // began. After 15 s, 10 went to the boost and 5 to the cooldown, which leaves 20 - 5 = 15.
        host.AdvanceWallClock(TimeSpan.FromSeconds(away));

        var again = host.Restart();
        again.Step();

        // Fetched from the restarted game, because the profile returned by Assign belongs to the
        // game before it.
        var profile = Elevator.managerProfile!;
        Assert.Equal(state, profile.state);
        Assert.Equal(remaining, profile.remainingTime);
        Assert.Equal(multiplier, GameManager.Instance.elevator.boostController.movementSpeedBoost);
        Assert.Equal(state == ManagerState.Ready, again.IsVisible(Slot + "/ActiveButton"));
        Assert.Equal(state == ManagerState.Boosting, again.IsVisible(Slot + "/BoostEffect"));
        Assert.Equal(remaining > 0 ? remaining + "s" : "", again.Text(Slot + "/Time"));
    }

    /// <summary>
    /// The two seconds played in front count as well: 2 + 3 leaves 5 s of the boost, and 2 + 13 is
    /// 5 s into the cooldown, so 15 s remain. 2 + 40 is past the 30 s that both phases take
    /// together.
    /// </summary>
    [Theory]
    [InlineData(false, 3, ManagerState.Boosting, 5, Effect)] // 2 s in front, 3 s away: the boost goes on
    [InlineData(false, 13, ManagerState.Cooldown, 15, 1)] // the boost ended 5 s ago while away
    [InlineData(false, 40, ManagerState.Ready, 0, 1)]
    [InlineData(true, 63, ManagerState.Ready, 0, 1)] // the process was stopped: a gap between two passes
    public void A_skill_timer_agrees_with_the_wall_clock_after_time_in_the_background(
        bool frozen, int away, ManagerState state, int remaining, float multiplier)
    {
        var host = StartGame();
        Assign();
        Elevator.ManagerActivate();
        host.StepSeconds(2);
        // The first of the two passes that enclose the gap in the frozen case.
        host.App.Pass();

        if (!frozen) host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(away));
        // Neither Pause nor Resume is called for a frozen process, so the lost time can only be
        // noticed from the clock on this pass.
        if (frozen) Assert.True(host.App.Pass());
        else host.Resume();
        host.Step();

        var profile = Elevator.managerProfile!;
        Assert.Equal((state, remaining), (profile.state, profile.remainingTime));
        Assert.Equal(multiplier, GameManager.Instance.elevator.boostController.movementSpeedBoost);
        Assert.Equal(state == ManagerState.Ready, host.IsVisible(Slot + "/ActiveButton"));
        Assert.Equal(state == ManagerState.Boosting, host.IsVisible(Slot + "/BoostEffect"));
        Assert.Equal(remaining > 0 ? remaining + "s" : "", host.Text(Slot + "/Time"));

        // A restart finds what the slot showed.
        var again = host.Restart();
        again.Step();
        Assert.Equal((state, remaining), (Elevator.managerProfile!.state, Elevator.managerProfile!.remainingTime));
    }

    [Fact]
    public void A_cooldown_minimised_for_a_while_shows_the_wall_clock_time_left_on_return()
    {
        var host = StartGame();
        var profile = Assign();
        Elevator.ManagerActivate();
        // The boost takes 10 of these seconds and the cooldown 3, which leaves 17. The 7 s in the
        // background bring that down to 10.
        host.StepSeconds(Duration + 3);
        Assert.Equal(Cooldown - 3, profile.remainingTime);

        host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(7));
        host.Resume();
        host.Step();

        Assert.Equal((ManagerState.Cooldown, Cooldown - 10), (profile.state, profile.remainingTime));
        Assert.Equal(Cooldown - 10 + "s", host.Text(Slot + "/Time"));
        host.StepSeconds(Cooldown - 10);
        Assert.Equal(ManagerState.Ready, profile.state);
    }

    [Fact]
    public void A_second_restart_during_a_cooldown_caught_up_from_a_boost_keeps_the_same_end()
    {
        var host = StartGame();
        Assign();
        Elevator.ManagerActivate();
        host.AdvanceWallClock(TimeSpan.FromSeconds(15));
        host = host.Restart();
        host.Step();
        Assert.Equal(15, Elevator.managerProfile!.remainingTime);

        host.AdvanceWallClock(TimeSpan.FromSeconds(3));
        host = host.Restart();
        host.Step();

        Assert.Equal(ManagerState.Cooldown, Elevator.managerProfile!.state);
        // 18 s have passed since the activation, out of 30 for boost and cooldown, so 12 remain.
        // Had the first restart taken its own time as the start of the cooldown, this would read
        // 20 - 3 = 17.
        Assert.Equal(12, Elevator.managerProfile!.remainingTime);
    }

    [Fact]
    public void Unassigning_during_a_boost_ends_the_effect_and_starts_the_full_cooldown_in_wall_clock_time()
    {
        var host = StartGame();
        var profile = Assign();
        Elevator.ManagerActivate();
        host.StepSeconds(4);

        // The 6 s of boost still to run are given up and are not taken off the cooldown, which
        // starts at its full 20 s.
        Elevator.ManagerUnassign();

        Assert.Equal(1f, GameManager.Instance.elevator.boostController.movementSpeedBoost);
        Assert.False(Elevator.hasManager);
        Assert.Null(Elevator.managerProfile);
        Assert.Equal((ManagerState.Cooldown, Cooldown), (profile.state, profile.remainingTime));
        Assert.Equal(DateTimeText.Format(host.Clock.Now), profile.lastActive);
        Assert.True(host.IsVisible(Slot + "/EmptyManager"));
        Assert.False(host.IsVisible(Slot + "/Manager"));
        Assert.False(host.IsVisible(Slot + "/BoostEffect"));
        Assert.False(host.IsVisible(Slot + "/ActiveButton"));
        Assert.Equal("", host.Text(Slot + "/Time"));

        // Nothing counts down in the empty slot; the cooldown passes in wall-clock time.
        host.StepSeconds(5);
        Assert.Equal(Cooldown, profile.remainingTime);
        host.AdvanceWallClock(TimeSpan.FromSeconds(Cooldown));
        // Unassigning cleared the slot's profile, so it has to be set again. ManagerAssign then
        // works out the state from the clock: at least 20 s have passed, so the manager is ready.
        Elevator.managerProfile = profile;
        Elevator.ManagerAssign();
        Assert.Equal(ManagerState.Ready, profile.state);
        Assert.True(host.IsVisible(Slot + "/ActiveButton"));
    }

    [Theory]
    [InlineData(Experience.Junior, "Manager01")]
    [InlineData(Experience.Senior, "Manager02")]
    [InlineData(Experience.Expert, "Manager03")]
    [InlineData(Experience.Master, "own skin")]
    public void The_figure_wears_the_skin_of_its_experience_and_a_master_keeps_its_own(Experience experience, string skin)
    {
        StartGame();
        // A marker that differs from the three expected skin names, so the test can tell a skin
        // that was left alone from one that was set.
        Elevator.skeletonGraphic.SetSkin("own skin");
        Elevator.managerProfile = new ManagerProfile { location = Location.Elevator, experience = experience };

        Elevator.ManagerAssign();

        Assert.Equal(skin, Elevator.skeletonGraphic.skin);
    }

    [Fact]
    public void A_clock_set_back_does_not_stretch_a_cooldown()
    {
        var host = StartGame();
        var profile = Assign();
        Elevator.ManagerActivate();
        host.StepSeconds(Duration);
        Elevator.ManagerUnassign();
        // The time since lastActive is now about minus five hours. Taken off the cooldown as it
        // stands, it would leave some 18,020 s; the expected result is capped at the full 20 s.
        host.AdvanceWallClock(TimeSpan.FromHours(-5));

        Elevator.managerProfile = profile;
        Elevator.ManagerAssign();

        Assert.Equal(Cooldown, profile.remainingTime);
    }

    [Theory]
    [InlineData(ScenePaths.Elevator)]
    [InlineData(ScenePaths.Restaurant)]
    public void A_slots_timer_and_boost_button_keep_clear_of_the_level_button_and_its_indicators(string station)
    {
        var host = StartGame();
        var slot = host.Find(station + "/ManagerSlot").transform;
        var level = host.Find(station + "/LevelButton").transform;
        Transform[] underFigure = [slot.Find("Time")!, slot.Find("ActiveButton")!];
        // The button itself and its three indicators, so each station compares two slot parts with
        // four level parts, eight pairs in all.
        Transform[] levelParts = [level, .. Enumerable.Range(1, 3).Select(i => level.Find("LevelUp" + i)!)];

        foreach (var part in underFigure)
            foreach (var other in levelParts)
                Assert.False(Overlap(part, other), $"{part.Path} overlaps {other.Path}");
    }

    /// <summary>
    /// Compares two upright boxes centred on their positions, with half extents of size times world
    /// scale over two. They overlap only if the centres are closer than the summed halves on both
    /// axes. Edges that just touch do not count: centres 10 apart with halves of 4 and 6 give 10
    /// &lt; 10, which is false. Rotation is not considered.
    /// </summary>
    static bool Overlap(Transform a, Transform b)
    {
        var (ac, ah) = (a.position, a.size * new System.Numerics.Vector2(a.LossyScale.X, a.LossyScale.Y) / 2f);
        var (bc, bh) = (b.position, b.size * new System.Numerics.Vector2(b.LossyScale.X, b.LossyScale.Y) / 2f);
        return MathF.Abs(ac.X - bc.X) < ah.X + bh.X && MathF.Abs(ac.Y - bc.Y) < ah.Y + bh.Y;
    }
}
