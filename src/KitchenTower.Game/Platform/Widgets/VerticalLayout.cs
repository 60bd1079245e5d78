using System.Numerics;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// Stacks the children of its object downward, one slot of <see cref="spacing"/> each, as
/// soon as a child is added or moved. With <see cref="reverse"/> the last child is at the
/// top, so a child inserted near the front lands at the bottom of the stack.
/// </summary>
public sealed class VerticalLayout : Component
{
    public float spacing = 1f;
    public bool reverse;
    /// <summary>The scroll view the stack is the content of, told the stack's height.</summary>
    public ScrollView? scroll;

    public void Arrange()
    {
        var children = transform.Children;
        var count = children.Count;
        for (var i = 0; i < count; i++) Place(children[i], reverse ? count - 1 - i : i);
        Measure();
    }

    /// <summary>
    /// After <paramref name="child"/> joined the end of the stack: only it needs a slot, unless
    /// the stack is reversed and every other child moves down one. Filling a long list one
    /// child at a time thus costs one placing a child, not one arranging of the whole list.
    /// </summary>
    public void Appended(Transform child)
    {
        var children = transform.Children;
        if (reverse || children.Count == 0 || children[^1] != child) Arrange();
        else
        {
            Place(child, children.Count - 1);
            Measure();
        }
    }

    void Measure()
    {
        if (scroll is null) return;
        scroll.contentHeight = transform.ChildCount * MathF.Abs(spacing);
        scroll.offset = Math.Clamp(scroll.offset, 0f, scroll.MaxOffset);
    }

    void Place(Transform child, int slot) =>
        child.localPosition = new Vector3(child.localPosition.X, -slot * spacing, child.localPosition.Z);
}
