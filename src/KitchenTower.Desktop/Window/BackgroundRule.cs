namespace KitchenTower.Desktop.Window;

/// <summary>
/// When the window sends the game to the background (saved, paused, the time away paid on the
/// return), for a player who asked to pause while hidden: minimised, or behind another window;
/// otherwise never, and the building keeps working live. Behind counts only once the window
/// has had the focus: on a desktop without a window manager to give it, or a window opened
/// behind others, the game would otherwise never start.
/// </summary>
public sealed class BackgroundRule
{
    bool hadFocus;

    public bool InBackground(WindowMode mode, bool pauseWhenHidden)
    {
        if (mode == WindowMode.Focused) hadFocus = true;
        if (!pauseWhenHidden) return false;
        return mode == WindowMode.Minimised || (mode == WindowMode.Unfocused && hadFocus);
    }
}
