using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Tests.Shell.Options;

public sealed class OptionsDialogTests : IDisposable
{
    // The options in play outlive the game; tests that format amounts without one expect the defaults.
    public void Dispose() => PlayerSettings.Use(new MemorySettings());

    const string Dialog = ScenePaths.Setting;
    const string Rows = ScenePaths.SettingOptions;

    /// <summary>
    /// xUnit creates a new instance for each test case, so no case sees the options another one
    /// chose.
    /// </summary>
    readonly MemorySettings settings = new();

    /// <summary>
    /// Options given here are in place before the host starts, as if kept from an earlier run. The
    /// frame before the tap lets the scene start, and the one after it lets the rows show their
    /// values.
    /// </summary>
    HeadlessHost Open(PlayerOptions? options = null, float autoSaveSeconds = 0f)
    {
        if (options is not null) settings.Change(options);
        var host = HeadlessHost.Start(settings: settings, autoSaveSeconds: autoSaveSeconds);
        host.Step();
        host.Tap(ScenePaths.SettingButton);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("ReduceMotion")]
    [InlineData("SaveOnFocusLoss")]
    [InlineData("PauseWhenHidden")]
    [InlineData("ConfirmDiamonds")]
    [InlineData("LowerRate")]
    [InlineData("ColourBlindPalette")]
    public void A_switch_flips_its_option_keeps_it_and_shows_it(string row)
    {
        var host = Open();
        // PlayerOptions compares by value, so the last check also proves that two flips leave the
        // other options as they were.
        var before = settings.Options;
        var shown = host.Text($"{Rows}/{row}/State");

        host.Tap($"{Rows}/{row}/Switch");
        host.Step();

        Assert.NotEqual(before, settings.Options);
        Assert.NotEqual(shown, host.Text($"{Rows}/{row}/State"));
        host.Tap($"{Rows}/{row}/Switch");
        Assert.Equal(before, settings.Options);
    }

    [Theory]
    [InlineData("Notation", 1, NumberNotation.Scientific, FrameCap.Fps60)]
    [InlineData("Notation", 2, NumberNotation.Engineering, FrameCap.Fps60)]
    [InlineData("FrameCap", 0, NumberNotation.Letters, FrameCap.Fps30)]
    [InlineData("FrameCap", 2, NumberNotation.Letters, FrameCap.Monitor)]
    public void A_choice_list_keeps_the_choice_and_lights_it(string row, int choice, NumberNotation notation, FrameCap cap)
    {
        var host = Open();

        host.Tap($"{Rows}/{row}/Choice{choice}");
        host.Step();

        Assert.Equal((notation, cap), (settings.Options.Notation, settings.Options.FrameCap));
        for (var i = 0; i < 3; i++)
        {
            var image = host.Find($"{Rows}/{row}/Choice{i}").GetComponent<Image>()!;
            Assert.Equal(i == choice ? OptionsPopup.Chosen : OptionsPopup.NotChosen, image.color);
            // Rimmed as well, so the choice does not show by colour alone.
            Assert.Equal(i == choice, image.outline);
        }
    }

    [Fact]
    public void Sliders_keep_their_ends_and_steps_and_show_their_value()
    {
        var host = Open();

        host.Slide($"{Rows}/InterfaceScale/Track", 500);
        host.Slide($"{Rows}/AutoSave/Track", 47);
        host.Slide($"{Rows}/TextSize/Track", 10);
        host.Step();

        Assert.Equal((200, 45, 80), (settings.Options.InterfaceScale, settings.Options.AutoSaveSeconds, settings.Options.TextSize));
        Assert.Equal("80 %", host.Text($"{Rows}/TextSize/Value"));
        Assert.Equal("200 %", host.Text($"{Rows}/InterfaceScale/Value"));
        Assert.Equal("45 s", host.Text($"{Rows}/AutoSave/Value"));
        Assert.Equal(1f, host.Find($"{Rows}/InterfaceScale/Track/Fill").GetComponent<Image>()!.fillAmount);
    }

