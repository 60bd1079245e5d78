using System.Diagnostics;
using System.Reflection;
using KitchenTower.Desktop;
using KitchenTower.Desktop.Hosting;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Input.Pad;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Services;
using KitchenTower.Desktop.Services.Audio;
using KitchenTower.Desktop.Window;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tuning;
using Raylib_cs;

var commandLine = ProgramOptions.Read(args);
if (commandLine.Options is not { } options)
{
    (commandLine.ExitCode == 0 ? Console.Out : Console.Error).Write(commandLine.Text);
    return commandLine.ExitCode;
}

ILogSink log = new ConsoleLogSink();
if (options.InstallDesktopEntry)
{
    if (OperatingSystem.IsLinux() && HasDisplay()) return DesktopEntry.Install(log);
    log.Write(LogLevel.Error, "The desktop entry is for a Linux desktop session, where a window can be opened to draw its icon.");
    return 1;
}
// The data folder and its lock come before anything else: a second copy must touch nothing.
if (DataFolder.Prepare(out var folderProblem) is not { } dataFolder)
{
    log.Write(LogLevel.Error, folderProblem);
    return 1;
}
switch (DataFolderLock.TryTake(dataFolder, out var taken, out var lockFault))
{
    case DataFolderLock.Outcome.HeldByAnother:
        log.Write(LogLevel.Error, DataFolderLock.AlreadyRunningText);
        return 1;
    case DataFolderLock.Outcome.Failed:
        log.Write(LogLevel.Error, $"Kitchen Tower cannot keep its files in {dataFolder}: {lockFault}. Set {DataFolder.OverrideVariable} to a folder it may create and write.");
        return 1;
}
// Held until the program ends; the system lets go of it however the program ends.
using var folderLock = taken!;
// From here every line goes to the log file in the data folder; the terminal keeps the errors.
log = new LogFile(dataFolder, log);
// An error nobody catches is written to crash.log; the game is saved only if its record is still whole.
IHostedGame? hosted = null;
CrashLog.Watch(dataFolder, () => hosted?.SaveAfterFault() ?? "the game had not started, so nothing was saved");
StartupProfile.Begin(dataFolder, log);
// Raylib crashes, instead of reporting it, when a Linux session has no display to open a window on.
if (OperatingSystem.IsLinux() && !HasDisplay())
{
    log.Write(LogLevel.Error, "Could not open a window: no display is set (DISPLAY or WAYLAND_DISPLAY). Start the game from a desktop session.");
    return 1;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
// Opening the window takes a few hundred milliseconds; the font's glyphs and the game itself
// are made meanwhile on other threads. The game touches no window state, and the main
// thread leaves it alone until it has been handed over.
var keyboard = new RaylibKeyboard();
var glyphs = Task.Run(() => FontLoader.Prepare(log));
// The player's options are read before anything uses them; the game gets them through this service.
var settings = new SettingsFile(dataFolder, log);
var starting = Task.Run(() => StartGame(options, dataFolder, settings, log, keyboard));

// High-density screens get a framebuffer at their own resolution, so shapes and text stay sharp.
// "Always run": without it Raylib waits inside EndDrawing while the window is minimised, and
// the game never learns that it went to the background. Where frames can be kept, the kept
// frame is the one multisampled and the window needs none.
var multisampling = !options.NoMultisampling && settings.Options.Multisampling;
var keepFrames = KeptFrame.Possible;
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow
    | (multisampling && !keepFrames ? ConfigFlags.Msaa4xHint : 0));
Raylib.InitWindow((int)Canvas.Width, (int)Canvas.Height, "Kitchen Tower");
if (!Raylib.IsWindowReady())
{
    log.Write(LogLevel.Error, "Could not open a window.");
    // The game may have opened the audio device meanwhile.
    if (starting.GetAwaiter().GetResult() is { } unused) (unused.Services.Audio as IDisposable)?.Dispose();
    return 1;
}
var placer = new WindowPlacer((int)(Canvas.Width / 3f), (int)(Canvas.Height / 3f));
Raylib.SetWindowMinSize((int)(Canvas.Width / 3f), (int)(Canvas.Height / 3f));
// The window comes back where the player left it, on a monitor that still exists.
if (WindowPlacement.Read(dataFolder, log) is { } keptPlace) placer.Restore(keptPlace);
else FitToMonitor();
Raylib.SetExitKey(KeyboardKey.Null);
// The icon is the game's own picture, drawn by its painter.
AppIcon.SetOnWindow();
// The loop paces itself (FramePacer); Raylib must not wait as well.
Raylib.SetTargetFPS(0);

