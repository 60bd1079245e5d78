using Raylib_cs;

namespace KitchenTower.Desktop.Window;

/// <summary>
/// Puts the window where it was kept, toggles full screen (F11, Alt+Enter) as a borderless
/// window the size of its monitor, with no change of video mode, and tells where the window
/// is: in full screen, where it was before, so the next start and the way back find it.
/// </summary>
public sealed class WindowPlacer(int minWidth, int minHeight)
{
    WindowPlacement windowed;

    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The kept placement, moved onto a monitor that exists.</summary>
    public void Restore(WindowPlacement kept)
    {
        var placement = kept.Onto(Monitors(), minWidth, minHeight);
        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
        if (placement.FullScreen) ToggleFullScreen();
    }

    public void ToggleFullScreen()
    {
        if (!IsFullScreen) windowed = Windowed();
        Raylib.ToggleBorderlessWindowed();
    }

    public WindowPlacement Current => IsFullScreen ? windowed with { FullScreen = true } : Windowed();

    static WindowPlacement Windowed()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    static List<MonitorArea> Monitors()
    {
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new MonitorArea((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
