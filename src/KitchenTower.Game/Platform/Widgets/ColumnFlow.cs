using System.Numerics;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// Lays a dialog's rows out top to bottom on the canvas (y grows downward): each row stands its
/// own space below the one above, as tall as its tallest widget, and its widgets keep their x
/// and share the row's middle. A widget added to a row moves every row below it, so a new row or
/// a taller widget pushes the rest down rather than landing on them; a column that no longer
/// fits <see cref="bottom"/> as built is a fault, said at once. The widgets stay children of
/// whatever they were built under, so their paths do not change.
/// A larger text size grows the widgets that hold a text (a label, a button with a label) as
/// much taller, as the rows of a scrolled list grow, so the letters have the room to grow; the
/// rows below move down. Where the window has no room for that, the spaces between the rows
/// shrink first (down to <see cref="LeastSpace"/>), then the widgets grow less, the tall
/// ones before the short; a text size of
/// 100 % or less leaves the column as built.
/// </summary>
public sealed class ColumnFlow : Behaviour, IUpdatesEachFrame
{
    /// <summary>One row: the space above it and its widgets.</summary>
    public sealed class Row(float spaceAbove)
    {
        public float SpaceAbove { get; } = spaceAbove;
        public List<Transform> Widgets { get; } = new();
        public float Height => Widgets.Count == 0 ? 0f : Widgets.Max(w => w.size.Y);
    }

    /// <summary>The player's text size, 1 being 100 %; the game tells the widgets where it keeps it.</summary>
    public static Func<float> TextSize { get; set; } = () => 1f;

    /// <summary>What a space between rows (or under the last one) keeps when a larger text needs the room.</summary>
    public const float LeastSpace = 8f;

    readonly List<Row> rows = new();
    readonly HashSet<Transform> keepSize = new();
    // Each text-holding widget's parts as built (itself and its labels), kept from the first time
    // a larger text grows the column: a builder may still move a widget's labels after placing it.
    readonly Dictionary<Transform, List<(Transform Part, float Y, float Height)>> built = new();
    Growth grown = Growth.None;
    float arrangedFor = 1f;

    /// <summary>Every row's widgets, top to bottom.</summary>
    public IEnumerable<Transform> Widgets => rows.SelectMany(r => r.Widgets);

    /// <summary>Whether the window had too little room for the rows to grow as much as the text.</summary>
    public bool HeldBack { get; private set; }

    /// <summary>Whether it had too little even for the short rows (a caption, a line, a button), which grow first.</summary>
    public bool ShortHeldBack { get; private set; }

    /// <summary>Where the first row's space begins, and the lowest the last row may reach.</summary>
    public float top, bottom;

    /// <summary>A column on a dialog whose window, <paramref name="windowHeight"/> tall, is centred on <paramref name="root"/>.</summary>
    public static ColumnFlow On(Transform root, float windowHeight)
    {
        var flow = root.gameObject.AddComponent<ColumnFlow>();
        (flow.top, flow.bottom) = (-windowHeight / 2f, windowHeight / 2f);
        return flow;
    }

    /// <summary>A new row under the others, <paramref name="spaceAbove"/> below the one before.</summary>
    public Row AddRow(float spaceAbove)
    {
        var row = new Row(spaceAbove);
        rows.Add(row);
        return row;
    }

    /// <summary>
    /// Puts <paramref name="widget"/> in <paramref name="row"/> and lays the column out again; one
    /// that does not <paramref name="growWithText"/> (a button drawn as a picture, which a taller
    /// box would stretch under its text) keeps its size at any text size.
    /// </summary>
    public T Place<T>(Row row, T widget, bool growWithText = true) where T : Component
    {
        row.Widgets.Add(widget.transform);
        if (!growWithText) keepSize.Add(widget.transform);
        Arrange();
        return widget;
    }

    public void Update()
    {
        if (TextSize() != arrangedFor) Arrange();
    }

    public void Arrange()
    {
        arrangedFor = TextSize();
        var asBuilt = Height(Growth.None, 1f);
        if (asBuilt > bottom - top)
            throw new InvalidOperationException($"the rows of '{transform.Path}' reach {top + asBuilt}, past the bottom of its window at {bottom}");
        var margin = bottom - top - asBuilt;
        if (arrangedFor > 1f) Keep();
        var (grow, spaces) = Fit(MathF.Max(1f, arrangedFor), margin);
        HeldBack = grow != new Growth(MathF.Max(1f, arrangedFor), MathF.Max(1f, arrangedFor));
        ShortHeldBack = grow.Short < MathF.Max(1f, arrangedFor);
        if (grow != grown) Grow(grow);
        var y = top;
        foreach (var row in rows)
        {
            y += Space(row.SpaceAbove, spaces, Least(rows.IndexOf(row)));
            var height = RowHeight(row, grow);
            foreach (var widget in row.Widgets)
                widget.localPosition = new Vector3(widget.localPosition.X, y + height / 2f, widget.localPosition.Z);
            y += height;
        }
    }

    /// <summary>
    /// How much taller the text-holding widgets stand, a short one (a caption, a line, a button)
    /// and a tall one (a message of many lines, which wraps anew in its box and so has room of
    /// its own), as the text grows.
    /// </summary>
    readonly record struct Growth(float Short, float Tall)
    {
        public static readonly Growth None = new(1f, 1f);
        public float For(float height) => height > TallBox ? Tall : Short;

        /// <summary>
        /// Of the ways from <see cref="None"/> to <paramref name="size"/> for every widget, the one
        /// <paramref name="step"/> (0 to 2) along: the short widgets grow first, then the tall.
        /// </summary>
        public static Growth Along(float size, float step) => step <= 1f
            ? new Growth(1f + (size - 1f) * step, 1f)
            : new Growth(size, 1f + (size - 1f) * (step - 1f));
    }

