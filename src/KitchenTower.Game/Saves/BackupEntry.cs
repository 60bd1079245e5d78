using System.Globalization;

namespace KitchenTower.Game.Saves;

/// <summary>Why a backup was kept.</summary>
public enum BackupReason { Auto, BeforeImport, BeforeRestore, BeforeReset, BeforeSale }

/// <summary>
/// One kept copy of the save: when and why. Its name, "backup-20260105-090000-000-auto.save"
/// in UTC, sorts by time and is all a shelf needs to list it.
/// </summary>
public sealed record BackupEntry(DateTimeOffset Time, BackupReason Reason)
{
    const string Stamp = "yyyyMMdd-HHmmss-fff";
    static readonly string[] Tags = ["auto", "import", "restore", "reset", "sale"];

    public string Name => "backup-" + Time.UtcDateTime.ToString(Stamp, CultureInfo.InvariantCulture) + "-" + Tags[(int)Reason] + ".save";

    /// <summary>What the Backups list calls it.</summary>
    public string Caption => Reason switch
    {
        BackupReason.BeforeImport => Say("before an import"),
        BackupReason.BeforeRestore => Say("before a restore"),
        BackupReason.BeforeReset => Say("before a reset"),
        BackupReason.BeforeSale => Say("before a sale"),
        _ => Say("saved"),
    };

    /// <summary>The entry a name stands for; null for any other name.</summary>
    public static BackupEntry? FromName(string name)
    {
        if (!name.StartsWith("backup-", StringComparison.Ordinal) || !name.EndsWith(".save", StringComparison.Ordinal)) return null;
        var middle = name["backup-".Length..^".save".Length];
        if (middle.Length <= Stamp.Length + 1 || middle[Stamp.Length] != '-') return null;
        var reason = Array.IndexOf(Tags, middle[(Stamp.Length + 1)..]);
        if (reason < 0 || !DateTime.TryParseExact(middle[..Stamp.Length], Stamp, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)) return null;
        return new BackupEntry(new DateTimeOffset(utc, TimeSpan.Zero), (BackupReason)reason);
    }
}
