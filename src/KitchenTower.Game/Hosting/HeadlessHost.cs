using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// Runs the game without a window: fixed-length frames, a wall clock that moves only when
/// told, an in-memory store. Tests tap buttons by their path and read what the player sees.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameDuration = 1f / 60f;

    HeadlessHost(EngineServices services, GameServices game, Configuration? configuration, float frameDuration, bool startOnLoadingScene)
    {
        Services = services;
        FrameDuration = frameDuration;
        StartsOnLoadingScene = startOnLoadingScene;
        App = GameApp.Start(services, game, configuration, startOnLoadingScene);
    }

    public EngineServices Services { get; }
    public GameServices GameServices => App.Services;
    public Configuration Configuration => App.Configuration;
    public RecordingAnalytics Analytics => (RecordingAnalytics)GameServices.Analytics;
    public ScriptedAdsService Ads => (ScriptedAdsService)GameServices.Ads;
    public GameApp App { get; private set; }
    public float FrameDuration { get; }
    public bool StartsOnLoadingScene { get; }
    public ManualWallClock Clock => (ManualWallClock)Services.WallClock;
    public MemoryKeyValueStore Store => (MemoryKeyValueStore)Services.Store;
    public ListLogSink Log => (ListLogSink)Services.Log;
    public SilentAudio Audio => (SilentAudio)Services.Audio;
    public ISettingsService Settings => GameServices.Settings;
    public MemoryBackupShelf Backups => (MemoryBackupShelf)GameServices.Backups;
    public ScriptedSaveExchange Exchange => (ScriptedSaveExchange)GameServices.SaveExchange;

    /// <summary>
    /// Starts a game on a fresh store, or on <paramref name="store"/> to continue a saved one;
    /// pass <paramref name="ads"/> to script the adverts before the game first asks for them, and
    /// <paramref name="http"/> with <paramref name="timeServerAddress"/> to ask a time server;
    /// <paramref name="startOnLoadingScene"/> opens the loading scene first, as the program does; <paramref name="settings"/>
    /// gives the player's options (the defaults otherwise);
    /// <paramref name="backups"/> and <paramref name="exchange"/> carry backups and the clipboard over from an earlier run;
    /// <paramref name="autoSaveSeconds"/> saves every so many seconds of play, as the program does.
    /// </summary>
    public static HeadlessHost Start(IKeyValueStore? store = null, ManualWallClock? clock = null, int seed = 1,
        Configuration? configuration = null, float frameDuration = DefaultFrameDuration, ScriptedAdsService? ads = null,
        IHttpClient? http = null, string? timeServerAddress = null, string versionText = "", bool startOnLoadingScene = false,
        ISettingsService? settings = null, MemoryBackupShelf? backups = null, ScriptedSaveExchange? exchange = null, float autoSaveSeconds = 0f,
        IReadOnlyList<(string Name, string Text)>? catalogues = null, string locale = "") =>
        new(new EngineServices
        {
            WallClock = clock ?? new ManualWallClock(),
            Random = new SeededRandom(seed),
            Store = store ?? new MemoryKeyValueStore(),
            Audio = new SilentAudio(),
            Log = new ListLogSink(),
        }, new GameServices
        {
            Analytics = new RecordingAnalytics(), Ads = ads ?? new ScriptedAdsService(), Http = http, TimeServerAddress = timeServerAddress,
            VersionText = versionText, Settings = settings ?? new MemorySettings(), AutoSaveSeconds = autoSaveSeconds,
            Backups = backups ?? new MemoryBackupShelf(), SaveExchange = exchange ?? new ScriptedSaveExchange(),
            Catalogues = catalogues ?? [], Locale = locale,
        },
            configuration, frameDuration, startOnLoadingScene);

    /// <summary>Steps frames; the wall clock moves along with game time.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(FrameDuration));
            App.Frame(FrameDuration);
        }
    }

    /// <summary>Steps as many frames as make up <paramref name="seconds"/> of game time.</summary>
    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameDuration - 1e-9));

    /// <summary>Moves the wall clock without running frames, as while the game is closed or away.</summary>
    public void AdvanceWallClock(TimeSpan span) => Clock.Advance(span);

    public void Pause() => App.Pause();
    public void Resume() => App.Resume();
    public void Quit() => App.Quit();

    /// <summary>Quits and starts the game again on the same store and clock, as a player reopening it.</summary>
    public HeadlessHost Restart()
    {
        App.Quit();
        return Start(Services.Store, Clock, configuration: Configuration, frameDuration: FrameDuration, ads: Ads,
            http: GameServices.Http, timeServerAddress: GameServices.TimeServerAddress, versionText: GameServices.VersionText,
            startOnLoadingScene: StartsOnLoadingScene, settings: GameServices.Settings, backups: Backups, exchange: Exchange,
            autoSaveSeconds: GameServices.AutoSaveSeconds);
    }

    /// <summary>Presses a key between frames, as a player would; returns what is left to the host's view.</summary>
    public KeyAction? Press(Key key, bool ctrl = false, bool shift = false, bool repeat = false) =>
        App.Press(new KeyPress(key, ctrl, shift, repeat));

    /// <summary>Sets the slider at <paramref name="path"/> as a player's drag would; fails when it is hidden.</summary>
    public void Slide(string path, int value)
    {
        var slider = Find(path).GetComponent<Slider>() ?? throw new InvalidOperationException($"'{path}' is not a slider");
        if (!slider.gameObject.activeInHierarchy) throw new InvalidOperationException($"slider '{path}' cannot be moved now");
        slider.SetValue(value);
    }

    public GameObject Find(string path) =>
        Scene.Current?.Find(path) ?? Engine.Persistent.Find(path)
        ?? throw new InvalidOperationException($"no object at '{path}'");

    /// <summary>Taps the button at <paramref name="path"/>; fails when it is hidden or disabled.</summary>
    public void Tap(string path)
    {
        var button = Find(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is not a button");
        if (!button.Click()) throw new InvalidOperationException($"button '{path}' cannot be tapped now");
    }

    /// <summary>The text of the label at <paramref name="path"/>, as stored (with any colour markup).</summary>
    public string Text(string path) =>
        (Find(path).GetComponent<TextLabel>() ?? throw new InvalidOperationException($"'{path}' is not a label")).text;

    public bool IsVisible(string path) => Find(path).activeInHierarchy;
}
