/*
 * Drives the hover look as frames would, with a clock the test sets by hand. Rest builds the draw
 * list, lets the router find the button under the pointer and hands that button to HoverLook with
 * the time. HoverLook reports pointer changes through one callback, collected in hands, and asks
 * through the other whether a tip is showing.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;
using static KitchenTower.Desktop.Tests.Support.TestWidgets;

namespace KitchenTower.Desktop.Tests.Input;

public sealed class HoverLookTests
{
    readonly List<GameObject> roots = new();
    readonly DrawList drawList = new();
    readonly PointerRouter router = new(new WorldCamera());
    readonly List<bool> hands = new();
    readonly HoverLook hover;
    readonly Button settings;
    readonly Button greyed;
    bool tipShows;

    public HoverLookTests()
    {
        var canvas = CanvasRoot("Canvas");
        settings = Button(canvas.transform, "SettingButton", 100f, 100f, 80f, 80f);
        KeyHints.Mark(settings, "Esc");
        greyed = Button(canvas.transform, "ShopButton", 300f, 100f, 80f, 80f);
        greyed.interactable = false;
        roots.Add(canvas);
        hover = new HoverLook(hands.Add, () => tipShows);
    }

    void Rest(float x, float y, double now, bool down = false)
    {
        // The order matters: the router searches the items just built, and hover reads the button
        // the router just found.
        drawList.Build(new WorldCamera(), roots);
        router.Update(drawList.Items, new PointerState(new Vector2(x, y), down, 0f));
        hover.Update(router.HoveredButton, now);
    }

    [Fact]
    public void A_button_under_the_mouse_lights_up_turns_the_pointer_to_a_hand_and_names_itself_and_its_key_after_a_rest()
    {
        Rest(100f, 100f, now: 0);
        Assert.Same(settings, hover.Button);
        Assert.Equal([true], hands);
        Assert.Null(hover.Tooltip);

        // The pointer moved by (2, 1) since the first look but stayed on the button, so the rest
        // still counts from time 0.
        Rest(102f, 101f, now: HoverLook.TooltipDelay);
        Assert.Equal("Settings: options, sound and saves (Esc)", hover.Tooltip);
        // A refused tap's tip takes the tooltip's place under the button while it shows.
        tipShows = true;
        // No update runs in between: the tooltip asks tipShows when it is read, so it goes and
        // comes back at once.
        Assert.Null(hover.Tooltip);
        tipShows = false;
        Assert.Equal("Settings: options, sound and saves (Esc)", hover.Tooltip);

        // Pressed, it shows pressed instead; off every button the pointer is an arrow again.
        Rest(102f, 101f, now: 1, down: true);
        Assert.Null(hover.Button);
        Rest(500f, 500f, now: 2);
        Assert.Null(hover.Tooltip);
        // Only changes are reported: the second look at the same button added no further true, and
        // press and leaving together gave one false.
        Assert.Equal([true, false], hands);
    }

    [Fact]
    public void A_button_that_cannot_be_tapped_gets_no_hover_look()
    {
        Rest(300f, 100f, now: 0);
        Rest(300f, 100f, now: 5);

        Assert.Null(hover.Button);
        Assert.Null(hover.Tooltip);
        Assert.Empty(hands);
    }
}
