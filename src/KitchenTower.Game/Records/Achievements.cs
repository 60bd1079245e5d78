using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// Which achievements the record has met and how far each one is, read from the save record
/// alone; earning one writes it into the record with its date, once.
/// </summary>
public static class Achievements
{
    /// <summary>How far <paramref name="a"/> is: the measure now, never above the target.</summary>
    public static double Progress(Database d, Configuration.Achievement a)
    {
        var value = AchievementKinds.Find(a.kind)!.Measure(d);
        return double.IsNaN(value) ? 0 : Math.Min(value, a.target);
    }

    public static bool IsEarned(Database d, string id) => Find(d, id) is not null;

    public static EarnedAchievement? Find(Database d, string id)
    {
        foreach (var earned in d.record.achievements)
            if (earned.id == id) return earned;
        return null;
    }

    /// <summary>
    /// Pays the diamonds of <paramref name="a"/> once it is earned; false when it is not earned
    /// or was collected before.
    /// </summary>
    public static bool Collect(Database d, Configuration.Achievement a, Action<int> pay)
    {
        if (Find(d, a.id) is not { collected: false } earned) return false;
        earned.collected = true;
        if (a.diamonds > 0) pay(a.diamonds);
        return true;
    }

    /// <summary>The date-time text <paramref name="id"/> was earned at, or null.</summary>
    public static string? EarnedAt(Database d, string id) => Find(d, id)?.date;

    /// <summary>
    /// Earns, at <paramref name="now"/>'s moment, every achievement whose measure has reached its target
    /// and that was not earned before; returns them in table order.
    /// </summary>
    public static List<Configuration.Achievement> EarnMet(Database d, Configuration config, Func<string> now)
    {
        List<Configuration.Achievement>? earned = null;
        foreach (var a in config.achievements)
        {
            if (AchievementKinds.Find(a.kind)!.Measure(d) < a.target || IsEarned(d, a.id)) continue;
            d.record.achievements.Add(new EarnedAchievement { id = a.id, date = now() });
            (earned ??= new()).Add(a);
        }
        return earned ?? None;
    }

    static readonly List<Configuration.Achievement> None = new();

    /// <summary>"7 / 10 floors"; amounts in the player's notation ("1.2M / 1B cash").</summary>
    public static Phrase ProgressText(Database d, Configuration.Achievement a)
    {
        var kind = AchievementKinds.Find(a.kind)!;
        var value = Progress(d, a);
        return kind.Progress(Figure(value, kind), Figure(a.target, kind), (long)Math.Min(Math.Ceiling(a.target), long.MaxValue));
    }

    static string Figure(double value, AchievementKinds.Kind kind) =>
        kind.Amount ? GameUtilities.Currencies.Convert(Math.Floor(value))
        // Hours played and away show a tenth; counts are whole.
        : value == Math.Floor(value) ? value.ToString("0", CultureInfo.InvariantCulture)
        : Math.Floor(value * 10) / 10 is var tenths && tenths > 0 ? tenths.ToString("0.#", CultureInfo.InvariantCulture)
        : value.ToString("0.##", CultureInfo.InvariantCulture);
}
