using System.Globalization;
using KitchenTower.Balance.Report;

namespace KitchenTower.Balance;

/// <summary>The command line: [tuning file] [hours] and the options of a run.</summary>
public sealed record Options
{
    public const string Usage =
        "usage: KitchenTower.Balance [tuning.json] [hours] [--seed N] [--ad-rate PER_HOUR] [--offline-break SPAN]\n" +
        "       [--session SPAN] [--stall SPAN] [--runaway FACTOR] [--frame SECONDS] [--out DIR]\n" +
        "  without a tuning file the shipped tuning is played; SPAN is 30s, 15m, 2h (a bare number is minutes);\n" +
        "  an offline break of SPAN follows every --session of play (default 2h); --offline-break 0 takes none.";

    /// <summary>The tuning file; none plays the tuning built into the game.</summary>
    public string? tuningFile { get; init; }
    public double hours { get; init; } = 10;
    public int seed { get; init; } = 1;
    public double adRate { get; init; } = 4;
    public double offlineBreakSeconds { get; init; }
    public double sessionSeconds { get; init; } = 2 * 3600;
    public double stallSeconds { get; init; } = 20 * 60;
    public double runawayFactor { get; init; } = 10;
    public float frameDuration { get; init; } = 0.1f;
    public string outDir { get; init; } = "balance-out";

    /// <summary>The options of <paramref name="args"/>, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        error = null;
        var options = new Options();
        var positional = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
            {
                positional.Add(arg);
                continue;
            }
            if (i + 1 >= args.Length)
            {
                error = $"{arg} needs a value";
                return null;
            }
            var value = args[++i];
            Options? next = arg switch
            {
                "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var seed) => options with { seed = seed },
                "--ad-rate" when Number(value) is { } rate && rate >= 0 => options with { adRate = rate },
                "--offline-break" when Clock.TryParse(value, out var span) => options with { offlineBreakSeconds = span },
                "--session" when Clock.TryParse(value, out var span) && span > 0 => options with { sessionSeconds = span },
                "--stall" when Clock.TryParse(value, out var span) && span > 0 => options with { stallSeconds = span },
                "--runaway" when Number(value) is { } factor && factor > 1 => options with { runawayFactor = factor },
                "--frame" when Number(value) is { } frame && frame is > 0 and <= 1 => options with { frameDuration = (float)frame },
                "--out" => options with { outDir = value },
                _ => null,
            };
            if (next is null)
            {
                error = $"bad option {arg} {value}";
                return null;
            }
            options = next;
        }

        // A lone number is the hours of the shipped tuning.
        if (positional.Count == 1 && Number(positional[0]) is not null) positional.Insert(0, "");
        if (positional.Count > 2)
        {
            error = "too many arguments";
            return null;
        }
        if (positional.Count > 0 && positional[0] != "") options = options with { tuningFile = positional[0] };
        if (positional.Count == 2)
        {
            if (Number(positional[1]) is not { } hours || hours <= 0)
            {
                error = $"hours must be a positive number, not '{positional[1]}'";
                return null;
            }
            options = options with { hours = hours };
        }
        return options;
    }

    static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
}
