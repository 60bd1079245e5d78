using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Formulas;

/// <summary>
/// The hire draw over weighted entries: x is drawn from 0 to total − 1, each entry's
/// weight is taken off in turn, and the entry that brings x to 0 or below is drawn. So the
/// first entry covers one draw more than its weight and the last one draw fewer.
/// </summary>
static class WeightedDraw
{
    /// <summary>The index drawn among <paramref name="entries"/> from <paramref name="start"/>; −1 when the walk lands nowhere.</summary>
    public static int Draw<T>(IReadOnlyList<T> entries, int start, Func<T, int> weight)
    {
        var total = 0;
        for (var i = start; i < entries.Count; i++) total += weight(entries[i]);
        // An empty range has only the draw 0, as the engine's random source gives.
        var x = total > 0 ? Engine.Random.Range(0, total) : 0;
        for (var i = start; i < entries.Count; i++)
        {
            x -= weight(entries[i]);
            if (x <= 0) return i;
        }
        return -1;
    }

    /// <summary>For each entry from <paramref name="start"/>, whether some draw lands on it.</summary>
    public static bool[] Reachable(IReadOnlyList<int> weights, int start)
    {
        var reachable = new bool[weights.Count];
        long total = 0;
        for (var i = start; i < weights.Count; i++) total += weights[i];
        var highest = Math.Max(total - 1, 0);
        // Draws below 'lowest' have landed on an earlier entry.
        long lowest = 0, prefix = 0;
        for (var i = start; i < weights.Count; i++)
        {
            prefix += weights[i];
            if (Math.Min(prefix, highest) >= lowest) reachable[i] = true;
            lowest = Math.Max(lowest, prefix + 1);
        }
        return reachable;
    }
}
