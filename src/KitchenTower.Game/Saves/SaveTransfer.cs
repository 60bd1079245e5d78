using KitchenTower.Game.Platform;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Saves;

/// <summary>
/// The settings' save actions: export to the clipboard and a file, import from the clipboard
/// or a file handed in, restore a backup, reset. Whatever replaces the building asks first,
/// keeps the building in play as a backup, then starts the game over from the new save as a
/// start would, offline earnings and all.
/// </summary>
public sealed class SaveTransfer : Behaviour, IUpdatesEachFrame
{
    public static readonly string FirstResetQuestion = Say("This deletes your building: every floor, manager, coin and diamond. Start over?");
    public static readonly string SecondResetQuestion = Say("Are you sure? Your building is kept in the Backups list, where the reset can be undone.");

    public static SaveTransfer? instance;

    public ISaveExchange exchange = null!;
    public ImportPopup importPopup = null!;

    public override void Awake() => instance = this;

    // Files dropped on the window, or named at start, arrive between frames.
    public void Update()
    {
        if (exchange.TakeOffer() is { } offer) Offer(offer);
    }

    public void Export()
    {
        var data = DataManager.Instance;
        if (data.newerFormat is not null)
        {
            PopupManager.Warning(data.NewerFormatText);
            return;
        }
        // Saved first, so the text is the save as it stands now; a failed save has told the player.
        if (!data.SaveDatabase()) return;
        var text = SaveText.Encode(Engine.Store.GetString(data.configuration.general.dataName));
        try
        {
            var where = exchange.Export(text, Engine.WallClock.Now);
            PopupManager.Warning(Compose("Your save is on the clipboard\nand in the file\n{0}\nin {1}", Path.GetFileName(where), Path.GetDirectoryName(where) ?? ""));
        }
        catch (IOException e)
        {
            PopupManager.Warning(Compose("Your save is on the clipboard, but its file could not be written: {0}", e.Message));
        }
    }

    public void ImportFromClipboard() => Offer(new SaveOffer(Say("the clipboard"), exchange.ReadClipboard()));

    /// <summary>Shows what the save holds and asks, or says why it cannot be loaded.</summary>
    public void Offer(SaveOffer offer)
    {
        if (offer.Problem is { } problem)
        {
            PopupManager.Warning(problem.Message);
            return;
        }
        var data = DataManager.Instance;
        if (SaveReader.Read(offer.Text, data.configuration, data.NewRecord, out var refusal) is not { } candidate)
        {
            PopupManager.Warning(refusal!.Message);
            return;
        }
        importPopup.Show(candidate, offer.Source);
    }

    /// <summary>Asks twice, then starts a new game; the building is kept as a backup first.</summary>
    public void Reset() =>
        PopupManager.Confirm(() => PopupManager.ConfirmCarefully(() => Replace(null, BackupReason.BeforeReset), SecondResetQuestion),
            FirstResetQuestion);

    /// <summary>Puts <paramref name="json"/> (null: a new game) in place of the building and starts over from it; false when nothing was replaced.</summary>
    public bool Replace(string? json, BackupReason reason)
    {
        if (!DataManager.Instance.Replace(json, reason)) return false;
        SceneManager.LoadScene(SceneNames.Loading);
        return true;
    }
}
