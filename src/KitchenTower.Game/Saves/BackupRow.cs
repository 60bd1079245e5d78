using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Saves;

/// <summary>One row of the Backups list.</summary>
public sealed class BackupRow : Behaviour
{
    public TextLabel when = null!;
    public TextLabel figures = null!;
    public Button restoreButton = null!;
    public Image restoreImage = null!;
    public Color restorableColor;
    public Color unusableColor;
    BackupsPopup? list;
    BackupEntry? entry;

    public void Fill(BackupsPopup owner, BackupEntry copy, Phrase caption, Phrase headline, bool restorable)
    {
        list = owner;
        entry = copy;
        when.SetText(caption);
        figures.SetText(headline);
        restoreButton.interactable = restorable;
        // Greyed, so a button that does nothing does not look like one that restores.
        restoreImage.color = restorable ? restorableColor : unusableColor;
    }

    public void Restore()
    {
        if (list is not null && entry is not null) list.Restore(entry);
    }
}
