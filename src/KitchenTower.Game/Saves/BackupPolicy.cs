namespace KitchenTower.Game.Saves;

/// <summary>
/// Which copies of the save are kept, besides the store's current file and its last good copy:
/// <list type="bullet">
/// <item>a copy is made on a save when no kept copy lies within 10 minutes of now;</item>
/// <item>the 10 newest copies are kept;</item>
/// <item>of the older ones, the newest of each of the last 7 days (local calendar days) is kept;</item>
/// <item>a copy made before an import, a restore or a reset is kept for 7 days, so that step can be undone;</item>
/// <item>everything else is deleted.</item>
/// </list>
/// A clock set back leaves copies dated in the future; they are kept until the clock passes
/// them, but take none of the 10 newest places nor a day's, so the copies made meanwhile are
/// kept as if they were not there; the 10-minute spacing is measured both ways.
/// </summary>
public static class BackupPolicy
{
    public const int RecentCount = 10;
    public static readonly TimeSpan Spacing = TimeSpan.FromMinutes(10);
    public const int Days = 7;

    public static bool IsDue(IReadOnlyList<BackupEntry> kept, DateTimeOffset now) =>
        kept.All(entry => (now - entry.Time).Duration() >= Spacing);

    /// <summary>The copies the rules above no longer keep.</summary>
    public static IReadOnlyList<BackupEntry> ToDelete(IReadOnlyList<BackupEntry> kept, DateTimeOffset now)
    {
        var newestFirst = kept.Where(entry => entry.Time <= now).OrderByDescending(entry => entry.Time.UtcDateTime).ThenBy(entry => entry.Reason).ToList();
        var week = TimeSpan.FromDays(Days);
        var daysSeen = new HashSet<DateTime>();
        var delete = new List<BackupEntry>();
        for (var i = 0; i < newestFirst.Count; i++)
        {
            var entry = newestFirst[i];
            var withinWeek = now - entry.Time < week;
            var newestOfDay = daysSeen.Add(entry.Time.ToOffset(now.Offset).Date);
            var keep = i < RecentCount || (withinWeek && (newestOfDay || entry.Reason != BackupReason.Auto));
            if (!keep) delete.Add(entry);
        }
        return delete;
    }
}
