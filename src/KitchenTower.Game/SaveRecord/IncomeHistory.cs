namespace KitchenTower.Game.SaveRecord;

/// <summary>
/// The samples of the income graphs over the last hour, day and week of play. Each sample is
/// the live income averaged over its interval, then the cash of each building at its end.
/// </summary>
public sealed class IncomeHistory
{
    public SampleRing hour = new();
    public SampleRing day = new();
    public SampleRing week = new();
}

/// <summary>
/// One time scale's samples, oldest first, never more than its span holds; the interval under
/// way is kept too, so that short sessions still add up to the long scales' samples.
/// </summary>
public sealed class SampleRing
{
    /// <summary>Seconds of play into the interval under way.</summary>
    public double elapsed;
    /// <summary>The live income summed over those seconds (cash per second times seconds).</summary>
    public double liveSum;
    /// <summary>Each sample: the live income, then the cash of building 0, 1, ….</summary>
    public List<double[]> samples = new();
}
