using System.Globalization;
using KitchenTower.Balance.Report;

namespace KitchenTower.Balance;

/// <summary>Who plays a run.</summary>
public enum Profile { Bot, Casual }

/// <summary>The command line: [tuning file] [hours] and the options of a run.</summary>
public sealed record Options
{
    public const string Usage =
        "usage: KitchenTower.Balance [tuning.json] [hours] [--seed N] [--ad-rate PER_HOUR] [--offline-break SPAN]\n" +
        "       [--session SPAN] [--stall SPAN] [--runaway FACTOR] [--frame SECONDS] [--out DIR] [--profile bot|casual]\n" +
        "       [--hidden live|pause]\n" +
        "  without a tuning file the shipped tuning is played; SPAN is 30s, 15m, 2h, 30d (a bare number is minutes);\n" +
        "  an offline break of SPAN follows every --session of play (default 2h); --offline-break 0 takes none.\n" +
        "  ranges: hours above 0 up to 10000; --ad-rate 0 to 3600; --offline-break 0 to 30 days; --session and\n" +
        "  --stall above 0 up to 10000h; --runaway above 1 up to 1000000; --frame 0.001 to 1; --out a folder that can be made;\n" +
        "  --hidden pause: the casual player's game pauses while it looks away and pays the time on return (the default: live).";

    // The ranges, wide enough for any study and narrow enough that a run ends in reasonable time.
    public const double MaxHours = 10_000;
    public const double MaxAdRate = 3600;
    public const double MaxOfflineBreakSeconds = 30 * 24 * 3600;
    public const double MaxSpanSeconds = MaxHours * 3600;
    public const double MaxRunawayFactor = 1e6;
    public const double MinFrame = 0.001;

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
    /// <summary>Who plays: the full-attention bot, or the casual player of <see cref="Play.CasualPlayer"/>.</summary>
    public Profile profile { get; init; } = Profile.Bot;
    /// <summary>Whether the casual player's game pauses while the player looks away, as with the game's "pause when hidden"; by default it runs on.</summary>
    public bool pauseWhenHidden { get; init; }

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
                "--ad-rate" when Number(value) is { } rate && rate is >= 0 and <= MaxAdRate => options with { adRate = rate },
                "--offline-break" when Span(value) is { } span && span is >= 0 and <= MaxOfflineBreakSeconds => options with { offlineBreakSeconds = span },
                "--session" when Span(value) is { } span && span is > 0 and <= MaxSpanSeconds => options with { sessionSeconds = span },
                "--stall" when Span(value) is { } span && span is > 0 and <= MaxSpanSeconds => options with { stallSeconds = span },
                "--runaway" when Number(value) is { } factor && factor is > 1 and <= MaxRunawayFactor => options with { runawayFactor = factor },
                "--frame" when Number(value) is { } frame && frame is >= MinFrame and <= 1 => options with { frameDuration = (float)frame },
                "--out" when value.Length > 0 => options with { outDir = value },
                "--hidden" when value is "live" or "pause" => options with { pauseWhenHidden = value == "pause" },
                "--profile" when Enum.TryParse<Profile>(value, ignoreCase: true, out var profile) && Enum.IsDefined(profile) => options with { profile = profile },
                _ => null,
            };
            if (next is null)
            {
                error = Expected.TryGetValue(arg, out var expected) ? $"{arg} must be {expected}, not '{value}'" : $"unknown option {arg}";
                return null;
            }
            options = next;
        }

        // A lone number is the hours of the shipped tuning.
        // ("NaN" and "Infinity" too, to be refused as hours rather than looked for as files.)
        if (positional.Count == 1 && double.TryParse(positional[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _)) positional.Insert(0, "");
        if (positional.Count > 2)
        {
            error = "too many arguments";
            return null;
        }
        if (positional.Count > 0 && positional[0] != "") options = options with { tuningFile = positional[0] };
        if (positional.Count == 2)
        {
            if (Number(positional[1]) is not { } hours || hours is not (> 0 and <= MaxHours))
            {
                error = $"hours must be a number above 0 up to {MaxHours.ToString(CultureInfo.InvariantCulture)}, not '{positional[1]}'";
                return null;
            }
            options = options with { hours = hours };
        }
        return options;
    }

    static readonly Dictionary<string, string> Expected = new()
    {
        ["--seed"] = "a whole number",
        ["--ad-rate"] = $"a number of adverts an hour from 0 to {MaxAdRate.ToString(CultureInfo.InvariantCulture)}",
        ["--offline-break"] = "a span from 0 to 30 days, as 30s, 15m, 2h or 30d",
        ["--session"] = "a span above 0 up to 10000h, as 30s, 15m or 2h",
        ["--stall"] = "a span above 0 up to 10000h, as 30s, 15m or 2h",
        ["--runaway"] = "a factor above 1 up to 1000000",
        ["--frame"] = $"a number of seconds from {MinFrame.ToString(CultureInfo.InvariantCulture)} to 1",
        ["--out"] = "a folder",
        ["--profile"] = "bot or casual",
        ["--hidden"] = "live or pause",
    };

    /// <summary>A finite number; NaN and the infinities are no number of anything here.</summary>
    static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null;

    static double? Span(string text) => Clock.TryParse(text, out var seconds) && double.IsFinite(seconds) ? seconds : null;
}
