using KitchenTower.Desktop.Window;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Window;

/// <summary>The window loop's clock, driven by a fake wall clock: the game's steps against the frames drawn.</summary>
public sealed class FramePacerTests
{
    static readonly PacingRates Rates = new(FrameCap: 60, Idle: 5, Unfocused: 10, MinimisedWakes: 4, InputSeconds: 0.5);
    // A step is the single-precision sixtieth the game is given, a hair longer than 1/60.
    const double Step = FramePacer.StepSeconds;

    [Theory]
    [InlineData(1.0 / 60)]    // focused
    [InlineData(1.0 / 144)]
    [InlineData(0.1)]         // unfocused
    [InlineData(0.25)]        // minimised, the building kept running
    [InlineData(0.37)]
    public void The_game_gets_one_step_for_each_sixtieth_of_a_second_however_often_the_loop_wakes(double wake)
    {
        var pacer = new FramePacer(Rates);
        var steps = 0;
        var now = 100.0;
        // Uneven wakes, as a busy machine gives them.
        for (var i = 0; now < 160.0; i++)
        {
            steps += pacer.StepsDue(now, paused: false);
            now += wake * (i % 3 == 0 ? 1.4 : 0.8);
        }
        steps += pacer.StepsDue(160.0, paused: false);

        // The first wake runs one step at once; then the game's time keeps within a step of the wall clock's.
        Assert.InRange(steps * Step, 60.0, 60.0 + Step);
    }

    [Fact]
    public void In_the_background_the_game_gets_no_steps_and_the_return_does_not_catch_the_time_away_up()
    {
        var pacer = new FramePacer(Rates);
        Assert.Equal(1, pacer.StepsDue(0.0, paused: false));
        Assert.Equal(30, pacer.StepsDue(30 * Step, paused: false));

        for (var t = 1.25; t <= 91.0; t += 0.25) Assert.Equal(0, pacer.StepsDue(t, paused: true));

        // The game's own return handlers count the 90 s away; the steps go on from the restore.
        Assert.Equal(0, pacer.StepsDue(91.0, paused: false));
        Assert.Equal(1, pacer.StepsDue(91.0 + Step, paused: false));
    }

    [Fact]
    public void After_a_stall_at_most_a_second_is_caught_up()
    {
        var pacer = new FramePacer(Rates);
        pacer.StepsDue(0.0, paused: false);

        Assert.Equal((int)(FramePacer.MaxCatchUpSeconds / Step), pacer.StepsDue(30.0, paused: false));
        Assert.Equal(6, pacer.StepsDue(30.0 + 6 * Step, paused: false));
    }

    [Theory]
    [InlineData(WindowMode.Focused, true, false, 600)]    // the picture changes every step
    [InlineData(WindowMode.Focused, false, true, 600)]    // the player moves the mouse
    [InlineData(WindowMode.Focused, false, false, 50)]    // only the idle animations move
    [InlineData(WindowMode.Unfocused, true, false, 100)]
    [InlineData(WindowMode.Unfocused, false, true, 100)]
    [InlineData(WindowMode.Unfocused, false, false, 50)]
    [InlineData(WindowMode.Minimised, true, true, 0)]
    public void Frames_drawn_in_ten_seconds(WindowMode mode, bool changing, bool input, int expected)
    {
        var pacer = new FramePacer(Rates);
        var drawn = 0;
        for (var step = 0; step < 600; step++)
        {
            var now = step / 60.0;
            if (input) pacer.Input(now);
            if (pacer.ShouldDraw(now, mode, changing)) drawn++;
        }

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Input_holds_the_frame_cap_for_half_a_second_then_the_idle_rate_returns()
    {
        var pacer = new FramePacer(Rates);
        pacer.Input(0.0);
        var drawn = new List<int>();
        for (var step = 0; step < 120; step++)
            if (pacer.ShouldDraw(step / 60.0, WindowMode.Focused, pictureChanged: false)) drawn.Add(step);

        // Every step for the first 0.5 s (30 steps), then every twelfth step (5 a second) after the last of those.
        Assert.Equal(Enumerable.Range(0, 30).Concat(Enumerable.Range(0, 7).Select(i => 41 + i * 12)), drawn);
    }

    [Theory]
    [InlineData(WindowMode.Minimised, 0.25)]
    [InlineData(WindowMode.Unfocused, 0.1)]
    [InlineData(WindowMode.Focused, 1.0 / 60)]
    public void The_loop_sleeps_until_its_next_step_or_frame(WindowMode mode, double expected)
    {
        var pacer = new FramePacer(Rates);
        pacer.StepsDue(10.0, paused: mode == WindowMode.Minimised);
        pacer.ShouldDraw(10.0, mode, pictureChanged: true);

        Assert.Equal(expected, pacer.SleepSeconds(10.0, mode), 6);
    }

    [Fact]
    public void In_the_background_behind_other_windows_the_loop_wakes_ten_times_a_second_however_long_since_its_last_frame()
    {
        var pacer = new FramePacer(Rates);
        pacer.ShouldDraw(0.0, WindowMode.Unfocused, pictureChanged: true);

        // Nothing is drawn in the background, so no frame is due to wait for: the loop must not spin.
        Assert.Equal(FramePacer.BackgroundWakeSeconds, pacer.SleepSeconds(30.0, WindowMode.Unfocused, paused: true), 6);
    }

    [Theory]
    [InlineData(FrameCap.Fps30, true, 0, 30, 10)]
    [InlineData(FrameCap.Fps60, true, 0, 60, 10)]
    [InlineData(FrameCap.Fps60, false, 0, 60, 60)]
    [InlineData(FrameCap.Monitor, true, 144, 60, 10)]    // the game has 60 steps a second to show
    [InlineData(FrameCap.Monitor, true, 50, 50, 10)]
    [InlineData(FrameCap.Monitor, true, 0, 60, 10)]      // the monitor's rate is not known
    [InlineData(FrameCap.Fps30, false, 0, 30, 30)]
    public void The_players_options_set_the_frame_cap_and_the_unfocused_rate(FrameCap cap, bool lower, int monitor, double frameCap, double unfocused)
    {
        var rates = DesktopSettings.PacingFor(new PlayerOptions { FrameCap = cap, LowerRateWhenUnfocused = lower }, monitor);

        Assert.Equal((frameCap, unfocused), (rates.FrameCap, rates.Unfocused));
        Assert.Equal(DesktopSettings.Pacing.Idle, rates.Idle);
    }
}
