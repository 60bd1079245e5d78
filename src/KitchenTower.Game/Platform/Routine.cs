namespace KitchenTower.Game.Platform;

/// <summary>A running timed routine: an iterator the scheduler resumes frame by frame.</summary>
public sealed class Routine
{
    readonly IEnumerator<object?> body;
    readonly Behaviour owner;
    object? waitingOn;
    long yieldedOnFrame;
    double resumeAt;
    bool running;

    internal Routine(IEnumerator<object?> body, Behaviour owner)
    {
        this.body = body;
        this.owner = owner;
    }

    public bool IsFinished { get; private set; }

    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        owner.Forget(this);
        if (!running) body.Dispose();
    }

    /// <summary>Runs the body up to its next yield and records what it waits for.</summary>
    internal void Advance(FrameClock clock)
    {
        if (IsFinished) return;
        running = true;
        bool more;
        try { more = body.MoveNext(); }
        finally { running = false; }
        if (IsFinished) { body.Dispose(); return; }
        if (!more) { IsFinished = true; owner.Forget(this); return; }
        waitingOn = body.Current;
        yieldedOnFrame = clock.frameCount;
        if (waitingOn is WaitForSeconds wait) resumeAt = clock.time + wait.seconds;
    }

    /// <summary>True when the routine's wait is over on the current frame.</summary>
    internal bool IsDue(FrameClock clock)
    {
        if (IsFinished || clock.frameCount <= yieldedOnFrame) return false;
        return waitingOn switch
        {
            null => true,
            WaitForSeconds => clock.time >= resumeAt - FrameClock.TimeTolerance,
            WaitUntil until => until.IsDone(),
            _ => true,
        };
    }
}
