namespace KitchenTower.Game.Core;

/// <summary>
/// The one rule of time away: the whole seconds of the wall clock since a stored moment, none
/// for a moment in the future (the clock was set back), which must neither pay nor add time.
/// </summary>
public static class TimeAway
{
    public static int Since(string moment) => Math.Max(0, GameUtilities.DateTime.Offline(moment));
}

/// <summary>
/// Tells a return from the background from a resume without a pause, which has no time away:
/// counting it would count the time since the last save a second time.
/// </summary>
public struct ReturnWatch
{
    bool away;

    /// <summary>Notes a pause; true on the resume that ends one (once).</summary>
    public bool Returned(bool paused)
    {
        if (paused)
        {
            away = true;
            return false;
        }
        if (!away) return false;
        away = false;
        return true;
    }
}
