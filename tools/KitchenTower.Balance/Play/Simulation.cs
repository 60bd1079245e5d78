using KitchenTower.Balance.Report;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Play;

/// <summary>
/// One run: a new game in the headless host, the player (the bot or the casual player) deciding once a game second, adverts
/// coming at random moments at the chosen rate, and offline breaks between play sessions.
/// Times are seconds on the player's clock since the start, breaks included; the run ends
/// after the chosen span of play.
/// </summary>
public sealed class Simulation
{
    /// <summary>Game seconds between two decisions of the bot.</summary>
    public const double DecisionInterval = 1;

    readonly Options options;
    readonly HeadlessHost host;
    readonly IPlayer bot;
    readonly Bot hands;
    readonly Random adverts;
    readonly DateTimeOffset start;
    readonly int framesPerDecision;
    double played;
    double nextAdvert;
    double nextBreak;
    bool paused;

    public Simulation(Options options, Configuration configuration)
    {
        this.options = options;
        host = HeadlessHost.Start(seed: options.seed, configuration: configuration, frameDuration: options.frameDuration);
        start = host.Clock.Now;
        host.Step();
        var hands = new Bot(host) { loop = options.loop ? new LoopPlay(host) : null };
        this.hands = hands;
        bot = options.profile == Profile.Casual ? new CasualPlayer(hands) : hands;
        recorder = new Recorder(GameManager.Instance.database.cash);
        adverts = new Random(options.seed);
        framesPerDecision = Math.Max(1, (int)Math.Round(DecisionInterval / options.frameDuration));
        nextAdvert = NextAdvertGap();
        nextBreak = options.sessionSeconds;
    }

    public Recorder recorder { get; }
    public IPlayer player => bot;
    public double playSeconds => options.hours * 3600;
    public double playedSeconds => played;
    public int offlineBreaks { get; private set; }
    public double Elapsed => (host.Clock.Now - start).TotalSeconds;

    /// <summary>Plays one decision's worth of frames; false once the span of play is over.</summary>
    public bool Advance()
    {
        if (played >= playSeconds) return false;
        // The game of a player who looks away may pause as the window hides, and pay the time on return.
        var hidden = options.pauseWhenHidden && bot is CasualPlayer { looking: false };
        if (hidden != paused)
        {
            paused = hidden;
            if (paused) host.Pause();
            else host.Resume();
        }
        if (paused) host.AdvanceWallClock(TimeSpan.FromSeconds(framesPerDecision * (double)options.frameDuration));
        else host.Step(framesPerDecision);
        played += framesPerDecision * (double)options.frameDuration;
        var now = Elapsed;
        recorder.Observe(now, framesPerDecision * (double)options.frameDuration, played, hands.progress);

        hands.playedSeconds = played;
        var affordable = bot.Tick(recorder.incomePerSecond);
        while (played >= nextAdvert)
        {
            bot.WatchAdvert();
            nextAdvert += NextAdvertGap();
        }
        if (affordable is { } looked) recorder.Acted(now, looked);
        else recorder.LookedAway(framesPerDecision * (double)options.frameDuration);

        if (options.offlineBreakSeconds > 0 && played >= nextBreak && played < playSeconds) TakeBreak();
        if (played >= playSeconds) recorder.Finish(Elapsed);
        return true;
    }

    /// <summary>The player leaves the game in the background and comes back after the break.</summary>
    void TakeBreak()
    {
        recorder.Left(Elapsed);
        host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(options.offlineBreakSeconds));
        host.Resume();
        // Back from the break; a player still looking away pauses again at the next decision.
        paused = false;
        offlineBreaks++;
        nextBreak += options.sessionSeconds;
    }

    /// <summary>Seconds of play to the next advert: adverts come as a Poisson stream at the chosen rate.</summary>
    double NextAdvertGap() =>
        options.adRate <= 0 ? double.PositiveInfinity : -Math.Log(1 - adverts.NextDouble()) * 3600 / options.adRate;
}