    [Fact]
    public void A_volume_slider_sets_the_channel_at_once_and_0_is_the_records_off_switch()
    {
        var host = Open();

        host.Slide($"{Rows}/MusicVolume/Track", 40);
        // Checked before any frame runs: the slider reaches the audio at once, 40 percent as 0.4.
        Assert.Equal(0.4f, host.Audio.MusicLevel);
        Assert.False(DataManager.Instance.database.soundSetting.music);

        host.Slide($"{Rows}/MusicVolume/Track", 0);
        host.Step();
        // The record's flag was false at 40 and is true at 0, where the music is muted as well.
        Assert.True(DataManager.Instance.database.soundSetting.music);
        Assert.True(host.Audio.MusicMuted);
        Assert.Equal("Music: Off", host.Text(Dialog + "/Music/Status"));

        // The switch turns it back on, at full volume since the slider stood at 0.
        host.Tap(Dialog + "/Music");
        host.Step();
        Assert.False(host.Audio.MusicMuted);
        Assert.Equal(100, settings.Options.MusicVolume);
        Assert.Equal("100 %", host.Text($"{Rows}/MusicVolume/Value"));
    }

    /// <summary>
    /// The options outlive the record: a record that comes in with its switches on (a first
    /// start with the levels at 0 in the options file, a new game after a reset) shows them
    /// off while their levels stand at 0, and is silent, as the slider says.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_kept_at_0_keeps_the_switch_off_on_a_record_that_comes_in_with_it_on(bool throughReset)
    {
        // The levels reach 0 in one of two ways: kept in the options before the first start, or
        // set by the sliders in a running game that is then reset.
        var host = Open(throughReset ? null : PlayerOptions.Defaults with { MusicVolume = 0, SoundVolume = 0 });
        if (throughReset)
        {
            host.Slide($"{Rows}/MusicVolume/Track", 0);
            host.Slide($"{Rows}/SoundVolume/Track", 0);
            host.Tap(Dialog + "/Reset");
            // The reset goes ahead only after two questions, so Yes is tapped twice.
            host.Tap(ScenePaths.Confirm + "/Yes");
            host.Tap(ScenePaths.Confirm + "/Yes");
            // Waits for the loading screen to give way to the game; the limit of 600 frames ends
            // the test if it never does.
            for (var i = 0; i < 600 && Scene.Current?.name != GameScene.Name; i++) host.Step();
            host.Step();
            host.Tap(ScenePaths.SettingButton);
            host.Step();
        }

        // Fetched after the reset, so it is the new game's record.
        var record = DataManager.Instance.database.soundSetting;
        Assert.True(record.music && record.sound, "the record's switches are off");
        Assert.True(host.Audio.MusicMuted);
        Assert.Equal("Music: Off", host.Text(Dialog + "/Music/Status"));
        Assert.Equal("Sound: Off", host.Text(Dialog + "/Sound/Status"));
        Assert.Equal("0 %", host.Text($"{Rows}/MusicVolume/Value"));
    }

    [Fact]
    public void The_records_off_switch_shows_as_0_and_switching_back_on_keeps_the_level()
    {
        var host = Open(PlayerOptions.Defaults with { SoundVolume = 35 });
        Assert.Equal(0.35f, host.Audio.SoundLevel);

        host.Tap(Dialog + "/Sound");
        host.Step();
        // Switching off shows 0 but leaves the kept 35 alone, so switching on brings 35 back. A
        // slider dragged to 0 has no such level left and comes back at 100.
        Assert.Equal("0 %", host.Text($"{Rows}/SoundVolume/Value"));
        Assert.Equal(0, host.Find($"{Rows}/SoundVolume/Track").GetComponent<Slider>()!.value);

        host.Tap(Dialog + "/Sound");
        host.Step();
        Assert.Equal("35 %", host.Text($"{Rows}/SoundVolume/Value"));
        Assert.Equal(35, settings.Options.SoundVolume);
    }

    [Fact]
    public void A_new_autosave_interval_counts_from_the_moment_it_is_chosen()
    {
        var host = Open(autoSaveSeconds: 30f);
        var key = host.Configuration.general.dataName;
        // 20 of the first 30 seconds pass. An interval of 10 counted from the last save would
        // already be over, so a save too early would show that the count did not start afresh.
        host.StepSeconds(20);
        var before = host.Store.GetString(key);

        host.Slide($"{Rows}/AutoSave/Track", 10);
        // 9.9 seconds after the choice nothing is saved yet; at 10.1 the save has happened.
        host.StepSeconds(9.9);
        Assert.Equal(before, host.Store.GetString(key));
        host.StepSeconds(0.2);
        Assert.NotEqual(before, host.Store.GetString(key));
    }

