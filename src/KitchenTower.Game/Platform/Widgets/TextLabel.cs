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

    /// <summary>Counts text changes, so a front end can tell when to measure again.</summary>
    public int Version { get; private set; }

    public void SetText(string value)
    {
        if (ReferenceEquals(text, value) || text == value) return;
        text = value;
        Version++;
    }

    public string PlainText => richText ? RichText.Plain(text) : text;
}
