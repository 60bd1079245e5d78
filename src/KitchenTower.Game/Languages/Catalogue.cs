using System.Globalization;
using KitchenTower.Game.Platform;
using NGettext;
using NGettext.Plural;

namespace KitchenTower.Game.Languages;

/// <summary>
/// A language read from a gettext catalogue, held in NGettext's <see cref="Catalog"/> with the
/// plural rule of the catalogue's header parsed by NGettext. A text the catalogue lacks, or
/// leaves untranslated, is said in English; so is a template whose placeholders the arguments cannot fill.
/// </summary>
public sealed class Catalogue : ILanguage
{
    readonly Catalog catalog;

    public string Code { get; }

    /// <summary>The language's own name for itself, as the settings list it ("Deutsch").</summary>
    public string Name { get; }

    public Catalogue(PoFile file, string code, string name) : this(code, name, file.PluralForms, file.Entries) { }

    public Catalogue(string code, string name, string? pluralForms, IEnumerable<PoEntry> entries)
    {
        Code = code;
        Name = name;
        var culture = Culture(code);
        catalog = new Catalog(culture);
        if (pluralForms is not null) catalog.PluralRule = new AstPluralRuleGenerator(pluralForms).CreateRule(culture);
        foreach (var entry in entries)
            if (entry.Translated) catalog.Translations[Key(entry)] = [.. entry.Translations];
    }

    static string Key(PoEntry entry) => entry.Context is null ? entry.Id : entry.Context + Catalog.CONTEXT_GLUE + entry.Id;

    public string Translate(string english) => english.Length == 0 ? english : catalog.GetString(english);

    public string Translate(Phrase phrase)
    {
        var template = (phrase.Context, phrase.Plural) switch
        {
            (null, null) => catalog.GetString(phrase.Template),
            (null, { } plural) => catalog.GetPluralString(phrase.Template, plural, phrase.Count),
            ({ } context, null) => catalog.GetParticularString(context, phrase.Template),
            ({ } context, { } plural) => catalog.GetParticularPluralString(context, phrase.Template, plural, phrase.Count),
        };
        try { return phrase.Fill(template, this); }
        catch (FormatException) { return phrase.Fill(phrase.Plural is not null && phrase.Count != 1 ? phrase.Plural : phrase.Template, this); }
    }

    /// <summary>The culture of a catalogue's code ("pt_BR" is pt-BR), or the invariant one for a code .NET does not know.</summary>
    static CultureInfo Culture(string code)
    {
        try { return CultureInfo.GetCultureInfo(code.Replace('_', '-')); }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture; }
    }
}
