using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using KitchenTower.Balance.Report;

namespace KitchenTower.Balance;

/// <summary>Who plays a run.</summary>
public enum Profile { Bot, Casual }

/// <summary>The command line: [tuning file] [hours] and the options of a run, read by System.CommandLine, which also answers "--help".</summary>
public sealed record Options
{
    // The ranges, wide enough for any study and narrow enough that a run ends in reasonable time.
    public const double MaxHours = 10_000;
    public const double MaxAdRate = 3600;
    public const double MaxOfflineBreakSeconds = 30 * 24 * 3600;
    /// <summary>
    /// Follows MaxHours: 10,000 h is 36,000,000 s. The "10000h" in Usage and Expected does not
    /// follow it.
    /// </summary>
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
    /// <summary>Whether the player plays the reset loop: sells the chain, spends stars and diamonds on upgrades, collects goals.</summary>
    public bool loop { get; init; } = true;

    /// <summary>
    /// The options to run with, or, for "--help" and a command line that is wrong, the text to
    /// print and the exit code (0, or 2 for a wrong one, whose text goes to the error stream).
    /// </summary>
    public sealed record Answer(Options? Options, string Text = "", int ExitCode = 0);

    /// <summary>The options of <paramref name="args"/>, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static Options? Parse(string[] args, out string? error)
    {
        var answer = Read(args);
        error = answer.Options is null ? answer.Text.Split('\n')[0] : null;
        return answer.Options;
    }

