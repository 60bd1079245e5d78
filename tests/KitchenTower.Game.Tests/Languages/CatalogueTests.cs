using KitchenTower.Game.Hosting;
using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;
using static KitchenTower.Game.Platform.Words;

namespace KitchenTower.Game.Tests.Languages;

/// <summary>
/// A catalogue as translators write it, read into a language: whole texts, templates with their
/// arguments, plural forms by the file's own rule, and what stays English. The language here is
/// a made-up one ("xx", with three plural forms like Polish's), a fixture for the mechanism only.
/// </summary>
public sealed class CatalogueTests
{
    internal const string Made = """
        # A translator's comment.
        msgid ""
        msgstr ""
        "Language: xx\n"
        "Content-Type: text/plain; charset=UTF-8\n"
        "Plural-Forms: nplurals=3; plural=(n==1 ? 0 : n%10>=2 && n%10<=4 && (n%100<10 || n%100>=20) ? 1 : 2);\n"

        #. Note: the shop's title.
        msgid "Shop"
        msgstr "Sklep"

        msgid "Level {0}"
        msgstr "Poziom {0}"

        msgid "{0} diamond"
        msgid_plural "{0} diamonds"
        msgstr[0] "{0} diament"
        msgstr[1] "{0} diamenty"
        msgstr[2] "{0} diamentów"

        msgid "Buy {0} for {1}?"
        msgstr "Za {1} kupić {0}?"

        msgctxt "the highest level reached"
        msgid "{0} / {1} level"
        msgstr "{0} / {1} poziom"

        msgid ""
        "Two "
        "lines\n"
        "\"quoted\""
        msgstr "Dwie\n\"linie\""

        #, fuzzy
        msgid "Close"
        msgstr "Zamknij?"

        msgid "Sell"
        msgstr ""

        msgid "Earn {0}"
        msgstr "Zarób {1}"
        """;

    static Catalogue Xx() => new(PoFile.Read(Made), "xx", "Xx");

    [Fact]
    public void The_reader_keeps_the_header_each_entry_its_plurals_context_and_notes()
    {
        var file = PoFile.Read(Made);
        Assert.Equal("xx", file.LanguageCode);
        Assert.StartsWith("nplurals=3;", file.PluralForms);
        Assert.Equal(9, file.Entries.Count);
        Assert.Equal(["the shop's title."], file.Entries[0].Notes.Select(n => n.Replace("Note: ", "")));
        Assert.Equal(["{0} diament", "{0} diamenty", "{0} diamentów"], file.Entries[2].Translations);
        Assert.Equal("the highest level reached", file.Entries[4].Context);
        Assert.Equal(("Two lines\n\"quoted\"", "Dwie\n\"linie\""), (file.Entries[5].Id, file.Entries[5].Translations[0]));
        Assert.False(file.Entries[6].Translated);
        Assert.False(file.Entries[7].Translated);
    }

    [Theory]
    [InlineData("msgid \"a\"\nmsgstr \"b", "line 2")]
    [InlineData("msgid \"a\"\nmsgstr \"b\\q\"", "line 2")]
    [InlineData("msgid \"a\"\nmsgtext \"b\"", "line 2")]
    [InlineData("\"stray\"", "line 1")]
    public void A_line_the_reader_cannot_follow_is_refused_by_its_number(string text, string line)
    {
        var refused = Assert.Throws<FormatException>(() => PoFile.Read(text));
        Assert.StartsWith(line, refused.Message);
    }

    [Theory]
    [InlineData(1, "1 diament")]
    [InlineData(2, "2 diamenty")]
    [InlineData(4, "4 diamenty")]
    [InlineData(5, "5 diamentów")]
    [InlineData(12, "12 diamentów")]
    [InlineData(22, "22 diamenty")]
    [InlineData(0, "0 diamentów")]
    public void A_count_takes_the_form_the_files_plural_rule_chooses(long count, string said)
    {
        Assert.Equal(said, Xx().Translate(Counted("{0} diamond", "{0} diamonds", count, count)));
        Assert.Equal(count == 1 ? "1 diamond" : $"{count} diamonds", Counted("{0} diamond", "{0} diamonds", count, count).English);
    }

    [Fact]
    public void Templates_are_filled_in_the_languages_order_with_their_arguments_said_in_it_too()
    {
        var xx = Xx();
        Assert.Equal("Sklep", xx.Translate("Shop"));
        Assert.Equal("Za Poziom 3 kupić Sklep?", xx.Translate(Compose("Buy {0} for {1}?", "Shop", Compose("Level {0}", 3))));
        Assert.Equal("7 / 9 poziom", xx.Translate(ComposeIn("the highest level reached", "{0} / {1} level", 7, 9)));
        Assert.Equal("7 / 9 level", xx.Translate(Compose("{0} / {1} level", 7, 9)));
        Assert.Equal("1.5", xx.Translate(Compose("{0}", 1.5)));
    }

