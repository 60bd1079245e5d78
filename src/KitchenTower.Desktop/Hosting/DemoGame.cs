/*
 * Lets the window loop drive the widget demo by passing frames, pauses and quitting straight to
 * the static Engine, and answers the game-only requests with neutral results.
 */
using KitchenTower.Desktop.Demo;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Hosting;

/// <summary>The engine running the demo scene alone, without the game's configuration.</summary>
public sealed class DemoGame : IHostedGame
{
    public DemoGame(EngineServices services)
    {
        // Must precede Load, which builds its scene on the engine set up here.
        Engine.Reset(services);
        DemoScene.Load();
    }

    public void Frame(float deltaTime) => Engine.Tick(deltaTime);
    public bool Pass() => false;
    /// <summary>
    /// Null leaves KeyReader nothing to carry out, so arrow keys do not scroll here.
    /// </summary>
    public KeyAction? Press(KeyPress press) => null;
    public IReadOnlyList<KeyAction> PadPress(PadButton button) => [];
    public void PointerUsed() { }
    public bool PadInUse => false;
    public void UsePadStyle(PadStyle style) { }
    public void Pause() => Engine.RaisePause(true);
    public void MinimisedChanged(bool minimised) { }
    public void FocusChanged(bool focused) { }
    public void Resume() => Engine.RaisePause(false);
    public string SaveAfterFault() => "the widget demo has nothing to save";
    public void Quit() => Engine.RaiseQuit();
}
