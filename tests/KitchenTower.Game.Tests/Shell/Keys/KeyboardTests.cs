/*
 * Plays the game by keyboard on a headless host and checks what each key does in the state it is
 * pressed in. Press returns an action when the host has to carry it out, such as scrolling or full
 * screen, and null when the game dealt with the key or dropped it. KeyboardControl.TopDialog names
 * the dialog in front, which decides whether a key goes to a dialog or to the main screen. Most
 * tests begin with StartWithFloor, which leaves one open floor and no dialog.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Production;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Shell.Keys;

public sealed class KeyboardTests
{
    const string KitchenPanel = ScenePaths.KitchenPanel;

    /// <summary>
    /// With nothing open Esc brings up the settings, so in the first case the same key opens the
    /// dialog and then closes it.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, ScenePaths.Setting)]
    [InlineData(Key.B, ScenePaths.BoostPopup)]
    [InlineData(Key.I, ScenePaths.InventoryPopup)]
    [InlineData(Key.O, ScenePaths.Overview)]
    [InlineData(Key.H, ScenePaths.ShopPopup)]
    [InlineData(Key.E, ScenePaths.ElevatorPanel)]
    [InlineData(Key.R, ScenePaths.RestaurantPanel)]
    [InlineData(Key.Digit1, KitchenPanel)]
    [InlineData(Key.F1, ScenePaths.Help)]
    public void A_key_opens_its_dialog_and_Esc_closes_it(Key key, string dialog)
    {
        var host = StartWithFloor();

        Assert.Null(host.Press(key));
        Assert.True(host.IsVisible(dialog));
        Assert.Same(host.Find(dialog).transform, Keyboard.TopDialog());

        host.Press(Key.Escape);
        Assert.False(host.IsVisible(dialog));
        Assert.Null(Keyboard.TopDialog());
    }

    /// <summary>
    /// The size changes the canvas the dialogs are laid out on, and TopDialog must still recognise
    /// the one in front at both ends of the range. B is pressed to show that it does.
    /// </summary>
    [Theory]
    [InlineData(PlayerOptions.MinInterfaceScale)]
    [InlineData(150)]
    [InlineData(PlayerOptions.MaxInterfaceScale)]
    public void At_any_interface_size_Esc_closes_the_dialog_it_opened_and_the_main_keys_stay_shut_under_it(int percent)
    {
        var host = HeadlessHost.Start(settings: new MemorySettings(PlayerOptions.Defaults with { InterfaceScale = percent }));
        host.Step();

        host.Press(Key.Escape);
        Assert.Same(host.Find(ScenePaths.Setting).transform, Keyboard.TopDialog());
        host.Press(Key.B);
        Assert.False(host.IsVisible(ScenePaths.BoostPopup));

        host.Press(Key.Escape);
        Assert.False(host.IsVisible(ScenePaths.Setting));
    }

    [Fact]
    public void Every_dialog_has_a_way_out_by_Esc()
    {
        var host = StartWithFloor();
        var dialogs = host.Find("Dialogs").transform;
        var shut = new List<string>();
        // Walks over a copy, so a change in the order of the children while dialogs open and close
        // cannot upset the loop.
        foreach (var child in dialogs.Children.ToArray())
        {
            // A dialog is its own dim, or (an upgrade panel) a dim in an always-shown holder.
            var dim = child.gameObject.GetComponent<KitchenTower.Game.Platform.Widgets.Image>() is { raycastTarget: true } ? child : child.Find("Panel");
            if (dim is null) continue;
            // Switched on directly instead of through its own key or button, so dialogs without a
            // key are covered too.
            dim.gameObject.SetActive(true);
            Assert.Same(dim, Keyboard.TopDialog());

            host.Press(Key.Escape);

            if (!dim.gameObject.activeSelf) shut.Add(child.name);
            // Put away even when Esc failed, or it would stay in front and spoil the check of the
            // next dialog.
            dim.gameObject.SetActive(false);
        }
        // Comparing names in order, rather than counting, makes a failure tell which dialog has no
        // way out.
        Assert.Equal(dialogs.Children.Where(c => c.gameObject.GetComponent<KitchenTower.Game.Platform.Widgets.Image>() is { raycastTarget: true } || c.Find("Panel") is not null)
            .Select(c => c.name), shut);
    }

    [Fact]
    public void Under_an_open_dialog_the_main_screen_keys_do_nothing_as_taps_could_not_reach_them()
    {
        var host = StartWithFloor();
        host.Press(Key.B);
        var cash = GameManager.Instance.database.cash;

        // These keys open dialogs or act on the building when nothing is in the way. One floor and
        // an unchanged balance show that no purchase slipped through.
        foreach (var key in (Key[])[Key.I, Key.H, Key.Digit1, Key.E, Key.N, Key.C])
            host.Press(key);

        Assert.Same(host.Find(ScenePaths.BoostPopup).transform, Keyboard.TopDialog());
        Assert.Single(GameManager.Instance.kitchenController);
        Assert.Equal(cash, GameManager.Instance.database.cash);
        // On the main screen the view keys are handed to the host; under a dialog even they are
        // swallowed.
        Assert.Null(host.Press(Key.PageDown));
    }

    [Fact]
    public void A_digit_opens_the_floor_on_screen_with_that_number_and_its_corner_shows_the_same_digit()
    {
        var host = StartWithFloor();
        var floors = new[] { GameManager.Instance.kitchenController[0], ChainScene.OpenFloor(), ChainScene.OpenFloor() };
        // The view shows the second and third floors' Level buttons only.
        host.App.OnScreen = t => t != floors[0].transform.Find("LevelButton");
        // The step lets the key corners follow what is now on screen.
        host.Step();

        // The digit means the floor's number, not its place in view: 2 opens the second floor
        // although it is the first one showing.
        host.Press(Key.Digit2);
        Assert.Same(floors[1], KitchenPopup.Instance.kitchenController);
        host.Press(Key.Escape);
        host.Press(Key.Digit3);
        Assert.Same(floors[2], KitchenPopup.Instance.kitchenController);
        host.Press(Key.Escape);

        // A floor out of view hides its corner, as its digit would not open it, but keeps its
        // number in floorText.
        Assert.False(FloorKey(floors[0]).gameObject.activeInHierarchy);
        Assert.Equal("2", FloorKey(floors[1]).text);
        Assert.Equal("3", FloorKey(floors[2]).text);
        Assert.Equal(["1", "2", "3"], floors.Select(f => f.floorText.text));
    }

    [Fact]
    public void A_digit_with_no_floor_on_screen_says_so_and_the_Esc_after_it_only_closes_that_note()
    {
        var host = StartWithFloor();
        host.App.OnScreen = _ => false;
        host.Step();

        host.Press(Key.Digit1);
        Assert.Null(Keyboard.TopDialog());
        var toast = Scene.Current!.FindObjectOfType<Toast>()!;
        Assert.True(toast.Shows(KeyboardControl.NoFloorText(1)));

        // The note counts as something to close, so this Esc is spent on it and never reaches the
        // settings.
        host.Press(Key.Escape);
        Assert.False(host.IsVisible(ScenePaths.Setting), "the Esc meant for the missed panel opened the settings");
        Assert.False(toast.note.activeSelf);
        // With nothing left to close, Esc opens the settings as ever.
        host.Press(Key.Escape);
        Assert.True(host.IsVisible(ScenePaths.Setting));
    }

    [Fact]
    public void The_tenth_floor_answers_to_0_and_the_eleventh_to_1()
    {
        var host = StartWithFloor();
        var game = GameManager.Instance;
        while (game.kitchenController.Count < 11) game.UnlockKitchen();
        // The list counts from zero, so indexes 9 and 10 are floors 10 and 11.
        var (tenth, eleventh) = (game.kitchenController[9], game.kitchenController[10]);
        // Floors 1 and 11 both end in 1. Only the tenth and eleventh are put in view, so the digit
        // can mean just one of them.
        host.App.OnScreen = t => t == tenth.transform.Find("LevelButton") || t == eleventh.transform.Find("LevelButton");
        host.Step();

        Assert.Equal(("0", "1"), (FloorKey(tenth).text, FloorKey(eleventh).text));
        host.Press(Key.Digit0);
        Assert.Same(tenth, KitchenPopup.Instance.kitchenController);
        host.Press(Key.Escape);
        host.Press(Key.Digit1);
        Assert.Same(eleventh, KitchenPopup.Instance.kitchenController);
    }

    [Fact]
    public void In_an_upgrade_panel_Tab_and_the_arrows_cycle_the_steps_and_Space_buys_as_the_button_does()
    {
        var host = StartWithFloor();
        // Enough cash that price never decides the outcome of the purchase below.
        GameManager.Instance.SetCash(1e12);
        host.Press(Key.Digit1);
        var panel = KitchenPopup.Instance;

        var steps = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            host.Press(Key.Tab);
            steps.Add(panel.upgradeStep);
        }
        // The panel starts on step 1, so four presses go round through 10, 50 and 0 and end on 1
        // again.
        Assert.Equal([10, 50, 0, 1], steps);
        host.Press(Key.Left);
        Assert.Equal(0, panel.upgradeStep);
        // From 0 the first press returns to 1 and the second reaches 10, the step that Space then
        // buys: level 1 becomes 11.
        host.Press(Key.Right);
        host.Press(Key.Right);
        Assert.Equal(10, panel.upgradeStep);

        host.Press(Key.Space);
        Assert.Equal(11, panel.kitchenController!.kitchenData.level);
        Assert.Equal("Level Up x10", host.Text(KitchenPanel + "/Upgrade/LevelNumber"));
    }

    [Fact]
    public void In_an_upgrade_panel_Shift_Tab_steps_back_as_the_left_arrow_does()
    {
        var host = StartWithFloor();
        host.Press(Key.Digit1);
        var panel = KitchenPopup.Instance;
        // Moves from 1 to 10 first, so going back once gives 1 and going back again gives 0.
        host.Press(Key.Tab);

        host.Press(Key.Tab, shift: true);
        Assert.Equal(1, panel.upgradeStep);
        host.Press(Key.Tab, shift: true);
        Assert.Equal(0, panel.upgradeStep);
    }

    [Fact]
    public void A_held_key_buys_once_only_while_held_scrolling_repeats()
    {
        var host = StartWithFloor();
        GameManager.Instance.SetCash(1e12);
        host.Press(Key.Digit1);
        host.Press(Key.Space);
        // Repeats stand for a key held down. The panel is on step 1, so a single purchase makes
        // level 2, and if repeats counted the level would be far higher.
        for (var i = 0; i < 20; i++) host.Press(Key.Space, repeat: true);

        Assert.Equal(2, KitchenPopup.Instance.kitchenController!.kitchenData.level);

        host.Press(Key.Escape);
        // With the panel closed the scrolling keys go to the host, repeats included. End does not
        // repeat: held it gives null, pressed afresh it gives Bottom.
        Assert.Equal(KeyAction.ScrollDown, host.Press(Key.Down, repeat: true));
        Assert.Equal(KeyAction.PageUp, host.Press(Key.PageUp, repeat: true));
        Assert.Null(host.Press(Key.End, repeat: true));
        Assert.Equal(KeyAction.Bottom, host.Press(Key.End));
        // A held Esc that has closed the panel must not go on to open the settings.
        Assert.Null(host.Press(Key.Escape, repeat: true));
        Assert.Null(Keyboard.TopDialog());
    }

    [Fact]
    public void Enter_answers_yes_to_a_question_and_Esc_answers_no()
    {
        var host = StartWithFloor();
        var answers = new List<string>();

        // The callback runs only on yes. Each question gets its own answer, so the list shows that
        // Enter ran the first and Esc discarded the second.
        PopupManager.Confirm(() => answers.Add("first"), "Spend 5 diamonds?");
        host.Press(Key.Enter);
        PopupManager.Confirm(() => answers.Add("second"), "Spend 5 diamonds?");
        host.Press(Key.Escape);

        Assert.Equal(["first"], answers);
        Assert.False(host.IsVisible(ScenePaths.Confirm));
        Assert.Null(Keyboard.TopDialog());
    }

    [Fact]
    public void Keys_do_nothing_while_an_advert_is_on_screen()
    {
        var host = HeadlessHost.Start();
        host.Ads.HasAdvert = true;
        host.Step(2);
        host.Press(Key.B);
        host.Tap(ScenePaths.BoostPopup + "/WatchAd");

        Assert.True(AdsControl().IsAdvertOnScreen);
        Assert.Null(host.Press(Key.Escape));
        // F11 is normally passed to the host even over a dialog, so null here shows that the
        // advert blocks the keys before that.
        Assert.Null(host.Press(Key.F11));
        Assert.True(host.IsVisible(ScenePaths.BoostPopup));

        // The headless advert is over after one frame, and Esc then reaches the popup that stayed
        // open beneath it.
        host.Step();
        Assert.False(AdsControl().IsAdvertOnScreen);
        host.Press(Key.Escape);
        Assert.False(host.IsVisible(ScenePaths.BoostPopup));
    }

    [Fact]
    public void Ctrl_S_saves_now_and_says_Saved_for_a_moment()
    {
        var host = StartWithFloor();
        var key = host.Configuration.general.dataName;
        GameManager.Instance.SetCash(1234);
        Assert.DoesNotContain("\"cash\":1234", host.Store.GetString(key).Replace(" ", ""));

        host.Press(Key.S, ctrl: true);

        // The store is read straight after the key, with no frame or pause between, so the save
        // must be made by the press itself. The amount is written in the invariant culture to
        // match the stored text on any machine.
        Assert.Contains(DataManager.Instance.database.cash.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Store.GetString(key));
        Assert.True(host.IsVisible("Toast/Note"));
        Assert.Equal(SaveNow.SavedText, host.Text("Toast/Note/Text"));
        host.StepSeconds(Toast.ShownSeconds - 0.1);
        Assert.True(host.IsVisible("Toast/Note"));
        // The two waits add up to a tenth of a second past ShownSeconds, so the note is caught
        // just before and just after it goes.
        host.StepSeconds(0.2);
        Assert.False(host.IsVisible("Toast/Note"));
    }

    /// <summary>
    /// Sizes move in steps of 25 and stop at 75 and 200. A size between steps goes to the next one
    /// down, so 90 becomes 75 and not 65. Ctrl+0 returns to 100 from anywhere.
    /// </summary>
    [Theory]
    [InlineData(100, Key.Equal, 125)]
    [InlineData(200, Key.Equal, 200)]
    [InlineData(100, Key.Minus, 75)]
    [InlineData(75, Key.Minus, 75)]
    [InlineData(90, Key.Minus, 75)]
    [InlineData(175, Key.Digit0, 100)]
    public void Ctrl_and_plus_minus_or_0_scale_the_interface_within_its_range(int from, Key key, int to)
    {
        var settings = new MemorySettings(PlayerOptions.Defaults with { InterfaceScale = from });
        var host = HeadlessHost.Start(settings: settings);
        host.Step();

        Assert.Null(host.Press(key, ctrl: true));

        // Reads the options back from the settings store, which shows that the new size was kept
        // as well as applied.
        Assert.Equal(to, settings.Options.InterfaceScale);
    }

    [Fact]
    public void Question_mark_and_F1_toggle_the_help_over_any_dialog()
    {
        var host = StartWithFloor();
        host.Press(Key.Escape);
        // The question mark is Shift with the slash key, so the slash alone must do nothing. The
        // settings opened before it stay open under the help throughout.
        host.Press(Key.Slash);
        Assert.False(host.IsVisible(ScenePaths.Help));

        host.Press(Key.Slash, shift: true);
        Assert.True(host.IsVisible(ScenePaths.Help));
        Assert.True(host.IsVisible(ScenePaths.Setting));
        host.Press(Key.F1);
        Assert.False(host.IsVisible(ScenePaths.Help));
        Assert.True(host.IsVisible(ScenePaths.Setting));
    }

    /// <summary>A dialog sent to the front (the shop a short purse is sent to) still has the help come over it.</summary>
    /// <summary>Enter answers yes in every question, the import's among them, so every yes shows Enter in its corner.</summary>
    [Theory]
    [InlineData(ScenePaths.Confirm)]
    [InlineData(ScenePaths.ImportPopup)]
    public void Every_questions_yes_shows_the_Enter_key_and_its_way_out_Esc(string dialog)
    {
        var host = StartWithFloor();

        // Neither dialog is opened first: the corners hold their key names from the start, and a
        // new question must have them under Yes and No.
        Assert.Equal("Enter", host.Text(dialog + "/Yes/" + KeyHints.Name));
        Assert.Equal("Esc", host.Text(dialog + "/No/" + KeyHints.Name));
    }

    [Fact]
    public void The_help_comes_over_a_dialog_that_was_sent_to_the_front()
    {
        var host = StartWithFloor();
        // ShowDiamonds moves the shop in front of the other dialogs, and it is closed and opened
        // again to show that the help still gets above it afterwards.
        KitchenTower.Game.Rewards.ShopManager.Instance.ShowDiamonds();
        host.Press(Key.Escape);
        host.Press(Key.H);
        Assert.Same(host.Find(ScenePaths.ShopPopup).transform, Keyboard.TopDialog());

        host.Press(Key.F1);

        Assert.Same(host.Find(ScenePaths.Help).transform, Keyboard.TopDialog());
        // Closes the help alone, so the shop must be the front dialog again.
        host.Press(Key.Escape);
        Assert.Same(host.Find(ScenePaths.ShopPopup).transform, Keyboard.TopDialog());
    }

    [Fact]
    public void The_view_keys_and_full_screen_are_left_to_the_host()
    {
        var host = StartWithFloor();

        Assert.Equal(KeyAction.PageUp, host.Press(Key.PageUp));
        Assert.Equal(KeyAction.Top, host.Press(Key.Home));
        Assert.Equal(KeyAction.ScrollUp, host.Press(Key.Up));
        Assert.Equal(KeyAction.FullScreen, host.Press(Key.F11));
        // Opens the settings, and F11 still reaches the host, unlike the view keys, which a dialog
        // holds back.
        host.Press(Key.Escape);
        Assert.Equal(KeyAction.FullScreen, host.Press(Key.F11));
    }

    /// <summary>
    /// Looked up afresh on each use, so it belongs to the scene now running and not to that of an
    /// earlier host.
    /// </summary>
    static KeyboardControl Keyboard => KitchenTower.Game.Platform.Scene.Current!.FindObjectOfType<KeyboardControl>()!;

    static KitchenTower.Game.Services.AdsControl AdsControl() => KitchenTower.Game.Services.AdsControl.Instance;

    // Floors share their names, so the corner is reached through the floor.
    static KitchenTower.Game.Platform.Widgets.TextLabel FloorKey(KitchenController floor) =>
        floor.transform.Find("LevelButton/" + KeyHints.Name)!.gameObject.GetComponent<KitchenTower.Game.Platform.Widgets.TextLabel>()!;

    /// <summary>
    /// The step after OpenFloor lets the new floor and its key corner settle before a key is
    /// pressed.
    /// </summary>
    static HeadlessHost StartWithFloor()
    {
        var host = ChainScene.Start();
        ChainScene.OpenFloor();
        host.Step();
        return host;
    }
}
