using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Rendering;

/// <summary>A coloured piece of one line, placed from the line's left edge.</summary>
public readonly record struct TextSpan(string Text, Color? Color, float X, float Width);

public sealed record TextLine(IReadOnlyList<TextSpan> Spans, float Width);

/// <summary>
/// A label's drawn text (<see cref="TextLabel.Drawn"/>) split into lines at "\n" and into coloured spans, measured at the
/// label's font size in canvas units. Made once per text and reused until it changes.
/// </summary>
public sealed class TextLayout
{
    public const float LineSpacing = 1.2f;

    TextLayout(string source, int version, bool rich, float fontSize, IReadOnlyList<TextLine> lines)
    {
        Source = source;
        Version = version;
        Rich = rich;
        FontSize = fontSize;
        Lines = lines;
        Width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
    }

    public string Source { get; }
    public int Version { get; }
    public bool Rich { get; }
    public float FontSize { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public float Height => Lines.Count * FontSize * LineSpacing;
    public float Width { get; }

    /// <summary>
    /// The factor that shrinks the text into a box of the given size (canvas units), or 1
    /// when it fits: a long number or name must not run out of its label. A box without a
    /// size, or one line in a box lower than the line spacing, is not shrunk for its height.
    /// </summary>
    public float FitInto(float width, float height)
    {
        var fit = 1f;
        if (width > 0f && Width > width) fit = width / Width;
        if (height > 0f && Lines.Count > 1 && Height > height) fit = MathF.Min(fit, height / Height);
        return fit;
    }

    public bool IsFor(TextLabel label, float wrapWidth) =>
        ReferenceEquals(Source, label.Drawn) && Version == label.Version && Rich == label.richText && FontSize == label.fontSize
        && WrapWidth == wrapWidth;

    public float WrapWidth { get; private init; }

    /// <summary>
    /// The width a label's words wrap at: its box's, when the box is tall enough for two
    /// lines (a message in a dialog); 0, no wrapping, for a one-line label.
    /// </summary>
    public static float WrapWidthOf(TextLabel label)
    {
        var box = label.transform.size;
        return box.Y >= 2f * label.fontSize * LineSpacing ? box.X : 0f;
    }

    /// <param name="measure">Width of a text at a font size, in the same units as the size.</param>
    /// <param name="wrapWidth">Lines longer than this break between words; 0 keeps the lines as written.</param>
    public static TextLayout Build(TextLabel label, Func<string, float, float> measure, float wrapWidth = 0f)
    {
        var runs = label.richText ? RichText.Parse(label.Drawn) : [new TextRun(label.Drawn, null)];
        var lines = new List<TextLine>();
        var spans = new List<TextSpan>();
        var x = 0f;
        foreach (var run in runs)
        {
            var pieces = run.text.Split('\n');
            for (var i = 0; i < pieces.Length; i++)
            {
                if (i > 0) EndLine();
                if (pieces[i].Length == 0) continue;
                if (wrapWidth > 0f) AddWrapped(pieces[i], run.color);
                else AddSpan(pieces[i], run.color);
            }
        }
        EndLine();
        return new TextLayout(label.Drawn, label.Version, label.richText, label.fontSize, lines) { WrapWidth = wrapWidth };

        void AddSpan(string text, Color? color)
        {
            var width = measure(text, label.fontSize);
            spans.Add(new TextSpan(text, color, x, width));
            x += width;
        }

        // Words are added to the line's span of this colour while they fit; a word that
        // does not starts the next line (a single word longer than a line stays whole).
        void AddWrapped(string text, Color? color)
        {
            var current = "";
            foreach (var word in Words(text))
            {
                var candidate = current + word;
                if (x + measure(candidate, label.fontSize) > wrapWidth && (current.Length > 0 || x > 0f))
                {
                    if (current.Length > 0) AddSpan(current.TrimEnd(), color);
                    else TrimLastSpan();
                    EndLine();
                    candidate = word.TrimStart();
                }
                current = candidate;
            }
            if (current.Length > 0) AddSpan(current, color);
        }

        // A line broken where an earlier colour ended must not keep that run's trailing space.
        void TrimLastSpan()
        {
            if (spans.Count == 0) return;
            var last = spans[^1];
            var text = last.Text.TrimEnd();
            if (text.Length == last.Text.Length) return;
            var width = measure(text, label.fontSize);
            spans[^1] = last with { Text = text, Width = width };
            x = last.X + width;
        }

        void EndLine()
        {
            lines.Add(new TextLine(spans.ToArray(), x));
            spans.Clear();
            x = 0f;
        }
    }

    /// <summary>The words of a text, each with the spaces before it.</summary>
    static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = 1; i <= text.Length; i++)
            if (i == text.Length || (text[i] == ' ' && text[i - 1] != ' '))
            {
                yield return text[start..i];
                start = i;
            }
    }
}
