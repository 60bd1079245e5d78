using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>The statistics' lifetime tab: every counter of the play record, one row each.</summary>
public sealed class LifetimePage : Component
{
    /// <summary>The rows' captions, in the order the tab shows them.</summary>
    public static readonly string[] Captions =
    [
        "Game started", "Time played", "Sessions", "Cash earned, all time", "Cash earned, this building",
        "Cash earned since the last sale", "Best live income", "Time away paid", "Time lost to the offline cap",
        "Floors bought", "Levels bought", "Managers hired", "  Junior / Senior", "  Expert / Master", "Skills used",
        "Adverts watched", "Barriers cleared", "Buildings opened", "Sales of the chain", "Boosts started / items used",
        "Diamonds earned", "Achievements",
    ];

    /// <summary>One value label per caption.</summary>
    public TextLabel[] values = [];

    public void Fill(Database d, Configuration config)
    {
        var life = d.record.lifetime;
        var building = d.targetRestaurant < life.buildingCashEarned.Count ? life.buildingCashEarned[d.targetRestaurant] : 0;
        var hired = life.managersHired;
        int Hired(int rank) => rank < hired.Count ? hired[rank] : 0;
        var earned = 0;
        foreach (var a in config.achievements)
            if (Achievements.IsEarned(d, a.id)) earned++;
        string[] texts =
        [
            DateTimeText.TryParse(life.started, out var started) ? started.ToString("d MMM yyyy", CultureInfo.InvariantCulture) : "",
            Duration(life.secondsPlayed),
            Count(life.sessions),
            Cash(life.cashEarned),
            Cash(building),
            Cash(d.chain.earned),
            Cash(life.bestLiveIncome) + "/s",
            Duration(life.secondsAwayPaid),
            Duration(life.secondsAwayLost),
            Count(life.floorsBought),
            Count(life.levelsBought),
            Count(life.ManagersHired),
            Count(Hired(0)) + " / " + Count(Hired(1)),
            Count(Hired(2)) + " / " + Count(Hired(3)),
            Count(life.skillsUsed),
            Count(life.advertsWatched),
            Count(life.barriersCleared),
            Count(life.buildingsOpened),
            Count(d.chain.sales),
            Count(life.boostsStarted) + " / " + Count(life.itemsUsed),
            Count(life.diamondsEarned),
            Count(earned) + " of " + Count(config.achievements.Length),
        ];
        for (var i = 0; i < values.Length && i < texts.Length; i++) GameUtilities.String.ToText(values[i], texts[i]);
    }

    static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    static string Cash(double amount) => GameUtilities.Currencies.Convert(Math.Floor(amount));

    static string Duration(double seconds) => GameUtilities.DateTime.Convert((int)Math.Clamp(Math.Floor(seconds), 0, int.MaxValue));
}
