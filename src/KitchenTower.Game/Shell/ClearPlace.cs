using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Shell;

/// <summary>
/// Picks where a passing notice (a refused tap's tip, a hired manager's card) stands on the
/// interface: the first of its candidate centres where it covers no button or key chip shown on
/// any canvas, or the one that covers fewest. Looked up once per notice, never per frame.
/// </summary>
public static class ClearPlace
{
    public static Vector2 First(ReadOnlySpan<Vector2> centres, Vector2 size)
    {
        var best = centres[0];
        var fewest = int.MaxValue;
        foreach (var centre in centres)
        {
            var covered = Covered(centre, size);
            if (covered == 0) return centre;
            if (covered < fewest) (best, fewest) = (centre, covered);
        }
        return best;
    }

    /// <summary>How many buttons and key chips shown on the scene's canvases a box at <paramref name="centre"/> overlaps.</summary>
    public static int Covered(Vector2 centre, Vector2 size)
    {
        var count = 0;
        if (Scene.Current is { } scene)
            foreach (var root in scene.Roots)
                if (root.activeSelf && root.GetComponent<Canvas>() is not null) count += Count(root.transform, centre, size, 0f, float.NegativeInfinity, float.PositiveInfinity);
        return count;
    }

    static int Count(Transform t, Vector2 centre, Vector2 size, float scrolled, float clipTop, float clipBottom)
    {
        if (!t.gameObject.activeSelf) return 0;
        var count = 0;
        if (t.gameObject.GetComponent<Button>() is not null || t.gameObject.name == KeyHints.Name)
        {
            var scale = t.LossyScale;
            var box = new Vector2(MathF.Abs(t.size.X * scale.X), MathF.Abs(t.size.Y * scale.Y));
            // A dialog's dim takes taps across the whole canvas; it is no control to keep clear of.
            var dim = box.X >= Canvas.Width * 0.9f && box.Y >= Canvas.Height * 0.6f;
            var at = new Vector2(t.position.X, t.position.Y - scrolled);
            // A row scrolled out of its list's view is not seen.
            var seen = at.Y + box.Y / 2f > clipTop && at.Y - box.Y / 2f < clipBottom;
            if (!dim && seen && MathF.Abs(at.X - centre.X) * 2f < box.X + size.X && MathF.Abs(at.Y - centre.Y) * 2f < box.Y + size.Y) count++;
        }
        if (t.gameObject.GetComponent<ScrollView>() is { content: { } content } scroll)
        {
            var half = t.size.Y * MathF.Abs(t.LossyScale.Y) / 2f;
            var (top, bottom) = (MathF.Max(clipTop, t.position.Y - scrolled - half), MathF.Min(clipBottom, t.position.Y - scrolled + half));
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                count += child == content ? Count(child, centre, size, scrolled + scroll.offset, top, bottom) : Count(child, centre, size, scrolled, clipTop, clipBottom);
            }
        }
        else
            for (var i = 0; i < t.ChildCount; i++) count += Count(t.GetChild(i), centre, size, scrolled, clipTop, clipBottom);
        return count;
    }
}