    public static Answer Read(string[] args)
    {
        var positional = new Argument<string[]>("tuning-file-and-hours")
        {
            Arity = ArgumentArity.ZeroOrMore,
            Description = "[tuning.json] [hours]: without a file the shipped tuning is played; hours of play above 0 up to 10000 (default 10)",
        };
        var seed = Value<int>("--seed", "N", "seeds the game and the advert stream (default 1)", "a whole number",
            t => int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null);
        var adRate = Value<double>("--ad-rate", "PER_HOUR", "adverts offered an hour of play, from 0 to 3600 (default 4)",
            $"a number of adverts an hour from 0 to {MaxAdRate.ToString(CultureInfo.InvariantCulture)}", t => Number(t) is { } r && r is >= 0 and <= MaxAdRate ? r : null);
        var offlineBreak = Value<double>("--offline-break", "SPAN", "an offline break after every session, 0 to 30 days (30s, 15m, 2h, 30d; a bare number is minutes); 0 takes none",
            "a span from 0 to 30 days, as 30s, 15m, 2h or 30d", t => Span(t) is { } s && s is >= 0 and <= MaxOfflineBreakSeconds ? s : null);
        var session = Value<double>("--session", "SPAN", "play between two offline breaks (default 2h)",
            "a span above 0 up to 10000h, as 30s, 15m or 2h", t => Span(t) is { } s && s is > 0 and <= MaxSpanSeconds ? s : null);
        var stall = Value<double>("--stall", "SPAN", "warn of a stretch of play this long without a purchase that raises the income or a goal met (default 20m)",
            "a span above 0 up to 10000h, as 30s, 15m or 2h", t => Span(t) is { } s && s is > 0 and <= MaxSpanSeconds ? s : null);
        var runaway = Value<double>("--runaway", "FACTOR", "warn of a milestone this many times sooner after the one before than that one after its own (default 10)",
            "a factor above 1 up to 1000000", t => Number(t) is { } f && f is > 1 and <= MaxRunawayFactor ? f : null);
        var frame = Value<double>("--frame", "SECONDS", "the game's frame, 0.001 to 1 s (default 0.1)",
            $"a number of seconds from {MinFrame.ToString(CultureInfo.InvariantCulture)} to 1", t => Number(t) is { } f && f is >= MinFrame and <= 1 ? f : null);
        var outDir = Word("--out", "DIR", "the folder of the report files, made before the run (default balance-out)", "a folder", t => t.Length > 0 ? t : null);
        var profile = Value<Profile>("--profile", "bot|casual", "who plays: the full-attention bot (default) or the casual player", "bot or casual",
            t => Enum.TryParse<Profile>(t, ignoreCase: true, out var p) && Enum.IsDefined(p) && !int.TryParse(t, out _) ? p : null);
        var hidden = Word("--hidden", "live|pause", "pause: the casual player's game pauses while it looks away and pays the time on return (default live)",
            "live or pause", t => t is "live" or "pause" ? t : null);
        var loop = Word("--loop", "on|off", "on (the default): the player sells the chain, spends stars and diamonds on the star shop and collects its goals",
            "on or off", t => t is "on" or "off" ? t : null);

        var root = new RootCommand("The balance simulator: a bot or a casual player plays a new game of Kitchen Tower headless and reports its pacing.")
        {
            positional, seed, adRate, offlineBreak, session, stall, runaway, frame, outDir, profile, hidden, loop,
        };
        root.Directives.Clear();
        var known = root.Options.SelectMany(o => o.Aliases.Append(o.Name)).ToHashSet();
        // Said the way the tool always said them, before the library's own wording.
        for (var i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || args[i] == "--") continue;
            if (!known.Contains(args[i])) return Wrong($"unknown option {args[i]}");
            if (args[i] is not ("--help" or "--version") && i + 1 >= args.Length) return Wrong($"{args[i]} needs a value");
            i++;
        }
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction || (result.Errors.Count == 0 && result.Action is not null))
        {
            using var output = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new Answer(null, output.ToString());
        }
        if (result.Errors.Count > 0) return Wrong(result.Errors[0].Message);

        var options = new Options();
        if (result.GetValue(seed) is { } s) options = options with { seed = s };
        if (result.GetValue(adRate) is { } a) options = options with { adRate = a };
        if (result.GetValue(offlineBreak) is { } b) options = options with { offlineBreakSeconds = b };
        if (result.GetValue(session) is { } se) options = options with { sessionSeconds = se };
        if (result.GetValue(stall) is { } st) options = options with { stallSeconds = st };
        if (result.GetValue(runaway) is { } r) options = options with { runawayFactor = r };
        if (result.GetValue(frame) is { } f) options = options with { frameDuration = (float)f };
        if (result.GetValue(outDir) is { } o) options = options with { outDir = o };
        if (result.GetValue(profile) is { } p) options = options with { profile = p };
        if (result.GetValue(hidden) is { } h) options = options with { pauseWhenHidden = h == "pause" };
        if (result.GetValue(loop) is { } l) options = options with { loop = l == "on" };

        var words = (result.GetValue(positional) ?? []).ToList();
        // A lone number is the hours of the shipped tuning.
        // ("NaN" and "Infinity" too, to be refused as hours rather than looked for as files.)
        if (words.Count == 1 && double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out _)) words.Insert(0, "");
        if (words.Count > 2) return Wrong("too many arguments");
        if (words.Count > 0 && words[0] != "") options = options with { tuningFile = words[0] };
        if (words.Count == 2)
        {
            if (Number(words[1]) is not { } hours || hours is not (> 0 and <= MaxHours))
                return Wrong($"hours must be a number above 0 up to {MaxHours.ToString(CultureInfo.InvariantCulture)}, not '{words[1]}'");
            options = options with { hours = hours };
        }
        return new Answer(options);
    }

    /// <summary>The same for an option whose value is a word.</summary>
    static Option<string?> Word(string name, string helpName, string description, string expected, Func<string, string?> read) => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (read(text) is { } value) return value;
            r.AddError($"{name} must be {expected}, not '{text}'");
            return null;
        },
    };

    static Answer Wrong(string message) => new(null, message + "\nUse --help to see the options.\n", 2);

    /// <summary>An option of one value that <paramref name="read"/> turns into its value, or refuses as not <paramref name="expected"/>.</summary>
    static Option<T?> Value<T>(string name, string helpName, string description, string expected, Func<string, T?> read) where T : struct => new(name)
    {
        HelpName = helpName,
        Description = description,
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (read(text) is { } value) return value;
            r.AddError($"{name} must be {expected}, not '{text}'");
            return null;
        },
    };

    /// <summary>A finite number; NaN and the infinities are no number of anything here.</summary>
    static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && double.IsFinite(value) ? value : null;

    /// <summary>
    /// Gives seconds, with a bare number read as minutes: "20" becomes 1200 and "1.5h" becomes
    /// 5400. Unreadable text becomes null, so the option's arm in Parse does not match.
    /// </summary>
    static double? Span(string text) => Clock.TryParse(text, out var seconds) && double.IsFinite(seconds) ? seconds : null;
}
