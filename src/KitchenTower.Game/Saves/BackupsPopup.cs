using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Saves;

/// <summary>The Backups list: each kept copy's time and headline figures, and a restore that asks first.</summary>
public sealed class BackupsPopup : Behaviour
{
    public const string NoBackupsText = "No backups yet: one is kept every 10 minutes of play.";

    public GameObject popup = null!;
    public Transform content = null!;
    public Template rowTemplate = null!;
    public TextLabel emptyLabel = null!;
    readonly List<BackupRow> rows = new();

    public void Show()
    {
        DiscardRows();
        var data = DataManager.Instance;
        var now = Engine.WallClock.Now;
        foreach (var entry in data.backups.Newest())
        {
            var row = rowTemplate.Instantiate(content).GetComponent<BackupRow>()!;
            row.gameObject.name = "Backup" + rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            rows.Add(row);
            var candidate = Read(entry, out var refusal);
            row.Fill(this, entry, SavePreview.Local(entry.Time, now) + ", " + entry.Caption,
                candidate?.Preview.Figures() ?? "Cannot be restored: " + refusal!.Kind switch
                {
                    SaveRefusal.Kinds.Newer => "from a newer version",
                    SaveRefusal.Kinds.Unreadable => "cannot be read",
                    _ => "damaged",
                }, candidate is not null);
        }
        emptyLabel.gameObject.SetActive(rows.Count == 0);
        SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(true);
    }

    public void Close()
    {
        DiscardRows();
        popup.SetActive(false);
    }

    /// <summary>Asks, then puts the copy in place of the building, keeping the building as a backup too.</summary>
    public void Restore(BackupEntry entry)
    {
        if (Read(entry, out var refusal) is not { } candidate)
        {
            PopupManager.Warning(refusal!.Message);
            return;
        }
        var question = "Restore the backup of " + SavePreview.When(entry.Time, Engine.WallClock.Now) + "?\n"
                       + candidate.Preview.Figures() + ".\nYour building now is kept too.";
        PopupManager.Confirm(() =>
        {
            Close();
            SaveTransfer.instance!.Replace(candidate.Json, BackupReason.BeforeRestore);
        }, question);
    }

    static SaveReader.Candidate? Read(BackupEntry entry, out SaveRefusal? refusal)
    {
        var data = DataManager.Instance;
        if (data.backups.Shelf.Read(entry) is not { } text)
        {
            refusal = SaveRefusal.Unreadable("the backup " + entry.Name);
            return null;
        }
        return SaveReader.Read(text, data.configuration, data.NewRecord, out refusal);
    }

    // Rows are made anew at every opening: the list changes with every save.
    void DiscardRows()
    {
        foreach (var row in rows) row.gameObject.Destroy();
        rows.Clear();
    }
}
