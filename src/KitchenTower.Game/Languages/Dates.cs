using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Languages;

/// <summary>Dates as the player reads them, in the player's language: "3 Jan 2027".</summary>
public static class Dates
{
    static readonly string[] Months =
    [
        Say("Jan"), Say("Feb"), Say("Mar"), Say("Apr"), Say("May"), Say("Jun"),
        Say("Jul"), Say("Aug"), Say("Sep"), Say("Oct"), Say("Nov"), Say("Dec"),
    ];

    // Note: a date: {0} the day, {1} the month's short name, {2} the year.
    public static Phrase Day(DateTimeOffset at) => Compose("{0} {1} {2}", at.Day, Months[at.Month - 1], at.Year);
}