var started = starting.GetAwaiter().GetResult();
if (started is null)
{
    Raylib.CloseWindow();
    return 1;
}
var (app, services, store, notifications, saveExchange) = started.Value;
hosted = app;

var camera = new WorldCamera();
var drawList = new DrawList();
var pointer = new PointerRouter(camera);
using var quickClicks = QuickClicks.Open(log);
var hover = new HoverLook(hand => Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default),
    () => KitchenTower.Game.Shell.Feedback.Instance?.ShownText is not null);
var keys = new KeyReader(camera, placer.ToggleFullScreen);
var pad = new PadControl(new RaylibPad().Read, app, keys.Carry, camera, log);
KeyboardControl.onScreen = t => KeyReader.OnScreen(camera, t);
var renderer = new SceneRenderer(new TextPainter(FontLoader.Upload(glyphs.GetAwaiter().GetResult(), log)));
var keptFrame = keepFrames ? KeptFrame.Open(multisampling) : null;
renderer.RowsFromTop = keptFrame is not null;
// The kept frame holds the paused veil once it is drawn; the next live frame draws everything again.
var veiled = false;
var buttonReport = options.ReportButtons is { } reportPath ? new ButtonReport(reportPath) : null;
var monitorRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
var pacer = new FramePacer(DesktopSettings.PacingFor(settings.Options, monitorRate));
PlayerSettings.Bind(OptionTable.FrameCap, null, Pace);
PlayerSettings.Bind(OptionTable.LowerRateWhenUnfocused, null, Pace);
var clock = Stopwatch.StartNew();
using var exits = new ExitRequests();
var mode = WindowMode.Focused;
var paused = false;
var backgroundRule = new BackgroundRule();
var pausedDrawn = double.NegativeInfinity;
// Raw clicks counted just before the window's events are read, so the pointer's move that came
// with them is read too: a tool's move-and-click lands where it moved, not where it was.
var missedClicks = new MissedClicks();
var drawnPicture = 0;
var lastMouse = Raylib.GetMousePosition();
var mouseDown = false;
var frames = 0;
var stepsRun = 0;
var exitCode = 0;
// Past this point an ending session saves the game on its way out.
DisplayConnection.OnLost(() => Finish(windowAlive: false));

