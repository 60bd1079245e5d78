using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Shell;

/// <summary>
/// What the tooltip of a button says: what the button does, by its name and the station it
/// belongs to, and the key that presses it, read from the key shown in the button's corner.
/// </summary>
public static class Tooltips
{
    /// <summary>"Level up the elevator (E)", in the player's language; null for a button that needs no words.</summary>
    public static string? For(GameObject button)
    {
        var does = Describe(button.name, button.transform.Parent?.name ?? "");
        if (does is null) return null;
        // Note: a button's tooltip: what it does, then the key that presses it.
        return Language.Current.Translate(KeyOf(button) is { Length: > 0 } key ? Compose("{0} ({1})", does, key) : does);
    }

    static string? Describe(string name, string parent) => (name, parent) switch
    {
        ("SettingButton", _) => Say("Settings: options, sound and saves"),
        ("StatisticButton", _) => Say("Statistics"),
        ("OverviewButton", _) => Say("Managers' overview"),
        ("AchievementsButton", _) => Say("Achievements"),
        ("FreeCash", _) => Say("Free diamonds"),
        ("Boost", "Canvas") => Say("Income boost"),
        ("InventoryButton", _) => Say("Boost items"),
        ("ShopButton", _) => Say("Shop"),
        ("GoalsButton", _) => Say("Goals"),
        ("StarShop", _) => Say("Permanent upgrades for stars and diamonds"),
        ("MapButton", _) => Say("City map: your buildings"),
        ("IdleCashButton", _) => Say("Idle income: earned a second while away"),
        ("LiveCashButton", _) => Say("Live income: sales a second, last minute"),
        (StationButtons.Level, "Elevator") => Say("Level up the elevator"),
        (StationButtons.Level, "Restaurant") => Say("Level up the restaurant"),
        (StationButtons.Level, _) => Say("Level up this floor"),
        (StationButtons.Work, _) => Say("Send this floor's cooks to work"),
        (StationButtons.Tap, "Elevator") => Say("Send the elevator for the floors' cash"),
        (StationButtons.Tap, "Restaurant") => Say("Let the waiters serve"),
        ("ManagerSlot", _) => Say("Managers of this station"),
        ("ActiveButton", _) or ("Activate", _) => Say("Start the manager's skill"),
        ("ActivateAll", _) => Say("Start every ready manager's skill"),
        ("Cash", "NextFloor") => Say("Buy the next floor with cash"),
        ("Diamond", "NextFloor") => Say("Buy the next floor with diamonds"),
        ("Start", "Locked") => Say("Pay to start the barrier's countdown"),
        ("Advert", "Process") => Say("Watch an advert to shorten the countdown"),
        ("Diamond", "Process") => Say("End the countdown now with diamonds"),
        ("Unlocked", _) => Say("Clear the barrier away"),
        ("HireButton", _) => Say("Hire a manager for cash"),
        ("HireSpecialButton", _) => Say("Hire a better manager after an advert"),
        ("Upgrade", _) => Say("Buy the levels shown"),
        ("Close", _) or ("No", _) => Say("Close"),
        _ => null,
    };

    /// <summary>The key chip in the button's corner, when it shows one.</summary>
    static string? KeyOf(GameObject button)
    {
        var chip = button.transform.Find(KeyHints.Name);
        return chip is not null && chip.gameObject.activeSelf ? chip.gameObject.GetComponent<TextLabel>()?.text : null;
    }
}
