using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell.Keys;

/// <summary>The action a key chip shows the keys of, so the chip follows the player's keys and the last device used.</summary>
public sealed class KeyChip : Component
{
    public KeyAction action;
    /// <summary>False while the chip's button does not answer its key for now (a question Enter may not answer).</summary>
    public bool wanted = true;
}

/// <summary>The key of a button, shown small on the button's top edge at its right end.</summary>
public static class KeyHints
{
    public const string Name = "Key";
    /// <summary>A canvas button's chip, in canvas units; half of it stands above the button.</summary>
    public const float CanvasChipHeight = 20f;

    static readonly Color Chip = new(0.2f, 0.13f, 0.08f, 0.85f);
    static readonly Color Ink = new(1f, 0.96f, 0.86f);

    /// <summary>Shows the keys of <paramref name="action"/> in the corner of <paramref name="button"/>; returns its label.</summary>
    public static TextLabel Mark(Button button, KeyAction action)
    {
        var label = Mark(button, KeyMap.KeyText(action));
        label.gameObject.AddComponent<KeyChip>().action = action;
        return label;
    }

    /// <summary>Puts <paramref name="text"/> in the corner of <paramref name="button"/>; returns its label.</summary>
    public static TextLabel Mark(Button button, string text)
    {
        var chip = new GameObject(Name, button.transform);
        var image = chip.AddComponent<Image>();
        image.color = Chip;
        image.roundness = 0.5f;
        var label = chip.AddComponent<TextLabel>();
        label.fontSize = OnCanvas(button.transform) ? 13f : 11f;
        label.color = Ink;
        Show(label, text);
        return label;
    }

    /// <summary>Shows or hides a button's chip for now; a chip with nothing to name stays hidden.</summary>
    public static void Want(Transform chip, bool wanted)
    {
        if (chip.gameObject.GetComponent<KeyChip>() is { } keyChip) keyChip.wanted = wanted;
        chip.gameObject.SetActive(wanted && chip.gameObject.GetComponent<TextLabel>()?.text.Length > 0);
    }

    /// <summary>Sets a chip's text and fits the chip to it, in its corner.</summary>
    public static void Show(TextLabel label, string text)
    {
        label.SetText(text);
        var chip = label.transform;
        var at = chip.Parent!;
        var inWorld = !OnCanvas(at);
        // World buttons are a few tenths of a unit; canvas ones tens of canvas units.
        var height = inWorld ? 0.2f : CanvasChipHeight;
        var width = height * (0.9f + 0.45f * Math.Max(0, text.Length - 1));
        var x = at.size.X / 2f - width / 2f;
        // Astride the top edge, so it covers little of the caption.
        var y = at.size.Y / 2f * (inWorld ? 1f : -1f);
        chip.localPosition = new Vector3(x, y, 0f);
        chip.size = new Vector2(width, height);
        // On a button so small that the chip reaches over its middle (a dialog's "X"), the
        // centred caption keeps to the band under the chip, so a larger text cannot grow into it.
        if (!inWorld && at.Find("Text") is { } caption && caption.gameObject.GetComponent<TextLabel>() is not null)
            caption.size = new Vector2(caption.size.X, x - width / 2f < 0f ? at.size.Y - height : at.size.Y);
    }

    static bool OnCanvas(Transform t)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (at.gameObject.GetComponent<Canvas>() is not null) return true;
        return false;
    }
}
