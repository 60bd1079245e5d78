using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// The scene tree flattened into drawing order: the world roots through the camera (clipped to
/// its view), then
/// every canvas root in ascending sort order; within each, parents before children and
/// children in child order. Later items lie on top. Input hit-tests the same list, so the
/// player taps exactly what was drawn.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawItem> items = new();
    readonly List<(Canvas Canvas, GameObject Root)> canvases = new();
    float lowestWorld;
    float highestWorld;
    bool anyWorld;

    public IReadOnlyList<DrawItem> Items => items;

    /// <summary>Lays out the roots of each list in turn (the scene's, then the persistent ones).</summary>
    /// <summary>The height of the world the camera looked at, for the backdrop's slow parallax.</summary>
    public float CameraY { get; private set; }

    public void Build(WorldCamera camera, params ReadOnlySpan<IReadOnlyList<GameObject>> rootLists)
    {
        CameraY = camera.Focus.Y;
        items.Clear();
        canvases.Clear();
        anyWorld = false;
        foreach (var roots in rootLists)
            for (var i = 0; i < roots.Count; i++)
            {
                var root = roots[i];
                if (root.GetComponent<Canvas>() is { } canvas) canvases.Add((canvas, root));
                else VisitWorld(root, camera);
            }
        if (anyWorld) camera.SetContentEdges(lowestWorld, highestWorld);
        SortCanvases();
        foreach (var (_, root) in canvases) VisitCanvas(root, Vector2.Zero, CanvasRect.Full, null);
    }

    void VisitWorld(GameObject node, WorldCamera camera)
    {
        if (!node.activeSelf || node.IsDestroyed) return;
        if (IsDrawn(node))
        {
            var t = node.transform;
            var world = t.position;
            var scale = t.LossyScale;
            // World objects carry no rectangle of their own; they are one unit square, scaled.
            var units = t.size == Vector2.Zero ? Vector2.One : t.size;
            var size = new Vector2(MathF.Abs(units.X * scale.X), MathF.Abs(units.Y * scale.Y)) * camera.UnitsPerWorld;
            items.Add(new DrawItem(node, CanvasRect.FromCentre(camera.ToCanvas(world), size), WorldCamera.View, MathF.Abs(scale.Y) * camera.Zoom, true));
            var half = size.Y / 2f / camera.UnitsPerWorld;
            Track(world.Y - half, world.Y + half);
        }
        var parent = node.transform;
        for (var i = 0; i < parent.ChildCount; i++) VisitWorld(parent.GetChild(i).gameObject, camera);
    }

    void VisitCanvas(GameObject node, Vector2 shift, CanvasRect clip, ScrollView? enclosing)
    {
        if (!node.activeSelf || node.IsDestroyed) return;
        var t = node.transform;
        if (enclosing?.content == t) shift.Y -= enclosing.offset;
        var scale = t.LossyScale;
        var centre = new Vector2(t.position.X, t.position.Y) + shift;
        var rect = CanvasRect.FromCentre(centre, new Vector2(MathF.Abs(t.size.X * scale.X), MathF.Abs(t.size.Y * scale.Y)));
        // A row of a scrolled list wholly outside the view is passed over with what it holds,
        // so a long list costs a frame what its visible rows cost, not what all of them do.
        if (enclosing?.content is { } content && t.Parent == content && t.size != Vector2.Zero && !rect.Overlaps(clip)) return;
        if (IsDrawn(node)) items.Add(new DrawItem(node, rect, clip, MathF.Abs(scale.Y), false));
        if (node.GetComponent<ScrollView>() is { } scroll)
        {
            clip = clip.Intersect(rect);
            enclosing = scroll;
        }
        for (var i = 0; i < t.ChildCount; i++) VisitCanvas(t.GetChild(i).gameObject, shift, clip, enclosing);
    }

    void Track(float bottom, float top)
    {
        lowestWorld = anyWorld ? MathF.Min(lowestWorld, bottom) : bottom;
        highestWorld = anyWorld ? MathF.Max(highestWorld, top) : top;
        anyWorld = true;
    }

    // An insertion sort: stable, so canvases of equal order keep the order of their roots,
    // and it allocates nothing for the handful of canvases a scene has.
    void SortCanvases()
    {
        for (var i = 1; i < canvases.Count; i++)
        {
            var item = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].Canvas.sortOrder > item.Canvas.sortOrder; j--) canvases[j + 1] = canvases[j];
            canvases[j + 1] = item;
        }
    }

    static bool IsDrawn(GameObject node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Image or TextLabel or Button or ScrollView or SkeletonAnimation or LineChart) return true;
        return false;
    }
}
