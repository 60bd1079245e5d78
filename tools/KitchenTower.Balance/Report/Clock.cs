using System.Globalization;

namespace KitchenTower.Balance.Report;

/// <summary>Spans of seconds as a designer reads them: "45s", "12m 05s", "3h 20m".</summary>
public static class Clock
{
    public static string Text(double seconds)
    {
        var s = (long)Math.Round(seconds);
        if (s < 60) return s.ToString(CultureInfo.InvariantCulture) + "s";
        if (s < 3600) return $"{s / 60}m {s % 60:00}s";
        return $"{s / 3600}h {s / 60 % 60:00}m";
    }

    /// <summary>
    /// Reads "30s", "15m", "2h", "1.5h" or "30d"; a bare number is minutes. Returns false for anything else.
    /// </summary>
    public static bool TryParse(string text, out double seconds)
    {
        seconds = 0;
        var unit = text.Length > 0 ? char.ToLowerInvariant(text[^1]) : ' ';
        var (number, scale) = unit switch
        {
            's' => (text[..^1], 1.0),
            'm' => (text[..^1], 60.0),
            'h' => (text[..^1], 3600.0),
            'd' => (text[..^1], 86400.0),
            _ => (text, 60.0),
        };
        if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0) return false;
        seconds = value * scale;
        return true;
    }
}
