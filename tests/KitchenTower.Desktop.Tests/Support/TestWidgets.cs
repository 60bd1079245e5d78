/*
 * Builds named scene objects for layout and input tests, each placed by its local position under
 * the given parent. Button and Blocker add their component to a plain object from Rect, so all
 * three share its position and size rules.
 */
using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Tests.Support;

/// <summary>Small builders for scene objects laid out on a canvas.</summary>
static class TestWidgets
{
    public static GameObject CanvasRoot(string name, int sortOrder = 0)
    {
        var root = new GameObject(name);
        root.AddComponent<Canvas>().sortOrder = sortOrder;
        return root;
    }

    /// <summary>
    /// The object has a size but no component, so callers add what they need.
    /// </summary>
    public static GameObject Rect(Transform parent, string name, float x, float y, float width, float height)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0f);
        o.transform.size = new Vector2(width, height);
        return o;
    }

    public static Button Button(Transform parent, string name, float x, float y, float width, float height) =>
        Rect(parent, name, x, y, width, height).AddComponent<Button>();

    /// <summary>
    /// The image is a raycast target, which lets it take the pointer in front of whatever lies
    /// behind it.
    /// </summary>
    public static GameObject Blocker(Transform parent, string name, float x, float y, float width, float height)
    {
        var o = Rect(parent, name, x, y, width, height);
        o.AddComponent<Image>().raycastTarget = true;
        return o;
    }

    /// <summary>
    /// Sets no size, unlike the canvas builders, and a null parent makes the object a root.
    /// </summary>
    public static GameObject WorldImage(Transform? parent, string name, float x, float y)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = new Vector3(x, y, 0f);
        o.AddComponent<Image>();
        return o;
    }
}