    [Fact]
    public void Numbers_go_into_a_template_as_the_game_writes_them_whatever_format_a_placeholder_asks_and_however_many()
    {
        var xx = new Catalogue(PoFile.Read("""
            msgid ""
            msgstr ""
            "Language: xx\n"
            "Content-Type: text/plain; charset=UTF-8\n"
            "Plural-Forms: nplurals=2; plural=(n != 1);\n"

            msgid "{0}m{1}s"
            msgstr "{0:D2}:{1,3}"

            msgid "{0}{1}{2}{3}"
            msgstr "{3}|{2}|{1}|{0}"
            """), "xx", "Xx");
        Assert.Equal(("7m5s", "7:  5"), (Compose("{0}m{1}s", 7, 5).English, xx.Translate(Compose("{0}m{1}s", 7, 5))));
        var four = Compose("{0}{1}{2}{3}", 9_000_000_000L, 2.5, "x", -3);
        Assert.Equal(("90000000002.5x-3", "-3|x|2.5|9000000000"), (four.English, xx.Translate(four)));
    }

    [Fact]
    public void What_the_catalogue_lacks_leaves_untranslated_or_marks_fuzzy_stays_english_and_so_does_a_broken_template()
    {
        var xx = Xx();
        Assert.Equal("Close", xx.Translate("Close"));
        Assert.Equal("Sell", xx.Translate("Sell"));
        Assert.Equal("Never seen", xx.Translate("Never seen"));
        Assert.Equal("Earn 1.2M", xx.Translate(Compose("Earn {0}", "1.2M")));
    }

    [Fact]
    public void A_label_keeps_its_english_text_and_draws_the_language_in_play_at_once()
    {
        var label = new GameObject("Label").AddComponent<TextLabel>();
        label.SetText(Compose("Level {0}", 3));
        Assert.Equal("Level 3", label.Drawn);

        Language.Use(Xx());
        Assert.Equal(("Level 3", "Poziom 3"), (label.text, label.Drawn));
        label.SetText("Shop");
        Assert.Equal(("Shop", "Sklep"), (label.text, label.Drawn));
        label.SetText(Compose("Level {0}", 4));
        Assert.Equal("Poziom 4", label.Drawn);

        Language.Use(English.Language);
        Assert.Equal("Level 4", label.Drawn);
    }

    [Theory]
    [InlineData("xx_YY.UTF-8", "xx")]
    [InlineData("xx", "xx")]
    [InlineData("xx-ZZ", "xx")]
    [InlineData("zz_ZZ.UTF-8", "zz_ZZ")]
    [InlineData("zz-QQ", "zz_ZZ")]
    [InlineData("zz_ZZ@euro", "zz_ZZ")]
    [InlineData("yy_YY", "en")]
    [InlineData("", "en")]
    public void System_takes_the_locales_language_or_one_of_its_language_else_english(string locale, string code)
    {
        var shelf = new LanguageShelf([("xx.po", Made), ("zz_ZZ.po", Made.Replace("Language: xx", "Language: zz_ZZ"))], new ListLogSink());
        Assert.Equal(code, shelf.For(LanguageShelf.System, locale).Code);
        Assert.Equal(code, shelf.For("gone", locale).Code);
    }

    [Fact]
    public void A_dropped_catalogue_takes_the_place_of_its_languages_and_an_unreadable_one_is_left_out_with_a_line()
    {
        var log = new ListLogSink();
        var shelf = new LanguageShelf([("xx.po", Made), ("xx-better.po", Made.Replace("Sklep", "Sklepik")), ("broken.po", "msgid \"a")], log);
        Assert.Equal("Sklepik", shelf.For("xx", "").Translate("Shop"));
        Assert.Contains("broken.po", Assert.Single(log.Lines).Message);
        Assert.Equal(LanguageShelf.System, shelf.Choices[0]);
        Assert.Equal("en", shelf.Choices[1]);
        Assert.Contains("xx", shelf.Choices);
#if DEBUG
        Assert.Contains(PseudoLanguage.Code, shelf.Choices);
#endif
    }

    [Fact]
    public void The_language_setting_follows_the_locale_by_default_and_applies_a_choice_at_once()
    {
        var settings = new MemorySettings();
        var host = HeadlessHost.Start(settings: settings, catalogues: [("xx.po", Made)], locale: "xx_XX.UTF-8");
        host.Step();
        var title = host.Find(ScenePaths.Dialogs + "/ShopPopup/Title").GetComponent<TextLabel>()!;
        Assert.Equal(("Shop", "Sklep"), (title.text, title.Drawn));

        PlayerSettings.Change(o => o with { Language = "en" });
        Assert.Equal("Shop", title.Drawn);
        Assert.Equal("en", settings.Options.Language);

        host.Find(ScenePaths.Dialogs + "/Setting").SetActive(true);
        host.Step();
        host.Tap(ScenePaths.SettingOptions + "/Language/Choice");
        Assert.Equal(LanguageChoice.Next("en"), settings.Options.Language);
    }
}
