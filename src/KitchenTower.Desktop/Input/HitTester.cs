using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Input;

/// <summary>Finds what a pointer touches: the topmost button, scroll view or tap-blocking image under it.</summary>
public static class HitTester
{
    public static DrawItem? Find(IReadOnlyList<DrawItem> items, Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.IsVisibleAt(point) && CatchesTaps(item.GameObject)) return item;
        }
        return null;
    }

    /// <summary>The scroll view that scrolls when the pointer drags or wheels over this object.</summary>
    public static ScrollView? ScrollViewOf(GameObject? target)
    {
        for (var t = target?.transform; t is not null; t = t.Parent)
            if (t.gameObject.GetComponent<ScrollView>() is { } scroll) return scroll;
        return null;
    }

    static bool CatchesTaps(GameObject node) =>
        node.GetComponent<Button>() is not null
        || node.GetComponent<Slider>() is not null
        || node.GetComponent<ScrollView>() is not null
        || node.GetComponent<Image>() is { raycastTarget: true };
}
