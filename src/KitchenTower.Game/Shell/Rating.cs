using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell.Options;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The rate-the-game prompt; the game keeps no record of whether the player rated. The desktop
/// game has no store page of its own, so the page is the one the player's options name, and
/// without one the prompt is never shown.
/// </summary>
public sealed class Rating : Behaviour
{
    public GameObject popup = null!;
    public string marketURL = "";

    /// <summary>Whether there is a page to rate the game on; the options may name one at any time.</summary>
    public static bool HasAddress => PlayerSettings.Options.RatingAddress.Length > 0;

    public void Show(bool value)
    {
        if (value)
        {
            if (!HasAddress) return;
            marketURL = PlayerSettings.Options.RatingAddress;
        }
        popup.SetActive(value);
        if (value) Tracking.instance?.Rate_Show();
    }

    /// <summary>The prompt's rate button: opens the page the options name.</summary>
    public void Rate()
    {
        popup.SetActive(false);
        Tracking.instance?.Rate_Action("Rated");
        Engine.WebPages.Open(marketURL);
    }

    public void Close()
    {
        popup.SetActive(false);
        Tracking.instance?.Rate_Action("Close");
    }
}
