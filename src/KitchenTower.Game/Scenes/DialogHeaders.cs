using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Gives every dialog a header: a band behind its title with the dialog's icon at the left
/// and a divider under it, and draws dividers between the sections of the longer dialogs.
/// Runs once over the built dialogs, so each dialog's own layout stays where it is.
/// </summary>
public static class DialogHeaders
{
    static readonly Color Band = Ui.Mustard with { a = 0.32f };
    static readonly Color Line = Ui.Brown with { a = 0.22f };

    /// <summary>From the band's left end to where a title may begin: the icon and a little air.</summary>
    const float IconClearance = 60f;

    public static void Decorate(Transform dialogs)
    {
        foreach (var dialog in dialogs.Children)
        {
            var root = dialog.Find("Panel") ?? dialog;
            if (root.Find("Window") is not { } window || root.Find("Title") is not { } title) continue;
            var width = window.size.X - 28f;
            var y = title.localPosition.Y;
            var band = Ui.Panel(root, "Header", 0f, y, width, 58f, Band, 0.5f).transform;
            band.SetSiblingIndex(window.GetSiblingIndex() + 1);
            var divider = Ui.Panel(root, "HeaderLine", 0f, y + 34f, width - 30f, 3f, Line, 1f).transform;
            divider.SetSiblingIndex(band.GetSiblingIndex() + 1);
            if (DialogTable.Of(dialog.name)?.Icon is not { } icon) continue;
            Ui.Panel(band, "Icon", -width / 2f + 34f, 0f, 40f, 40f, Ui.Cream, 1f).sprite = new Sprite(icon);
            // The title keeps clear of the icon, so a longer title (another language's) shrinks in its box instead of running under it.
            var room = 2f * (title.localPosition.X + width / 2f - IconClearance);
            if (title.size.X > room) title.size = title.size with { X = room };
        }
        // The manager dialog's two lists, and the overview's total over its rows.
        Divider(dialogs.Find("Manager"), -106f, 440f);
        Divider(dialogs.Find("Overview"), -306f, 440f);
    }

    static void Divider(Transform? root, float y, float width)
    {
        if (root?.Find("Window") is not { } window) return;
        Ui.Panel(root, "Divider", 0f, y, width, 3f, Line, 1f).transform.SetSiblingIndex(window.GetSiblingIndex() + 1);
    }
}
