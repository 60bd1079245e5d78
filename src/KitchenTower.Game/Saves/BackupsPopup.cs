using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Saves;

/// <summary>The Backups list: each kept copy's time and headline figures, and a restore that asks first.</summary>
public sealed class BackupsPopup : Behaviour
{
    public static readonly string NoBackupsText = Say("No backups yet: one is kept every 10 minutes of play.");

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
            // Note: a backup's row: {0} when it was made, {1} why ("before a sale").
            row.Fill(this, entry, Compose("{0}, {1}", SavePreview.Local(entry.Time, now), entry.Caption),
                candidate?.Preview.Figures() ?? Compose("Cannot be restored: {0}", refusal!.Kind switch
                {
                    SaveRefusal.Kinds.Newer => Say("from a newer version"),
                    SaveRefusal.Kinds.Unreadable => Say("cannot be read"),
                    _ => Say("damaged"),
                }), candidate is not null);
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
        var question = Compose("Restore the backup of {0}?\n{1}.\nYour building now is kept too.",
            SavePreview.When(entry.Time, Engine.WallClock.Now), candidate.Preview.Figures());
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
            refusal = SaveRefusal.Unreadable(Compose("the backup {0}", entry.Name));
            return null;
        }
        return SaveReader.Read(text, data.configuration, data.NewRecord, out refusal);
    }

    // Rows are made anew at every opening: the list changes with every save.
    void DiscardRows()
    {
        foreach (var row in rows) row.gameObject.Destroy();
        // Left uncleared, the old rows would be destroyed again next time and keep the empty label
        // hidden.
        rows.Clear();
    }
}
