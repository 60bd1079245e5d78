namespace KitchenTower.Game.Shell;

/// <summary>
/// The changelog shipped with the game (CHANGELOG.md, built into the library): entries headed
/// "## VERSION", newest first, each a list of "- " lines (a line that starts with spaces goes on
/// the line above). "What's new" shows the newest entry.
/// </summary>
public static class Changelog
{
    const string ShippedResource = "KitchenTower.Game.CHANGELOG.md";

    public sealed record Entry(string Version, IReadOnlyList<string> Lines);

    static Entry? shipped;

    /// <summary>The newest entry of the shipped changelog.</summary>
    public static Entry Newest => shipped ??= Read(Shipped()).FirstOrDefault() ?? new Entry("", []);

    public static List<Entry> Read(string text)
    {
        var entries = new List<Entry>();
        List<string>? lines = null;
        foreach (var raw in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = raw.TrimEnd();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                lines = new List<string>();
                entries.Add(new Entry(line[3..].Trim(), lines));
            }
            else if (lines is null) continue;
            else if (line.StartsWith("- ", StringComparison.Ordinal)) lines.Add(line[2..].Trim());
            else if (line.StartsWith(' ') && line.Trim().Length > 0 && lines.Count > 0) lines[^1] += " " + line.Trim();
        }
        return entries;
    }

    static string Shipped()
    {
        using var stream = typeof(Changelog).Assembly.GetManifestResourceStream(ShippedResource);
        if (stream is null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
