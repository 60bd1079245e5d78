using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// Draws one time scale of the income graphs: the live income and each building's cash, the
/// newest sample at the right edge. Figures that span more than two decades are drawn on a log
/// scale; the axes read in the player's notation and in time before now.
/// </summary>
public sealed class IncomeChart : Component
{
    /// <summary>Above this ratio of the largest to the smallest figure, the scale is logarithmic.</summary>
    public const double LogSpan = 100;
    public static readonly Color[] Colours = [Ui.Tomato, Ui.Sky, Ui.Leaf, Ui.Mustard];

    public LineChart chart = null!;
    /// <summary>The value axis, top to bottom, and the time axis, left to right.</summary>
    public TextLabel[] valueLabels = [];
    public TextLabel[] timeLabels = [];
    public TextLabel scaleNote = null!;
    /// <summary>One legend label per series: the live income, then each building.</summary>
    public TextLabel[] legend = [];
    public HistoryScale scale = HistoryScale.Hour;
    public bool Logarithmic { get; private set; }

    public void Fill(Database d, Configuration config)
    {
        var samples = scale.Ring(d.record.history).samples;
        var seriesCount = 1;
        foreach (var sample in samples) seriesCount = Math.Max(seriesCount, sample.Length);
        seriesCount = Math.Min(seriesCount, Colours.Length);
        while (chart.series.Count < seriesCount) chart.series.Add(new LineChart.Series { color = Colours[chart.series.Count] });
        while (chart.series.Count > seriesCount) chart.series.RemoveAt(chart.series.Count - 1);

        double low = double.PositiveInfinity, high = 0;
        foreach (var sample in samples)
            for (var v = 0; v < Math.Min(sample.Length, seriesCount); v++)
                if (sample[v] > 0) (low, high) = (Math.Min(low, sample[v]), Math.Max(high, sample[v]));
        Logarithmic = high > 0 && high / low > LogSpan;
        if (Logarithmic)
        {
            // Whole decades, an even number of them, so that each mark is a power of ten.
            var (bottom, top) = (Math.Floor(Math.Log10(low)), Math.Ceiling(Math.Log10(high)));
            if ((top - bottom) % 2 == 1) top++;
            (low, high) = (Math.Pow(10, bottom), Math.Pow(10, top));
        }
        else (low, high) = (0, Round(high));

        for (var s = 0; s < seriesCount; s++)
        {
            var points = chart.series[s].points;
            points.Clear();
            for (var i = 0; i < samples.Count; i++)
            {
                if (s >= samples[i].Length) continue;
                var x = 1f - (samples.Count - 1 - i) / (float)(scale.Samples - 1);
                points.Add(new Vector2(x, (float)Height(samples[i][s], low, high)));
            }
        }
        chart.Changed();

        for (var i = 0; i < valueLabels.Length; i++)
        {
            var at = 1.0 - i / (double)(valueLabels.Length - 1);
            GameUtilities.String.ToCashText(valueLabels[i], Value(at, low, high));
        }
        for (var i = 0; i < timeLabels.Length; i++)
        {
            var ago = (int)Math.Round(scale.SpanSeconds * (1.0 - i / (double)(timeLabels.Length - 1)));
            GameUtilities.String.ToText(timeLabels[i], ago == 0 ? Say("now") : Compose("{0} ago", GameUtilities.DateTime.Text(ago)));
        }
        GameUtilities.String.ToText(scaleNote, samples.Count == 0 ? Say("No samples yet: the graph fills as you play")
            : Logarithmic ? Say("log scale") : "");
        for (var i = 0; i < legend.Length; i++)
        {
            var shown = i < seriesCount;
            legend[i].transform.Parent!.gameObject.SetActive(shown);
            if (shown) GameUtilities.String.ToText(legend[i], i == 0 ? Say("Live income /s")
                : Compose("{0} cash", i - 1 < config.buildings.Length ? config.buildings[i - 1].name : Say("Building")));
        }
    }

    /// <summary>The axis's top for a linear scale: the next of 1, 2 or 5 times a power of ten, so its marks read round.</summary>
    public static double Round(double high)
    {
        if (!(high > 0)) return 1;
        var unit = Math.Pow(10, Math.Floor(Math.Log10(high)));
        foreach (var step in (ReadOnlySpan<double>)[1, 2, 5, 10])
            if (high <= step * unit * (1 + 1e-12)) return step * unit;
        return 10 * unit;
    }

    double Height(double value, double low, double high)
    {
        if (!Logarithmic) return Math.Clamp(value / high, 0, 1);
        if (value <= 0) return 0;
        return Math.Clamp((Math.Log10(value) - Math.Log10(low)) / (Math.Log10(high) - Math.Log10(low)), 0, 1);
    }

    double Value(double at, double low, double high) =>
        Logarithmic ? Math.Pow(10, Math.Log10(low) + at * (Math.Log10(high) - Math.Log10(low))) : at * high;
}
