/*
 * Turns the lifetime counters, along with the chain's earnings and sales, into the texts of the
 * lifetime tab. Fill rebuilds each text from the database and keeps nothing between calls, so the
 * labels are as fresh as the last call; StatisticPopup repeats it once a second while the tab
 * shows. Captions, texts and value labels are matched by position alone, so a row must be added,
 * moved or removed in all three together.
 */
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
        Say("Game started"), Say("Time played"), Say("Sessions"), Say("Cash earned, all time"), Say("Cash earned, this building"),
        Say("Cash earned since the last sale"), Say("Best live income"), Say("Time away paid"), Say("Time lost to the offline cap"),
        Say("Floors bought"), Say("Levels bought"), Say("Managers hired"), Say("  Junior / Senior"), Say("  Expert / Master"), Say("Skills used"),
        Say("Adverts watched"), Say("Barriers cleared"), Say("Buildings opened"), Say("Sales of the chain"), Say("Boosts started / items used"),
        Say("Diamonds earned"), Say("Achievements"),
    ];

    /// <summary>One value label per caption.</summary>
    public TextLabel[] values = [];

    public void Fill(Database d, Configuration config)
    {
        var life = d.record.lifetime;
        // The list can be shorter than the building's index; such a building reads as 0.
        var building = d.targetRestaurant < life.buildingCashEarned.Count ? life.buildingCashEarned[d.targetRestaurant] : 0;
        var hired = life.managersHired;
        // A rank beyond the list's end counts as 0, so a record with two ranks shows "0 / 0" for
        // the last pair.
        int Hired(int rank) => rank < hired.Count ? hired[rank] : 0;
        // Counted over the tuning's achievements, not the record's, so the figure cannot exceed
        // the total beside it.
        var earned = 0;
        foreach (var a in config.achievements)
            if (Achievements.IsEarned(d, a.id)) earned++;
        // A start that does not parse leaves its row blank.
        Phrase[] texts =
        [
            DateTimeText.TryParse(life.started, out var started) ? Languages.Dates.Day(started) : "",
            Duration(life.secondsPlayed),
            Count(life.sessions),
            Cash(life.cashEarned),
            Cash(building),
            Cash(d.chain.earned),
            GameUtilities.String.Rate(Cash(life.bestLiveIncome)),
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
            Compose("{0} of {1}", earned, config.achievements.Length),
        ];
        for (var i = 0; i < values.Length && i < texts.Length; i++) GameUtilities.String.ToText(values[i], texts[i]);
    }

    static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounded down, so 999.9 never reads as 1000 before it is earned.
    /// </summary>
    static string Cash(double amount) => GameUtilities.Currencies.Convert(Math.Floor(amount));

    /// <summary>
    /// Clamped before the cast, since a double beyond int's range has no dependable int value.
    /// </summary>
    static Phrase Duration(double seconds) => GameUtilities.DateTime.Text((int)Math.Clamp(Math.Floor(seconds), 0, int.MaxValue));
}
