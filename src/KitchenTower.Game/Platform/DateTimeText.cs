using System.Globalization;

namespace KitchenTower.Game.Platform;

/// <summary>
/// The one text form of a stored moment: the round-trip form of the local time with its
/// offset ("2026-12-22T18:34:30.0000000+01:00"), written and read with the invariant
/// culture, so neither the machine's culture nor a daylight-saving change alters it.
/// </summary>
public static class DateTimeText
{
    public static string Format(DateTimeOffset moment) => moment.ToString("O", CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTimeOffset moment) =>
        DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out moment);
}
