/*
 * Adapts a GameApp to the interface the window loop drives, forwarding each call with its
 * arguments and result unchanged; it keeps no state beyond the app it is given.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Hosting;

public sealed class RealGame(GameApp app) : IHostedGame
{
    public void Frame(float deltaTime) => app.Frame(deltaTime);
    public bool Pass() => app.Pass();
    /// <summary>
    /// A non-null result is work for the program, such as the scrolling done by KeyReader.Carry.
    /// </summary>
    public KeyAction? Press(KeyPress press) => app.Press(press);
    public IReadOnlyList<KeyAction> PadPress(PadButton button) => app.PadPress(button);
    public void PointerUsed() => app.PointerUsed();
    public bool PadInUse => app.PadInUse;
    public void UsePadStyle(PadStyle style) => app.UsePadStyle(style);
    public void Pause() => app.Pause();
    public void MinimisedChanged(bool minimised) => app.MinimisedChanged(minimised);
    public void FocusChanged(bool focused) => app.FocusChanged(focused);
    public void Resume() => app.Resume();
    public string SaveAfterFault() => app.SaveAfterFault();
    public void Quit() => app.Quit();
}
