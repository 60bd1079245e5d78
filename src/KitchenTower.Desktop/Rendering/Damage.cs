using System.Runtime.InteropServices;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Which pixels of a kept frame must be drawn again. Each drawn item is known by a hash of
/// what decides its picture, with the item drawn just before it (so a change of order counts);
/// where an item appears, goes, moves or changes, its pixels before and after are damaged, and
/// so are those of the items that move with the clock on every frame. The damage is handed
/// out as a few rectangles made of whole cells, each to be drawn again with everything under
/// and over it, and as the exact cells in them; the rest of the frame stays as it was.
/// </summary>
public sealed class Damage
{
    /// <summary>Pixels a side of the cells damage is counted in.</summary>
    public const int Cell = 16;

    /// <summary>At most this many rectangles a frame: each costs a pass over the items and a copy of its own.</summary>
    public const int MaxAreas = 6;

    readonly record struct Drawn(int Key, PixelRect Bounds, int Frame);

    readonly Dictionary<GameObject, Drawn> drawn = new(ReferenceEqualityComparer.Instance);
    readonly List<PixelRect> areas = new();
    readonly List<PixelRect> exact = new();
    bool[] cells = [];
    int columns;
    int rows;
    int frame;
    bool whole = true;
    PixelRect size;

    /// <summary>Starts a frame of <paramref name="frameSize"/>; everything is damaged when asked, or the size changed.</summary>
    public void Begin(PixelRect frameSize, bool everything)
    {
        frame++;
        if (frameSize != size)
        {
            size = frameSize;
            columns = (size.Width + Cell - 1) / Cell;
            rows = (size.Height + Cell - 1) / Cell;
            cells = new bool[columns * rows];
            everything = true;
        }
        whole = everything;
        if (everything) drawn.Clear();
        Array.Clear(cells);
    }

    /// <summary>
    /// One item drawn this frame, its hash and its pixels; <paramref name="moves"/> when its
    /// look changes with the clock.
    /// </summary>
    public void Item(GameObject node, int key, PixelRect bounds, bool moves)
    {
        ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(drawn, node, out var known);
        if (!known) Add(bounds);
        else if (moves || last.Key != key || last.Bounds != bounds)
        {
            Add(last.Bounds);
            Add(bounds);
        }
        last = new Drawn(key, bounds, frame);
    }

    /// <summary>Pixels drawn anew whatever the items do (the backdrop's clouds, a tooltip).</summary>
    public void Add(PixelRect pixels)
    {
        if (whole) return;
        var r = pixels.Intersect(size);
        if (r.IsEmpty) return;
        var right = (r.Right - 1) / Cell;
        var bottom = (r.Bottom - 1) / Cell;
        for (var row = r.Y / Cell; row <= bottom; row++)
            Array.Fill(cells, true, row * columns + r.X / Cell, right - r.X / Cell + 1);
    }

    /// <summary>
    /// The damaged pixels of the frame just ended, exactly: rectangles that do not overlap, all
    /// inside those <see cref="End"/> gave.
    /// </summary>
    public IReadOnlyList<PixelRect> Exact => exact;

    /// <summary>
    /// Ends the frame: what went since the last one is damaged too. The rectangles to draw
    /// again: runs of damaged cells in a row, joined with the same run in the rows below, and
    /// joined further while there are too many.
    /// </summary>
    public IReadOnlyList<PixelRect> End()
    {
        areas.Clear();
        exact.Clear();
        if (whole)
        {
            areas.Add(size);
            exact.Add(size);
            return areas;
        }
        foreach (var (node, last) in drawn)
            if (last.Frame != frame)
            {
                Add(last.Bounds);
                drawn.Remove(node);
            }
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                if (!cells[row * columns + column]) continue;
                var start = column;
                while (column + 1 < columns && cells[row * columns + column + 1]) column++;
                var run = new PixelRect(start * Cell, row * Cell, (column - start + 1) * Cell, Cell);
                // The same run in the row above grows down by a row instead of starting anew.
                var joined = false;
                for (var a = 0; a < areas.Count && !joined; a++)
                    if (areas[a].X == run.X && areas[a].Width == run.Width && areas[a].Bottom == run.Y)
                    {
                        areas[a] = areas[a] with { Height = areas[a].Height + Cell };
                        joined = true;
                    }
                if (!joined) areas.Add(run);
            }
        foreach (var area in areas) exact.Add(area.Intersect(size));
        Merge();
        for (var a = 0; a < areas.Count; a++) areas[a] = areas[a].Intersect(size);
        return areas;
    }

    // While there are too many rectangles, the two whose joint bounds add the fewest pixels
    // become those bounds (which may overlap others: those pixels are drawn twice, rightly).
    void Merge()
    {
        while (areas.Count > MaxAreas)
        {
            var (best, other, added) = (0, 1, long.MaxValue);
            for (var a = 0; a < areas.Count; a++)
                for (var b = a + 1; b < areas.Count; b++)
                {
                    var joint = Bounds(areas[a], areas[b]);
                    var more = Pixels(joint) - Pixels(areas[a]) - Pixels(areas[b]);
                    if (more < added) (best, other, added) = (a, b, more);
                }
            areas[best] = Bounds(areas[best], areas[other]);
            areas.RemoveAt(other);
        }
    }

    static long Pixels(PixelRect r) => (long)r.Width * r.Height;

    static PixelRect Bounds(PixelRect a, PixelRect b)
    {
        var left = Math.Min(a.X, b.X);
        var top = Math.Min(a.Y, b.Y);
        return new PixelRect(left, top, Math.Max(a.Right, b.Right) - left, Math.Max(a.Bottom, b.Bottom) - top);
    }
}