while (true)
{
    var now = clock.Elapsed.TotalSeconds;
    var closing = Raylib.WindowShouldClose() || exits.Reason is not null;
    var next = Raylib.IsWindowMinimized() ? WindowMode.Minimised : Raylib.IsWindowFocused() ? WindowMode.Focused : WindowMode.Unfocused;
    var background = backgroundRule.InBackground(next, settings.Options.PauseWhenHidden);
    if (background != paused)
    {
        paused = background;
        if (paused) app.Pause();
        else
        {
            // The click that brought the window back only brings it back; presses made in
            // other windows meanwhile are not taps on the game.
            quickClicks?.Take();
            missedClicks.Forget();
            app.Resume();
        }
        pausedDrawn = double.NegativeInfinity;
    }
    if (next != mode) pacer.Input(now);
    // A game that runs on while minimised saves and leaves its reminders as going to the background would.
    if ((next == WindowMode.Minimised) != (mode == WindowMode.Minimised)) app.MinimisedChanged(next == WindowMode.Minimised);
    if ((next == WindowMode.Focused) != (mode == WindowMode.Focused)) app.FocusChanged(next == WindowMode.Focused);
    mode = next;
    if (mode == WindowMode.Minimised) notifications.ShowDue(DateTime.Now);

    // Every press the window read since the last pass, delivered before any step is due, so none is lost.
    if (mode != WindowMode.Minimised && keys.Deliver(app.Press)) pacer.Input(now);
    if (mode != WindowMode.Minimised && pad.Deliver(now, drawList.Items)) pacer.Input(now);
    // A gap in the wall clock (the process stopped, the machine asleep) paid as time away is
    // not caught up with steps as well.
    var gapPaid = app.Pass();
    var steps = pacer.StepsDue(now, paused || gapPaid);
    var last = closing;
    var shown = mode != WindowMode.Minimised;
    // A window behind others still shows the paused game: drawn again when its size changes,
    // and now and then in case it was covered, never at a game's rate.
    var pausedFrame = paused && shown && (now - pausedDrawn >= FramePacer.BackgroundRedrawSeconds || Raylib.IsWindowResized());
    if ((!paused && (steps > 0 || closing)) || pausedFrame)
    {
        // A wide window arranges the interface beside the tower, a tall one over it; a small one makes it larger.
        var canvasWidth = ScreenLayout.ArrangeFor(Scene.Current, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        camera.ColumnLeft = ScreenLayout.TowerLeft(canvasWidth);
        camera.Zoom = ScreenLayout.TowerZoom;
        var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var mouse = Raylib.GetMousePosition();
        if (shown && !paused)
        {
            var down = Raylib.IsMouseButtonDown(MouseButton.Left);
            var wheel = Raylib.GetMouseWheelMove();
            // A click's place is on the screen; where the server did not tell it, where the pointer is.
            var window = Raylib.GetWindowPosition();
            var clicks = missedClicks.Take(down, Raylib.IsCursorOnScreen()).Select(at => viewport.ToCanvas(at - window ?? mouse)).ToArray();
            // A save file dropped on the window is offered for import; of several, the first.
            var dropped = Raylib.IsFileDropped() && Raylib.GetDroppedFiles() is [var file, ..] ? file : null;
            if (dropped is not null) saveExchange.OfferFile(dropped);
            if (mouse != lastMouse || down || wheel != 0f || clicks.Length > 0 || dropped is not null || Raylib.IsWindowResized()) pacer.Input(now);
            // The mouse in use again: the chips name keys rather than pad buttons.
            if (mouse != lastMouse || down || clicks.Length > 0) app.PointerUsed();
            (lastMouse, mouseDown) = (mouse, down);
            // Taps land on what was drawn last: that is what the player saw.
            pointer.Update(drawList.Items, new PointerState(viewport.ToCanvas(mouse), down, wheel, clicks));
            // With the pad in use, the button its ring marks is the one a resting pointer would be on: lit, and its tooltip shown.
            hover.Update(pad.Ring(drawList.Items)?.GameObject.GetComponent<Button>() ?? pointer.HoveredButton, now);
        }
        // Clicks counted while the window is hidden were made in other windows.
        else missedClicks.Forget();
        for (var i = 0; i < steps && !last; i++)
        {
            app.Frame(FramePacer.StepSeconds);
            keyboard.Stepped();
            last = options.Frames is { } limit && ++frames >= limit;
            if (++stepsRun == options.FailAfter) throw new InvalidOperationException($"--fail-after {stepsRun}: an error nobody catches, as asked");
        }
        drawList.Build(camera, Scene.Current?.Roots ?? [], Engine.Persistent.Roots);
        // A report that cannot be written is given up with the reason; the run goes on and fails at its end.
        if (buttonReport?.Write(drawList.Items, viewport, lastMouse, mouseDown) is { } reportProblem)
        {
            log.Write(LogLevel.Error, reportProblem);
            buttonReport = null;
            exitCode = 1;
        }
        var picture = PictureFingerprint.Of(drawList, viewport, pointer.PressedButton, hover.Button, hover.Tooltip);
        if (shown && (last || pausedFrame || pacer.ShouldDraw(now, mode, picture != drawnPicture)))
        {
            drawnPicture = picture;
            if (keptFrame is null)
            {
                Raylib.BeginDrawing();
                DrawScene(viewport, mouse, everything: true);
            }
            else
            {
                var fresh = keptFrame.Resized();
                // A paused picture does not change; it is only shown again.
                if (!paused || !veiled || fresh)
                {
                    keptFrame.BeginDraw();
                    DrawScene(viewport, mouse, everything: fresh || veiled || paused);
                    keptFrame.EndDraw();
                }
                veiled = paused;
                Raylib.BeginDrawing();
                keptFrame.Present();
            }
            if (paused) pausedDrawn = now;
            if (last && options.Screenshot is { } path && !SaveScreenshot(path)) exitCode = 1;
            HoldClicks();
            // Swaps, then reads the window's events.
            Raylib.EndDrawing();
        }
        else
        {
            HoldClicks();
            Raylib.PollInputEvents();
        }
        keyboard.EventsRead();
    }
    // A wake too early for a step reads no events: a key press read now would be gone before
    // the next step could see it. In the background the loop reads them to see the restore.
    else if (paused) Raylib.PollInputEvents();
    if (last) break;
    var sleep = pacer.SleepSeconds(clock.Elapsed.TotalSeconds, mode, paused);
    if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
}

exitCode = Finish(windowAlive: true);
(services.Audio as IDisposable)?.Dispose();
// Its buffers belong to the window's GL context, so they go before the window.
keptFrame?.Dispose();
Raylib.CloseWindow();
return exitCode;

// The scene over the last picture drawn, or over nothing when asked for everything; the veil over a paused game.
void DrawScene(Viewport viewport, System.Numerics.Vector2 mouse, bool everything)
{
    renderer.Draw(drawList, viewport, pointer.PressedButton, hover.Button, hover.Tooltip, viewport.ToCanvas(mouse), everything,
        keptFrame, pad.Ring(drawList.Items)?.Rect);
    if (paused) renderer.DrawPaused(viewport);
}

void HoldClicks()
{
    if (quickClicks?.Take() is var (presses, releases)) missedClicks.Count(presses, releases);
}

// The game quits and saves its record once; the widget demo has none and still leaves its
// store. The exit code says whether that save was written. The window's place is keptFrame while
// there is a window to ask.
int Finish(bool windowAlive)
{
    if (windowAlive) placer.Current.Write(dataFolder, log);
    var before = store.Saves;
    app.Quit();
    if (store.Saves == before) store.Save();
    return store.LastSaveWritten ? exitCode : 1;
}

// Builds the services and the first scene; null when the tuning is refused (the log says why).
// The pacing follows the frame cap and the lower rate unfocused as they change.
void Pace<T>(T _) => pacer.Rates = DesktopSettings.PacingFor(settings.Options, monitorRate);

// The locale "System" follows: the one the environment names for messages (as gettext reads it), else .NET's.
static string SystemLocale() =>
    new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable)
        .FirstOrDefault(v => !string.IsNullOrEmpty(v) && v != "C" && v != "POSIX")?.Split(':')[0]
    ?? System.Globalization.CultureInfo.CurrentUICulture.Name;

