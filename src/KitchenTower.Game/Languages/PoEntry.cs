namespace KitchenTower.Game.Languages;

/// <summary>One message of a gettext catalogue: the English, its plural, the translations and the notes a translator reads.</summary>
public sealed record PoEntry(string? Context, string Id, string? IdPlural, IReadOnlyList<string> Translations,
    IReadOnlyList<string> Notes, bool Fuzzy)
{
    /// <summary>Every translation is written; an entry left fuzzy by a translator's tools counts as not yet translated.</summary>
    public bool Translated => !Fuzzy && Translations.Count > 0 && Translations.All(t => t.Length > 0);
}
