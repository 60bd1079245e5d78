using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Saves;

/// <summary>Shows what a save to be imported holds and asks before it replaces the building.</summary>
public sealed class ImportPopup : Behaviour
{
    public static readonly string Question = Say("Replace your building with this save? Yours is kept in the Backups list.");

    public GameObject popup = null!;
    public TextLabel figures = null!;
    public TextLabel source = null!;
    SaveReader.Candidate? candidate;

    public void Show(SaveReader.Candidate save, string from)
    {
        candidate = save;
        GameUtilities.String.ToText(figures, save.Preview.Lines(Engine.WallClock.Now));
        GameUtilities.String.ToText(source, Compose("From {0}", Path.GetFileName(from)));
        SoundManager.Instance.Play(SoundCue.Popup);
        // A file comes whatever is open, the offline earnings at start among them.
        PopupManager.OverOtherDialogs(popup);
        popup.SetActive(true);
    }

    public void Replace()
    {
        var save = candidate;
        Close();
        if (save is not null) SaveTransfer.instance!.Replace(save.Json, BackupReason.BeforeImport);
    }

    public void Close()
    {
        candidate = null;
        popup.SetActive(false);
    }
}
