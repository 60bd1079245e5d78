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
    public string Figures() =>
        $"{GameUtilities.Currencies.Convert(Cash)} cash, {Diamonds.ToString(CultureInfo.InvariantCulture)} diamonds, "
        + $"{Count(Floors, "floor")}, {Count(Managers, "manager")}";

    /// <summary>The figures one to a line, for the import dialog.</summary>
    public string Lines(DateTimeOffset now) =>
        $"Cash: {GameUtilities.Currencies.Convert(Cash)}\nDiamonds: {Diamonds.ToString(CultureInfo.InvariantCulture)}\n"
        + $"Floors: {Floors.ToString(CultureInfo.InvariantCulture)}\nManagers: {Managers.ToString(CultureInfo.InvariantCulture)}\nSaved {When(now).Replace(" (", "\n(")}";

    /// <summary>"2026-01-05 09:00 (3h ago)" in the offset of <paramref name="now"/>, the player's local time.</summary>
    public string When(DateTimeOffset now) => When(SavedAt, now);

    public static string When(DateTimeOffset? moment, DateTimeOffset now)
    {
        if (moment is not { } at) return "at an unknown time";
        var local = Local(at, now);
        var seconds = (now - at).TotalSeconds;
        if (seconds < 0) return local + " (in the future)";
        return local + " (" + GameUtilities.DateTime.Convert((int)Math.Min(seconds, int.MaxValue)) + " ago)";
    }

    /// <summary>"2026-01-05 09:00", in the offset of <paramref name="now"/>.</summary>
    public static string Local(DateTimeOffset moment, DateTimeOffset now) =>
        moment.ToOffset(now.Offset).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    static string Count(int n, string what) => n.ToString(CultureInfo.InvariantCulture) + " " + what + (n == 1 ? "" : "s");
}
