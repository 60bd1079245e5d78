namespace KitchenTower.Game.Platform;

/// <summary>
/// The engine facilities the game logic reaches: game time, the wall clock, chance, the
/// key-value store, audio, logging and the loaded scenes. A host installs its services
/// with <see cref="Reset"/> and drives frames with <see cref="Tick"/>.
/// </summary>
public static class Engine
{
    static GameRun Run => GameRun.Current;

    public static FrameClock Time => Run.Time;
    public static RoutineScheduler Scheduler => Run.Scheduler;
    public static IWallClock WallClock => Run.WallClock;
    public static IRandomSource Random => Run.Random;
    public static IKeyValueStore Store => Run.Store;
    public static IAudioChannel Audio => Run.Audio;
    public static ILogSink Log => Run.Log;
    public static IWebPageOpener WebPages => Run.WebPages;
    public static INetworkStatus Network => Run.Network;
    public static IKeyboard Keyboard => Run.Keyboard;

    /// <summary>Objects kept across scene changes.</summary>
    public static Scene Persistent => Run.Persistent;
    public static int TargetFrameRate { get => Run.TargetFrameRate; set => Run.TargetFrameRate = value; }
    public static bool IsPaused => Run.IsPaused;

    /// <summary>Starts a new run with the host's services; every scene of the old one is dropped.</summary>
    public static void Reset(EngineServices services)
    {
        Scene.Current?.Unload();
        Persistent.Unload();
        GameRun.Replace(Run.Next(services));
    }

    /// <summary>Hands an action from any thread to the main loop; it runs at the start of the next frame.</summary>
    public static void Post(Action action)
    {
        var queue = Run.MainThreadQueue;
        lock (queue) queue.Enqueue(action);
    }

    /// <summary>Keeps a root object alive when the current scene is replaced.</summary>
    public static void DontDestroyOnLoad(GameObject root) => Persistent.Adopt(root);

    /// <summary>
    /// One frame: advance game time, run posted actions, wake and start new behaviours,
    /// update them, then resume the routines that are due.
    /// </summary>
    public static void Tick(float deltaTime)
    {
        Time.Advance(deltaTime);
        RunPosted();
        Persistent.AwakePending();
        Persistent.StartPending();
        Scene.Current?.AwakePending();
        Scene.Current?.StartPending();
        Persistent.UpdateBehaviours();
        Scene.Current?.UpdateBehaviours();
        Scheduler.Step();
    }

    public static void RaisePause(bool paused)
    {
        Run.IsPaused = paused;
        Persistent.Broadcast(b => b.OnApplicationPause(paused));
        Scene.Current?.Broadcast(b => b.OnApplicationPause(paused));
    }

    public static void RaiseQuit()
    {
        Persistent.Broadcast(static b => b.OnApplicationQuit());
        Scene.Current?.Broadcast(static b => b.OnApplicationQuit());
    }

    static void RunPosted()
    {
        var queue = Run.MainThreadQueue;
        while (true)
        {
            Action next;
            lock (queue)
            {
                if (queue.Count == 0) return;
                next = queue.Dequeue();
            }
            next();
        }
    }
}
