namespace KitchenTower.Balance.Report;

/// <summary>The designer's warnings: stretches with nothing to buy, and milestones that come far too fast.</summary>
public static class PacingChecks
{
    /// <summary>A milestone sooner than this after the one before is normal start-up pace, never a runaway.</summary>
    public const double LeastGapSeconds = 60;

    /// <summary>
    /// Runaways: within one series, a milestone reached more than <paramref name="factor"/> times
    /// sooner after its predecessor than that one was after its own.
    /// </summary>
    public static List<string> Runaways(IReadOnlyList<Milestone> milestones, double factor)
    {
        var warnings = new List<string>();
        foreach (var series in milestones.GroupBy(m => m.series))
        {
            var list = series.OrderBy(m => m.seconds).ToList();
            for (var i = 2; i < list.Count; i++)
            {
                var before = list[i - 1].seconds - list[i - 2].seconds;
                var gap = list[i].seconds - list[i - 1].seconds;
                if (before >= LeastGapSeconds && gap * factor < before)
                    warnings.Add($"runaway: {list[i].name} came {Clock.Text(gap)} after {list[i - 1].name}, " +
                                 $"which took {Clock.Text(before)}");
            }
        }
        return warnings;
    }

    /// <summary>
    /// Quiet stretches: each one of more than <paramref name="limitSeconds"/> of play between two
    /// moments the game moved on (a purchase that raised the income, a goal met, a sale), in
    /// seconds of play; the end of the run closes the last.
    /// </summary>
    public static List<string> Quiet(IReadOnlyList<double> progressAt, double playedEnd, double limitSeconds)
    {
        var warnings = new List<string>();
        var last = 0.0;
        foreach (var at in progressAt.Append(playedEnd))
        {
            if (at - last > limitSeconds)
                warnings.Add($"quiet: no purchase that raises the income and no goal met from {Clock.Text(last)} of play for {Clock.Text(at - last)}");
            last = at;
        }
        return warnings;
    }

    /// <summary>Stalls: each stretch of at least <paramref name="limitSeconds"/> in which nothing was affordable.</summary>
    public static List<string> Stalls(IReadOnlyList<(double start, double end)> unaffordable, double limitSeconds) =>
        unaffordable.Where(s => s.end - s.start >= limitSeconds)
            .Select(s => $"stall: nothing affordable from {Clock.Text(s.start)} for {Clock.Text(s.end - s.start)}")
            .ToList();
}