    /// <summary>
    /// The boost costs 10 of the 20 diamonds. With confirmations on, all 20 remain while the
    /// question waits; with them off, 10 are gone at once.
    /// </summary>
    [Theory]
    [InlineData(true, 20, true)]
    [InlineData(false, 10, false)]
    public void Diamond_purchases_ask_first_only_while_confirmations_are_on(bool confirm, int diamondsLeft, bool asked)
    {
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { ConfirmDiamondPurchases = confirm }));
        DataManager.Instance.database.diamond = 20;
        host.Step();
        host.Tap(ScenePaths.ShopButton);

        host.Tap(ScenePaths.ShopPopup + "/List/Content/Boost0/Buy");

        Assert.Equal(asked, host.IsVisible(ScenePaths.Confirm));
        Assert.Equal(diamondsLeft, DataManager.Instance.database.diamond);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)] // paused, it saved when it paused
    public void Losing_the_focus_saves_when_the_player_asked_and_the_game_runs_on(bool saveOnFocusLoss, bool paused, bool saves)
    {
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { SaveOnFocusLoss = saveOnFocusLoss }));
        host.Step();
        if (paused) host.Pause();
        var key = host.Configuration.general.dataName;
        var before = host.Store.GetString(key);
        // Moves the clock on so that a new save can be told from the old one by its stored text.
        host.AdvanceWallClock(TimeSpan.FromSeconds(5));

        host.App.FocusChanged(false);

        Assert.Equal(saves, host.Store.GetString(key) != before);
    }

    [Fact]
    public void The_interface_scale_grows_widgets_in_their_row_and_dialogs_as_far_as_they_fit_under_a_dim_that_still_covers_the_canvas()
    {
        var host = Open();
        var gear = host.Find(ScenePaths.SettingButton).transform;
        // The position is the widget's centre, so the left edge lies half a width before it.
        var left = gear.localPosition.X - gear.size.X / 2f;

        host.Slide($"{Rows}/InterfaceScale/Track", 150);

        Assert.Equal(1.5f, gear.localScale.X);
        // The first of the tool row: its left edge keeps the row's margin.
        Assert.Equal(left, gear.localPosition.X - gear.size.X * 1.5f / 2f, 3);
        var dim = host.Find(Dialog).transform;
        var window = host.Find(Dialog + "/Window").transform.size;
        // The settings' window is nearly the canvas's width: it grows only until it touches the sides.
        Assert.Equal(Canvas.Width / window.X, dim.localScale.X, 4);
        Assert.Equal(Canvas.Width, window.X * dim.localScale.X, 3);
        // The dim carries the scale for the window inside it, so its own size has to shrink by the
        // same factor to cover exactly the canvas.
        Assert.Equal(Canvas.Width, dim.size.X * dim.localScale.X, 3);
        Assert.Equal(Canvas.Height, dim.size.Y * dim.localScale.Y, 3);
    }

    [Fact]
    public void At_the_largest_interface_every_dialogs_window_stays_whole_on_the_canvas()
    {
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { InterfaceScale = PlayerOptions.MaxInterfaceScale }),
            startOnLoadingScene: true);
        // Long enough for the loading screen to end and the game scene with its dialogs to take
        // over.
        host.StepSeconds(10);

        var cut = new List<string>();
        foreach (var dialog in host.Find(ScenePaths.Dialogs).transform.Children)
        {
            if (dialog.Find("Window") is not { } window) continue;
            // LossyScale includes the scale of the parents, which gives the size as it appears on
            // the canvas.
            var shown = window.size * new System.Numerics.Vector2(window.LossyScale.X, window.LossyScale.Y);
            // The margin of 0.01 absorbs floating-point rounding in windows that fill the canvas
            // exactly.
            if (shown.X > Canvas.Width + 0.01f || shown.Y > Canvas.Height + 0.01f) cut.Add($"{dialog.gameObject.name} {shown}");
        }
        Assert.Empty(cut);
    }

    [Fact]
    public void Options_kept_from_before_apply_at_start()
    {
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { InterfaceScale = 75, MusicVolume = 20 }));
        host.Step();

        // The settings dialog is not opened here, so the scale and the volume must come from the
        // start itself: 75 percent as 0.75 and 20 as 0.2.
        Assert.Equal(0.75f, host.Find(ScenePaths.ShopButton).transform.localScale.X);
        Assert.Equal(0.2f, host.Audio.MusicLevel);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
