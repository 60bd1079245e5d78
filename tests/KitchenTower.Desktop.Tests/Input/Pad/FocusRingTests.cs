/*
 * Plays scripted pad presses into a headless game and checks where the focus lands and what gets
 * tapped. The constructor starts the game, unlocks a kitchen and wires the router to the focus
 * ring, the game and the camera. A test that changes the scene itself calls Layout before it
 * places the focus with Put, because the focus works on the items of the last draw list. Press
 * routes each button with those items, steps the game and lays out again, so a later press acts on
 * what the earlier one caused.
 */
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Input.Pad;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Tests.Input.Pad;

/// <summary>The pad's focus on a headless game, laid out as the window draws it: presses in, what they tap out.</summary>
public sealed class FocusRingTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts its own host; this runs
    /// before the constructor body, which already needs the running game.
    /// </summary>
    readonly HeadlessHost host = HeadlessHost.Start();
    readonly WorldCamera camera = new();
    readonly DrawList list = new();
    readonly FocusRing focus = new();
    readonly PadRouter router;

    public FocusRingTests()
    {
        host.Step();
        GameManager.Instance.UnlockKitchen();
        host.Step();
        var keys = new KeyReader(camera, () => { });
        router = new PadRouter(focus, host.App.PadPress, keys.Carry, camera);
        Layout();
    }

    [Theory]
    [InlineData("A", "Yes")]
    [InlineData("Right A", "No")]
    [InlineData("Right Right A", "No")]
    [InlineData("Right Left A", "Yes")]
    [InlineData("Up Down A", "Yes")]
    public void In_a_question_the_d_pad_moves_between_its_answers_and_A_taps_the_one_marked(string presses, string answered)
    {
        var said = "";
        PopupManager.Confirm(() => said = "Yes", "Sell it?");
        host.Find(ScenePaths.Confirm + "/No").GetComponent<Button>()!.AddListener(() => said = "No");
        Layout();
        // Every script starts on Yes, so "Right Right A" still answers No: the second Right finds
        // nothing further and the focus stays put.
        focus.Put(list.Items, host.Find(ScenePaths.Confirm + "/Yes"));

        Press(presses);

        Assert.Equal(answered, said);
        Assert.False(host.IsVisible(ScenePaths.Confirm));
    }

    [Fact]
    public void The_focus_stays_in_the_front_dialog_and_comes_back_to_the_button_that_opened_it()
    {
        focus.Put(list.Items, host.Find(ScenePaths.ShopButton));
        Press("A");
        Assert.True(host.IsVisible(ScenePaths.ShopPopup));

        // Wherever it moves, it stays on the shop's own buttons.
        foreach (var step in (string[])["Up", "Up", "Left", "Down", "Right", "Down", "Down"])
        {
            Press(step);
            Assert.True(IsUnder(focus.Focused!, host.Find(ScenePaths.ShopPopup)), $"after {step} the focus is on {focus.Focused!.name}, outside the shop");
        }

        Press("B");
        Assert.False(host.IsVisible(ScenePaths.ShopPopup));
        // The focus must return to the very node that opened the shop, not merely to one of the
        // same name.
        Assert.Same(host.Find(ScenePaths.ShopButton), focus.Focused);
    }

    [Fact]
    public void Down_through_a_dialogs_list_scrolls_it_to_its_end_before_the_focus_leaves_for_the_button_under_it()
    {
        GameManager.Instance.SetCash(1e15);
        host.Tap(ScenePaths.Elevator + "/ManagerSlot");
        // Eight hires are meant to make the roster longer than its view; the MaxOffset check below
        // fails the test if they do not.
        for (var i = 0; i < 8; i++) host.Tap(ScenePaths.Manager + "/HireButton");
        host.Step();
        Layout();
        var roster = host.Find(ScenePaths.Manager + "/Roster").GetComponent<ScrollView>()!;
        Assert.True(roster.MaxOffset > 0f, "the roster fits without scrolling, so this shows nothing");
        // Several rows have a button named Assign, and some may be scrolled out of view, so the
        // first one that a tap would really hit is taken.
        focus.Put(list.Items, list.Items.First(i => i.GameObject.name == "Assign" && Reaches(i)).GameObject);

        var steps = 0;
        // The limit of 80 presses ends the loop if the focus never reaches Close; the last
        // assertion then fails instead of the test hanging.
        for (; steps < 80 && focus.Focused!.name != "Close"; steps++) Press("Down");

        Assert.Equal(roster.MaxOffset, roster.offset);
        Assert.Equal("Close", focus.Focused!.name);
    }

    /// <summary>
    /// Hit-tests the centre of the item's visible part, its rectangle cut by its clip; an item
    /// covered there by another one does not count.
    /// </summary>
    bool Reaches(DrawItem item) => HitTester.Find(list.Items, item.Rect.Intersect(item.Clip).Centre)?.GameObject == item.GameObject;

    [Fact]
    public void On_a_slider_left_and_right_move_its_knob_and_up_and_down_move_on()
    {
        host.Tap(ScenePaths.SettingButton);
        host.Step();
        Layout();
        var slider = host.Find(ScenePaths.SettingOptions + "/MusicVolume/Track");
        focus.Put(list.Items, slider);
        var before = slider.GetComponent<Slider>()!.value;

        Press("Left Left");
        // Two presses must lower the value by exactly two steps, so the starting value needs that
        // much room below it.
        Assert.Equal(before - 2 * slider.GetComponent<Slider>()!.step, slider.GetComponent<Slider>()!.value);
        Press("Down");
        Assert.NotSame(slider, focus.Focused);
    }

    [Fact]
    public void Down_past_the_last_floor_on_screen_scrolls_the_building_until_its_end()
    {
        for (var i = 0; i < 8; i++) GameManager.Instance.UnlockKitchen();
        host.Step();
        Layout();
        focus.Put(list.Items, GameManager.Instance.restaurant.transform.Find("LevelButton")!.gameObject);
        var top = camera.Focus.Y;

        for (var i = 0; i < 60; i++) Press("Down");

        // World Y grows upwards, so a smaller Y means the view went down.
        Assert.True(camera.Focus.Y < top, "the view never moved down the building");
        // At the bottom the focus may leave the building for the buttons under it; it never gets stuck.
        Assert.NotNull(focus.Find(list.Items));
    }

    /// <summary>
    /// Takes button names separated by spaces, spelled as in PadButton; an unknown name throws in
    /// Enum.Parse.
    /// </summary>
    void Press(string presses)
    {
        foreach (var name in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            router.Press(Enum.Parse<PadButton>(name), list.Items);
            host.Step();
            Layout();
        }
    }

    void Layout()
    {
        // The first pass finds the world's edges and settles the camera; the second lays out through it.
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        // Settle gets the second pass's items, the same ones the next press is routed with.
        focus.Settle(list.Items);
    }

    /// <summary>
    /// Walks up from the node itself, so the root counts as being under itself; running out of
    /// parents means it lies elsewhere.
    /// </summary>
    static bool IsUnder(GameObject node, GameObject root)
    {
        for (var t = node.transform; t is not null; t = t.Parent)
            if (t == root.transform) return true;
        return false;
    }
}
