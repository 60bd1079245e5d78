using System.Text;

namespace KitchenTower.Game.Saves;

/// <summary>Breaks a message into lines at spaces, since a label only breaks where the text says "\n".</summary>
public static class TextWrap
{
    /// <summary>The width of a line of the message dialog, in characters of its font.</summary>
    public const int MessageWidth = 30;

    public static string Lines(string text, int width = MessageWidth)
    {
        var lines = new StringBuilder(text.Length + 8);
        var lineLength = 0;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > width)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }
}
