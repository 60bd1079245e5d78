using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Managers;

/// <summary>
/// Stacks the shown rows of a list top to bottom (canvas y grows downward), skipping the
/// hidden rows a pool keeps there, and tells an enclosing scroll view how tall the list is.
/// The rows of a scrolled list grow with a larger text, as the interface's rows grow with its
/// size: each row is taller by the text size, its parts stand as much farther apart, and the
/// boxes of its texts and of the buttons that hold a text are as much taller, so the letters
/// have the room to grow; pictures keep their size. The list scrolls on over the taller rows.
/// </summary>
public sealed class RowStack : Behaviour, IUpdatesEachFrame
{
    /// <summary>Centre of the first row, relative to the container.</summary>
    public float top;
    public float spacing = 100f;
    public ScrollView? scroll;

    // Each row's parts as built, kept from the first time a larger text grows the row.
    readonly Dictionary<Transform, Parts> built = new();

    public void Update()
    {
        var grow = scroll is null ? 1f : Growth(scroll);
        var shown = 0;
        foreach (var row in transform.Children)
        {
            if (!row.gameObject.activeSelf) continue;
            if (grow != 1f || built.ContainsKey(row)) Grow(row, grow);
            row.localPosition = new Vector3(0f, (top + shown * spacing) * grow, 0f);
            shown++;
        }
        if (scroll is not null)
        {
            scroll.contentHeight = shown * spacing * grow;
            scroll.offset = Math.Clamp(scroll.offset, 0f, scroll.MaxOffset);
        }
    }

    /// <summary>
    /// How much taller a row stands for the player's text size (a smaller text keeps the rows as
    /// built): about as much as the text, and just so much that the view still cuts its last row
    /// where it did as built, so the list is still seen to go on.
    /// </summary>
    float Growth(ScrollView view)
    {
        var size = PlayerSettings.Options.TextSize / 100f;
        if (size <= 1f) return 1f;
        var rows = view.transform.size.Y / spacing;
        var cut = rows - MathF.Floor(rows);
        var whole = MathF.Max(1f, MathF.Floor(rows / size - cut + 0.5f));
        return MathF.Max(1f, rows / (whole + cut));
    }

    void Grow(Transform row, float grow)
    {
        if (!built.TryGetValue(row, out var parts)) built[row] = parts = new Parts(row);
        if (parts.Grown == grow) return;
        parts.Grown = grow;
        foreach (var (part, y, height, taller) in parts.Built)
        {
            if (part != row) part.localPosition = part.localPosition with { Y = y * grow };
            if (taller) part.size = part.size with { Y = height * grow };
        }
    }

    sealed class Parts
    {
        public readonly List<(Transform Part, float Y, float Height, bool Taller)> Built = new();
        public float Grown = 1f;

        public Parts(Transform row) => Add(row, row);

        void Add(Transform row, Transform part)
        {
            var go = part.gameObject;
            var taller = part == row || go.GetComponent<TextLabel>() is not null
                || (go.GetComponent<Button>() is not null && go.GetComponentInChildren<TextLabel>() is not null);
            Built.Add((part, part.localPosition.Y, part.size.Y, taller));
            foreach (var child in part.Children) Add(row, child);
        }
    }
}
