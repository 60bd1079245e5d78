using System.Runtime.CompilerServices;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Desktop.Rendering;

/// <summary>
/// A hash of everything in a laid-out scene that decides its picture, except the look's own
/// animations (a figure's clip time, the drifting clouds): what is shown where, its drawn texts (a counter's rolling figure too),
/// colours, fills and clips, the figures' clips and skins, the pressed button and the window's
/// size. Two equal fingerprints draw the same frame, up to those animations.
/// </summary>
public static class PictureFingerprint
{
    public static int Of(DrawList list, Viewport viewport, Button? pressed, Button? hovered = null, string? tooltip = null)
    {
        var hash = new HashCode();
        hash.Add(viewport);
        hash.Add(pressed is null ? 0 : RuntimeHelpers.GetHashCode(pressed));
        hash.Add(hovered is null ? 0 : RuntimeHelpers.GetHashCode(hovered));
        hash.Add(tooltip);
        // The palette and the text size change the picture without changing the scene.
        hash.Add(PlayerSettings.Options.ColourBlindPalette);
        hash.Add(PlayerSettings.Options.TextSize);
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Items out of view draw nothing, whatever they hold.
            if (!item.MayShow) continue;
            hash.Add(Of(item));
        }
        return hash.ToHashCode();
    }

    /// <summary>The hash of one item: what it is, its place and clip, and what it shows.</summary>
    public static int Of(in DrawItem item)
    {
        var hash = new HashCode();
        var node = item.GameObject;
        hash.Add(RuntimeHelpers.GetHashCode(node));
        hash.Add(item.Rect);
        hash.Add(item.Clip);
        hash.Add(item.TextScale);
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
            switch (components[c])
            {
                case Image image:
                    hash.Add(image.sprite is null ? 0 : RuntimeHelpers.GetHashCode(image.sprite));
                    hash.Add(image.color);
                    hash.Add(image.fillAmount);
                    hash.Add(image.fillMethod);
                    hash.Add(image.roundness);
                    hash.Add(image.outline);
                    break;
                case TextLabel label:
                    hash.Add(label.Drawn);
                    hash.Add(label.richText);
                    hash.Add(label.color);
                    hash.Add(label.fontSize);
                    hash.Add(label.alignment);
                    break;
                case SkeletonAnimation figure:
                    hash.Add(figure.CurrentClip());
                    hash.Add(figure.skin);
                    break;
                case Outline outline:
                    hash.Add(outline.effectColor);
                    break;
                case Button button:
                    hash.Add(button.interactable);
                    break;
                case Pulse pulse:
                    hash.Add(pulse.on);
                    break;
                case LineChart chart:
                    hash.Add(chart.version);
                    break;
            }
        return hash.ToHashCode();
    }
}
