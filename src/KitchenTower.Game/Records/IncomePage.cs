using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Records;

/// <summary>
/// The statistics' income tab: each station kind's rate and which one limits the building, then
/// the factors that make the idle income and the live income at full speed, multiplied up to
/// the totals. The idle total is the money bar's idle figure, made by the same breakdown. The
/// buildings' and the stars' income bonuses are in the stations' figures already, and are named.
/// </summary>
public sealed class IncomePage : Component
{
    public static readonly string[] Captions =
    [
        Say("Kitchens"), Say("Elevator"), Say("Waiters"), Say("Slowest"),
        Say("Idle: slowest run by managers"), Say("\u00d7 idle rate"), Say("= Idle income"),
        Say("Live: slowest station"), Say("\u00d7 online factor"), Say("\u00d7 boost items"), Say("\u00d7 advert boost"), Say("\u00d7 permanent factor"),
        Say("= At full speed"), Say("Building bonus (in the stations)"), Say("Star bonus (in the stations)"),
    ];

    public TextLabel[] values = [];

    public static readonly string AsSaved = Say("as saved");

    public void Fill(GameManager game)
    {
        var b = IncomeBreakdown.Of(game);
        // The idle figure is the money bar's: the breakdown that made it (the stations now, if they make the
        // saved figure, before any was made this scene), or else the saved figure alone.
        var made = game.idleBreakdown ?? b;
        var idle = made.Idle == game.Building.idleCash ? made : null;
        Phrase[] texts =
        [
            PerSecond(b.Kitchens), PerSecond(b.Elevator), PerSecond(b.Waiters), Limiter(b.Limiter),
            idle is null ? AsSaved : idle.Idles ? PerSecond(idle.IdleLimit) : Say("elevator and waiters need managers"),
            idle is null ? AsSaved : Compose("{0} %", idle.IdleRate),
            PerSecond(game.Building.idleCash),
            PerSecond(b.Limit), Times(b.Online), Times(b.Items), Times(b.Advert), Times(b.Permanent),
            PerSecond(b.FullSpeed),
            Percent(b.BuildingBonusPercent),
            Percent(b.StarBonusPercent),
        ];
        for (var i = 0; i < values.Length && i < texts.Length; i++) GameUtilities.String.ToText(values[i], texts[i]);
    }

    /// <summary>The slowest station, as the breakdown names it ("the elevator"), as a caption: "Elevator".</summary>
    static string Limiter(string limiter) => limiter switch
    {
        "the kitchens" => Say("Kitchens"),
        "the elevator" => Say("Elevator"),
        _ => Say("Waiters"),
    };

    static Phrase PerSecond(double cash) => GameUtilities.String.Rate(GameUtilities.Currencies.Convert(cash));

    static Phrase Percent(double percent) => Compose("+{0} %", percent.ToString("0.#", CultureInfo.InvariantCulture));

    // Note: a factor the income is multiplied by: "x1.5".
    static Phrase Times(double factor) => Compose("x{0}", factor.ToString("0.##", CultureInfo.InvariantCulture));
}
