using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Managers;

/// <summary>
/// Stacks the shown rows of a list top to bottom (canvas y grows downward), skipping the
/// hidden rows a pool keeps there, and tells an enclosing scroll view how tall the list is.
/// </summary>
public sealed class RowStack : Behaviour, IUpdatesEachFrame
{
    /// <summary>Centre of the first row, relative to the container.</summary>
    public float top;
    public float spacing = 100f;
    public ScrollView? scroll;

    public void Update()
    {
        var shown = 0;
        foreach (var row in transform.Children)
        {
            if (!row.gameObject.activeSelf) continue;
            row.localPosition = new Vector3(0f, top + shown * spacing, 0f);
            shown++;
        }
        if (scroll is not null)
        {
            scroll.contentHeight = shown * spacing;
            scroll.offset = Math.Clamp(scroll.offset, 0f, scroll.MaxOffset);
        }
    }
}
