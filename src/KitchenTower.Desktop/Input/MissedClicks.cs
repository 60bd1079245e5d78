using System.Numerics;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// The clicks the window's button state did not show, found from the raw presses and releases
/// the X server counted (<see cref="QuickClicks"/>). The raw counts are an echo of every
/// press and release, the ones the window saw as well, and they may come a pass before or
/// after the window's: each press or release the window saw takes one raw count out, now or
/// from the counts of the next passes. Only whole clicks left over are the window's misses,
/// so a click held over several frames is one click however its echo is late. Each raw press
/// may carry the place it was made at, so clicks that fall in one slow frame each land where
/// they were made; a press the window saw is the latest one counted, or the next to come.
/// </summary>
public sealed class MissedClicks
{
    /// <summary>
    /// Passes with nothing counted and no change of the button after which what is left is
    /// dropped: an echo is never that late, and a quick click's release never that far behind
    /// its press.
    /// </summary>
    public const int QuietPasses = 2;

    // Raw presses not yet matched, oldest first, with their places where known; presses the
    // window saw whose echo is still to come; raw releases less the window's own (below zero
    // while the window's echo is still to come).
    readonly List<Vector2?> presses = new();
    int pressEchoesDue;
    int releases;
    bool counted;
    bool wasDown;
    int quiet;

    /// <summary>Adds the raw presses (each with its place, null where unknown) and releases read just before the window's events are.</summary>
    public void Count(IReadOnlyList<Vector2?> rawPresses, int rawReleases)
    {
        foreach (var place in rawPresses)
        {
            if (pressEchoesDue > 0) pressEchoesDue--;
            else presses.Add(place);
        }
        releases += rawReleases;
        counted |= rawPresses.Count + rawReleases > 0;
    }

    /// <summary>
    /// The clicks to tap at this pass, oldest first, each with the place of its press where
    /// known, given the button's state the window read with the counts since the last pass.
    /// Off the window nothing is a click, and nothing is kept.
    /// </summary>
    public IReadOnlyList<Vector2?> Take(bool down, bool onWindow)
    {
        var changed = down != wasDown;
        if (down && !wasDown)
        {
            if (presses.Count > 0) presses.RemoveAt(presses.Count - 1);
            else pressEchoesDue++;
        }
        if (!down && wasDown) releases--;
        quiet = changed || counted ? 0 : quiet + 1;
        (counted, wasDown) = (false, down);
        if (!onWindow || quiet >= QuietPasses) Drop();
        var clicks = Math.Max(0, Math.Min(presses.Count, releases));
        var taken = presses.GetRange(0, clicks);
        presses.RemoveRange(0, clicks);
        releases -= clicks;
        return taken;
    }

    /// <summary>Drops what was counted, as when the window comes back from the background.</summary>
    public void Forget()
    {
        Drop();
        (counted, quiet) = (false, 0);
    }

    void Drop()
    {
        presses.Clear();
        (pressEchoesDue, releases) = (0, 0);
    }
}
