using KitchenTower.Desktop.Rendering;
using KitchenTower.Desktop.Tests.Support;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Tests.Rendering;

/// <summary>
/// The text size, from its smallest to its largest, on the main screen and in every dialog, in
/// the tall and the wide window and at the ends of the interface size: a larger size draws no text smaller than 100 % does, no text is drawn past
/// its box where it kept within it at 100 %, and none runs under a key or a "!" mark of the
/// button it stands on.
/// </summary>
public sealed class TextSizeLayoutTests
{
    static readonly Lazy<TextPainter> Painter = new(() =>
    {
        var atlas = FontLoader.Prepare(new ListLogSink());
        Assert.True(atlas.HasValue, "no system font to measure with (packages fontconfig and fonts-dejavu-core)");
        return new TextPainter((FontLoader.Measuring(atlas!.Value), false));
    });

    /// <summary>Canvas units a text may pass its box or a mark by: rounding, and the letters' own overhang.</summary>
    const float Slack = 0.5f;

    [Theory]
    [InlineData(false, 100)]
    [InlineData(false, 75)]
    [InlineData(false, 200)]
    [InlineData(true, 100)]
    [InlineData(true, 200)]
    public void No_text_grows_out_of_its_box_or_under_a_mark_at_any_text_size(bool wide, int interfaceSize)
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.cash = 1e30;
        DataManager.Instance.database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        host.Step();
        for (var i = 0; i < 5; i++) GameManager.Instance.UnlockKitchen();
        PlayerSettings.Change(o => o with { InterfaceScale = interfaceSize });
        host.StepSeconds(1);
        var (width, height) = wide ? (1500, 900) : (540, 960);

        var faults = new List<string>();
        try
        {
            foreach (var screen in DialogScreens.Each(host))
            {
                var asBuilt = Bounds(host, width, height, PlayerOptions.Defaults.TextSize);
                for (var size = PlayerOptions.MinTextSize; size <= PlayerOptions.MaxTextSize; size += 10)
                    foreach (var fault in Faults(asBuilt, Bounds(host, width, height, size), size))
                        faults.Add($"{screen}, text at {size} %: {fault}");
            }
        }
        finally { ScreenLayout.ArrangeFor(Scene.Current, Canvas.Width, Canvas.Height); }

