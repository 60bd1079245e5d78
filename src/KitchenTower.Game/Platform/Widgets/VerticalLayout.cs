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

    public void Arrange()
    {
        var children = transform.Children;
        var count = children.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = reverse ? count - 1 - i : i;
            var child = children[i];
            child.localPosition = new Vector3(child.localPosition.X, -slot * spacing, child.localPosition.Z);
        }
    }
}
