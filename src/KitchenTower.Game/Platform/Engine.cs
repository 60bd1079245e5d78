namespace KitchenTower.Game.Platform;

/// <summary>
/// The engine facilities the game logic reaches: game time, the wall clock, chance, the
/// key-value store, audio, logging and the loaded scenes. A host installs its services
/// with <see cref="Reset"/> and drives frames with <see cref="Tick"/>.
/// </summary>
public static class Engine
{
    static readonly Queue<Action> mainThreadQueue = new();
    static readonly object queueLock = new();

    public static FrameClock Time { get; private set; } = new();
    public static RoutineScheduler Scheduler { get; private set; } = new(Time);
    public static IWallClock WallClock { get; private set; } = new ManualWallClock();
    public static IRandomSource Random { get; private set; } = new SeededRandom(0);
    public static IKeyValueStore Store { get; private set; } = new MemoryKeyValueStore();
    public static IAudioChannel Audio { get; private set; } = new SilentAudio();
    public static ILogSink Log { get; private set; } = new ListLogSink();
    public static IWebPageOpener WebPages { get; private set; } = new RecordingWebPageOpener();
    public static INetworkStatus Network { get; private set; } = new FixedNetworkStatus(true);
    public static IKeyboard Keyboard { get; private set; } = new NoKeyboard();

    /// <summary>Objects kept across scene changes.</summary>
    public static Scene Persistent { get; private set; } = new("Persistent");
    public static int TargetFrameRate { get; set; } = -1;
    public static bool IsPaused { get; private set; }

    /// <summary>Starts the engine afresh with the host's services; every loaded scene is dropped.</summary>
    public static void Reset(EngineServices services)
    {
        Scene.Current?.Unload();
        Persistent.Unload();
        Time = new FrameClock();
        Scheduler = new RoutineScheduler(Time);
        WallClock = services.WallClock;
        Random = services.Random;
        Store = services.Store;
        Audio = services.Audio;
        Log = services.Log;
        WebPages = services.WebPages;
        Network = services.Network;
        Keyboard = services.Keyboard;
        Persistent = new Scene("Persistent");
        TargetFrameRate = -1;
        IsPaused = false;
        lock (queueLock) mainThreadQueue.Clear();
    }

    /// <summary>Hands an action from any thread to the main loop; it runs at the start of the next frame.</summary>
    public static void Post(Action action)
    {
        lock (queueLock) mainThreadQueue.Enqueue(action);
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
        IsPaused = paused;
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
        while (true)
        {
            Action next;
            lock (queueLock)
            {
                if (mainThreadQueue.Count == 0) return;
                next = mainThreadQueue.Dequeue();
            }
            next();
        }
    }
}
