using System.Numerics;
using System.Runtime.CompilerServices;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;
using Raylib_cs;

namespace KitchenTower.Desktop.Rendering;

/// <summary>Draws labels in their markup colours with one font loaded once; layouts are cached per label.</summary>
public sealed class TextPainter
{
    readonly ConditionalWeakTable<TextLabel, Chosen> layouts = new();
    const float MeasureSize = 64f;
    readonly Dictionary<string, float> captionWidths = new();
    readonly Font font;
    readonly bool builtIn;

    public TextPainter(ILogSink log) : this(FontLoader.Load(log)) { }

    public TextPainter((Font Font, bool BuiltIn) loaded) => (font, builtIn) = loaded;

    /// <summary>Texts measured so far; the drawing benchmark reads it to show that unchanged labels are not measured again.</summary>
    public long Measurements { get; private set; }

    /// <summary>The height in pixels the label's letters are drawn at: its font size, scaled and shrunk to fit its box.</summary>
    public float DrawnSize(TextLabel label, DrawItem item, Viewport viewport) => label.fontSize * Factor(label, item, viewport, LayoutOf(label));

    /// <summary>Where the label's letters are drawn, in canvas units: its lines' width and height as placed in its box.</summary>
    public CanvasRect DrawnBounds(TextLabel label, DrawItem item)
    {
        var layout = LayoutOf(label);
        if (item.TextScale <= 0f || label.Drawn.Length == 0) return new CanvasRect(item.Rect.Centre.X, item.Rect.Centre.Y, 0f, 0f);
        var k = item.TextScale * Sized(layout, item.Rect.Width / item.TextScale, item.Rect.Height / item.TextScale);
        var width = layout.Width * k;
        // The last line's letters end about a font size below its top, not a whole line spacing.
        var height = label.fontSize * k * (TextLayout.LineSpacing * (layout.Lines.Count - 1) + 1f);
        var x = label.alignment switch
        {
            TextAlignment.Left => item.Rect.X,
            TextAlignment.Right => item.Rect.Right - width,
            _ => item.Rect.Centre.X - width / 2f,
        };
        return new CanvasRect(x, item.Rect.Centre.Y - layout.Height * k / 2f, width, height);
    }

    /// <summary>Screen pixels under which a smaller text size no longer shrinks a text: it would not be read.</summary>
    public const float LegiblePixels = 9f;

    static float Factor(TextLabel label, DrawItem item, Viewport viewport, TextLayout layout)
    {
        if (item.TextScale <= 0f) return 0f;
        var (width, height) = (item.Rect.Width / item.TextScale, item.Rect.Height / item.TextScale);
        var sized = Sized(layout, width, height);
        var toPixels = label.fontSize * item.TextScale * viewport.Scale;
        if (TextSize < 1f && sized * toPixels < LegiblePixels)
            sized = MathF.Min(layout.FitInto(width, height), MathF.Max(sized, LegiblePixels / toPixels));
        return item.TextScale * viewport.Scale * sized;
    }

    /// <summary>The player's text size, 1 being 100 %.</summary>
    static float TextSize => PlayerSettings.Options.TextSize / 100f;

    /// <summary>
    /// Of a box's width and height, what a larger text that keeps its own lines (a caption, a
    /// figure, a message short enough for one line) may take: the rest keeps it clear of a key,
    /// an icon or a mark at the box's sides. A message wrapped on several lines takes its whole box.
    /// </summary>
    const float GrownShare = 0.8f;

    /// <summary>
    /// The factor on the label's font size in a box of <paramref name="width"/> by
    /// <paramref name="height"/> (canvas units): shrunk to fit the box as always, then times the
    /// player's text size. A smaller size shrinks every text; a larger one grows a text only
    /// as far as its box has room (most of it, for a text that keeps its lines), never
    /// below its size as built, so it does not spill into what stands beside it.
    /// </summary>
    public static float Sized(TextLayout layout, float width, float height)
    {
        var fit = layout.FitInto(width, height);
        var size = TextSize;
        if (size <= 1f) return size * fit;
        var share = layout.WrapWidth > 0f && layout.Lines.Count > 1 ? 1f : GrownShare;
        var room = layout.Height > 0f && height > 0f ? share * height / layout.Height : size;
        if (layout.Width > 0f && width > 0f) room = MathF.Min(room, share * width / layout.Width);
        return MathF.Max(fit, MathF.Min(size, room));
    }

