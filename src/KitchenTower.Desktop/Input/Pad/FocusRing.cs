using System.Numerics;
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Input.Pad;

/// <summary>Where a pad's d-pad moves the focus.</summary>
public enum Direction { Up, Down, Left, Right }

/// <summary>
/// The pad's focus: one button or slider of what the player can tap now (the front dialog's, or
/// the main screen's when none is open), moved by direction to the nearest one that way, as the
/// eye reads the screen rather than in the order things were made. A press taps it. When the
/// focused thing goes (a dialog closed over it, the view scrolled it away) the focus goes back
/// to the last one that can be reached again, else to the nearest.
/// </summary>
public sealed class FocusRing
{
    /// <summary>How much a step aside counts against one straight ahead when choosing where the focus goes.</summary>
    const float AsideWeight = 2f;

    readonly List<GameObject> trail = new();
    readonly List<DrawItem> reachable = new();
    CanvasRect lastRect = new(Canvas.Width / 2f, Canvas.Height / 2f, 0f, 0f);

    /// <summary>What has the focus, if anything.</summary>
    public GameObject? Focused { get; private set; }

    /// <summary>The focused thing as drawn now, or none when it cannot be tapped now.</summary>
    public DrawItem? Find(IReadOnlyList<DrawItem> items) => Focused is null ? null : Of(Reachable(items), Focused);

    /// <summary>
    /// Keeps the focus on something that can be tapped: where it was, else the newest of those
    /// it left that is back (the button that opened a dialog, once the dialog closes), else the
    /// nearest to where it was. Returns the focused thing as drawn now.
    /// </summary>
    public DrawItem? Settle(IReadOnlyList<DrawItem> items)
    {
        var all = Reachable(items);
        if (Focused is not null && Of(all, Focused) is { } kept) return Take(kept);
        for (var i = trail.Count - 1; i >= 0; i--)
            if (Of(all, trail[i]) is { } back)
            {
                trail.RemoveRange(i, trail.Count - i);
                return Take(back);
            }
        if (Focused is not null) trail.Add(Focused);
        // A long trail is only the past; the newest places are the ones that come back.
        if (trail.Count > 16) trail.RemoveAt(0);
        Focused = null;
        return Nearest(all, lastRect.Centre) is { } nearest ? Take(nearest) : null;
    }

    DrawItem Take(DrawItem item)
    {
        Focused = item.GameObject;
        lastRect = item.Rect;
        return item;
    }

    /// <summary>Moves the focus one step; false when nothing lies that way.</summary>
    public bool Move(IReadOnlyList<DrawItem> items, Direction direction)
    {
        if (Settle(items) is not { } current) return false;
        // Settling left the reachable things in the list.
        var all = reachable;
        var from = current.Rect;
        var way = direction switch
        {
            Direction.Up => -Vector2.UnitY,
            Direction.Down => Vector2.UnitY,
            Direction.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        DrawItem? best = null;
        var bestScore = float.MaxValue;
        foreach (var item in all)
        {
            if (item.GameObject == Focused) continue;
            var ahead = Ahead(from, item.Rect, way);
            if (ahead <= 0f) continue;
            var score = ahead + AsideWeight * Aside(from, item.Rect, way);
            if (score < bestScore) (best, bestScore) = (item, score);
        }
        if (best is not { } next) return false;
        Take(next);
        return true;
    }

    /// <summary>Focuses this thing, if it can be tapped now.</summary>
    public void Put(IReadOnlyList<DrawItem> items, GameObject target)
    {
        if (Of(Reachable(items), target) is { } item) Take(item);
    }

    /// <summary>Whether the focused thing is drawn in the world (the building), not on the interface.</summary>
    public bool InWorld(IReadOnlyList<DrawItem> items) => Find(items) is { InWorld: true };

    /// <summary>
    /// The buttons and sliders a tap at their middle would reach: what a dialog covers is out,
    /// so is what is hidden by its clip or lies off the screen.
    /// </summary>
    List<DrawItem> Reachable(IReadOnlyList<DrawItem> items)
    {
        reachable.Clear();
        var screen = CanvasRect.Full;
        foreach (var item in items)
        {
            var node = item.GameObject;
            if (node.GetComponent<Button>() is null && node.GetComponent<Slider>() is null) continue;
            var middle = item.Rect.Intersect(item.Clip).Centre;
            if (!screen.Contains(middle) || !item.IsVisibleAt(middle)) continue;
            if (HitTester.Find(items, middle)?.GameObject == node) reachable.Add(item);
        }
        return reachable;
    }

    static DrawItem? Of(List<DrawItem> all, GameObject target)
    {
        foreach (var item in all)
            if (item.GameObject == target) return item;
        return null;
    }

    static DrawItem? Nearest(List<DrawItem> all, Vector2 point)
    {
        DrawItem? best = null;
        var bestDistance = float.MaxValue;
        foreach (var item in all)
        {
            var distance = Vector2.DistanceSquared(item.Rect.Centre, point);
            if (distance < bestDistance) (best, bestDistance) = (item, distance);
        }
        return best;
    }

    // How far the other rectangle lies beyond this one's edge that way (from centre to its near side).
    static float Ahead(CanvasRect from, CanvasRect to, Vector2 way)
    {
        var c = from.Centre;
        var o = to.Centre;
        var along = Vector2.Dot(o - c, way);
        // Beside rather than beyond: a neighbour on the same line is not "below" it.
        var halfFrom = MathF.Abs(way.X) > 0f ? from.Width / 2f : from.Height / 2f;
        return along > halfFrom * 0.5f ? along : 0f;
    }

    // How far the other rectangle lies to the side, zero when the two share a lane.
    static float Aside(CanvasRect from, CanvasRect to, Vector2 way)
    {
        if (MathF.Abs(way.X) > 0f)
            return from.Y < to.Bottom && to.Y < from.Bottom ? 0f : MathF.Abs(to.Centre.Y - from.Centre.Y);
        return from.X < to.Right && to.X < from.Right ? 0f : MathF.Abs(to.Centre.X - from.Centre.X);
    }
}
