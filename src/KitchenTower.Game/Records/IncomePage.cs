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
        "Kitchens", "Elevator", "Waiters", "Slowest",
        "Idle: slowest run by managers", "\u00d7 idle rate", "= Idle income",
        "Live: slowest station", "\u00d7 online factor", "\u00d7 boost items", "\u00d7 advert boost", "\u00d7 permanent factor",
        "= At full speed", "Building bonus (in the stations)", "Star bonus (in the stations)",
    ];

    public TextLabel[] values = [];

    public const string AsSaved = "as saved";

    public void Fill(GameManager game)
    {
        var b = IncomeBreakdown.Of(game);
        // The idle figure is the money bar's: the breakdown that made it (the stations now, if they make the
        // saved figure, before any was made this scene), or else the saved figure alone.
        var made = game.idleBreakdown ?? b;
        var idle = made.Idle == game.Building.idleCash ? made : null;
        string[] texts =
        [
            PerSecond(b.Kitchens), PerSecond(b.Elevator), PerSecond(b.Waiters), Limiter(b.Limiter),
            idle is null ? AsSaved : idle.Idles ? PerSecond(idle.IdleLimit) : "elevator and waiters need managers",
            idle is null ? AsSaved : idle.IdleRate.ToString(CultureInfo.InvariantCulture) + " %",
            PerSecond(game.Building.idleCash),
            PerSecond(b.Limit), Times(b.Online), Times(b.Items), Times(b.Advert), Times(b.Permanent),
            PerSecond(b.FullSpeed),
            Percent(b.BuildingBonusPercent),
            Percent(b.StarBonusPercent),
        ];
        for (var i = 0; i < values.Length && i < texts.Length; i++) GameUtilities.String.ToText(values[i], texts[i]);
    }

    static string Limiter(string limiter) => limiter[4..] is var kind ? char.ToUpperInvariant(kind[0]) + kind[1..] : limiter;

    static string PerSecond(double cash) => GameUtilities.Currencies.Convert(cash) + "/s";

    static string Percent(double percent) => "+" + percent.ToString("0.#", CultureInfo.InvariantCulture) + " %";

    static string Times(double factor) => "x" + factor.ToString("0.##", CultureInfo.InvariantCulture);
}
