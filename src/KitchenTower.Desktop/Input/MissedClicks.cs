namespace KitchenTower.Desktop.Input;

/// <summary>
/// The clicks the window's button state did not show, found from the raw presses and releases
/// the X server counted (<see cref="QuickClicks"/>). The raw counts are an echo of every
/// press and release, the ones the window saw as well, and they may come a pass before or
/// after the window's: each press or release the window saw takes one raw count out, now or
/// from the counts of the next passes. Only whole clicks left over are the window's misses,
/// so a click held over several frames is one click however its echo is late.
/// </summary>
public sealed class MissedClicks
{
    /// <summary>
    /// Passes with nothing counted and no change of the button after which what is left is
    /// dropped: an echo is never that late, and a quick click's release never that far behind
    /// its press.
    /// </summary>
    public const int QuietPasses = 2;

    // Raw counts less the window's own; below zero while the window's echo is still to come.
    int presses;
    int releases;
    int newPresses;
    int newReleases;
    bool wasDown;
    int quiet;

    /// <summary>Adds the raw counts read just before the window's events are.</summary>
    public void Count(int rawPresses, int rawReleases)
    {
        newPresses += rawPresses;
        newReleases += rawReleases;
    }

    /// <summary>
    /// The clicks to tap at this pass, given the button's state the window read with the
    /// counts since the last pass. Off the window nothing is a click, and nothing is kept.
    /// </summary>
    public int Take(bool down, bool onWindow)
    {
        var changed = down != wasDown;
        var counted = newPresses + newReleases > 0;
        presses += newPresses - (down && !wasDown ? 1 : 0);
        releases += newReleases - (!down && wasDown ? 1 : 0);
        (newPresses, newReleases, wasDown) = (0, 0, down);
        quiet = changed || counted ? 0 : quiet + 1;
        if (!onWindow || quiet >= QuietPasses) (presses, releases) = (0, 0);
        var clicks = Math.Max(0, Math.Min(presses, releases));
        presses -= clicks;
        releases -= clicks;
        return clicks;
    }

    /// <summary>Drops what was counted, as when the window comes back from the background.</summary>
    public void Forget() => (presses, releases, newPresses, newReleases, quiet) = (0, 0, 0, 0, 0);
}
