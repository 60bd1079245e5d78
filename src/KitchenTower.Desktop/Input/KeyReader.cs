using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;
using Raylib_cs;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// Reads the window's key presses once per drawn frame and hands them to the game, between
/// its frames, as it does taps. The system's repeats of a held key are passed on marked as
/// repeats; the game decides which actions repeat (only scrolling). What the game leaves to
/// the program (scrolling the view, full screen) is done here.
/// </summary>
public sealed class KeyReader(WorldCamera camera, Action toggleFullScreen)
{
    /// <summary>Canvas units an arrow key scrolls, the same as a wheel notch.</summary>
    public const float ArrowStep = PointerRouter.WheelStep;
    /// <summary>Canvas units a page key scrolls: the view between the money bar and the bottom buttons.</summary>
    public static float PageStep => Canvas.Height - WorldCamera.TopMargin - WorldCamera.BottomMargin;
    const float WholeBuilding = 1e6f;

    Modifiers wasDown;
    readonly List<KeyboardKey> pressed = new();

    static readonly (KeyboardKey Raylib, Key Key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Equal, Key.Equal), (KeyboardKey.KpAdd, Key.Equal),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
        (KeyboardKey.Zero, Key.Digit0), (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6), (KeyboardKey.Seven, Key.Digit7),
        (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Kp0, Key.Digit0), (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6), (KeyboardKey.Kp7, Key.Digit7),
        (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9),
        (KeyboardKey.A, Key.A), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C), (KeyboardKey.E, Key.E), (KeyboardKey.G, Key.G), (KeyboardKey.H, Key.H),
        (KeyboardKey.I, Key.I), (KeyboardKey.N, Key.N), (KeyboardKey.O, Key.O), (KeyboardKey.R, Key.R), (KeyboardKey.S, Key.S),
        // The other letters and function keys, which the player may give to actions.
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.F, Key.F), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K),
        (KeyboardKey.L, Key.L), (KeyboardKey.M, Key.M), (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q), (KeyboardKey.T, Key.T),
        (KeyboardKey.U, Key.U), (KeyboardKey.V, Key.V), (KeyboardKey.W, Key.W), (KeyboardKey.X, Key.X), (KeyboardKey.Y, Key.Y),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4), (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6),
        (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8), (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F12, Key.F12),
    ];

    /// <summary>
    /// Delivers the presses read with the window's last events through <paramref name="press"/>,
    /// which returns what is left to the program; true when there was any. Presses come from
    /// the window's queue, so a key pressed and let go between two passes still counts; the
    /// modifiers each was made with are found by <see cref="Chords"/>.
    /// </summary>
    public bool Deliver(Func<KeyPress, KeyAction?> press)
    {
        pressed.Clear();
        for (var code = (KeyboardKey)Raylib.GetKeyPressed(); code != KeyboardKey.Null; code = (KeyboardKey)Raylib.GetKeyPressed()) pressed.Add(code);
        var down = new Modifiers(
            Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl),
            Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift),
            Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt));
        var any = pressed.Count > 0;
        foreach (var chord in Chords(pressed, wasDown, down))
        {
            // F11 and Alt+Enter are the window's full-screen keys: they work on every screen,
            // an advert break too, so the game never sees them.
            if (chord.Key == Key.F11) toggleFullScreen();
            else if (press(chord) is { } left) Carry(left);
        }
        wasDown = down;
        // The system's repeats of a held key, with the modifiers held now.
        foreach (var (raylib, key) in Keys)
        {
            if (!Raylib.IsKeyPressedRepeat(raylib) || key == Key.F11 || down.Alt && key == Key.Enter) continue;
            any = true;
            if (press(new KeyPress(key, down.Ctrl, down.Shift, Repeat: true)) is { } left) Carry(left);
        }
        return any;
    }

    /// <summary>Which of Ctrl, Shift and Alt are down.</summary>
    public readonly record struct Modifiers(bool Ctrl, bool Shift, bool Alt);

    /// <summary>
    /// The keys of one pass's queue as the chords they were pressed in, F11 standing for both
    /// full-screen keys (F11 and Alt+Enter); keys the game has no use for give none. The queue
    /// keeps the order of presses only: a Ctrl, Shift or Alt counts for a key when it was held
    /// from the last pass (<paramref name="wasDown"/>) to now (<paramref name="down"/>) with no
    /// press of it between, or was pressed before the key; one pressed after the key, though
    /// down now, does not: a Space typed just before a Ctrl+S is a Space. One let go since the
    /// last pass may have been let go before the key or after it: a Ctrl or Shift then counts
    /// where the key means something with it (a quick Ctrl+S stays a save, a Space after it
    /// stays a Space), an Alt never.
    /// </summary>
    public static IEnumerable<KeyPress> Chords(IReadOnlyList<KeyboardKey> pressed, Modifiers wasDown, Modifiers down)
    {
        var again = new Modifiers(
            pressed.Contains(KeyboardKey.LeftControl) || pressed.Contains(KeyboardKey.RightControl),
            pressed.Contains(KeyboardKey.LeftShift) || pressed.Contains(KeyboardKey.RightShift),
            pressed.Contains(KeyboardKey.LeftAlt) || pressed.Contains(KeyboardKey.RightAlt));
        var (ctrl, shift, alt) = (wasDown.Ctrl && down.Ctrl && !again.Ctrl, wasDown.Shift && down.Shift && !again.Shift, wasDown.Alt && down.Alt && !again.Alt);
        var (ctrlLetGo, shiftLetGo) = (wasDown.Ctrl && !ctrl, wasDown.Shift && !shift);
        foreach (var code in pressed)
        {
            if (code is KeyboardKey.LeftControl or KeyboardKey.RightControl) (ctrl, ctrlLetGo) = (true, false);
            else if (code is KeyboardKey.LeftShift or KeyboardKey.RightShift) (shift, shiftLetGo) = (true, false);
            else if (code is KeyboardKey.LeftAlt or KeyboardKey.RightAlt) alt = true;
            else if (code == KeyboardKey.F11 || alt && code is KeyboardKey.Enter or KeyboardKey.KpEnter) yield return new KeyPress(Key.F11);
            else if (Find(code) is { } key)
            {
                var chord = new KeyPress(key, ctrl, shift);
                if (ctrlLetGo && KeyMap.Find(chord with { Ctrl = true }) is not null) chord = chord with { Ctrl = true };
                if (shiftLetGo && KeyMap.Find(chord with { Shift = true }) is not null) chord = chord with { Shift = true };
                yield return chord;
            }
        }
    }

    static Key? Find(KeyboardKey code)
    {
        foreach (var (raylib, key) in Keys)
            if (raylib == code) return key;
        return null;
    }

    /// <summary>Does what the game left to the program: scrolling the view, full screen.</summary>
    public void Carry(KeyAction action)
    {
        switch (action)
        {
            case KeyAction.ScrollUp: camera.ScrollBy(ArrowStep); break;
            case KeyAction.ScrollDown: camera.ScrollBy(-ArrowStep); break;
            case KeyAction.PageUp: camera.ScrollBy(PageStep); break;
            case KeyAction.PageDown: camera.ScrollBy(-PageStep); break;
            case KeyAction.Top: camera.ScrollBy(WholeBuilding); break;
            case KeyAction.Bottom: camera.ScrollBy(-WholeBuilding); break;
            case KeyAction.FullScreen: toggleFullScreen(); break;
        }
    }

    /// <summary>Whether any of a world object's rectangle shows in the part of the canvas the building shows in.</summary>
    public static bool OnScreen(WorldCamera camera, Game.Platform.Transform t)
    {
        var y = camera.ToCanvas(t.position).Y;
        var half = MathF.Abs(t.size.Y * t.LossyScale.Y) * camera.UnitsPerWorld / 2f;
        var view = WorldCamera.View;
        return y + half > view.Y && y - half < view.Bottom;
    }
}