    /// <summary>Canvas units past which a text's box holds several lines of it.</summary>
    const float TallBox = 100f;

    /// <summary>
    /// How much taller the text-holding widgets stand, and how far (0 to 1) the spaces keep their
    /// size as built, for a text of <paramref name="size"/>: as tall as the text where the window
    /// has the room; where it has not, the spaces shrink first, then the tall widgets grow less,
    /// then the short ones.
    /// </summary>
    (Growth Grow, float Spaces) Fit(float size, float margin)
    {
        var room = bottom - top;
        var full = new Growth(size, size);
        if (size == 1f || Height(full, 1f) + margin <= room) return (full, 1f);
        float Tight(Growth grow) => Height(grow, 0f) + Space(margin, 0f, Least(rows.Count));
        if (Tight(full) <= room)
        {
            // The rows' height is fixed here and the spaces shrink in proportion: find how far.
            var spaces = Height(full, 1f) + margin - Tight(full);
            return (full, (room - Tight(full)) / spaces);
        }
        var (low, high) = (0f, 2f);
        for (var i = 0; i < 24; i++)
        {
            var mid = (low + high) / 2f;
            if (Tight(Growth.Along(size, mid)) <= room) low = mid; else high = mid;
        }
        return (Growth.Along(size, low), 0f);
    }

    float Height(Growth grow, float spaces) => rows.Select((r, i) => Space(r.SpaceAbove, spaces, Least(i)) + RowHeight(r, grow)).Sum();

    static float Space(float asBuilt, float spaces, float least = LeastSpace)
    {
        least = MathF.Min(asBuilt, least);
        return least + (asBuilt - least) * spaces;
    }

    // A space keeps room for what stands out of the widgets beside it (a key's chip on a
    // button's edge, a line under a button), as much taller as the text; the last one is the
    // space under the last row.
    float Least(int gap)
    {
        var reach = (gap < rows.Count ? Reach(rows[gap], above: true) : 0f) + (gap > 0 ? Reach(rows[gap - 1], above: false) : 0f);
        return LeastSpace + reach * MathF.Max(1f, arrangedFor);
    }

    // How far the labels on a row's widgets stand out above (or below) the widgets, as built.
    float Reach(Row row, bool above) => row.Widgets.Count == 0 ? 0f : row.Widgets.Max(w =>
    {
        var kept = built.GetValueOrDefault(w);
        var height = kept?[0].Height ?? w.size.Y;
        return w.Children.Where(c => c.gameObject.GetComponent<TextLabel>() is not null).Select(c => kept?.Find(p => p.Part == c) is { Part: not null } p ? (p.Y, p.Height) : (c.localPosition.Y, c.size.Y))
            .Select(c => above ? -height / 2f - (c.Item1 - c.Item2 / 2f) : c.Item1 + c.Item2 / 2f - height / 2f)
            .Append(0f).Max();
    });

    float RowHeight(Row row, Growth grow) => row.Widgets.Count == 0 ? 0f
        : row.Widgets.Max(w => built.TryGetValue(w, out var parts) ? parts[0].Height * grow.For(parts[0].Height) : w.size.Y);

    void Keep()
    {
        foreach (var widget in Widgets)
            if (!built.ContainsKey(widget) && HoldsText(widget)) built[widget] = PartsOf(widget).ToList();
    }

    void Grow(Growth growth)
    {
        grown = growth;
        foreach (var (widget, parts) in built)
        {
            var whole = parts[0].Height;
            var grow = growth.For(whole);
            // A chip on the widget's top edge (a key) keeps its band clear of the widget's other
            // texts, which take at most the height between the chips' bands.
            var chips = parts.Where(p => p.Part != widget && p.Y - p.Height / 2f < -whole / 2f).ToList();
            var band = chips.Count == 0 ? 0f : chips.Max(p => p.Y + p.Height / 2f + whole / 2f);
            foreach (var (part, y, height) in parts)
            {
                if (part != widget) part.localPosition = part.localPosition with { Y = y * grow };
                var taller = part == widget || chips.Any(c => c.Part == part) ? height * grow
                    : MathF.Min(height * grow, MathF.Max(height, (whole - 2f * band) * grow));
                part.size = part.size with { Y = taller };
            }
        }
    }

    bool HoldsText(Transform widget) => !keepSize.Contains(widget) && (widget.gameObject.GetComponent<TextLabel>() is not null
        || (widget.gameObject.GetComponent<Button>() is not null && widget.gameObject.GetComponentInChildren<TextLabel>() is not null));

    // The widget itself, then every label under it.
    static IEnumerable<(Transform, float, float)> PartsOf(Transform widget)
    {
        yield return (widget, widget.localPosition.Y, widget.size.Y);
        foreach (var child in widget.Children)
            foreach (var part in Labels(child))
                yield return (part, part.localPosition.Y, part.size.Y);
    }

    static IEnumerable<Transform> Labels(Transform node)
    {
        if (node.gameObject.GetComponent<TextLabel>() is not null) yield return node;
        foreach (var child in node.Children)
            foreach (var label in Labels(child)) yield return label;
    }
}
