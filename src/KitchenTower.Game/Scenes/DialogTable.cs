using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// One dialog of the "Dialogs" canvas: its name there; the button that opens it, by its path in
/// the scene (none for a dialog the game opens itself), and the key that presses that button;
/// its way out, which Esc presses; its yes, which Enter presses, if it asks a question; and the
/// picture at the left of its header (none: the band alone).
/// </summary>
internal sealed record DialogRow(string Name, string? Opener = null, KeyAction? Key = null, string Close = "Close", string? Yes = null,
    string? Icon = null);

/// <summary>
/// Every dialog, one row each. The keys and their chips are set from this table once every
/// dialog is built, and a test walks it against the canvas, so a dialog without its row, its way
/// out or its opener fails by name.
/// </summary>
internal static class DialogTable
{
    const string Question = "No";
    const string Panel = "Panel/Close";

    /// <summary>The row of the dialog named <paramref name="name"/>; none for an object that is no dialog.</summary>
    public static DialogRow? Of(string name) => All.FirstOrDefault(row => row.Name == name);

    public static readonly IReadOnlyList<DialogRow> All =
    [
        // A station's manager slot, and the hiring dialog's roster, open these.
        new("Manager", Icon: "avatar_Senior"),
        new("SellManager", Icon: "coin"),
        new("Overview", ScenePaths.OverviewButton, KeyAction.Overview, Icon: "clipboard"),
        new("InventoryPopup", ScenePaths.InventoryButton, KeyAction.Inventory, Icon: "inventory"),
        new("ShopPopup", ScenePaths.ShopButton, KeyAction.Shop, Icon: "shop"),
        new("Setting", ScenePaths.SettingButton, KeyAction.Back, Icon: "gear"),
        // A save handed in (the clipboard, a dropped file, --import) opens it.
        new("ImportSave", Close: Question, Yes: "Yes", Icon: "save_folder"),
        new("Backups", ScenePaths.BackupsButton, Icon: "save_folder"),
        new("WhatsNew", ScenePaths.WhatsNewButton),
        new("About", ScenePaths.AboutButton),
        new("Statistic", ScenePaths.StatisticButton, Icon: "chart"),
        // The barrier asks for a rating at its moment.
        new("Rating"),
        // Each floor's Level button opens it, and the digit of the floor's number (KeyboardControl).
        new("KitchenPopup", ScenePaths.Kitchen + "/" + StationButtons.Level, Close: Panel),
        new("ElevatorPopup", ScenePaths.Elevator + "/" + StationButtons.Level, KeyAction.Elevator, Panel),
        new("RestaurantPopup", ScenePaths.Restaurant + "/" + StationButtons.Level, KeyAction.Restaurant, Panel),
        new("BoostPopup", ScenePaths.BoostButton, KeyAction.Boosts, Icon: "boost_icon"),
        // A return from the background with earnings to pay opens it.
        new("OfflinePopup", Icon: "coins"),
        new("SellChain", ScenePaths.CityMapSale + "/Action", Close: Question, Yes: "Yes"),
        new("StarShop", ScenePaths.StarShopButton),
        new("CityMap", ScenePaths.MapButton, Icon: "city_map"),
        new("Goals", ScenePaths.GoalsButton, KeyAction.Goals),
        new("Achievements", ScenePaths.AchievementsButton, KeyAction.Achievements, Icon: "trophy"),
        new("Help", ScenePaths.KeysButton, KeyAction.Help, Icon: "key_cap"),
        // Any rule that asks or tells opens these.
        new("Confirm", Close: Question, Yes: "Yes"),
        new("Warning"),
    ];
}
