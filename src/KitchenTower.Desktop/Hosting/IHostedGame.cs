using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Hosting;

/// <summary>What the window loop drives: the game itself, or the widget demo.</summary>
public interface IHostedGame
{
    void Frame(float deltaTime);
    /// <summary>Each pass of the loop, before its frames; true when a gap in the wall clock was paid as time away.</summary>
    bool Pass();
    /// <summary>A key press between frames; returns what is left to the program (scrolling, full screen).</summary>
    KeyAction? Press(KeyPress press);
    /// <summary>A pad button between frames; returns what is left to the program (scrolling).</summary>
    IReadOnlyList<KeyAction> PadPress(PadButton button);
    /// <summary>The mouse moved or pressed, so the keys show on the chips again.</summary>
    void PointerUsed();
    /// <summary>Whether the pad was the last device used.</summary>
    bool PadInUse { get; }
    void UsePadStyle(PadStyle style);
    void Pause();
    /// <summary>The window was minimised (true) or shown again (false).</summary>
    void MinimisedChanged(bool minimised);
    /// <summary>The window lost (false) or got (true) the keyboard focus.</summary>
    void FocusChanged(bool focused);
    void Resume();
    /// <summary>After an error nobody caught: saves if the record is still whole, and says what it did.</summary>
    string SaveAfterFault();
    void Quit();
}
