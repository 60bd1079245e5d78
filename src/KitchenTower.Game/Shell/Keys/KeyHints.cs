using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Keys;

/// <summary>The key of a button, shown small on the button's top edge at its right end.</summary>
public static class KeyHints
{
    public const string Name = "Key";
    /// <summary>A canvas button's chip, in canvas units; half of it stands above the button.</summary>
    public const float CanvasChipHeight = 20f;

    static readonly Color Chip = new(0.2f, 0.13f, 0.08f, 0.85f);
    static readonly Color Ink = new(1f, 0.96f, 0.86f);

    /// <summary>Puts <paramref name="text"/> in the corner of <paramref name="button"/>; returns its label.</summary>
    public static TextLabel Mark(Button button, string text)
    {
        var at = button.transform;
        var inWorld = !OnCanvas(at);
        // World buttons are a few tenths of a unit; canvas ones tens of canvas units.
        var height = inWorld ? 0.2f : CanvasChipHeight;
        var width = height * (0.9f + 0.45f * Math.Max(0, text.Length - 1));
        var x = at.size.X / 2f - width / 2f;
        // Astride the top edge, so it covers little of the caption.
        var y = at.size.Y / 2f * (inWorld ? 1f : -1f);
        var chip = new GameObject(Name, at);
        chip.transform.localPosition = new Vector3(x, y, 0f);
        chip.transform.size = new Vector2(width, height);
        var image = chip.AddComponent<Image>();
        image.color = Chip;
        image.roundness = 0.5f;
        var label = chip.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = inWorld ? 11f : 13f;
        label.color = Ink;
        return label;
    }

    static bool OnCanvas(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}
