using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Input.Pad;

/// <summary>
/// Turns successive readings of a pad into presses. A button counts once when it goes down;
/// a direction (d-pad, left stick, right stick up or down) held on repeats, as a held arrow key
/// does. The left stick counts as the d-pad, each stick past <see cref="StickThreshold"/>. A
/// pad plugged in, out or swapped starts afresh: what it held then is not a press.
/// </summary>
public sealed class PadInput
{
    public const float StickThreshold = 0.5f;
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const double RepeatDelay = 0.4, RepeatEvery = 0.12;

    readonly HashSet<PadButton> held = new();
    readonly Dictionary<PadButton, double> repeatAt = new();
    readonly List<PadButton> presses = new();
    string? pad;
    bool connected;

    /// <summary>Told when a pad is taken up (its name) or dropped (null).</summary>
    public event Action<string?>? PadChanged;

    /// <summary>The presses since the last reading, at <paramref name="now"/> seconds.</summary>
    public IReadOnlyList<PadButton> Read(PadState state, double now)
    {
        presses.Clear();
        if (state.Connected != connected || state.Connected && state.Name != pad)
        {
            connected = state.Connected;
            pad = state.Connected ? state.Name : null;
            held.Clear();
            repeatAt.Clear();
            // What the new pad holds already is not pressed now; it counts once let go and pressed again.
            if (state.Connected) held.UnionWith(Down(state));
            PadChanged?.Invoke(pad);
            return presses;
        }
        if (!connected) return presses;
        var down = Down(state);
        foreach (var button in down)
        {
            if (held.Add(button))
            {
                presses.Add(button);
                if (Repeats(button)) repeatAt[button] = now + RepeatDelay;
            }
            else if (repeatAt.TryGetValue(button, out var at) && now >= at)
            {
                presses.Add(button);
                repeatAt[button] = now + RepeatEvery;
            }
        }
        held.RemoveWhere(b => !down.Contains(b));
        foreach (var button in repeatAt.Keys.Where(b => !down.Contains(b)).ToArray()) repeatAt.Remove(button);
        return presses;
    }

    static bool Repeats(PadButton button) =>
        button is PadButton.Up or PadButton.Down or PadButton.Left or PadButton.Right or PadButton.RightStickUp or PadButton.RightStickDown;

    static HashSet<PadButton> Down(PadState state)
    {
        var down = new HashSet<PadButton>(state.Held);
        if (state.LeftStick.Y <= -StickThreshold) down.Add(PadButton.Up);
        if (state.LeftStick.Y >= StickThreshold) down.Add(PadButton.Down);
        if (state.LeftStick.X <= -StickThreshold) down.Add(PadButton.Left);
        if (state.LeftStick.X >= StickThreshold) down.Add(PadButton.Right);
        if (state.RightStickY <= -StickThreshold) down.Add(PadButton.RightStickUp);
        if (state.RightStickY >= StickThreshold) down.Add(PadButton.RightStickDown);
        return down;
    }
}
