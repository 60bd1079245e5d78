using System.Numerics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell.Layout;

/// <summary>
/// A row of main-screen widgets laid out at an interface scale. Its pieces keep their order
/// and the spaces they have at 100 %, and grow by the scale; the spaces shrink (to
/// 6 units at least) where the line needs the room, and a piece that would still run past the
/// row's end starts a new line under (or, for a row at the bottom, over) the last. A row that
/// would need more lines than it may take is laid out at a lower scale, in 5 % steps, until
/// it fits, so neighbours never overlap and nothing leaves the row.
/// </summary>
internal sealed class WidgetRow
{
    public enum Align { Left, Right, Centre }

    const float ScaleStep = 0.05f;
    const float LowestScale = 0.3f;

    readonly List<Piece> pieces = new();
    readonly Align align;
    readonly int maxLines;
    readonly bool lastKeepsRight;
    readonly bool fromBottom;
    readonly float minGap;
    readonly bool level;

    /// <summary>The edge the row hangs from (its top, or its bottom for a bottom row) at 100 %.</summary>
    readonly float homeEdge;

    /// <param name="pieces">Each piece: the widgets that move together, the first named one placing the piece.</param>
    /// <param name="lastKeepsRight">The last piece stays at the right end of its line (the others fill from the left).</param>
    /// <param name="level">The pieces of a line start level with its edge; otherwise each keeps its height in the row at 100 %.</param>
    public WidgetRow(IEnumerable<Transform[]> pieces, Align align, int maxLines, bool lastKeepsRight = false, bool fromBottom = false,
        float minGap = 0f, float? homeEdge = null, bool level = false)
    {
        this.level = level;
        foreach (var widgets in pieces) if (widgets.Length > 0) this.pieces.Add(new Piece(widgets));
        this.align = align;
        this.maxLines = maxLines;
        this.lastKeepsRight = lastKeepsRight;
        this.fromBottom = fromBottom;
        this.minGap = minGap;
        this.homeEdge = homeEdge ?? (this.pieces.Count == 0 ? 0f
            : fromBottom ? this.pieces.Max(p => p.Home.Max.Y) : this.pieces.Min(p => p.Home.Min.Y));
    }

    /// <summary>The lowest edge the row's buttons reach as last placed (for a strip behind them).</summary>
    public float LowestButton { get; private set; }

    /// <summary>
    /// Lays the row out between <paramref name="left"/> and <paramref name="right"/> from the edge
    /// <paramref name="edge"/> (a top edge, or the bottom edge of a bottom row) at the largest scale
    /// up to <paramref name="scale"/> that fits; returns the far edge the row reaches.
    /// </summary>
    public float Place(float left, float right, float edge, float scale)
    {
        if (pieces.Count == 0) return edge;
        var s = scale;
        var lines = Lines(left, right, s);
        while (lines is null && s - ScaleStep >= LowestScale)
        {
            s -= ScaleStep;
            lines = Lines(left, right, s);
        }
        lines ??= pieces.Select(p => new List<Piece> { p }).ToList();
        return Put(lines, left, right, edge, s);
    }

    /// <summary>The lines the pieces fall into at scale <paramref name="s"/>, or null when they need too many or one is too wide.</summary>
    List<List<Piece>>? Lines(float left, float right, float s)
    {
        var room = Room(left, right);
        var lines = new List<List<Piece>> { new() };
        var used = 0f;
        for (var i = 0; i < pieces.Count; i++)
        {
            var width = Width(i, s);
            var line = lines[^1];
            if (line.Count > 0 && used + Tightest(i) + width > room + 0.01f)
            {
                lines.Add(line = new List<Piece>());
                used = 0f;
            }
            if (width > room + 0.01f) return null;
            used += (line.Count == 0 ? 0f : Tightest(i)) + width;
            line.Add(pieces[i]);
        }
        return lines.Count <= maxLines ? lines : null;
    }

    float Put(List<List<Piece>> lines, float left, float right, float edge, float s)
    {
        LowestButton = float.MinValue;
        var first = 0;
        foreach (var line in lines)
        {
            // How far the line reaches from its edge.
            var depth = line.Max(p => level ? p.Height * s : fromBottom ? (homeEdge - p.Home.Min.Y) * s : (p.Home.Max.Y - homeEdge) * s);
            // The spaces shrink towards their tightest only as far as the line needs.
            var (widths, tightest, give) = (0f, 0f, 0f);
            for (var i = first; i < first + line.Count; i++)
            {
                widths += Width(i, s);
                if (i == first) continue;
                tightest += Tightest(i);
                give += Gap(i) - Tightest(i);
            }
            var share = give > 0f ? Math.Clamp((Room(left, right) - widths - tightest) / give, 0f, 1f) : 1f;
            float Space(int i) => Tightest(i) + (Gap(i) - Tightest(i)) * share;
            var width = 0f;
            for (var i = 0; i < line.Count; i++) width += line[i].Width * s + (i == 0 ? 0f : Space(first + i));
            var x = align switch
            {
                Align.Left => left + StartMargin,
                Align.Right => right - EndMargin - width,
                _ => (left + right - width) / 2f,
            };
            for (var i = 0; i < line.Count; i++)
            {
                var piece = line[i];
                if (i > 0) x += Space(first + i);
                if (IsTail(first + i)) x = right - EndMargin - piece.Width * s;
                var top = level ? (fromBottom ? edge - piece.Height * s : edge)
                    : fromBottom ? edge - (homeEdge - piece.Home.Min.Y) * s : edge + (piece.Home.Min.Y - homeEdge) * s;
                piece.Put(new Vector2(x, top), s);
                LowestButton = MathF.Max(LowestButton, piece.LowestButton(top, s));
                x += piece.Width * s;
            }
            first += line.Count;
            edge = fromBottom ? edge - depth - LineGap : edge + depth + LineGap;
        }
        return fromBottom ? edge + LineGap : edge - LineGap;
    }

