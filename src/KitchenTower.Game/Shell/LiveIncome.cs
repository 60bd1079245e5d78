using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The live income: cash the restaurant's sales actually paid (boosts included), averaged
/// over the last minute of play. Game time is counted in whole seconds; the second under way
/// is left out until it is over, and before a minute has passed the seconds so far make the
/// average. Offline earnings, bought coins and rewards are not sales and do not count.
/// </summary>
public sealed class LiveIncome : Behaviour, IUpdatesEachFrame
{
    public const int WindowSeconds = 60;
    /// <summary>Frame times do not add up to a second exactly; as with timed waits, this close counts.</summary>
    const double Tolerance = 1e-6;

    /// <summary>Labels that show the figure as an amount per second; refreshed once a second.</summary>
    public List<TextLabel> labels = new();

    readonly double[] perSecond = new double[WindowSeconds];
    int next;
    int filled;
    double sum;
    double current;
    double elapsed;

    /// <summary>Cash per second over the finished seconds of the last minute; 0 before the first one ends.</summary>
    public double Rate => filled == 0 ? 0 : sum / filled;

    /// <summary>A sale, as credited to the player.</summary>
    public void Add(double cash) => current += cash;

    public override void Start() => Show();

    public void Update()
    {
        elapsed += Engine.Time.deltaTime;
        if (elapsed < 1 - Tolerance) return;
        // A stalled frame may close several seconds at once; the sales went to the first of them.
        while (elapsed >= 1 - Tolerance)
        {
            elapsed -= 1;
            Close();
        }
        Show();
    }

    void Close()
    {
        sum += current - perSecond[next];
        perSecond[next] = current;
        current = 0;
        next = (next + 1) % WindowSeconds;
        if (filled < WindowSeconds) filled++;
        // Added and taken away for an hour, the running sum would drift from the seconds it stands for.
        if (next == 0) sum = perSecond.Sum();
    }

    void Show()
    {
        var rate = Math.Round(Rate, MidpointRounding.ToEven);
        foreach (var label in labels) GameUtilities.String.ToRateText(label, rate);
    }
}
