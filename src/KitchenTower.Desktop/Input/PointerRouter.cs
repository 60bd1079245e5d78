using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// Turns the mouse into taps and scrolling. A press and release on the same button,
/// without moving further than a small distance, is a tap and clicks it; moving further
/// turns the press into a drag that scrolls the scroll view under it, or the world
/// camera when it started on the world. The wheel scrolls the same way. Each click whose press
/// and release both came between two frames is a tap where it was pressed. A press on a
/// slider sets it where the pointer is and drags it while held (one that settles on release
/// is set when the pointer lets go); it never scrolls.
/// </summary>
public sealed class PointerRouter(WorldCamera camera)
{
    /// <summary>How far a press may move, in canvas units, and still be a tap.</summary>
    public const float TapSlop = 12f;
    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public const float WheelStep = 60f;

    GameObject? pressed;
    (Slider Slider, CanvasRect Track)? sliding;
    bool pressedInWorld;
    bool wasDown;
    bool dragging;
    Vector2 pressStart;
    Vector2 last;

    /// <summary>The button held down under the pointer this frame, drawn pressed.</summary>
    public Button? PressedButton { get; private set; }

    /// <summary>The button the pointer rests over without pressing, if it can be tapped.</summary>
    public Button? HoveredButton { get; private set; }

    public void Update(IReadOnlyList<DrawItem> items, PointerState pointer)
    {
        if (pointer.Wheel != 0f) Wheel(items, pointer);
        if (pointer.Down && !wasDown) Press(items, pointer.Position);
        else if (pointer.Down) Hold(pointer.Position);
        else if (wasDown) Release(items, pointer.Position);
        else
        {
            // Pressed and released between two frames: the button was up at both, yet it is a tap.
            foreach (var at in pointer.Clicks ?? [])
            {
                Press(items, at);
                Release(items, at);
            }
        }
        wasDown = pointer.Down;
        PressedButton = pointer.Down && !dragging ? ButtonUnder(items, pointer.Position) : null;
        HoveredButton = pointer.Down ? null
            : HitTester.Find(items, pointer.Position)?.GameObject.GetComponent<Button>() is { interactable: true } hovered ? hovered : null;
    }

    void Wheel(IReadOnlyList<DrawItem> items, PointerState pointer)
    {
        var hit = HitTester.Find(items, pointer.Position);
        if (hit is null || hit.Value.InWorld) camera.ScrollBy(pointer.Wheel * WheelStep);
        else HitTester.ScrollViewOf(hit.Value.GameObject)?.ScrollBy(-pointer.Wheel * WheelStep);
    }

    void Press(IReadOnlyList<DrawItem> items, Vector2 position)
    {
        var hit = HitTester.Find(items, position);
        pressed = hit?.GameObject;
        pressedInWorld = hit is null || hit.Value.InWorld;
        pressStart = last = position;
        dragging = false;
        sliding = pressed?.GetComponent<Slider>() is { } slider ? (slider, hit!.Value.Rect) : null;
        Slide(position);
    }

    void Slide(Vector2 position)
    {
        if (sliding is not var (slider, track) || track.Width <= 0f) return;
        slider.Hold((position.X - track.X) / track.Width);
    }

    void Hold(Vector2 position)
    {
        if (sliding is not null)
        {
            Slide(position);
            return;
        }
        if (!dragging && Vector2.Distance(position, pressStart) > TapSlop) dragging = true;
        if (dragging)
        {
            var dy = position.Y - last.Y;
            if (pressedInWorld) camera.ScrollBy(dy);
            else HitTester.ScrollViewOf(pressed)?.ScrollBy(-dy);
        }
        last = position;
    }

    void Release(IReadOnlyList<DrawItem> items, Vector2 position)
    {
        if (!dragging && pressed?.GetComponent<Button>() is { } button && HitTester.Find(items, position)?.GameObject == pressed)
            button.Click();
        pressed = null;
        sliding?.Slider.Release();
        sliding = null;
        dragging = false;
    }

    Button? ButtonUnder(IReadOnlyList<DrawItem> items, Vector2 position)
    {
        if (pressed?.GetComponent<Button>() is not { interactable: true } button) return null;
        return HitTester.Find(items, position)?.GameObject == pressed ? button : null;
    }
}