    float Room(float left, float right) => right - left - StartMargin - (align == Align.Right ? EndMargin : 0f);
    float Width(int index, float s) => pieces[index].Width * s + (IsTail(index) ? EndMargin : 0f);

    const float LineGap = 6f;
    const float TightestSpace = 6f;

    bool IsTail(int index) => lastKeepsRight && index == pieces.Count - 1;
    float Gap(int index) => index == 0 ? 0f : MathF.Max(minGap, pieces[index].Home.Min.X - pieces[index - 1].Home.Max.X);
    /// <summary>The least a space may shrink to before the line breaks.</summary>
    float Tightest(int index) => MathF.Min(Gap(index), MathF.Max(minGap, TightestSpace));
    /// <summary>The space before a line of a left-aligned row, and after a right-aligned one (or its last piece), as at 100 %.</summary>
    float StartMargin => align == Align.Left ? MathF.Max(0f, pieces[0].Home.Min.X) : 0f;
    float EndMargin => align == Align.Right || lastKeepsRight ? MathF.Max(0f, Platform.Widgets.Canvas.Width - pieces[^1].Home.Max.X) : 0f;

    /// <summary>Widgets that move together; <see cref="Home"/> is their bounding box at 100 %.</summary>
    sealed class Piece
    {
        readonly (Transform Widget, Vector3 Home)[] widgets;
        public readonly (Vector2 Min, Vector2 Max) Home;
        public float Width => Home.Max.X - Home.Min.X;
        public float Height => Home.Max.Y - Home.Min.Y;

        public Piece(Transform[] widgets)
        {
            this.widgets = widgets.Select(w => (w, CanvasPosition(w))).ToArray();
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var (widget, home) in this.widgets)
            {
                var half = widget.size / 2f;
                min = Vector2.Min(min, new Vector2(home.X, home.Y) - half);
                max = Vector2.Max(max, new Vector2(home.X, home.Y) + half);
                // A badge or key chip on the widget's edge keeps its neighbour off too (upwards it may lie over the row's
                // edge); what hangs below it, as the developer menu does, is not part of the row.
                foreach (var part in widget.Children)
                {
                    if (part.size.X <= 0f || MathF.Abs(part.localPosition.Y) > half.Y + 0.01f) continue;
                    min.X = MathF.Min(min.X, home.X + (part.localPosition.X - part.size.X / 2f) * part.localScale.X);
                    max.X = MathF.Max(max.X, home.X + (part.localPosition.X + part.size.X / 2f) * part.localScale.X);
                }
            }
            Home = (min, max);
        }

        /// <summary>Puts the piece's top-left corner at <paramref name="corner"/>, everything grown by <paramref name="s"/>.</summary>
        public void Put(Vector2 corner, float s)
        {
            foreach (var (widget, home) in widgets)
            {
                var at = new Vector3(corner + (new Vector2(home.X, home.Y) - Home.Min) * s, home.Z);
                widget.localPosition = widget.Parent?.gameObject.GetComponent<Platform.Widgets.Canvas>() is null && widget.Parent is { } parent
                    ? at - parent.localPosition
                    : at;
                widget.localScale = new Vector3(s, s, 1f);
            }
        }

        public float LowestButton(float top, float s)
        {
            var lowest = float.MinValue;
            foreach (var (widget, home) in widgets)
                if (widget.gameObject.GetComponent<Platform.Widgets.Button>() is not null)
                    lowest = MathF.Max(lowest, top + (home.Y + widget.size.Y / 2f - Home.Min.Y) * s);
            return lowest;
        }

        // A widget inside another (the side panel's station list) is placed in canvas units all the same.
        static Vector3 CanvasPosition(Transform widget) =>
            widget.Parent?.gameObject.GetComponent<Platform.Widgets.Canvas>() is null && widget.Parent is { } parent
                ? widget.localPosition + parent.localPosition
                : widget.localPosition;
    }
}
