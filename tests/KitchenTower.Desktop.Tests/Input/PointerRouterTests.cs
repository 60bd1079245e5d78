/*
 * Feeds a pointer router one frame at a time and checks which taps, drags and wheel turns reach a
 * button, a scrolling list or the camera. The constructor builds a small scene: a canvas with the
 * button and the list, and two world images standing for the top and bottom floors. Pointer
 * rebuilds the draw list before each update, since an earlier frame may have moved the camera or
 * the list. The router remembers the press between calls, so the order of the frames in a test is
 * part of what it checks.
 */
using System.Numerics;
using KitchenTower.Desktop.Input;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using static KitchenTower.Desktop.Tests.Support.TestWidgets;

namespace KitchenTower.Desktop.Tests.Input;

public sealed class PointerRouterTests
{
    readonly List<GameObject> roots = new();
    readonly DrawList drawList = new();
    readonly WorldCamera camera = new();
    readonly PointerRouter router;
    readonly Button back;
    readonly ScrollView list;
    int backClicks;

    public PointerRouterTests()
    {
        var canvas = CanvasRoot("Canvas");
        back = Button(canvas.transform, "Back", 270f, 100f, 200f, 100f);
        back.AddListener(() => backClicks++);
        var viewport = Rect(canvas.transform, "List", 270f, 400f, 300f, 200f);
        list = viewport.AddComponent<ScrollView>();
        list.contentHeight = 1000f;
        roots.Add(canvas);
        // The floors' centres lie at Y 0 and -20; the camera test counts half a unit beyond each,
        // so its world runs from 0.5 down to -20.5.
        roots.Add(WorldImage(null, "Top floor", 0f, 0f));
        roots.Add(WorldImage(null, "Bottom floor", 0f, -20f));
        router = new PointerRouter(camera);
    }

    /// <summary>
    /// One frame: where the pointer is now, whether its button is held now, and how many clicks
    /// were made at that same point since the last frame.
    /// </summary>
    void Pointer(float x, float y, bool down, float wheel = 0f, int clicks = 0)
    {
        drawList.Build(camera, roots);
        router.Update(drawList.Items, new PointerState(new Vector2(x, y), down, wheel, Enumerable.Repeat(new Vector2(x, y), clicks).ToArray()));
    }

    [Fact]
    public void A_click_made_wholly_between_two_frames_is_a_tap()
    {
        Pointer(270f, 100f, down: false);
        Pointer(270f, 100f, down: false, clicks: 1);
        Assert.Equal(1, backClicks);

        // Off the button it is a tap on nothing; with the button seen held, the press is the ordinary kind.
        Pointer(270f, 700f, down: false, clicks: 1);
        Pointer(270f, 100f, down: true, clicks: 1);
        // The count is still 1: the click off the button hit nothing, and the held press only
        // counts once it is released.
        Assert.Equal(1, backClicks);
        Pointer(270f, 100f, down: false);
        Assert.Equal(2, backClicks);

        // Two quick clicks between the same two frames are two taps.
        Pointer(270f, 100f, down: false, clicks: 2);
        Assert.Equal(4, backClicks);
    }

    [Fact]
    public void Clicks_in_one_slow_frame_each_tap_where_they_were_pressed()
    {
        Pointer(270f, 700f, down: false);
        drawList.Build(camera, roots);
        // On the button, off it, on it again, then the pointer moved off before the frame read it.
        router.Update(drawList.Items, new PointerState(new Vector2(270f, 700f), false, 0f, [new(270f, 100f), new(270f, 900f), new(200f, 80f)]));
        // The frame's pointer position is off the button, yet the first and third clicks count,
        // because each is tested at its own point.
        Assert.Equal(2, backClicks);
    }

    [Fact]
    public void A_tap_clicks_the_button_and_shows_it_pressed_while_held()
    {
        Pointer(270f, 100f, down: true);
        Assert.Same(back, router.PressedButton);
        // A drift of 5 and 4 pixels, about 6.4 in all, still leaves the press a tap.
        Pointer(275f, 104f, down: true);
        Pointer(275f, 104f, down: false);

        Assert.Equal(1, backClicks);
        Assert.Null(router.PressedButton);
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click()
    {
        Pointer(270f, 100f, down: true);
        Pointer(270f, 700f, down: true);
        // Leaving the button drops the pressed look at once, before the release.
        Assert.Null(router.PressedButton);
        Pointer(270f, 700f, down: false);

        Assert.Equal(0, backClicks);
    }

    [Fact]
    public void A_drag_that_comes_back_to_the_button_does_not_click()
    {
        Pointer(270f, 100f, down: true);
        // Moving 70 pixels turns the press into a drag, and returning to the starting point does
        // not turn it back into a tap.
        Pointer(340f, 100f, down: true);
        Pointer(270f, 100f, down: false);

        Assert.Equal(0, backClicks);
    }

    [Fact]
    public void Dragging_and_the_wheel_scroll_the_view_under_the_pointer()
    {
        Pointer(270f, 450f, down: false);
        // Read after a first frame, because building the draw list is what settles the camera.
        var focus = camera.Focus;
        Pointer(270f, 450f, down: true);
        Pointer(270f, 410f, down: true);
        Pointer(270f, 370f, down: true);
        Pointer(270f, 370f, down: false);
        // The finger went up from 450 to 370, and the list follows pixel for pixel: 80, with
        // nothing lost to telling a drag from a tap.
        Assert.Equal(80f, list.offset);

        Pointer(270f, 400f, down: false, wheel: 1f);
        Assert.Equal(80f - PointerRouter.WheelStep, list.offset);
        Assert.Equal(focus, camera.Focus);
    }

    [Fact]
    public void Dragging_and_the_wheel_elsewhere_move_the_camera_within_the_world()
    {
        // The view starts at the top: the top floor's upper edge just under the money bar.
        Pointer(270f, 800f, down: false);
        // The focus is the middle of the view, so it sits half the canvas height, less the top
        // margin, below the upper edge at 0.5; pixels are turned into world units.
        var top = 0.5f - (Canvas.Height / 2f - WorldCamera.TopMargin) / WorldCamera.PixelsPerUnit;
        Assert.Equal(top, camera.Focus.Y, 4);

        Pointer(270f, 800f, down: true);
        Pointer(270f, 700f, down: true);
        Pointer(270f, 700f, down: false);
        Assert.Equal(top - 100f / WorldCamera.PixelsPerUnit, camera.Focus.Y, 4);

        // Forty turns each way are meant to overshoot, so the exact values below show the camera
        // stopping at both ends.
        for (var i = 0; i < 40; i++) Pointer(270f, 800f, down: false, wheel: -1f);
        Assert.Equal(-20.5f + (Canvas.Height / 2f - WorldCamera.BottomMargin) / WorldCamera.PixelsPerUnit, camera.Focus.Y, 4);
        for (var i = 0; i < 40; i++) Pointer(270f, 800f, down: false, wheel: 1f);
        Assert.Equal(top, camera.Focus.Y, 4);
        Assert.Equal(0f, list.offset);
    }
}
