/*
 * Checks when the scheduler starts, resumes and stops routines, driven by hand through
 * Engine.Tick. The routines write to the shared events list, often with the frame or time at which
 * they ran, and the tests compare that list after a chosen number of frames. A probe behaviour in
 * the scene owns the routines. Starting a routine runs it up to its first yield inside the call,
 * so entries can appear before any frame has passed.
 */
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Tests.Platform;

[Collection(nameof(RoutineSchedulerTests))]
public sealed class RoutineSchedulerTests
{
    sealed class Probe : Behaviour { }

    readonly List<string> events = new();
    readonly Probe probe;

    /// <summary>
    /// xUnit makes a new instance per test, so each one gets its own run, scene and empty events
    /// list. The probe is woken here, before a test starts routines on it.
    /// </summary>
    public RoutineSchedulerTests()
    {
        GameRun.Own(new GameRun(new EngineServices()));
        Scene.Current = new Scene("Test");
        probe = new GameObject("probe").AddComponent<Probe>();
        Scene.Current.AwakePending();
    }

    /// <summary>
    /// The default step of 0.25 is exact in binary, so sums of it can be compared as text, as with
    /// 0.75 below.
    /// </summary>
    void Frames(int count, float dt = 0.25f)
    {
        for (var i = 0; i < count; i++) Engine.Tick(dt);
    }

    string Mark(string what) => $"{what}@{Engine.Time.frameCount}";

    IEnumerator<object?> OneFrameSteps()
    {
        events.Add(Mark("a"));
        yield return null;
        events.Add(Mark("b"));
        yield return null;
        events.Add(Mark("c"));
    }

    [Fact]
    public void A_started_routine_runs_at_once_and_each_frame_wait_resumes_on_the_next_frame()
    {
        Frames(2);
        probe.StartRoutine(OneFrameSteps());
        Assert.Equal(new[] { "a@2" }, events);
        Frames(1);
        Assert.Equal(new[] { "a@2", "b@3" }, events);
        Frames(5);
        // The last step falls on frame 4; the remaining frames add nothing, and the finished
        // routine has left the scheduler.
        Assert.Equal(new[] { "a@2", "b@3", "c@4" }, events);
        Assert.Equal(0, Engine.Scheduler.Count);
    }

    /// <summary>
    /// The same wait object is yielded on each pass, so a wait must measure from the moment it is
    /// yielded and not from its creation.
    /// </summary>
    IEnumerator<object?> Countdown(int seconds, WaitForSeconds wait)
    {
        for (var left = seconds; left > 0; left--)
        {
            events.Add($"{left}@{Engine.Time.time}");
            yield return wait;
        }
        events.Add($"end@{Engine.Time.time}");
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f / 60f)]
    [InlineData(0.1f)]
    public void A_countdown_of_n_seconds_shows_n_to_1_a_second_apart_and_ends_n_seconds_after_it_began(float dt)
    {
        // One frame first, so that the countdown begins at a time other than zero.
        Frames(1, dt);
        var begin = Engine.Time.time;
        probe.StartRoutine(Countdown(3, new WaitForSeconds(1f)));
        // Runs about four seconds for a countdown of three, 16 frames at 0.25, so the end is
        // reached even when a wait finishes between frames.
        Frames((int)Math.Ceiling(4 / dt), dt);
        var shown = events.Select(e => e.Split('@')).ToList();
        Assert.Equal(new[] { "3", "2", "1", "end" }, shown.Select(s => s[0]));
        // Checked against the beginning, not the previous entry, so lateness that built up from
        // one wait to the next would fail.
        for (var k = 0; k < 4; k++)
            Assert.Equal(begin + k, double.Parse(shown[k][1], System.Globalization.CultureInfo.InvariantCulture), 4);
    }

    [Fact]
    public void A_wait_resumes_on_the_first_frame_at_or_past_its_end_not_before()
    {
        var wait = new WaitForSeconds(0.6f);
        probe.StartRoutine(Countdown(1, wait));
        // Two frames reach 0.5, short of 0.6; the third reaches 0.75 and resumes the routine.
        Frames(2);
        Assert.Single(events);
        Frames(1);
        Assert.Equal(2, events.Count);
        Assert.Equal("end@0.75", events[1]);
    }

    /// <summary>
    /// The finally block tells a routine that was disposed from one merely forgotten: only disposal
    /// writes cleanup without resumed.
    /// </summary>
    IEnumerator<object?> Guarded()
    {
        try
        {
            events.Add("waiting");
            yield return new WaitForSeconds(1f);
            events.Add("resumed");
        }
        finally { events.Add("cleanup"); }
    }

    [Fact]
    public void Stopping_a_routine_mid_wait_means_it_never_resumes_and_its_cleanup_runs_at_once()
    {
        var routine = probe.StartRoutine(Guarded());
        Frames(1);
        probe.StopRoutine(routine);
        // Checked before another frame runs, so the cleanup must happen inside StopRoutine.
        Assert.Equal(new[] { "waiting", "cleanup" }, events);
        Frames(10);
        Assert.Equal(new[] { "waiting", "cleanup" }, events);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Hiding_the_owner_stops_its_routines()
    {
        probe.StartRoutine(Guarded());
        probe.gameObject.SetActive(false);
        Frames(10);
        Assert.Equal(new[] { "waiting", "cleanup" }, events);
    }

    IEnumerator<object?> UntilFlag(Func<bool> flag)
    {
        yield return new WaitUntil(flag);
        events.Add(Mark("done"));
    }

    [Fact]
    public void Wait_until_resumes_on_the_first_later_frame_the_condition_holds()
    {
        // True at the start on purpose: the condition must not be accepted in the starting call,
        // even though it holds. It is false for frames 1 to 3 and true again for frame 4.
        var ready = true;
        probe.StartRoutine(UntilFlag(() => ready));
        Assert.Empty(events);
        ready = false;
        Frames(3);
        Assert.Empty(events);
        ready = true;
        Frames(1);
        Assert.Equal(new[] { "done@4" }, events);
    }

    IEnumerator<object?> Starter()
    {
        yield return null;
        events.Add(Mark("starter"));
        probe.StartRoutine(OneFrameSteps());
    }

    [Fact]
    public void A_routine_started_by_another_during_a_step_waits_for_the_next_frame()
    {
        probe.StartRoutine(Starter());
        Frames(1);
        // The inner routine's first part runs inside StartRoutine, hence a@1. Its second part must
        // not be picked up by the pass still running in frame 1.
        Assert.Equal(new[] { "starter@1", "a@1" }, events);
        Frames(1);
        Assert.Equal(new[] { "starter@1", "a@1", "b@2" }, events);
    }

    [Fact]
    public void Routines_due_on_the_same_frame_resume_in_the_order_they_were_started()
    {
        IEnumerator<object?> Named(string name)
        {
            yield return null;
            events.Add(name);
        }
        probe.StartRoutine(Named("first"));
        probe.StartRoutine(Named("second"));
        probe.StartRoutine(Named("third"));
        Frames(1);
        Assert.Equal(new[] { "first", "second", "third" }, events);
    }
}
