namespace KitchenTower.Game.Platform;

/// <summary>
/// One run of the game: its clock and routines, the host's services, the scenes it has loaded
/// and the one instance of each manager. <see cref="Engine"/>, <see cref="Scene.Current"/>,
/// <see cref="SceneManager"/> and <see cref="Singleton{T}.Instance"/> read the current run.
/// </summary>
public sealed class GameRun
{
    // The host's run, which every thread sees; a test may own a run of its own for its flow
    // (and the tasks it starts), so tests with their own runs can go side by side.
    static GameRun hosted = new(new EngineServices());
    static readonly AsyncLocal<GameRun?> owned = new();

    public GameRun(EngineServices services)
    {
        WallClock = services.WallClock;
        Random = services.Random;
        Store = services.Store;
        Audio = services.Audio;
        Log = services.Log;
        WebPages = services.WebPages;
        Network = services.Network;
        Keyboard = services.Keyboard;
        Scheduler = new RoutineScheduler(Time);
    }

    public static GameRun Current => owned.Value ?? hosted;

    /// <summary>Makes <paramref name="run"/> current for the calling flow only, until it ends.</summary>
    public static void Own(GameRun run) => owned.Value = run;

    /// <summary>Puts <paramref name="run"/> where the current one is: the flow's own, or the host's.</summary>
    public static void Replace(GameRun run)
    {
        if (owned.Value is null) hosted = run;
        else owned.Value = run;
    }

    /// <summary>
    /// The run after this one, with the host's new services and a fresh clock. The scene in
    /// play (unloaded by now), the managers found and the scene builders stay in reach until
    /// they are replaced, as they did when they were kept statically.
    /// </summary>
    public GameRun Next(EngineServices services)
    {
        var next = new GameRun(services) { Scene = Scene, PendingScene = PendingScene };
        foreach (var (name, build) in SceneBuilders) next.SceneBuilders[name] = build;
        foreach (var (type, instance) in Instances) next.Instances[type] = instance;
        return next;
    }

    public FrameClock Time { get; } = new();
    public RoutineScheduler Scheduler { get; }
    public IWallClock WallClock { get; }
    public IRandomSource Random { get; }
    public IKeyValueStore Store { get; }
    public IAudioChannel Audio { get; }
    public ILogSink Log { get; }
    public IWebPageOpener WebPages { get; }
    public INetworkStatus Network { get; }
    public IKeyboard Keyboard { get; }

    /// <summary>Objects kept across scene changes.</summary>
    public Scene Persistent { get; } = new("Persistent");
    public Scene? Scene { get; set; }
    public int TargetFrameRate { get; set; } = -1;
    public bool IsPaused { get; set; }

    internal readonly Queue<Action> MainThreadQueue = new();
    internal readonly Dictionary<string, Func<Scene>> SceneBuilders = new();
    internal SceneLoad? PendingScene;
    internal readonly Dictionary<Type, Behaviour> Instances = new();
}
