using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Hosting;

/// <summary>
/// The game as a host sees it: start it with the host's services, give it frames, tell it
/// when the app goes to the background, comes back or quits.
/// </summary>
public sealed class GameApp
{
    GameApp(Configuration configuration, GameServices services)
    {
        Configuration = configuration;
        Services = services;
    }

    public Configuration Configuration { get; }
    public GameServices Services { get; }

    /// <summary>
    /// Starts a new run. The program opens on the loading scene, which brings in the game
    /// scene; <paramref name="startOnLoadingScene"/> false opens the game scene at once.
    /// </summary>
    public static GameApp Start(EngineServices engine, GameServices? services = null, Configuration? configuration = null,
        bool startOnLoadingScene = false)
    {
        Engine.Reset(engine);
        var app = new GameApp(configuration ?? Configuration.LoadShipped(), services ?? new GameServices());
        // The remote services' state and the developer panel's flag last for one run.
        FirebaseConnector.NewRun();
        DefaultValues.NewRun();
        RemoteConfig.NewRun(app.Services.RemoteConfig);
        DevManager.IsEnableDevelopBuild = false;
        PlayerSettings.Use(app.Services.Settings);
        LanguageChoice.Follow(app.Services);
        KeyboardControl.onScreen = static _ => true;
        SceneManager.Clear();
        SceneManager.Register(LoadingScene.Name, () => LoadingScene.Load(app.Services));
        SceneManager.Register(GameScene.Name, () => GameScene.Load(app.Configuration, app.Services));
        SceneManager.LoadScene(startOnLoadingScene ? LoadingScene.Name : GameScene.Name);
        return app;
    }

    public void Frame(float deltaTime) => Engine.Tick(deltaTime);

    DateTimeOffset? lastPass;

    /// <summary>
    /// The host calls this at each pass of its loop, before that pass's frames. A gap in the
    /// wall clock since the last pass of at least the least time away (the process was stopped,
    /// the machine slept with the game in front) is paid as a return from the background is:
    /// the game goes to the background as of the last pass and comes back now. A host catches
    /// up a short stall with frames; this is the rest.
    /// </summary>
    /// <returns>Whether the gap was paid as time away, so the host has none of it left to catch up.</returns>
    public bool Pass()
    {
        var now = Engine.WallClock.Now;
        var last = lastPass;
        lastPass = now;
        if (last is null || Engine.IsPaused) return false;
        if (Math.Round((now - last.Value).TotalSeconds, MidpointRounding.ToEven) < Configuration.general.minOfflineTime) return false;
        if (Scene.Current?.FindObjectOfType<DataManager>() is { } data) data.leftAt = last;
        Engine.RaisePause(true);
        Engine.RaisePause(false);
        return true;
    }

    /// <summary>
    /// A key press, delivered between frames as a tap is. Returns the action the host carries
    /// out itself (scrolling its view, full screen), or none.
    /// </summary>
    public KeyAction? Press(KeyPress press)
    {
        return Scene.Current?.FindObjectOfType<KeyboardControl>()?.Press(press);
    }

    /// <summary>A pad button, delivered between frames as a key press is; returns what is left to the host (scrolling).</summary>
    public IReadOnlyList<KeyAction> PadPress(PadButton button) =>
        Scene.Current?.FindObjectOfType<KeyboardControl>()?.PadPress(button) ?? [];

    /// <summary>The mouse moved or pressed: the key chips show keys again rather than pad buttons.</summary>
    public void PointerUsed() => Scene.Current?.FindObjectOfType<KeyboardControl>()?.PointerUsed();

    /// <summary>Whether the pad was the last device used; its focus ring shows then.</summary>
    public bool PadInUse => Scene.Current?.FindObjectOfType<KeyboardControl>()?.PadInUse == true;

    /// <summary>The family of the pad plugged in, whose button names the chips show.</summary>
    public void UsePadStyle(PadStyle style)
    {
        if (Scene.Current?.FindObjectOfType<KeyboardControl>() is { } keys) keys.padStyle = style;
    }

    /// <summary>Whether a world object is on the player's screen, as the host's view shows it; all are, headless.</summary>
    public Func<Transform, bool> OnScreen
    {
        get => KeyboardControl.onScreen;
        set => KeyboardControl.onScreen = value;
    }
    public void Pause() => Engine.RaisePause(true);

    bool minimised;
    bool remindersOut;

    /// <summary>
    /// The window was minimised (true) or shown again (false). A game that runs on while
    /// minimised saves and schedules its reminders as going to the background does, and
    /// cancels them when it is shown again; a paused one did both with its pause.
    /// </summary>
    public void MinimisedChanged(bool minimised)
    {
        this.minimised = minimised;
        var reminders = Engine.Persistent.FindObjectOfType<NotificationManager>();
        if (!minimised)
        {
            if (remindersOut) reminders?.CancelAll();
            remindersOut = false;
            return;
        }
        if (Engine.IsPaused) return;
        Scene.Current?.FindObjectOfType<DataManager>()?.SaveDatabase();
        reminders?.ScheduleAll();
        remindersOut = true;
    }

    /// <summary>
    /// The window lost (false) or got (true) the focus. A game that runs on unfocused saves as
    /// it loses the focus, when the player asked for that; a paused or just minimised one has saved already.
    /// </summary>
    public void FocusChanged(bool focused)
    {
        if (!focused && !minimised && !Engine.IsPaused && PlayerSettings.Options.SaveOnFocusLoss) Scene.Current?.FindObjectOfType<DataManager>()?.SaveDatabase();
    }
    public void Resume() => Engine.RaisePause(false);
    /// <summary>After an error nobody caught: saves the record if it is still whole, and says what it did.</summary>
    public string SaveAfterFault() =>
        Scene.Current?.FindObjectOfType<DataManager>() is { } data ? data.SaveIfWhole() : "no game was in play, so nothing was saved";
    public void Quit() => Engine.RaiseQuit();
}
