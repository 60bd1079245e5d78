using KitchenTower.Desktop.Window;

namespace KitchenTower.Desktop;

/// <summary>The desktop program's settings, in one place.</summary>
public static class DesktopSettings
{
    /// <summary>Base address of the time server that dates the daily gift; empty uses the device clock.</summary>
    public const string TimeServerAddress = "";

    /// <summary>
    /// Frames a second: 60 at most while the picture changes or the player uses the window
    /// (and for half a second after), 10 while only the clouds and the figures' idle sway move,
    /// 10 behind other windows; minimised nothing is drawn and the loop wakes 4 times a second.
    /// </summary>
    public static readonly PacingRates Pacing = new(FrameCap: 60, Idle: 10, Unfocused: 10, MinimisedWakes: 4, InputSeconds: 0.5);
}
