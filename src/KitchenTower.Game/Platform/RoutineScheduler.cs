namespace KitchenTower.Game.Platform;

/// <summary>
/// Resumes every running routine whose wait is over, once per frame, in the order the
/// routines were started. See docs/architecture.md for the exact frame rules.
/// </summary>
public sealed class RoutineScheduler(FrameClock clock)
{
    readonly List<Routine> running = new();
    readonly List<Routine> stepping = new();

    public int Count => running.Count;

    internal void Start(Routine routine)
    {
        routine.Advance(clock);
        if (!routine.IsFinished) running.Add(routine);
    }

    /// <summary>Advances the routines due on this frame. Routines started during the step wait for the next one.</summary>
    public void Step()
    {
        stepping.Clear();
        stepping.AddRange(running);
        foreach (var routine in stepping)
            if (routine.IsDue(clock)) routine.Advance(clock);
        running.RemoveAll(static r => r.IsFinished);
    }

    internal void Clear()
    {
        foreach (var r in running.ToArray()) r.Stop();
        running.Clear();
    }
}