    public void Draw(TextLabel label, DrawItem item, Viewport viewport)
    {
        if (label.Drawn.Length == 0) return;
        var layout = LayoutOf(label);
        if (item.TextScale <= 0f) return;
        var k = Factor(label, item, viewport, layout);
        var size = label.fontSize * k;
        if (size < 1f) return;
        var rect = viewport.ToScreen(item.Rect);
        var y = rect.Centre.Y - layout.Height * k / 2f;
        var lightText = Palette.Luminance(label.color) > 0.6f;
        var shadowDrop = MathF.Max(1f, size * 0.06f);
        var outline = label.gameObject.GetComponent<Outline>();
        var rim = MathF.Max(1f, size * 0.05f);
        // Indexed, not enumerated: an enumerator through the list's interface would be garbage every frame.
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var x = label.alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - line.Width * k,
                _ => rect.Centre.X - line.Width * k / 2f,
            };
            for (var p = 0; p < line.Spans.Count; p++)
            {
                var span = line.Spans[p];
                var at = new Vector2(x + span.X * k, y);
                var color = span.Color ?? label.color;
                if (outline is not null) DrawRim(span.Text, at, size, rim, Palette.ToRaylib(outline.effectColor));
                else if (lightText) Raylib.DrawTextEx(font, span.Text, at + new Vector2(0f, shadowDrop), size, Spacing(size), Palette.WithAlpha(Palette.Shadow, 0.45f * color.a));
                Raylib.DrawTextEx(font, span.Text, at, size, Spacing(size), Palette.ToRaylib(color));
            }
            y += label.fontSize * TextLayout.LineSpacing * k;
        }
    }

    /// <summary>
    /// The screen rectangle the label's text covers as <see cref="Draw"/> places it, with its
    /// shadow or rim and the glyphs' overhang; null when nothing is drawn.
    /// </summary>
    public CanvasRect? Extent(TextLabel label, DrawItem item, Viewport viewport)
    {
        if (label.Drawn.Length == 0 || item.TextScale <= 0f) return null;
        var layout = LayoutOf(label);
        // At the player's text size, as drawn: a grown text redrawn inside its old reach would be cut.
        var k = Factor(label, item, viewport, layout);
        var size = label.fontSize * k;
        if (size < 1f) return null;
        var rect = viewport.ToScreen(item.Rect);
        var width = layout.Width * k;
        var height = layout.Height * k;
        var x = label.alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right - width,
            _ => rect.Centre.X - width / 2f,
        };
        var margin = MathF.Max(1f, size * 0.06f) + MathF.Max(1f, size * 0.05f) + size * 0.25f + 2f;
        return new CanvasRect(x - margin, rect.Centre.Y - height / 2f - margin, width + 2f * margin, height + 2f * margin);
    }

    // The text drawn four times around its place, so the label's own colour sits on a rim.
    void DrawRim(string text, Vector2 at, float size, float rim, Raylib_cs.Color color)
    {
        var spacing = Spacing(size);
        Raylib.DrawTextEx(font, text, at + new Vector2(-rim, 0f), size, spacing, color);
        Raylib.DrawTextEx(font, text, at + new Vector2(rim, 0f), size, spacing, color);
        Raylib.DrawTextEx(font, text, at + new Vector2(0f, -rim), size, spacing, color);
        Raylib.DrawTextEx(font, text, at + new Vector2(0f, rim), size, spacing, color);
    }

    /// <summary>A short fixed caption centred on a point, for pictures that carry a word; its width is measured once.</summary>
    public void DrawCentred(string caption, Vector2 centre, float size, Raylib_cs.Color color)
    {
        if (size < 1f) return;
        if (!captionWidths.TryGetValue(caption, out var unit))
        {
            unit = Measure(caption, MeasureSize) / MeasureSize;
            captionWidths[caption] = unit;
        }
        Raylib.DrawTextEx(font, caption, centre - new Vector2(unit * size / 2f, size / 2f), size, Spacing(size), color);
    }

    /// <summary>The width of a caption at <paramref name="size"/>, measured once per caption.</summary>
    public float CaptionWidth(string caption, float size)
    {
        if (!captionWidths.TryGetValue(caption, out var unit))
        {
            unit = Measure(caption, MeasureSize) / MeasureSize;
            captionWidths[caption] = unit;
        }
        return unit * size;
    }

    // A message that wraps at its box's width wraps sooner with a larger text, so its lines
    // still fit the box as they grow; a text that fits one line there keeps it. Sooner by as
    // much as the box's height lets the lines grow: a long message in a low box that wrapped at
    // its width divided by the size would only be shrunk again, smaller than at 100 % and in a
    // narrow column, so of a few wrap widths between the two the one drawn largest is kept.
    TextLayout LayoutOf(TextLabel label)
    {
        var full = TextLayout.WrapWidthOf(label);
        var size = TextSize;
        var box = label.transform.size;
        if (layouts.TryGetValue(label, out var cached) && cached.Layout.IsFor(label, cached.Layout.WrapWidth) && cached.Box == box && cached.Size == size)
            return cached.Layout;
        var made = TextLayout.Build(label, Measure, full);
        if (size > 1f && full > 0f && made.Lines.Count > 1)
        {
            var best = Sized(made, box.X, box.Y);
            for (var step = 1; step <= WrapSteps; step++)
            {
                var tried = TextLayout.Build(label, Measure, full / (1f + (size - 1f) * step / WrapSteps));
                var drawn = Sized(tried, box.X, box.Y);
                if (drawn >= best) (made, best) = (tried, drawn);
            }
        }
        layouts.AddOrUpdate(label, new Chosen(made, box, size));
        return made;
    }

    /// <summary>How many narrower wrap widths a message is tried at, up to its width divided by the text size.</summary>
    const int WrapSteps = 4;

    sealed record Chosen(TextLayout Layout, Vector2 Box, float Size);

    float Measure(string text, float size)
    {
        Measurements++;
        return Raylib.MeasureTextEx(font, text, size, Spacing(size)).X;
    }

    // The built-in font is a small bitmap that needs air between letters; the TrueType font does not.
    float Spacing(float size) => builtIn ? size / 10f : size * 0.01f;
}
