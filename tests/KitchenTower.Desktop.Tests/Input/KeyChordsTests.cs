/*
 * Checks how KeyReader turns one pass's key presses into chords. The queue gives the order of the
 * presses but holds no releases, so the reader must work out from the modifiers before and after
 * the pass which keys they belong to. Each row is parsed into those three inputs, and the chords
 * made are written back as text to compare.
 */
using KitchenTower.Desktop.Input;
using KitchenTower.Game.Shell.Keys;
using Raylib_cs;

namespace KitchenTower.Desktop.Tests.Input;

public sealed class KeyChordsTests
{
    /// <summary>
    /// One pass: the window's queue of presses, the modifiers down at the last pass and now,
    /// and the chords the keys of the queue make (F11 for the full-screen keys).
    /// </summary>
    [Theory]
    [InlineData("a Space typed just before a Ctrl+S", "Space LeftControl S", "", "Ctrl", "Space Ctrl+S")]
    [InlineData("a quick Ctrl+S let go within the pass", "LeftControl S", "", "", "Ctrl+S")]
    [InlineData("Ctrl held from the last pass", "S", "Ctrl", "Ctrl", "Ctrl+S")]
    [InlineData("Ctrl let go, then a Space", "Space", "Ctrl", "", "Space")]
    [InlineData("Ctrl let go while S was pressed", "S", "Ctrl", "", "Ctrl+S")]
    [InlineData("Ctrl let go, a Space, then Ctrl+S again", "Space LeftControl S", "Ctrl", "Ctrl", "Space Ctrl+S")]
    [InlineData("Shift held for a Tab", "Tab", "Shift", "Shift", "Shift+Tab")]
    [InlineData("a Tab just before a Shift", "Tab LeftShift", "", "Shift", "Tab")]
    [InlineData("Alt+Enter", "LeftAlt Enter", "", "Alt", "F11")]
    [InlineData("an Enter just before an Alt", "Enter LeftAlt", "", "Alt", "Enter")]
    [InlineData("Alt let go, then an Enter", "Enter", "Alt", "", "Enter")]
    [InlineData("F11 and a key of no use", "F11 CapsLock", "", "", "F11")]
    public void Each_key_has_the_modifiers_it_was_pressed_with(string what, string queue, string wasDown, string down, string chords)
    {
        // The order is kept, as it decides the result: Tab before LeftShift stays a plain Tab.
        var pressed = queue.Split(' ').Select(Enum.Parse<KeyboardKey>).ToList();

        // The modifiers alone do not settle it: with Ctrl down before and up now, S still gives
        // Ctrl+S, while Space gives a plain Space.
        var made = KeyReader.Chords(pressed, Modifiers(wasDown), Modifiers(down)).Select(Text);

        Assert.True(chords == string.Join(' ', made), $"{what}: {string.Join(' ', made)}, not {chords}");
    }

    static KeyReader.Modifiers Modifiers(string names) => new(names.Contains("Ctrl"), names.Contains("Shift"), names.Contains("Alt"));

    /// <summary>
    /// Alt is not written out, so a chord that kept it would look like the plain key here.
    /// </summary>
    static string Text(KeyPress press) => (press.Ctrl ? "Ctrl+" : "") + (press.Shift ? "Shift+" : "") + press.Key;
}
