using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell;

/// <summary>The game's "save now" action: writes the record at once and says so.</summary>
public static class SaveNow
{
    public const string SavedText = "Saved";

    /// <summary>Saves; on success shows "Saved". A save that fails tells the player itself.</summary>
    public static void Run()
    {
        if (!DataManager.Instance.SaveDatabase()) return;
        Scene.Current?.FindObjectOfType<Toast>()?.Show(SavedText);
    }
}
