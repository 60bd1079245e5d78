using KitchenTower.Game.Platform;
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

    /// <summary>The composed text the label shows, when it was set as one; the English of it is <see cref="text"/>.</summary>
    public Phrase? Phrase { get; private set; }

    string said = "";
    int saidVersion = -1;
    int saidGeneration = -1;

    /// <summary>What the front end draws: the text in the player's language.</summary>
    public string Drawn => ShownText ?? Said;

    /// <summary>The text in the player's language, said again only when the text or the language changes.</summary>
    string Said
    {
        get
        {
            var language = Language.Current;
            if (language is English) return text;
            if (saidVersion != Version || saidGeneration != Language.Generation)
            {
                said = Phrase is { } phrase && phrase.English == text ? language.Translate(phrase) : language.Translate(text);
                saidVersion = Version;
                saidGeneration = Language.Generation;
            }
            return said;
        }
    }

    public void SetText(string value) => SetText(value, null);

    /// <summary>Shows a composed text: its English is the label's text, and it is drawn in the player's language.</summary>
    public void SetText(Phrase value) => SetText(value.English, value);

    void SetText(string english, Phrase? phrase)
    {
        // The same English from another template may be said differently in another language.
        if (text == english && Phrase?.Template != phrase?.Template) Version++;
        Phrase = phrase;
        Change(english);
    }

    void Change(string value)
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
