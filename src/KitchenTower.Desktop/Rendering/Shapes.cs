using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// Triangles, thick lines, circles, ellipses and thin rings drawn as quads from Raylib's
/// shapes texture, the way Raylib draws its rectangles. Raylib itself draws the first ones
/// as triangles and thin outlines as lines, and every change between the three modes ends a
/// draw call: a frame of the building had over a thousand. Curves get the segments their
/// size on screen needs.
/// </summary>
public static class Shapes
{
    /// <summary>How far, in pixels, a curve's chords may cut inside the true curve.</summary>
    const float Sag = 0.2f;
    const int MinSegments = 6;
    const int MaxSegments = 64;

    /// <summary>Segments for a whole circle of this radius in pixels, so that no chord cuts more than <see cref="Sag"/> into it.</summary>
    public static int Segments(float radius)
    {
        if (radius <= Sag) return MinSegments;
        var step = 2f * MathF.Acos(1f - Sag / radius);
        return Math.Clamp((int)MathF.Ceiling(MathF.Tau / step), MinSegments, MaxSegments);
    }

    /// <summary>A filled triangle whatever the winding of its corners; drawn once, facing the viewer.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // Raylib culls back faces; with y down, its front faces turn this way.
        if (Cross(b - a, c - a) > 0f) (b, c) = (c, b);
        Quad(a, b, c, c, color);
    }

    /// <summary>A straight line of a thickness in pixels, square at its ends.</summary>
    public static void Line(Vector2 from, Vector2 to, float thickness, RColor color)
    {
        var along = to - from;
        var length = along.Length();
        if (length <= 0f) return;
        var side = new Vector2(-along.Y, along.X) * (thickness / 2f / length);
        Quad(from - side, from + side, to + side, to - side, color);
    }

    public static void Circle(Vector2 centre, float radius, RColor color) =>
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, Segments(radius), color);

    /// <summary>A ring one pixel wide on the circle.</summary>
    public static void CircleOutline(Vector2 centre, float radius, RColor color) =>
        Raylib.DrawRing(centre, MathF.Max(0f, radius - 0.5f), radius + 0.5f, 0f, 360f, Segments(radius), color);

    public static void Ellipse(Vector2 centre, float radiusX, float radiusY, RColor color)
    {
        // Two segments a quad: the centre and three points on the rim.
        var segments = Segments(MathF.Max(radiusX, radiusY));
        segments += segments % 2;
        var step = MathF.Tau / segments;
        var previous = centre + new Vector2(radiusX, 0f);
        for (var i = 0; i < segments; i += 2)
        {
            var mid = centre + new Vector2(MathF.Cos((i + 1) * step) * radiusX, MathF.Sin((i + 1) * step) * radiusY);
            var next = centre + new Vector2(MathF.Cos((i + 2) * step) * radiusX, MathF.Sin((i + 2) * step) * radiusY);
            Quad(centre, next, mid, previous, color);
            previous = next;
        }
    }

    /// <summary>
    /// A rounded outline of a thickness in pixels. Raylib draws outlines of a pixel or less as
    /// lines, another mode, so they are kept a hair thicker.
    /// </summary>
    public static void RoundedOutline(Rectangle rect, float roundness, int segments, float thickness, RColor color) =>
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, MathF.Max(thickness, 1.01f), color);

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        var texture = Raylib.GetShapesTexture();
        var source = Raylib.GetShapesTextureRectangle();
        var u = (source.X + source.Width / 2f) / texture.Width;
        var v = (source.Y + source.Height / 2f) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
