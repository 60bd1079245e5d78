using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Shell;

/// <summary>The rate-the-game prompt; the game keeps no record of whether the player rated.</summary>
public sealed class Rating : Behaviour
{
    public GameObject popup = null!;
    public string marketURL = "";

    public void Show(bool value)
    {
        popup.SetActive(value);
        if (value) Tracking.instance?.Rate_Show();
    }

    /// <summary>The prompt's rate button: opens the game's store page.</summary>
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