static (IHostedGame App, EngineServices Services, FileKeyValueStore Store, DesktopNotifications Notifications, DesktopSaveExchange SaveExchange)? StartGame(ProgramOptions options, string dataFolder, SettingsFile settings, ILogSink log, RaylibKeyboard keyboard)
{
    var store = new FileKeyValueStore(dataFolder, log);
    var analytics = new EventLogAnalytics(dataFolder, log);
    var notifications = new DesktopNotifications(log);
    var saveExchange = new DesktopSaveExchange(Path.Combine(dataFolder, DesktopSaveExchange.FolderName), log);
    if (options.Import is { } importFile) saveExchange.OfferFile(importFile);
    // Sign-in and authentication keep the game library's stand-ins: the desktop has no games account.
    var gameServices = new GameServices
    {
        Analytics = analytics,
        AnalyticsStartup = analytics,
        Notifications = notifications,
        Ads = new DesktopAdsService(),
        Http = new SystemHttpClient(),
        TimeServerAddress = DesktopSettings.TimeServerAddress.Length == 0 ? null : DesktopSettings.TimeServerAddress,
        AutoSaveSeconds = settings.Options.AutoSaveSeconds,
        Settings = settings,
        Backups = new FileBackupShelf(Path.Combine(dataFolder, FileBackupShelf.FolderName), log),
        SaveExchange = saveExchange,
        VersionText = Assembly.GetEntryAssembly()?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "",
        DataFolderText = dataFolder,
        Catalogues = DroppedCatalogues.Read(dataFolder, log),
        Locale = SystemLocale(),
    };
    var services = new EngineServices
    {
        WallClock = new SystemWallClock(),
        Random = new SeededRandom(Environment.TickCount),
        Store = store,
        Audio = SynthAudioChannel.Open(log, new RaylibSoundDevice()),
        Log = log,
        WebPages = new SystemWebPageOpener(log),
        Network = new SystemNetworkStatus(),
        Keyboard = keyboard,
    };
    try
    {
        IHostedGame app = options.Demo
            ? new DemoGame(services)
            : new RealGame(GameApp.Start(services, gameServices, startOnLoadingScene: !options.SkipLoadingScreen));
        return (app, services, store, notifications, saveExchange);
    }
    catch (ConfigurationException e)
    {
        log.Write(LogLevel.Error, $"The game cannot start, its tuning is refused: {e.Message}");
        (services.Audio as IDisposable)?.Dispose();
        return null;
    }
}

static bool HasDisplay() =>
    !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

// The canvas is tall; on a small screen the window starts at most 85% of its height.
static void FitToMonitor()
{
    var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
    if (monitorHeight <= 0 || Canvas.Height <= monitorHeight * 0.85f) return;
    var height = (int)(monitorHeight * 0.85f);
    Raylib.SetWindowSize((int)(height * Canvas.Width / Canvas.Height), height);
}

bool SaveScreenshot(string path)
{
    // The drawing is still batched; flush it before reading the pixels back.
    Rlgl.DrawRenderBatchActive();
    var image = Raylib.LoadImageFromScreen();
    var png = PngImage.Encode(image);
    Raylib.UnloadImage(image);
    // Written whole and renamed into place, so a pipe at the name is replaced, not waited on.
    try
    {
        // The folder was made when the command line was read; it may have gone since.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } directory) Directory.CreateDirectory(directory);
        if (png is null) throw new IOException("the picture could not be encoded");
        WholeFile.Write(path, png, log);
        return true;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        log.Write(LogLevel.Error, $"Could not save the screenshot {path}: {e.Message}");
        return false;
    }
}
