using System.Numerics;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>
/// Lays a dialog's rows out top to bottom on the canvas (y grows downward): each row stands its
/// own space below the one above, as tall as its tallest widget, and its widgets keep their x
/// and share the row's middle. A widget added to a row moves every row below it, so a new row or
/// a taller widget pushes the rest down rather than landing on them; a column that no longer
/// fits <see cref="bottom"/> is a fault, said at once. The widgets stay children of whatever
/// they were built under, so their paths do not change.
/// </summary>
public sealed class ColumnFlow : Component
{
    /// <summary>One row: the space above it and its widgets.</summary>
    public sealed class Row(float spaceAbove)
    {
        public float SpaceAbove { get; } = spaceAbove;
        public List<Transform> Widgets { get; } = new();
        public float Height => Widgets.Count == 0 ? 0f : Widgets.Max(w => w.size.Y);
    }

    readonly List<Row> rows = new();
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

    /// <summary>Puts <paramref name="widget"/> in <paramref name="row"/> and lays the column out again.</summary>
    public T Place<T>(Row row, T widget) where T : Component
    {
        row.Widgets.Add(widget.transform);
        Arrange();
        return widget;
    }

    public void Arrange()
    {
        var y = top;
        foreach (var row in rows)
        {
            y += row.SpaceAbove;
            var height = row.Height;
            foreach (var widget in row.Widgets)
                widget.localPosition = new Vector3(widget.localPosition.X, y + height / 2f, widget.localPosition.Z);
            y += height;
        }
        if (y > bottom)
            throw new InvalidOperationException($"the rows of '{transform.Path}' reach {y}, past the bottom of its window at {bottom}");
    }
}
