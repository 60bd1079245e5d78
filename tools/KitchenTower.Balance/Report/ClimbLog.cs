using KitchenTower.Game.Chain;
using KitchenTower.Game.Production;

namespace KitchenTower.Balance.Report;

/// <summary>One climb: from the start or a sale of the chain to the next sale.</summary>
public sealed class Climb
{
    public int number;
    /// <summary>Seconds of play and on the clock when it began.</summary>
    public double startPlayed, startClock;
    /// <summary>Seconds of play from its start until the chain could be sold, if it could.</summary>
    public double? sellableAfter;
    /// <summary>Seconds of play from its start until the last building of the city opened, if it did.</summary>
    public double? allBuildingsAfter;
    /// <summary>Seconds of play from its start until every building of the city had its top floor, if they did.</summary>
    public double? allTopsAfter;
    /// <summary>The most floors each building had in this climb.</summary>
    public int[] floors = [];
    /// <summary>When it ended in a sale: seconds on the clock and of play, and the stars the sale paid.</summary>
    public double? soldAtClock, soldAtPlayed;
    public long stars;
}

/// <summary>Follows the climbs of a run, and the moments the player saw the game move on.</summary>
public sealed class ClimbLog
{
    public List<Climb> climbs { get; } = new();
    /// <summary>Seconds of play at each purchase that raised the income, each goal met and each sale.</summary>
    public List<double> progressAt { get; } = new();
    int sales;
    int progress;

    static GameManager Game => GameManager.Instance;

    public ClimbLog(int buildings) => climbs.Add(new Climb { number = 1, floors = new int[buildings] });

    public Climb current => climbs[^1];

    /// <summary>True when a sale happened since the last look.</summary>
    public bool Observe(double played, double clock, int playerProgress)
    {
        var database = Game.database;
        var config = Game.configuration;
        if (playerProgress != progress)
        {
            progress = playerProgress;
            progressAt.Add(played);
        }
        var sold = database.chain.sales != sales;
        if (sold)
        {
            sales = database.chain.sales;
            current.soldAtClock = clock;
            current.soldAtPlayed = played;
            current.stars = database.chain.starsEarned - climbs.Take(climbs.Count - 1).Sum(c => c.stars);
            climbs.Add(new Climb { number = climbs.Count + 1, startPlayed = played, startClock = clock, floors = new int[config.buildings.Length] });
        }
        var climb = current;
        for (var k = 0; k < database.restaurant.Count && k < climb.floors.Length; k++)
            climb.floors[k] = Math.Max(climb.floors[k], database.restaurant[k].kitchen.Count);
        if (climb.sellableAfter is null && Stars.CanSell(config, database)) climb.sellableAfter = played - climb.startPlayed;
        if (climb.allBuildingsAfter is null && database.restaurant.Count == config.buildings.Length) climb.allBuildingsAfter = played - climb.startPlayed;
        if (climb.allTopsAfter is null && climb.floors.All(f => f >= config.kitchen.maxFloor)) climb.allTopsAfter = played - climb.startPlayed;
        return sold;
    }

    /// <summary>The longest stretch of play without progress, and where it began; the run's end closes the last one.</summary>
    public (double start, double length) LongestQuiet(double playedEnd)
    {
        var (start, length) = (0.0, 0.0);
        var last = 0.0;
        foreach (var at in progressAt.Append(playedEnd))
        {
            if (at - last > length) (start, length) = (last, at - last);
            last = at;
        }
        return (start, length);
    }

    /// <summary>The sessions of <paramref name="sessionSeconds"/> of play in which the game never moved on.</summary>
    public List<int> QuietSessions(double sessionSeconds, double playedEnd)
    {
        var quiet = new List<int>();
        var sessions = (int)Math.Ceiling(playedEnd / sessionSeconds - 1e-9);
        for (var s = 0; s < sessions; s++)
        {
            var (from, to) = (s * sessionSeconds, Math.Min((s + 1) * sessionSeconds, playedEnd));
            if (!progressAt.Any(p => p >= from && p < to)) quiet.Add(s + 1);
        }
        return quiet;
    }
}
