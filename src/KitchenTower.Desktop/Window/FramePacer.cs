namespace KitchenTower.Desktop.Window;

/// <summary>
/// The window loop's clock. The game always advances in equal steps of
/// <see cref="StepSeconds"/>, as many as the wall clock says are due, so its time is the same
/// whatever is drawn; drawing is decided apart: at the frame cap while the picture changes or
/// the player is using the window (at the lower unfocused rate behind other windows), at the
/// idle rate while only the look's own animations move (clouds, a figure's idle sway), and never while
/// minimised, when the loop only wakes a few times a second for the time, the reminders and
/// the exit requests.
/// </summary>
public sealed class FramePacer(PacingRates rates)
{
    /// <summary>Seconds of game time a step advances.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>After a stall (the machine asleep, a debugger) at most this much is caught up; the rest is dropped.</summary>
    public const double MaxCatchUpSeconds = 1.0;

    /// <summary>How often a window in the background but still on screen looks for the player's return.</summary>
    public const double BackgroundWakeSeconds = 0.1;

    /// <summary>How often such a window draws its paused picture again, in case it was covered.</summary>
    public const double BackgroundRedrawSeconds = 1.0;

    double accounted = double.NaN;
    double lastDraw = double.NegativeInfinity;
    double lastInput = double.NegativeInfinity;
    double lastWake = double.NegativeInfinity;

    public PacingRates Rates { get; set; } = rates;

    /// <summary>
    /// The steps of game time due at <paramref name="now"/> (wall seconds), at most a catch-up's
    /// worth. None while the game is <paramref name="paused"/> (in the background): its return
    /// counts the time away.
    /// </summary>
    public int StepsDue(double now, bool paused)
    {
        if (paused)
        {
            accounted = now;
            return 0;
        }
        // The first wake runs the first step at once.
        if (double.IsNaN(accounted)) accounted = now - StepSeconds;
        var elapsed = now - accounted;
        if (elapsed > MaxCatchUpSeconds)
        {
            accounted = now - MaxCatchUpSeconds;
            elapsed = MaxCatchUpSeconds;
        }
        var steps = (int)Math.Floor(elapsed / StepSeconds + 1e-9);
        accounted += steps * (double)StepSeconds;
        return steps;
    }

    /// <summary>Tells the pacer that the player moved, pressed or scrolled, or the window changed size or focus.</summary>
    public void Input(double now) => lastInput = now;

    /// <summary>
    /// Whether to draw now. <paramref name="pictureChanged"/>: the scene as it would be drawn
    /// differs from the last drawn frame in something besides the look's own animations.
    /// </summary>
    public bool ShouldDraw(double now, WindowMode mode, bool pictureChanged)
    {
        lastWake = now;
        if (mode == WindowMode.Minimised) return false;
        var busy = pictureChanged || now - lastInput < Rates.InputSeconds;
        var rate = !busy ? Rates.Idle : mode == WindowMode.Unfocused ? Rates.Unfocused : Rates.FrameCap;
        var interval = 1.0 / Math.Min(rate, Rates.FrameCap);
        // A little slack, so a wake that comes a hair early does not skip its frame.
        if (now - lastDraw < interval - 0.002) return false;
        lastDraw = now;
        return true;
    }

    /// <summary>Seconds to sleep before the loop should wake again.</summary>
    public double SleepSeconds(double now, WindowMode mode, bool paused = false)
    {
        if (mode == WindowMode.Minimised) return 1.0 / Rates.MinimisedWakes;
        // In the background behind other windows no step and no frame is due; the loop only
        // watches for the player's return, quickly enough that it feels at once.
        if (paused) return BackgroundWakeSeconds;
        // Focused, the loop wakes each step to see whether the picture changed; unfocused only
        // when a frame at the unfocused rate could be due.
        var period = mode == WindowMode.Unfocused ? 1.0 / Math.Min(Rates.Unfocused, Rates.FrameCap) : StepSeconds;
        var next = mode == WindowMode.Unfocused ? lastWake + period : accounted + StepSeconds;
        return Math.Clamp(next - now, 0.0, period);
    }
}

public enum WindowMode { Focused, Unfocused, Minimised }

/// <summary>Frames a second for each state of the window.</summary>
/// <param name="FrameCap">At most, while the picture changes or the player uses the window.</param>
/// <param name="Idle">While only the look's own animations move, focused or not.</param>
/// <param name="Unfocused">Behind another window, while the picture changes.</param>
/// <param name="MinimisedWakes">Wakes a second while minimised (nothing is drawn).</param>
/// <param name="InputSeconds">How long after the player's last input the frame cap holds.</param>
public readonly record struct PacingRates(double FrameCap, double Idle, double Unfocused, double MinimisedWakes, double InputSeconds);
