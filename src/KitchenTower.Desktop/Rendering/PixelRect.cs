namespace KitchenTower.Desktop.Rendering;

/// <summary>A rectangle of whole pixels of the drawn frame: top-left corner, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The pixels a rectangle of screen units touches, as a scissor takes them: its corner rounded down, its size up.</summary>
    public static PixelRect Covering(CanvasRect screen) =>
        new((int)MathF.Floor(screen.X), (int)MathF.Floor(screen.Y), (int)MathF.Ceiling(screen.Width), (int)MathF.Ceiling(screen.Height));

    /// <summary>Every pixel a rectangle of screen units reaches into, however little.</summary>
    public static PixelRect Around(CanvasRect screen)
    {
        var left = (int)MathF.Floor(screen.X);
        var top = (int)MathF.Floor(screen.Y);
        return new PixelRect(left, top, (int)MathF.Ceiling(screen.X + screen.Width) - left, (int)MathF.Ceiling(screen.Y + screen.Height) - top);
    }

    public bool Overlaps(PixelRect other) =>
        !IsEmpty && !other.IsEmpty && X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

    public PixelRect Intersect(PixelRect other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        return new PixelRect(left, top, Math.Max(0, Math.Min(Right, other.Right) - left), Math.Max(0, Math.Min(Bottom, other.Bottom) - top));
    }

    public PixelRect Grow(int by) => new(X - by, Y - by, Width + 2 * by, Height + 2 * by);
}
