using System.Globalization;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Languages;

/// <summary>
/// The languages the player can choose: English, each shipped catalogue, each catalogue dropped
/// into the data folder (in place of a shipped one of its language), and, in Debug builds, the
/// pseudo-language. "System" chooses by the environment's locale, English when none fits.
/// </summary>
public sealed class LanguageShelf
{
    public const string System = "system";

    /// <summary>English first, then the catalogues in the order of their codes.</summary>
    public IReadOnlyList<ILanguage> All { get; }

    /// <param name="files">Each catalogue's file name ("de.po") and text; a later file of the same language takes the place of an earlier one.</param>
    public LanguageShelf(IEnumerable<(string Name, string Text)> files, ILogSink log)
    {
        var byCode = new SortedDictionary<string, ILanguage>(StringComparer.Ordinal);
        foreach (var (name, text) in files)
        {
            PoFile file;
            try { file = PoFile.Read(text); }
            catch (FormatException e)
            {
                log.Write(LogLevel.Error, $"The catalogue {name} cannot be read ({e.Message}); it is left out.");
                continue;
            }
            var code = file.LanguageCode.Length > 0 ? file.LanguageCode : Path.GetFileNameWithoutExtension(name);
            byCode[code] = new Catalogue(file, code, NameOf(code));
        }
#if DEBUG
        byCode[PseudoLanguage.Code] = PseudoLanguage.From(Shipped.Template);
#endif
        All = [English.Language, .. byCode.Values];
    }

    /// <summary>The choices of the settings, in order: "system", then each language's code.</summary>
    public IReadOnlyList<string> Choices => [System, .. All.Select(l => l.Code)];

    /// <summary>The language of a choice; "system", and a code no catalogue has, take the locale's.</summary>
    public ILanguage For(string choice, string locale) =>
        All.FirstOrDefault(l => l.Code == choice) ?? FromLocale(locale);

    /// <summary>The language of a locale such as "pt_BR.UTF-8" or "de-AT": the exact one, else one of its language, else English.</summary>
    public ILanguage FromLocale(string locale)
    {
        var code = locale.Split('.', '@')[0].Replace('-', '_');
        var language = code.Split('_')[0];
        return All.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase))
            ?? All.FirstOrDefault(l => string.Equals(l.Code.Split('_')[0], language, StringComparison.OrdinalIgnoreCase))
            ?? English.Language;
    }

    /// <summary>How the settings name a choice: each language by its own name ("Deutsch"), the locale's choice "System".</summary>
    public Phrase NameOf(string choice, string locale) => choice == System
        // Note: the language setting's choice that follows the computer's language, named in brackets.
        ? Compose("System ({0})", Name(FromLocale(locale)))
        : Name(For(choice, locale));

    static string Name(ILanguage language) => language is Catalogue catalogue ? catalogue.Name : "English";

    /// <summary>A language's own name for itself, first letter capital: "Deutsch", "Português (Brasil)".</summary>
    static string NameOf(string code)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(code.Replace('_', '-'));
            if (culture.Name.Length == 0 || culture.NativeName.Length == 0) return code;
            return char.ToUpper(culture.NativeName[0], culture) + culture.NativeName[1..];
        }
        catch (CultureNotFoundException) { return code; }
    }
}
