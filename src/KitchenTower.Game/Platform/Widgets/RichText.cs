using System.Text;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>One run of text in one colour; a null colour means the label's own colour.</summary>
public readonly record struct TextRun(string text, Color? color);

/// <summary>
/// The inline colour markup of labels: "&lt;color=#RRGGBBAA&gt;…&lt;/color&gt;", nestable.
/// Text that is not a well-formed tag is shown as it stands.
/// </summary>
public static class RichText
{
    const string Open = "<color=";
    const string Close = "</color>";

    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var run = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && colors.Count > 0)
                {
                    Flush();
                    colors.Pop();
                    i += Close.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    var end = text.IndexOf('>', i);
                    if (end > 0 && Color.FromHex(text[(i + Open.Length)..end]) is { } c)
                    {
                        Flush();
                        colors.Push(c);
                        i = end + 1;
                        continue;
                    }
                }
            }
            run.Append(text[i]);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (run.Length == 0) return;
            runs.Add(new TextRun(run.ToString(), colors.Count > 0 ? colors.Peek() : null));
            run.Clear();
        }
    }

    /// <summary>The text without its markup, as the player reads it.</summary>
    public static string Plain(string text)
    {
        var sb = new StringBuilder();
        foreach (var run in Parse(text)) sb.Append(run.text);
        return sb.ToString();
    }
}
