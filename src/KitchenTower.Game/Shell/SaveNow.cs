using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Shell;

/// <summary>The game's "save now" action: writes the record at once and says so.</summary>
public static class SaveNow
{
    public const string SavedText = "Saved";

    /// <summary>
    /// Saves; on success shows "Saved". A save that fails tells the player itself; a save of a
    /// newer format, which this game never writes over, is told here, since the autosave is silent about it.
    /// </summary>
    public static void Run()
    {
        var data = DataManager.Instance;
        if (data.newerFormat is not null)
        {
            PopupManager.Warning(data.NewerFormatText);
            return;
        }
        if (!data.SaveDatabase()) return;
        Scene.Current?.FindObjectOfType<Toast>()?.Show(SavedText);
    }
}
