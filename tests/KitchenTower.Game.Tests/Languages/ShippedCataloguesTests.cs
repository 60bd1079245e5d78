/*
 * Compares each shipped catalogue with the English template and lists the differences as readable
 * faults. Faults does the work for both tests: the theory expects an empty list for each shipped
 * file, and the fact feeds it a small faulty catalogue to prove that it can find each kind of
 * fault. Entries are paired by context and id, then checked for translation, number of plural
 * forms and placeholders.
 */
using System.Text.RegularExpressions;
using KitchenTower.Game.Languages;

namespace KitchenTower.Game.Tests.Languages;

/// <summary>
/// Every catalogue in the data folder is complete and true to the English template: no entry
/// missing, none extra (left over from a text that changed), none untranslated or fuzzy, a
/// translation for each of the language's plural forms, and each translation with exactly the
/// English's placeholders.
/// </summary>
[Collection(nameof(ShippedCataloguesTests))]
public sealed partial class ShippedCataloguesTests
{
    public static TheoryData<string> Files()
    {
        var files = new TheoryData<string>();
        foreach (var (name, _) in Shipped.Files) files.Add(name);
        // A data folder with no catalogue yet still runs the check.
        if (files.Count == 0) files.Add("");
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_catalogue_has_every_entry_of_the_template_and_no_other_with_the_same_placeholders(string name)
    {
        // The empty name stands for a data folder without catalogues, where there is nothing to
        // compare.
        if (name.Length == 0) return;
        var faults = Faults(Shipped.Template, PoFile.Read(Shipped.Files.Single(f => f.Name == name).Text));
        Assert.True(faults.Count == 0, $"{name}: {faults.Count} faults:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void The_check_finds_a_missing_an_extra_an_untranslated_and_a_misplaced_entry_and_a_short_plural()
    {
        var template = PoFile.Read("""
            msgid "Shop"
            msgstr ""

            msgid "Level {0}"
            msgstr ""

            msgid "Buy {0} for {1}?"
            msgstr ""

            msgid "{0} diamond"
            msgid_plural "{0} diamonds"
            msgstr[0] ""
            msgstr[1] ""

            msgid "Close"
            msgstr ""

            msgid "Cancel"
            msgstr ""
            """);
        // One defect per entry: "Level {0}" has the wrong placeholder, "Buy" lacks {1}, "diamond"
        // has two forms where the header asks for three, "Sell" is extra, "Cancel" is empty and
        // "Close" is absent. Only "Shop" is right.
        var faulty = PoFile.Read("""
            msgid ""
            msgstr "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\n"

            msgid "Shop"
            msgstr "Sklep"

            msgid "Level {0}"
            msgstr "Poziom {1}"

            msgid "Buy {0} for {1}?"
            msgstr "Kupić {0}?"

            msgid "{0} diamond"
            msgid_plural "{0} diamonds"
            msgstr[0] "{0} diament"
            msgstr[1] "{0} diamenty"

            msgid "Sell"
            msgstr "Sprzedaj"

            msgid "Cancel"
            msgstr ""
            """);
        var faults = Faults(template, faulty);
        // The exact count also proves that no defect is reported twice and that the correct "Shop"
        // is not reported.
        Assert.Equal(6, faults.Count);
        Assert.Contains(faults, f => f.Contains("\"Close\"") && f.Contains("missing"));
        Assert.Contains(faults, f => f.Contains("\"Sell\"") && f.Contains("not in the template"));
        Assert.Contains(faults, f => f.Contains("\"Level {0}\"") && f.Contains("{1}"));
        Assert.Contains(faults, f => f.Contains("\"Buy {0} for {1}?\""));
        Assert.Contains(faults, f => f.Contains("\"{0} diamond\"") && f.Contains("2 translations for the language's 3 plural forms"));
        Assert.Contains(faults, f => f.Contains("\"Cancel\"") && f.Contains("not translated"));
    }

    static List<string> Faults(PoFile template, PoFile catalogue)
    {
        var faults = new List<string>();
        // ToDictionary throws on a repeated key, so an entry that stands twice in either file
        // fails the test as well.
        var english = template.Entries.ToDictionary(Key);
        var translated = catalogue.Entries.ToDictionary(Key);
        // "nplurals=3; plural=..." gives 3. Without a readable rule two forms are expected, as in
        // English.
        var forms = catalogue.PluralForms is { } rule && PluralCount().Match(rule) is { Success: true } m ? int.Parse(m.Groups[1].Value) : 2;
        foreach (var (key, entry) in english)
        {
            // A missing entry has nothing more to check, so it yields this one fault only.
            if (!translated.TryGetValue(key, out var their)) { faults.Add($"\"{entry.Id}\" is missing"); continue; }
            if (!their.Translated) faults.Add($"\"{entry.Id}\" is not translated (or is fuzzy)");
            if (entry.IdPlural is not null && their.Translations.Count != forms)
                faults.Add($"\"{entry.Id}\" has {their.Translations.Count} translations for the language's {forms} plural forms");
            // Each form has the English's placeholders; a plural's may drop those its English singular lacks ("Open a floor").
            var all = Placeholders(entry.Id).Union(Placeholders(entry.IdPlural ?? "")).ToHashSet();
            var needed = Placeholders(entry.Id).ToHashSet();
            // Empty texts are passed over, or an untranslated entry would be blamed for its
            // placeholders too.
            foreach (var text in their.Translations.Where(t => t.Length > 0))
            {
                var has = Placeholders(text).ToHashSet();
                // Without a plural the sets must be equal. With one, a form may use what either
                // English text has but must keep what the singular has: for "Open a floor" and
                // "Open {0} floors" a form without {0} passes and one with {1} fails, while for
                // "{0} diamond" each form needs {0}.
                if (entry.IdPlural is null ? !has.SetEquals(all) : !has.IsSubsetOf(all) || !needed.IsSubsetOf(has))
                    faults.Add($"\"{entry.Id}\" is translated \"{text}\", whose placeholders differ from the English {string.Join(" ", all.Order())}");
            }
        }
        foreach (var (key, entry) in translated)
            if (!english.ContainsKey(key)) faults.Add($"\"{entry.Id}\" is not in the template: left over from a text that changed");
        return faults;
    }

    /// <summary>
    /// A null context joins as empty text, so a key without context starts with the separator. That
    /// does no harm, as both sides are built here.
    /// </summary>
    static string Key(PoEntry entry) => entry.Context + "\u0004" + entry.Id;

    static IEnumerable<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Distinct();

    /// <summary>
    /// The format is part of the match, so "{0:D2}" and "{0}" count as different placeholders.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"nplurals\s*=\s*(\d+)")]
    private static partial Regex PluralCount();
}
