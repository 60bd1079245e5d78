/*
 * Drives the help screen and the key and pad map through a headless game, checking what a player
 * would see and what the game then does. Each test gets a host from Start, which has one floor
 * open, then presses keys, pad buttons or rows by scene path. Results are read in three places:
 * the texts on screen, the static KeyMap, and the options the host's settings hold. Presses act at
 * once, while the chips on the game's buttons are read only after a further Step.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Tests.Support;

namespace KitchenTower.Game.Tests.Shell.Keys;

/// <summary>The keys screen, driven as a player would: taps on its rows and key presses.</summary>
public sealed class KeysScreenTests
{
    /// <summary>
    /// Rows are found by the KeyAction member's name, so renaming a member moves its path as well.
    /// </summary>
    const string Rows = ScenePaths.Help + "/Rows/";

    [Fact]
    public void A_key_chosen_for_an_action_does_it_from_then_on_shows_on_its_buttons_and_is_kept()
    {
        var host = Start();
        host.Press(Key.F1);

        // The tap puts the row into waiting, and the next key pressed becomes the choice instead
        // of doing its usual action.
        host.Tap(Rows + "Cook/Chip");
        Assert.Equal("Press a key", host.Text(Rows + "Cook/Keys"));
        host.Press(Key.K);

        Assert.Equal("K", host.Text(Rows + "Cook/Keys"));
        Assert.Equal([new KeyChord(Key.K)], KeyMap.Of(KeyAction.Cook).Keys);
        // Comparing with None plus the one change shows that the settings keep Cook's new key and
        // no other difference.
        Assert.Equal(KeyChoices.None.With(KeyAction.Cook, [new KeyChord(Key.K)]), host.Settings.Options.Keys);
        // F1 shuts the help again, so that the next keys reach the main screen; the Step lets the
        // floor's chip take its new text.
        host.Press(Key.F1);
        host.Step();
        Assert.Equal("K", WorkChip(GameManager.Instance.kitchenController[0]));

        // C does nothing now; K sends the cooks.
        host.Press(Key.C);
        // All would also pass on an empty list; the Contains below fails on one, so together they
        // prove there are cooks and that K alone sent them.
        Assert.All(Cooks(), cook => Assert.True(cook.isIdle));
        host.Press(Key.K);
        Assert.Contains(Cooks(), cook => !cook.isIdle);
    }

    [Fact]
    public void A_key_in_use_is_swapped_after_asking_Esc_keeps_the_keys_and_the_reset_restores_all()
    {
        var host = Start();
        host.Press(Key.F1);

        host.Tap(Rows + "Cook/Chip");
        // While a row waits for its key, Esc only ends the waiting. The help must still be open
        // afterwards, though Esc otherwise closes a dialog.
        host.Press(Key.Escape);
        Assert.True(host.IsVisible(ScenePaths.Help));
        Assert.Equal("C", host.Text(Rows + "Cook/Keys"));
        Assert.Contains("Nothing changed", host.Text(ScenePaths.Help + "/Status"));

        host.Tap(Rows + "Cook/Chip");
        // G belongs to Go, so the choice goes through the confirm dialog first. Enter accepts it
        // and the two actions trade keys: Cook takes G and Go takes C, leaving neither without
        // one.
        host.Press(Key.G);
        Assert.Contains("Swap", host.Text(ScenePaths.Confirm + "/Text"));
        host.Press(Key.Enter);
        Assert.Equal(("G", "C"), (host.Text(Rows + "Cook/Keys"), host.Text(Rows + "Go/Keys")));

        // Esc stays: its chip is no button, and asking for it anyway changes nothing.
        Assert.Null(host.Find(Rows + "Back/Chip").GetComponent<KitchenTower.Game.Platform.Widgets.Button>());
        // Choose is called directly because the row has no button to tap. Q would become the key
        // for Back if the call had started a wait.
        Help.Choose(KeyAction.Back);
        host.Press(Key.Q);
        Assert.Equal("Esc", KeyMap.KeyText(KeyAction.Back));

        host.Tap(ScenePaths.Help + "/Reset");
        // The reset must empty the stored choices, not store a copy of the default keys.
        Assert.Equal(KeyChoices.None, host.Settings.Options.Keys);
        Assert.Equal(("C", "G"), (host.Text(Rows + "Cook/Keys"), host.Text(Rows + "Go/Keys")));
    }

    [Fact]
    public void The_line_under_the_keys_names_the_keys_that_stay_as_their_rows_show_them()
    {
        var host = Start();
        host.Press(Key.F1);

        var status = host.Text(ScenePaths.Help + "/Status");
        foreach (var action in new[] { KeyAction.Back, KeyAction.Floor, KeyAction.FullScreen })
            Assert.Contains(host.Text(Rows + action + "/Keys"), status);
    }

    /// <summary>
    /// Each case is a run of presses and the path of the dialog left on top, null for none. Select
    /// then B ends at null because B closes the help that Select opened, while B alone opens the
    /// settings.
    /// </summary>
    public static TheoryData<PadButton[], string?> PadCases => new()
    {
        { [PadButton.B], ScenePaths.Setting },
        { [PadButton.Start], ScenePaths.Setting },
        { [PadButton.Select], ScenePaths.Help },
        { [PadButton.Select, PadButton.B], null },
        // Shoulders and triggers on the main screen open nothing.
        { [PadButton.LeftShoulder, PadButton.RightShoulder, PadButton.LeftTrigger], null },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void Pad_buttons_do_the_actions_of_their_keys(PadButton[] presses, string? open)
    {
        var host = Start();
        foreach (var button in presses) host.App.PadPress(button);

        var top = Keyboard.TopDialog();
        if (open is null) Assert.Null(top);
        else Assert.Same(host.Find(open).transform, top);
    }

    [Fact]
    public void In_a_level_up_panel_the_shoulders_step_and_Y_buys_while_on_the_main_screen_they_scroll_and_X_cooks()
    {
        var host = Start();
        // PadPress returns the actions it set off, so the same shoulder can be told apart by
        // place: PageDown here, an empty list once the panel below takes the press for itself.
        Assert.Equal([KeyAction.PageDown], host.App.PadPress(PadButton.RightShoulder));
        Assert.Equal([KeyAction.ScrollUp], host.App.PadPress(PadButton.RightStickUp));
        host.App.PadPress(PadButton.X);
        Assert.Contains(Cooks(), cook => !cook.isIdle);

        // Plenty of cash keeps the price from being what stops the purchase by Y.
        GameManager.Instance.SetCash(1e12);
        host.Press(Key.Digit1);
        var panel = KitchenPopup.Instance;
        Assert.Empty(host.App.PadPress(PadButton.RightShoulder));
        Assert.Equal(10, panel.upgradeStep);
        host.App.PadPress(PadButton.LeftShoulder);
        host.App.PadPress(PadButton.LeftShoulder);
        Assert.Equal(0, panel.upgradeStep);
        var level = panel.kitchenController!.kitchenData.level;
        host.App.PadPress(PadButton.Y);
        // Only a rise is asked for, since the number of levels bought depends on the step and the
        // cash.
        Assert.True(panel.kitchenController.kitchenData.level > level);
    }

    [Fact]
    public void The_chips_show_the_pads_buttons_after_a_pad_press_and_the_keys_again_after_a_key_or_the_mouse()
    {
        var host = Start();
        var floor = GameManager.Instance.kitchenController[0];
        Assert.Equal("C", WorkChip(floor));

        // Any pad input is enough to switch the chips, so a stick move is used that sends no cooks
        // and opens no dialog.
        host.App.PadPress(PadButton.RightStickDown);
        host.Step();
        Assert.Equal("X", WorkChip(floor));
        Assert.False(FloorChip(floor).activeSelf);
        Assert.Equal("B", host.Text(ScenePaths.SettingButton + "/" + KeyHints.Name));

        host.App.UsePadStyle(PadStyle.PlayStation);
        host.Step();
        Assert.Equal("\u25A1", WorkChip(floor));

        host.Press(Key.Down);
        host.Step();
        Assert.Equal("C", WorkChip(floor));
        Assert.True(FloorChip(floor).activeSelf);

        // Both inputs come before the one Step, so the chips must follow the last device used, not
        // the pad press earlier in the same frame.
        host.App.PadPress(PadButton.RightStickDown);
        host.App.PointerUsed();
        host.Step();
        Assert.Equal("C", WorkChip(floor));
    }

    /// <summary>
    /// The floor is opened here because the tests index kitchenController[0], which would throw
    /// with no floor built.
    /// </summary>
    static HeadlessHost Start()
    {
        var host = ChainScene.Start();
        ChainScene.OpenFloor();
        host.Step();
        return host;
    }

    static HelpPopup Help => KitchenTower.Game.Platform.Scene.Current!.FindObjectOfType<HelpPopup>()!;

    static KeyboardControl Keyboard => KitchenTower.Game.Platform.Scene.Current!.FindObjectOfType<KeyboardControl>()!;

    /// <summary>
    /// The query is lazy and walks the floors anew on each call, so a check after a press sees the
    /// cooks as they are then.
    /// </summary>
    static IEnumerable<TransporterController> Cooks() => GameManager.Instance.kitchenController.SelectMany(f => f.transporterController);

    static string WorkChip(KitchenController floor) =>
        floor.transform.Find("WorkButton/" + KeyHints.Name)!.gameObject.GetComponent<KitchenTower.Game.Platform.Widgets.TextLabel>()!.text;

    static KitchenTower.Game.Platform.GameObject FloorChip(KitchenController floor) => floor.transform.Find("LevelButton/" + KeyHints.Name)!.gameObject;
}
