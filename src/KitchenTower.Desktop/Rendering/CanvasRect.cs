using System.Numerics;

namespace KitchenTower.Desktop.Rendering;

/// <summary>An axis-aligned rectangle in canvas units: top-left corner, y down.</summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    /// <summary>The whole canvas as the window arranges it (wider than the portrait canvas beside a side panel).</summary>
    public static CanvasRect Full => new(0f, 0f, Game.Platform.Widgets.Canvas.ArrangedWidth, Game.Platform.Widgets.Canvas.Height);

    public static CanvasRect FromCentre(Vector2 centre, Vector2 size) =>
        new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    /// <summary>Whether the two share some area; touching edges do not count.</summary>
    public bool Overlaps(CanvasRect other) =>
        X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom && Width > 0f && Height > 0f && other.Width > 0f && other.Height > 0f;

    public CanvasRect Intersect(CanvasRect other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return new CanvasRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public CanvasRect Union(CanvasRect other)
    {
        var left = MathF.Min(X, other.X);
        var top = MathF.Min(Y, other.Y);
        return new CanvasRect(left, top, MathF.Max(Right, other.Right) - left, MathF.Max(Bottom, other.Bottom) - top);
    }
}
