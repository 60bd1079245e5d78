using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Desktop.Rendering;

/// <summary>A coloured piece of one line, placed from the line's left edge.</summary>
public readonly record struct TextSpan(string Text, Color? Color, float X, float Width);

public sealed record TextLine(IReadOnlyList<TextSpan> Spans, float Width);

/// <summary>
/// A label's text split into lines at "\n" and into coloured spans, measured at the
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
    }

    public string Source { get; }
    public int Version { get; }
    public bool Rich { get; }
    public float FontSize { get; }
    public IReadOnlyList<TextLine> Lines { get; }
    public float Height => Lines.Count * FontSize * LineSpacing;

    public bool IsFor(TextLabel label) =>
        ReferenceEquals(Source, label.text) && Version == label.Version && Rich == label.richText && FontSize == label.fontSize;

    /// <param name="measure">Width of a text at a font size, in the same units as the size.</param>
    public static TextLayout Build(TextLabel label, Func<string, float, float> measure)
    {
        var runs = label.richText ? RichText.Parse(label.text) : [new TextRun(label.text, null)];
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
                var width = measure(pieces[i], label.fontSize);
                spans.Add(new TextSpan(pieces[i], run.color, x, width));
                x += width;
            }
        }
        EndLine();
        return new TextLayout(label.text, label.Version, label.richText, label.fontSize, lines);

        void EndLine()
        {
            lines.Add(new TextLine(spans.ToArray(), x));
            spans.Clear();
            x = 0f;
        }
    }
}
