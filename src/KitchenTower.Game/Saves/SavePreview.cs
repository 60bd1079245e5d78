using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;

namespace KitchenTower.Game.Saves;

/// <summary>The headline figures of a save, shown before it replaces the one in play.</summary>
public sealed record SavePreview(double Cash, int Diamonds, int Floors, int Managers, DateTimeOffset? SavedAt)
{
    public static SavePreview Of(Database record)
    {
        var building = record.restaurant[Math.Clamp(record.targetRestaurant, 0, record.restaurant.Count - 1)];
        return new SavePreview(record.cash, record.diamond, building.kitchen.Count, building.profile.Count,
            DateTimeText.TryParse(building.dateTime, out var saved) ? saved : null);
    }

    /// <summary>One line: "1.2M cash, 40 diamonds, 30 floors, 12 managers".</summary>
    public Phrase Figures() =>
        Compose("{0} cash, {1} diamonds, {2}, {3}", GameUtilities.Currencies.Convert(Cash), Diamonds,
            Counted("{0} floor", "{0} floors", Floors, Floors), Counted("{0} manager", "{0} managers", Managers, Managers));

    /// <summary>The figures one to a line, for the import dialog.</summary>
    public Phrase Lines(DateTimeOffset now) =>
        Compose("Cash: {0}\nDiamonds: {1}\nFloors: {2}\nManagers: {3}\nSaved {4}", GameUtilities.Currencies.Convert(Cash), Diamonds,
            Floors, Managers, When(SavedAt, now, "\n"));

    /// <summary>"2026-01-05 09:00 (3h ago)" in the offset of <paramref name="now"/>, the player's local time.</summary>
    public Phrase When(DateTimeOffset now) => When(SavedAt, now);

    /// <param name="gap">What stands between the time and how long ago it was: a space, or a new line.</param>
    public static Phrase When(DateTimeOffset? moment, DateTimeOffset now, string gap = " ")
    {
        if (moment is not { } at) return Say("at an unknown time");
        var local = Local(at, now);
        var seconds = (now - at).TotalSeconds;
        // Note: when a save was made: {0} its date and time, {1} a space or a new line.
        if (seconds < 0) return Compose("{0}{1}(in the future)", local, gap);
        // Note: when a save was made: {0} its date and time, {1} a space or a new line, {2} how long ago ("3h").
        return Compose("{0}{1}({2} ago)", local, gap, GameUtilities.DateTime.Text((int)Math.Min(seconds, int.MaxValue)));
    }

    /// <summary>"2026-01-05 09:00", in the offset of <paramref name="now"/>.</summary>
    public static string Local(DateTimeOffset moment, DateTimeOffset now) =>
        moment.ToOffset(now.Offset).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

}
