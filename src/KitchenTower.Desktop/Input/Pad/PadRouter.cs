using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Desktop.Input.Pad;

/// <summary>
/// What the pad's presses do: the d-pad (or left stick) moves the focus, and on a slider left
/// and right move its knob; A taps what has the focus; every other button does the actions the
/// key map gives it, and what is left of those (scrolling) goes to the view. Moving past the
/// last floor on screen scrolls the building on, so every floor can be reached.
/// </summary>
public sealed class PadRouter(FocusRing focus, Func<PadButton, IReadOnlyList<KeyAction>> act, Action<KeyAction> carry, WorldCamera camera)
{
    /// <summary>Canvas units the view moves when the focus runs off the building's edge on screen.</summary>
    public const float EdgeScroll = 160f;

    public void Press(PadButton button, IReadOnlyList<DrawItem> items)
    {
        // Every press goes to the game, which learns from it that the pad is in use; the
        // d-pad and A do no action of the key map there.
        var left = act(button);
        switch (button)
        {
            case PadButton.Up: Move(items, Direction.Up); return;
            case PadButton.Down: Move(items, Direction.Down); return;
            case PadButton.Left: Move(items, Direction.Left); return;
            case PadButton.Right: Move(items, Direction.Right); return;
            case PadButton.A: Tap(items); return;
        }
        foreach (var action in left) carry(action);
    }

    void Tap(IReadOnlyList<DrawItem> items)
    {
        // The first press shows where the focus is; it taps nothing the player has not seen marked.
        if (focus.Find(items) is not { } item)
        {
            focus.Settle(items);
            return;
        }
        item.GameObject.GetComponent<Button>()?.Click();
    }

    void Move(IReadOnlyList<DrawItem> items, Direction direction)
    {
        if (focus.Find(items) is not { } item)
        {
            focus.Settle(items);
            return;
        }
        if (item.GameObject.GetComponent<Slider>() is { interactable: true } slider && direction is Direction.Left or Direction.Right)
        {
            slider.SetValue(slider.value + (direction == Direction.Left ? -slider.step : slider.step));
            return;
        }
        var before = focus.Focused!;
        var list = HitTester.ScrollViewOf(before);
        var moved = focus.Move(items, direction);
        if (direction is Direction.Left or Direction.Right) return;
        // Up and down stay within the building, or within a dialog's list: past the last floor or
        // row on screen the view scrolls on, and only at its end does the focus leave it.
        var left = !moved || (item.InWorld ? !focus.InWorld(items) : list is not null && HitTester.ScrollViewOf(focus.Focused) != list);
        if (!left) return;
        var step = direction == Direction.Up ? EdgeScroll : -EdgeScroll;
        bool scrolled;
        if (item.InWorld)
        {
            var at = camera.Focus;
            camera.ScrollBy(step);
            scrolled = camera.Focus != at;
        }
        else if (list is not null)
        {
            var at = list.offset;
            list.ScrollBy(-step);
            scrolled = list.offset != at;
        }
        else return;
        if (scrolled) focus.Put(items, before);
    }
}