        Assert.True(faults.Count == 0, $"{faults.Count} faults, the first ones:\n" + string.Join("\n", faults.Distinct().Take(12)));
    }

    /// <summary>How much larger than at 100 % a text in a dialog's column stands at 150 %, where its box lets it.</summary>
    const float ColumnGrowth = 1.3f;

    /// <summary>
    /// The texts of the dialogs whose rows stand in a column (a label of a row, or a button's)
    /// grow with a larger text: at 150 % each stands at least <see cref="ColumnGrowth"/> times
    /// its size at 100 %, unless its letters already take most of its box's width (where no
    /// taller row could help), its box grew as much as the text, or its column had no more room
    /// in its window (every space shrunk, the rows grown as far as they fit).
    /// </summary>
    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 100)]
    [InlineData(false, 200)]
    public void A_columns_texts_grow_with_a_larger_text(bool wide, int interfaceSize)
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.tutorialCompleted.AddRange([1, 2, 3, 4, 5, 6]);
        host.Step();
        PlayerSettings.Change(o => o with { InterfaceScale = interfaceSize });
        host.StepSeconds(1);
        var (width, height) = wide ? (1500, 900) : (540, 960);

        var faults = new List<string>();
        var grown = 0;
        try
        {
            foreach (var screen in DialogScreens.Each(host))
            {
                var asBuilt = Bounds(host, width, height, PlayerOptions.Defaults.TextSize);
                foreach (var (label, drawn) in Bounds(host, width, height, PlayerOptions.MaxTextSize))
                {
                    if (!InColumn(label.transform) || !asBuilt.TryGetValue(label, out var before)) continue;
                    if (drawn.Size >= before.Size * ColumnGrowth) { grown++; continue; }
                    if (drawn.Letters.Width < BoxTaken * drawn.Box.Width && drawn.Box.Height < BoxGrown * before.Box.Height && !Full(label.transform))
                        faults.Add($"{screen}: {label.transform.Path} \"{label.Drawn}\" is drawn at {drawn.Size:0.0} at 150 %, {drawn.Size / before.Size:0.00} times its {before.Size:0.0} at 100 %, in a box {drawn.Box.Width:0} by {drawn.Box.Height:0} that its letters fill to {drawn.Letters.Width:0} by {drawn.Letters.Height:0}");
                }
            }
        }
        finally
        {
            PlayerSettings.Change(o => o with { TextSize = PlayerOptions.Defaults.TextSize });
            ScreenLayout.ArrangeFor(Scene.Current, Canvas.Width, Canvas.Height);
        }

        Assert.True(grown > 0, "no text of a column grew at all");
        Assert.True(faults.Count == 0, $"{faults.Count} texts did not grow, the first ones:\n" + string.Join("\n", faults.Distinct().Take(12)));
    }

    /// <summary>The share of its box's width past which a text has grown as far as its box lets it.</summary>
    const float BoxTaken = 0.75f;

    /// <summary>
    /// How much taller than at 100 % a text's box stands where its row grew as far as the text:
    /// the painter then holds a text that keeps its lines to 80 % of its box.
    /// </summary>
    const float BoxGrown = 1.45f;

    // A label standing in a row of a dialog's column, on its own or on a button of it; a key's
    // chip on a button is a mark, kept clear of the button's text, not a text of the row.
    static bool InColumn(Transform label) => label.name != KeyHints.Name
        && (Widget(label) || (label.Parent is { } button && button.gameObject.GetComponent<Button>() is not null && Widget(button)));

    // The column the label stands in had no room left in its window to grow its row as far as the
    // text: a tall box (a message of many lines) grows only after every short one.
    static bool Full(Transform label)
    {
        var flow = (label.Parent!.gameObject.GetComponent<ColumnFlow>() ?? label.Parent.Parent!.gameObject.GetComponent<ColumnFlow>())!;
        var row = label.Parent.gameObject.GetComponent<ColumnFlow>() is null ? label.Parent : label;
        return flow.ShortHeldBack || (flow.HeldBack && row.size.Y > TallRow);
    }

    /// <summary>Canvas units past which a row's box (at the largest text) is a tall one, that grows last.</summary>
    const float TallRow = 150f;

    static bool Widget(Transform node) =>
        node.Parent?.gameObject.GetComponent<ColumnFlow>() is { } flow && flow.Widgets.Contains(node);

    sealed record Drawn(CanvasRect Box, CanvasRect Letters, CanvasRect[] Marks, float Size);

    /// <summary>Each shown text's box, its letters, and the keys and marks of the button it stands on.</summary>
    static Dictionary<TextLabel, Drawn> Bounds(HeadlessHost host, int windowWidth, int windowHeight, int textSize)
    {
        PlayerSettings.Change(o => o with { TextSize = textSize });
        var width = ScreenLayout.ArrangeFor(Scene.Current, windowWidth, windowHeight);
        host.Step();
        var camera = new WorldCamera { ColumnLeft = ScreenLayout.TowerLeft(width), Zoom = ScreenLayout.TowerZoom };
        var list = new DrawList();
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        list.Build(camera, Scene.Current!.Roots, Engine.Persistent.Roots);
        var rects = list.Items.ToDictionary(i => i.GameObject, i => i.Rect);
        var drawn = new Dictionary<TextLabel, Drawn>();
        foreach (var item in list.Items)
        {
            if (item.GameObject.GetComponent<TextLabel>() is not { } label || label.Drawn.Trim().Length == 0) continue;
            var shown = item.Rect.Intersect(item.Clip);
            if (shown.Width <= 0f || shown.Height <= 0f) continue;
            var marks = MarksOf(item.GameObject.transform).Where(rects.ContainsKey).Select(m => rects[m]).ToArray();
            drawn[label] = new Drawn(item.Rect, Painter.Value.DrawnBounds(label, item), marks, Painter.Value.DrawnSize(label, item, new Viewport(1f, System.Numerics.Vector2.Zero)));
        }
        return drawn;
    }

    // The keys and "!" marks on the nearest button above the label, other than the label's own.
    static IEnumerable<GameObject> MarksOf(Transform label)
    {
        for (var t = label.Parent; t is not null; t = t.Parent)
        {
            if (t.gameObject.GetComponent<Button>() is null) continue;
            foreach (var child in t.Children)
                if (child.name is KeyHints.Name or "Bottleneck" && !IsUnder(label, child)) yield return child.gameObject;
            yield break;
        }
    }

    static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent) if (t == ancestor) return true;
        return false;
    }

    static IEnumerable<string> Faults(Dictionary<TextLabel, Drawn> asBuilt, Dictionary<TextLabel, Drawn> now, int textSize)
    {
        foreach (var (label, drawn) in now)
        {
            if (!asBuilt.TryGetValue(label, out var before)) continue;
            var path = label.transform.Path;
            // A larger size that drew a text smaller (a message wrapped too soon, then shrunk to its box's height) would undo itself.
            if (textSize > PlayerOptions.Defaults.TextSize && drawn.Size < before.Size * 0.99f)
                yield return $"{path} \"{label.Drawn}\" is drawn at {drawn.Size:0.0}, smaller than its {before.Size:0.0} at 100 %";
            if (Outside(drawn.Letters, drawn.Box) > Outside(before.Letters, before.Box) + Slack)
                yield return $"{path} \"{label.Drawn}\" at {drawn.Letters} passes its box {drawn.Box}";
            for (var m = 0; m < drawn.Marks.Length; m++)
            {
                var under = Depth(drawn.Letters.Intersect(drawn.Marks[m]));
                var wasUnder = m < before.Marks.Length ? Depth(before.Letters.Intersect(before.Marks[m])) : 0f;
                if (under > wasUnder + MarkOverlap * Depth(drawn.Marks[m]))
                    yield return $"{path} \"{label.Drawn}\" at {drawn.Letters} runs under the mark at {drawn.Marks[m]}";
            }
        }
    }

    /// <summary>How deep a text's box reaches under a mark: the shorter side of their overlap.</summary>
    static float Depth(CanvasRect overlap) => MathF.Min(overlap.Width, overlap.Height);

    /// <summary>
    /// How much deeper than at 100 % a text's box may reach under a key or mark, as a share of
    /// the mark's size: the corner of a text's box is air, seldom a letter (its top is the line
    /// spacing's), and a mark has a rim of its own.
    /// </summary>
    const float MarkOverlap = 0.3f;

    /// <summary>How far <paramref name="inner"/> reaches past <paramref name="outer"/> on its farthest side.</summary>
    static float Outside(CanvasRect inner, CanvasRect outer) =>
        MathF.Max(0f, MathF.Max(MathF.Max(outer.X - inner.X, inner.Right - outer.Right), MathF.Max(outer.Y - inner.Y, inner.Bottom - outer.Bottom)));
}
