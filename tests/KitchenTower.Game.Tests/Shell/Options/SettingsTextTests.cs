using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Shell.Options;

public sealed class SettingsTextTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty and
    /// Assert.Single counts only the lines of the case at hand.
    /// </summary>
    readonly ListLogSink log = new();

    [Fact]
    public void Written_options_read_back_the_same_without_a_log_line()
    {
        var options = new PlayerOptions
        {
            Notation = NumberNotation.Engineering, SoundVolume = 0, MusicVolume = 35, AutoSaveSeconds = 120,
            SaveOnFocusLoss = false, PauseWhenHidden = true, ConfirmDiamondPurchases = false, InterfaceScale = 75,
            ReduceMotion = true, FrameCap = FrameCap.Monitor, LowerRateWhenUnfocused = false, RatingAddress = "https://example.com/rate",
            Multisampling = false, Language = "pt_BR",
            Keys = KeyChoices.None.With(KeyAction.Cook, [new KeyChord(Key.K)]).With(KeyAction.Help, [new KeyChord(Key.F2), new KeyChord(Key.H, Ctrl: true, Shift: true)]),
        };

        Assert.Equal(options, SettingsText.Read(SettingsText.Write(options), "settings.json", log));
        Assert.Empty(log.Lines);
    }

    /// <summary>Every option of the record, whatever options come later: one forgotten by the writer or the reader fails here.</summary>
    [Fact]
    public void Every_option_set_away_from_its_default_is_written_and_read_back()
    {
        var options = PlayerOptions.Defaults with { };
        foreach (var option in typeof(PlayerOptions).GetProperties())
        {
            var was = option.GetValue(PlayerOptions.Defaults);
            object other = was switch
            {
                bool flag => !flag,
                // Inside every range: the defaults stand at least five from an end.
                int whole => whole >= 95 ? whole - 5 : whole + 5,
                "system" => "de",
                string => "https://example.com/rate",
                Enum choice => Enum.GetValues(choice.GetType()).Cast<object>().First(v => !v.Equals(choice)),
                KeyChoices => KeyChoices.None.With(KeyAction.Shop, [new KeyChord(Key.K, Ctrl: true)]),
                _ => throw new InvalidOperationException($"no other value is known for {option.Name} ({option.PropertyType.Name}): add one here"),
            };
            option.SetValue(options, other);
            Assert.NotEqual(was, option.GetValue(options));
        }

        var read = SettingsText.Read(SettingsText.Write(options), "settings.json", log);

        foreach (var option in typeof(PlayerOptions).GetProperties())
            Assert.True(Equals(option.GetValue(options), option.GetValue(read)), $"{option.Name} was not kept");
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// A null text means no options exist yet and earns only an Info line. Text that is there but
    /// is no JSON object, even the valid [1, 2] or null, is an error.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Info, "No options in settings.json yet")]
    [InlineData("", LogLevel.Error, "cannot be read")]
    [InlineData("{\"soundVolume\": 4", LogLevel.Error, "cannot be read")]
    [InlineData("[1, 2]", LogLevel.Error, "cannot be read")]
    [InlineData("null", LogLevel.Error, "cannot be read")]
    public void A_missing_or_unreadable_text_gives_the_defaults_with_one_line(string? text, LogLevel level, string said)
    {
        Assert.Equal(PlayerOptions.Defaults, SettingsText.Read(text, "settings.json", log));
        var line = Assert.Single(log.Lines);
        Assert.Equal(level, line.Level);
        Assert.Contains(said, line.Message);
    }

    [Theory]
    [InlineData("soundVolume", "101")]
    [InlineData("soundVolume", "-1")]
    [InlineData("musicVolume", "50.5")]
    [InlineData("musicVolume", "\"50\"")]
    [InlineData("autoSaveSeconds", "9")]
    [InlineData("autoSaveSeconds", "121")]
    [InlineData("interfaceScale", "74")]
    [InlineData("interfaceScale", "201")]
    [InlineData("interfaceScale", "1e400")]
    [InlineData("textSize", "79")]
    [InlineData("textSize", "151")]
    [InlineData("colourBlindPalette", "\"on\"")]
    [InlineData("reduceMotion", "1")]
    [InlineData("reduceMotion", "\"true\"")]
    [InlineData("multisampling", "0")]
    [InlineData("notation", "\"Letters\"")]
    [InlineData("notation", "2")]
    [InlineData("frameCap", "60")]
    [InlineData("frameCap", "\"144\"")]
    [InlineData("ratingAddress", "\"file:///etc/passwd\"")]
    [InlineData("ratingAddress", "\"javascript:alert(1)\"")]
    [InlineData("ratingAddress", "\"example.com\"")]
    [InlineData("ratingAddress", "null")]
    [InlineData("language", "\"../../etc/passwd\"")]
    [InlineData("language", "\"\"")]
    [InlineData("language", "7")]
    public void A_bad_value_takes_its_default_and_the_good_ones_stay(string key, string value)
    {
        // Every option set away from its default, then one spoilt.
        var good = new PlayerOptions
        {
            Notation = NumberNotation.Scientific, SoundVolume = 40, MusicVolume = 60, AutoSaveSeconds = 45,
            SaveOnFocusLoss = false, PauseWhenHidden = true, ConfirmDiamondPurchases = false, InterfaceScale = 150,
            ReduceMotion = true, FrameCap = FrameCap.Fps30, LowerRateWhenUnfocused = false, RatingAddress = "https://example.com/rate",
            Multisampling = false, TextSize = 130, ColourBlindPalette = true, Language = "fr",
        };
        var text = System.Text.Json.Nodes.JsonNode.Parse(SettingsText.Write(good))!.AsObject();
        text[key] = System.Text.Json.Nodes.JsonNode.Parse(value);

        var read = SettingsText.Read(text.ToJsonString(), "settings.json", log);

        var expected = key switch
        {
            "soundVolume" => good with { SoundVolume = PlayerOptions.Defaults.SoundVolume },
            "musicVolume" => good with { MusicVolume = PlayerOptions.Defaults.MusicVolume },
            "autoSaveSeconds" => good with { AutoSaveSeconds = PlayerOptions.Defaults.AutoSaveSeconds },
            "interfaceScale" => good with { InterfaceScale = PlayerOptions.Defaults.InterfaceScale },
            "textSize" => good with { TextSize = PlayerOptions.Defaults.TextSize },
            "colourBlindPalette" => good with { ColourBlindPalette = PlayerOptions.Defaults.ColourBlindPalette },
            "reduceMotion" => good with { ReduceMotion = PlayerOptions.Defaults.ReduceMotion },
            "multisampling" => good with { Multisampling = PlayerOptions.Defaults.Multisampling },
            "notation" => good with { Notation = PlayerOptions.Defaults.Notation },
            "frameCap" => good with { FrameCap = PlayerOptions.Defaults.FrameCap },
            "language" => good with { Language = PlayerOptions.Defaults.Language },
            _ => good with { RatingAddress = PlayerOptions.Defaults.RatingAddress },
        };
        Assert.Equal(expected, read);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(key, line.Message);
    }

    [Theory]
    [InlineData("{\"Cook\": [\"Banana\"]}", "keys.Cook")]
    [InlineData("{\"Cook\": []}", "keys.Cook")]
    [InlineData("{\"Cook\": \"K\"}", "keys.Cook")]
    [InlineData("{\"Cook\": [\"65\"]}", "keys.Cook")]
    [InlineData("{\"Cook\": [\"Alt+K\"]}", "keys.Cook")]
    [InlineData("{\"Dance\": [\"K\"]}", "keys.Dance")]
    [InlineData("{\"3\": [\"K\"]}", "keys.3")]
    [InlineData("{\"Back\": [\"K\"]}", "keys.Back")]
    [InlineData("{\"Cook\": [\"Digit4\"]}", "keys.Cook")]
    [InlineData("{\"Cook\": [\"G\"]}", "keys.Cook")]
    [InlineData("[\"K\"]", "keys")]
    public void A_damaged_or_conflicting_key_falls_back_to_its_default_and_the_good_ones_stay(string keys, string named)
    {
        var text = "{\"keys\": " + keys.Replace("}", ", \"Shop\": [\"Ctrl+K\"]}") + "}";
        if (!keys.StartsWith('{')) text = "{\"keys\": " + keys + "}";

        var read = SettingsText.Read(text, "settings.json", log);

        Assert.Equal([new KeyChord(Key.C)], KeyMap.Of(KeyMap.Bind(read.Keys), KeyAction.Cook).Keys);
        Assert.Equal([new KeyChord(Key.Escape)], KeyMap.Of(KeyMap.Bind(read.Keys), KeyAction.Back).Keys);
        if (keys.StartsWith('{')) Assert.Equal([new KeyChord(Key.K, Ctrl: true)], KeyMap.Of(KeyMap.Bind(read.Keys), KeyAction.Shop).Keys);
        var line = Assert.Single(log.Lines, l => l.Message.Contains("keys"));
        Assert.Contains(named, line.Message);
    }

    [Fact]
    public void Missing_keys_take_their_defaults_in_one_line_and_unknown_keys_are_ignored()
    {
        var read = SettingsText.Read("{\"musicVolume\": 20, \"colourTheme\": \"dark\", \"frameCap\": \"30\",}", "settings.json", log);

        Assert.Equal(PlayerOptions.Defaults with { MusicVolume = 20, FrameCap = FrameCap.Fps30 }, read);
        var line = Assert.Single(log.Lines).Message;
        Assert.Contains("soundVolume", line);
        Assert.Contains("ratingAddress", line);
        Assert.DoesNotContain("musicVolume", line);
        Assert.DoesNotContain("colourTheme", line);
    }

    /// <summary>
    /// A bad last value does not bring back an earlier good one: 120 followed by "big" gives the
    /// default 100.
    /// </summary>
    [Theory]
    [InlineData("{\"interfaceScale\": 80, \"interfaceScale\": 120}", 120)]
    [InlineData("{\"interfaceScale\": 120, \"interfaceScale\": \"big\"}", 100)]
    public void A_key_given_twice_counts_with_its_last_value(string text, int scale)
    {
        var read = SettingsText.Read(text, "settings.json", log);

        Assert.Equal(scale, read.InterfaceScale);
        // The other keys are missing in both rows, which already accounts for one line; the
        // refused "big" must share it rather than add a second.
        Assert.Single(log.Lines);
    }

    [Theory]
    [InlineData("150")]
    [InlineData("150.0")]
    [InlineData("1.5e2")]
    [InlineData("15E1")]
    public void A_whole_number_counts_however_it_is_written(string value)
    {
        var read = SettingsText.Read("{\"interfaceScale\": " + value + "}", "settings.json", log);

        Assert.Equal(150, read.InterfaceScale);
        Assert.DoesNotContain("interfaceScale", Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void The_defaults_are_the_games_own_behaviour()
    {
        var d = PlayerOptions.Defaults;
        Assert.Equal((NumberNotation.Letters, 100, 100, 30, true, false), (d.Notation, d.SoundVolume, d.MusicVolume, d.AutoSaveSeconds, d.ConfirmDiamondPurchases, d.ReduceMotion));
        Assert.Equal((100, FrameCap.Fps60, ""), (d.InterfaceScale, d.FrameCap, d.RatingAddress));
        Assert.Equal("system", d.Language);
    }
}
