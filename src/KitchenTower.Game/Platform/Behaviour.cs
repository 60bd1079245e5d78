using System.Buffers;

namespace KitchenTower.Game.Platform;

/// <summary>
/// A part with a life: Awake when attached, Start before its first frame, Update each
/// frame while its object is active (for behaviours that are <see cref="IUpdatesEachFrame"/>),
/// and the lifecycle notifications of the app.
/// </summary>
public abstract class Behaviour : Component
{
    readonly List<Routine> routines = new();

    public bool enabled = true;
    internal bool started;

    public bool isActiveAndEnabled => enabled && IsAttached && gameObject.activeInHierarchy;

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Runs the routine at once up to its first yield; the scene's scheduler resumes it.</summary>
    public Routine StartRoutine(IEnumerator<object?> body)
    {
        if (gameObject.IsDestroyed) throw new InvalidOperationException($"{gameObject} is destroyed");
        var routine = new Routine(body, this);
        routines.Add(routine);
        Engine.Scheduler.Start(routine);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines.Count == 0) return;
        // Stopping runs finally blocks that may start or stop this owner's routines, so the
        // routines are stopped from a copy; a pooled one, as pooled effects hide themselves in play.
        var count = routines.Count;
        var copy = ArrayPool<Routine>.Shared.Rent(count);
        routines.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) copy[i].Stop();
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Routine>.Shared.Return(copy);
        }
        routines.Clear();
    }

    internal void Forget(Routine routine) => routines.Remove(routine);
}
