using System.Numerics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Platform.Widgets;

/// <summary>Small builders for the widgets the scene files lay out.</summary>
public static class Ui
{
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);
    public static readonly Color Brown = new(0.36f, 0.22f, 0.13f);
    public static readonly Color Tomato = new(0.91f, 0.33f, 0.23f);
    public static readonly Color Mustard = new(0.98f, 0.76f, 0.2f);
    public static readonly Color Leaf = new(0.36f, 0.7f, 0.32f);
    public static readonly Color Sky = new(0.29f, 0.62f, 0.89f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    /// <summary>A button that cannot be used now; the window hatches it as well, so the state does not rest on colour alone.</summary>
    public static readonly Color Greyed = new(0.62f, 0.58f, 0.5f);

    public static GameObject Node(Transform parent, string name, float x, float y, float width = 0f, float height = 0f)
    {
        var node = new GameObject(name, parent);
        node.transform.localPosition = new Vector3(x, y, 0f);
        node.transform.size = new Vector2(width, height);
        return node;
    }

    /// <summary>
    /// The image lets taps through, because raycastTarget keeps its default of false; a caller that
    /// wants taps stopped sets it afterwards, as DialogFrame does.
    /// </summary>
    public static Image Panel(Transform parent, string name, float x, float y, float width, float height, Color color,
        float roundness = 0.3f)
    {
        var image = Node(parent, name, x, y, width, height).AddComponent<Image>();
        image.color = color;
        image.roundness = roundness;
        return image;
    }

    public static TextLabel Label(Transform parent, string name, float x, float y, float width, float height, Phrase text,
        float fontSize = 24f, Color? color = null, TextAlignment alignment = TextAlignment.Center, bool richText = false)
    {
        var label = Node(parent, name, x, y, width, height).AddComponent<TextLabel>();
        label.SetText(text);
        label.fontSize = fontSize;
        label.color = color ?? Color.White;
        label.alignment = alignment;
        label.richText = richText;
        return label;
    }

    /// <summary>Dark behind every rank colour, so "Junior" grey reads as well as "Master" gold on any card.</summary>
    public static readonly Color RankBacking = new(0.16f, 0.1f, 0.06f, 0.92f);

    /// <summary>A manager's rank name on a dark chip of its own.</summary>
    public static TextLabel RankLabel(Transform parent, float x, float y, float width, float height, float fontSize)
    {
        // The label is a child of the chip, and the label is what the caller gets: hiding only the
        // label's object leaves the dark chip on screen.
        var chip = Panel(parent, "RankChip", x, y, width, height, RankBacking, 1f);
        return Label(chip.transform, "Experience", 0f, 0f, width, height, "", fontSize);
    }

    public static Button Button(Transform parent, string name, float x, float y, float width, float height, Color color,
        Action onClick, Phrase? caption = null, float fontSize = 24f)
    {
        var panel = Panel(parent, name, x, y, width, height, color);
        var button = panel.gameObject.AddComponent<Button>();
        button.AddListener(onClick);
        if (caption is not null) Label(panel.transform, "Text", 0f, 0f, width, height, caption, fontSize);
        return button;
    }
}
