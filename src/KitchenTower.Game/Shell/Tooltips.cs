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
    /// <summary>"Level up the elevator (E)"; null for a button that needs no words.</summary>
    public static string? For(GameObject button)
    {
        var does = Describe(button.name, button.transform.Parent?.name ?? "");
        if (does is null) return null;
        return KeyOf(button) is { Length: > 0 } key ? does + " (" + key + ")" : does;
    }

    static string? Describe(string name, string parent) => (name, parent) switch
    {
        ("SettingButton", _) => "Settings: options, sound and saves",
        ("StatisticButton", _) => "Statistics",
        ("OverviewButton", _) => "Managers' overview",
        ("AchievementsButton", _) => "Achievements",
        ("FreeCash", _) => "Free diamonds",
        ("Boost", "Canvas") => "Income boost",
        ("InventoryButton", _) => "Boost items",
        ("ShopButton", _) => "Shop",
        ("GoalsButton", _) => "Goals",
        ("StarShop", _) => "Permanent upgrades for stars and diamonds",
        ("MapButton", _) => "City map: your buildings",
        ("IdleCashButton", _) => "Idle income: earned a second while away",
        ("LiveCashButton", _) => "Live income: sales a second, last minute",
        (StationButtons.Level, "Elevator") => "Level up the elevator",
        (StationButtons.Level, "Restaurant") => "Level up the restaurant",
        (StationButtons.Level, _) => "Level up this floor",
        (StationButtons.Work, _) => "Send this floor's cooks to work",
        (StationButtons.Tap, "Elevator") => "Send the elevator for the floors' cash",
        (StationButtons.Tap, "Restaurant") => "Let the waiters serve",
        ("ManagerSlot", _) => "Managers of this station",
        ("ActiveButton", _) or ("Activate", _) => "Start the manager's skill",
        ("ActivateAll", _) => "Start every ready manager's skill",
        ("Cash", "NextFloor") => "Buy the next floor with cash",
        ("Diamond", "NextFloor") => "Buy the next floor with diamonds",
        ("Start", "Locked") => "Pay to start the barrier's countdown",
        ("Advert", "Process") => "Watch an advert to shorten the countdown",
        ("Diamond", "Process") => "End the countdown now with diamonds",
        ("Unlocked", _) => "Clear the barrier away",
        ("HireButton", _) => "Hire a manager for cash",
        ("HireSpecialButton", _) => "Hire a better manager after an advert",
        ("Upgrade", _) => "Buy the levels shown",
        ("Close", _) or ("No", _) => "Close",
        _ => null,
    };

    /// <summary>The key chip in the button's corner, when it shows one.</summary>
    static string? KeyOf(GameObject button)
    {
        var chip = button.transform.Find(KeyHints.Name);
        return chip is not null && chip.gameObject.activeSelf ? chip.gameObject.GetComponent<TextLabel>()?.text : null;
    }
}
