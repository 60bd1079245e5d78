namespace KitchenTower.Game.Languages;

/// <summary>The catalogues the game carries: the English template of every text, and each shipped language's file.</summary>
public static class Shipped
{
    const string Prefix = "KitchenTower.Game.Languages.";

    /// <summary>Every text the player can read, in English: the keys each language's catalogue translates.</summary>
    public static PoFile Template { get; } = PoFile.Read(Read(Prefix + "kitchentower.pot"));

    /// <summary>Each shipped catalogue's file name ("de.po") and text, by name.</summary>
    public static IReadOnlyList<(string Name, string Text)> Files { get; } =
        typeof(Shipped).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(".po", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(n => (n[Prefix.Length..], Read(n)))
            .ToList();

    static string Read(string resource)
    {
        using var stream = typeof(Shipped).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"the game carries no {resource}");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
