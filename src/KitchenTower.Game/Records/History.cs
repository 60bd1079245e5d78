using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.SaveRecord;

namespace KitchenTower.Game.Records;

/// <summary>
/// Keeps the income graphs' samples: each frame of play adds its seconds and its live income to
/// the interval under way of every scale; an interval that is over becomes a sample, and the
/// oldest sample goes once a scale holds its span. Samples keep four significant digits, all a
/// graph can show, so the save stays short.
/// </summary>
public static class History
{
    /// <summary>
    /// Adds <paramref name="seconds"/> of play at a live income of <paramref name="live"/> per
    /// second; <paramref name="cash"/> gives the cash of each building at the end of an interval.
    /// </summary>
    public static void Step(IncomeHistory history, double seconds, double live, Func<double[]> cash)
    {
        if (!(seconds > 0)) return;
        foreach (var scale in HistoryScale.All) Step(scale.Ring(history), scale, seconds, live, cash);
    }

    static void Step(SampleRing ring, HistoryScale scale, double seconds, double live, Func<double[]> cash)
    {
        ring.elapsed += seconds;
        ring.liveSum = Amount.Add(ring.liveSum, Amount.Clamp(live) * seconds);
        // Frame times do not add up to the interval exactly; as with timed waits, this close counts.
        if (ring.elapsed < scale.SampleSeconds - 1e-6) return;
        var values = cash();
        var sample = new double[values.Length + 1];
        sample[0] = Short(ring.liveSum / ring.elapsed);
        for (var b = 0; b < values.Length; b++) sample[b + 1] = Short(values[b]);
        Add(ring, scale, sample);
        // A stalled frame longer than the interval is one sample; the rest of it is not carried on.
        ring.elapsed = 0;
        ring.liveSum = 0;
    }

    /// <summary>Adds a sample, dropping the oldest ones beyond the scale's span.</summary>
    public static void Add(SampleRing ring, HistoryScale scale, double[] sample)
    {
        ring.samples.Add(sample);
        if (ring.samples.Count > scale.Samples) ring.samples.RemoveRange(0, ring.samples.Count - scale.Samples);
    }

    /// <summary><paramref name="value"/> to four significant digits, within the amounts the game holds.</summary>
    public static double Short(double value)
    {
        value = Math.Clamp(Amount.Clamp(value), 0, Amount.Max);
        // Read back from its shortest text, so the save writes no more digits than these.
        return double.Parse(value.ToString("G4", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
