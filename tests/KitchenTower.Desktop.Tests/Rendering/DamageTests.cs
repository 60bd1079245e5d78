using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Platform;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class DamageTests
{
    static readonly PixelRect Frame = new(0, 0, 540, 960);
    static readonly PixelRect Left = new(10, 20, 30, 40);
    static readonly PixelRect Right = new(300, 500, 50, 20);

    /// <summary>One frame: each item as (object, key, bounds, moves), then what else is damaged.</summary>
    static IReadOnlyList<PixelRect> Frame_(Damage damage, bool everything, params (GameObject Node, int Key, PixelRect Bounds, bool Moves)[] items)
    {
        damage.Begin(Frame, everything);
        foreach (var (node, key, bounds, moves) in items) damage.Item(node, key, bounds, moves);
        return damage.End().ToList();
    }

    static bool Covers(IReadOnlyList<PixelRect> areas, PixelRect r)
    {
        for (var y = r.Y; y < r.Bottom; y++)
            for (var x = r.X; x < r.Right; x++)
                if (!areas.Any(a => x >= a.X && x < a.Right && y >= a.Y && y < a.Bottom)) return false;
        return true;
    }

    static int Pixels(IReadOnlyList<PixelRect> areas) => areas.Sum(a => a.Width * a.Height);

    [Fact]
    public void The_first_frame_and_a_frame_asked_for_whole_are_drawn_whole_and_an_unchanged_one_not_at_all()
    {
        var damage = new Damage();
        var a = new GameObject("A");
        var b = new GameObject("B");

        Assert.Equal([Frame], Frame_(damage, false, (a, 1, Left, false), (b, 2, Right, false)));
        Assert.Empty(Frame_(damage, false, (a, 1, Left, false), (b, 2, Right, false)));
        Assert.Equal([Frame], Frame_(damage, true, (a, 1, Left, false), (b, 2, Right, false)));
        // A new size of frame holds nothing of the old picture.
        damage.Begin(Frame with { Width = 600 }, false);
        Assert.Equal([Frame with { Width = 600 }], damage.End());
    }

    public enum Change { Key, Moved, Gone, Appeared, ClockMoves }

    /// <summary>
    /// Whatever changes of an item, its pixels before and after are drawn again, and nothing
    /// far from them: the other item's pixels stay as they were.
    /// </summary>
    [Theory]
    [InlineData(Change.Key)]
    [InlineData(Change.Moved)]
    [InlineData(Change.Gone)]
    [InlineData(Change.Appeared)]
    [InlineData(Change.ClockMoves)]
    public void A_change_damages_the_pixels_of_the_item_before_and_after_it_and_no_others(Change change)
    {
        var damage = new Damage();
        var a = new GameObject("A");
        var b = new GameObject("B");
        var moved = Left with { X = 100 };
        var first = change == Change.Appeared ? [(b, 2, Right, false)] : new[] { (a, 1, Left, change == Change.ClockMoves), (b, 2, Right, false) };
        Frame_(damage, false, first);

        var second = change switch
        {
            Change.Key => [(a, 7, Left, false), (b, 2, Right, false)],
            Change.Moved => [(a, 1, moved, false), (b, 2, Right, false)],
            Change.Gone => [(b, 2, Right, false)],
            Change.Appeared => [(a, 1, Left, false), (b, 2, Right, false)],
            _ => new[] { (a, 1, Left, true), (b, 2, Right, false) },
        };
        var areas = Frame_(damage, false, second);

        Assert.True(Covers(areas, Left));
        if (change == Change.Moved) Assert.True(Covers(areas, moved));
        Assert.DoesNotContain(areas, r => r.Overlaps(Right));
        Assert.All(areas, r => Assert.Equal(r, r.Intersect(Frame)));
        // Whole cells at most: a cell's row of pixels around each rectangle, no more.
        var bound = change == Change.Moved ? new PixelRect(0, 16, 144, 48) : new PixelRect(0, 16, 48, 48);
        Assert.True(Pixels(areas) <= bound.Width * bound.Height, $"{Pixels(areas)} pixels drawn");
        // A clock-driven item is drawn again on every frame, even when nothing else changed.
        if (change == Change.ClockMoves) Assert.True(Covers(Frame_(damage, false, second), Left));
        else Assert.Empty(Frame_(damage, false, second));
    }

    [Fact]
    public void Damaged_cells_are_joined_into_few_rectangles_that_cover_them_all()
    {
        var damage = new Damage();
        damage.Begin(Frame, true);
        damage.End();
        damage.Begin(Frame, false);
        // An L of cells and a block: rows of equal runs join, a different run starts anew.
        var block = new PixelRect(200, 200, 64, 64);
        var tall = new PixelRect(0, 0, 16, 160);
        var foot = new PixelRect(0, 160, 64, 16);
        damage.Add(block);
        damage.Add(tall);
        damage.Add(foot);
        // Damage off the frame is cut to it.
        damage.Add(new PixelRect(530, 950, 100, 100));
        var areas = damage.End();

        Assert.Equal(
            new[] { tall, new PixelRect(192, 192, 80, 80), new PixelRect(528, 944, 12, 16), foot }.OrderBy(r => (r.Y, r.X)),
            areas.OrderBy(r => (r.Y, r.X)));
    }

    [Fact]
    public void Many_scattered_changes_are_joined_into_at_most_the_allowed_rectangles_still_covering_each()
    {
        var damage = new Damage();
        damage.Begin(Frame, true);
        damage.End();
        damage.Begin(Frame, false);
        // Ten small changes far apart, as figures and counters all over a busy building.
        var changes = Enumerable.Range(0, 10).Select(i => new PixelRect(20 + (i % 2) * 400, 30 + i * 90, 20, 20)).ToList();
        foreach (var change in changes) damage.Add(change);
        var areas = damage.End();

        Assert.InRange(areas.Count, 1, Damage.MaxAreas);
        Assert.All(changes, change => Assert.True(Covers(areas, change), $"{change} is not drawn again"));
        Assert.All(areas, r => Assert.Equal(r, r.Intersect(Frame)));
        // Joined where it costs the fewest pixels: far less than the whole frame.
        Assert.True(Pixels(areas) < Frame.Width * Frame.Height / 2, $"{Pixels(areas)} pixels drawn");
        // The exact damage is the changed cells alone: each change's cells, none twice, none outside the rectangles.
        var exact = damage.Exact;
        var cells = changes.Sum(c => CellsOf(c).Count());
        Assert.Equal(cells * Damage.Cell * Damage.Cell, Pixels(exact));
        Assert.All(changes, change => Assert.True(Covers(exact, change), $"{change} is not marked"));
        Assert.All(exact, r => Assert.True(areas.Any(a => a.Intersect(r) == r), $"{r} lies outside the rectangles drawn"));
        Assert.All(exact, r => Assert.DoesNotContain(exact, o => o != r && o.Overlaps(r)));
    }

    static IEnumerable<(int, int)> CellsOf(PixelRect r) =>
        from row in Enumerable.Range(r.Y / Damage.Cell, (r.Bottom - 1) / Damage.Cell - r.Y / Damage.Cell + 1)
        from column in Enumerable.Range(r.X / Damage.Cell, (r.Right - 1) / Damage.Cell - r.X / Damage.Cell + 1)
        select (row, column);

    [Fact]
    public void A_frame_drawn_whole_is_marked_whole()
    {
        var damage = new Damage();
        Frame_(damage, true);
        Assert.Equal([Frame], damage.Exact);
    }
}
