namespace KitchenTower.Game.Platform.Widgets;

public enum TextAlignment { Left, Center, Right }

/// <summary>A text label; with <see cref="richText"/> its colour markup is drawn in colour.</summary>
public sealed class TextLabel : Component
{
    public string text = "";
    public bool richText;
    public Color color = Color.White;
    public float fontSize = 24f;
    public TextAlignment alignment = TextAlignment.Center;

    /// <summary>Counts changes of the drawn text, so a front end can tell when to measure again.</summary>
    public int Version { get; private set; }

    /// <summary>Told of every change of the text, with the text before it, before anything is drawn.</summary>
    public Action<string>? onTextChange;

    /// <summary>
    /// Drawn instead of the text while set: a counter's figure on its way to the text. A look
    /// only; <see cref="text"/> stays the label's value.
    /// </summary>
    public string? ShownText { get; private set; }

    /// <summary>What the front end draws.</summary>
    public string Drawn => ShownText ?? text;

    public void SetText(string value)
    {
        if (ReferenceEquals(text, value) || text == value) return;
        var before = text;
        text = value;
        Version++;
        onTextChange?.Invoke(before);
    }

    /// <summary>Draws <paramref name="figure"/> instead of the text; null draws the text again.</summary>
    public void ShowInstead(string? figure)
    {
        if (ReferenceEquals(ShownText, figure)) return;
        ShownText = figure;
        Version++;
    }

    public string PlainText => richText ? RichText.Plain(text) : text;
}
