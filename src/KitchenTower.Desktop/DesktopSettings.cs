using KitchenTower.Desktop.Window;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop;

/// <summary>The desktop program's settings, in one place.</summary>
public static class DesktopSettings
{
    /// <summary>Base address of the time server that dates the daily gift; empty uses the device clock.</summary>
    public const string TimeServerAddress = "";

    /// <summary>
    /// Frames a second: 60 at most while the picture changes or the player uses the window
    /// (and for half a second after), 10 for that behind other windows, 5 while only the clouds
    /// and the figures' idle sway move; minimised nothing is drawn and the loop wakes 4 times a
    /// second. The player's frame cap and unfocused choice (settings.json) adjust the first two.
    /// </summary>
    public static readonly PacingRates Pacing = new(FrameCap: 60, Idle: 5, Unfocused: 10, MinimisedWakes: 4, InputSeconds: 0.5);

    /// <summary>
    /// The pacing with the player's options: the frame cap (30, 60, or the monitor's rate, at
    /// most the game's 60 steps a second) and whether behind other windows the rate is lowered.
    /// </summary>
    public static PacingRates PacingFor(PlayerOptions options, int monitorRate)
    {
        var cap = options.FrameCap switch
        {
            FrameCap.Fps30 => 30,
            FrameCap.Monitor when monitorRate > 0 => Math.Min(monitorRate, 60),
            _ => 60,
        };
        return Pacing with { FrameCap = cap, Unfocused = options.LowerRateWhenUnfocused ? Math.Min(Pacing.Unfocused, cap) : cap };
    }
}
