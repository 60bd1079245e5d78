using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Paths of the game scene's objects that are driven by name from outside the builders: the
/// headless host's taps and reads in tests, the balance bot, and the window program's button
/// report that window tests click through. The roots are the names the game scene gives them
/// (the loading scene names its canvas alike).
/// </summary>
public static class ScenePaths
{
    public const string World = "World";
    public const string Canvas = "Canvas";
    public const string Dialogs = "Dialogs";

    public const string Building = World + "/Building";
    public const string Elevator = Building + "/Elevator";
    public const string Restaurant = Building + "/Restaurant";
    public const string Kitchens = Building + "/Kitchens";
    /// <summary>The first kitchen floor (every floor bears this name; a path finds the first).</summary>
    public const string Kitchen = Kitchens + "/Kitchen";
    /// <summary>Under the last floor: the next-floor panel, the barrier and the hint line.</summary>
    public const string Footer = Kitchens + "/Footer";
    public const string NextFloorCash = Footer + "/NextFloor/Cash";
    public const string Barrier = Footer + "/Barrier";
    /// <summary>The hint line under the floors; it opens the city map once the next building is offered.</summary>
    public const string Reach = Footer + "/Reach";

    public const string ElevatorTap = Elevator + "/" + StationButtons.Tap;
    public const string RestaurantTap = Restaurant + "/" + StationButtons.Tap;
    public const string KitchenWork = Kitchen + "/" + StationButtons.Work;
    /// <summary>Below a station: its manager slot's activate button.</summary>
    public const string SkillButton = "ManagerSlot/ActiveButton";

    public const string SettingButton = Canvas + "/SettingButton";
    public const string BoostButton = Canvas + "/Boost";
    public const string FreeCash = Canvas + "/FreeDiamond/FreeCash";
    public const string WatchAds = Canvas + "/FreeDiamond/WatchAds";
    public const string MapButton = Canvas + "/MoneyBar/MapButton";

    public const string Setting = Dialogs + "/Setting";
    /// <summary>The scrolling list of the option rows, each named after its option.</summary>
    public const string SettingOptions = Setting + "/Options/Content";
    public const string BoostPopup = Dialogs + "/BoostPopup";
    public const string KitchenPanel = KitchenPopup + "/Panel";
    public const string ElevatorPanel = ElevatorPopup + "/Panel";
    public const string RestaurantPanel = RestaurantPopup + "/Panel";
    public const string Manager = Dialogs + "/Manager";
    public const string OfflinePopup = Dialogs + "/OfflinePopup";
    public const string Rating = Dialogs + "/Rating";
    public const string Confirm = Dialogs + "/Confirm";
    public const string Warning = Dialogs + "/Warning";
    public const string CityMap = Dialogs + "/CityMap";

    public const string MoneyBar = Canvas + "/MoneyBar";
    public const string FreeDiamond = Canvas + "/FreeDiamond";
    public const string BoostItems = Canvas + "/BoostItems";
    public const string DevTools = Canvas + "/DevTools";
    public const string ShopButton = Canvas + "/ShopButton";
    public const string InventoryButton = Canvas + "/InventoryButton";
    public const string OverviewButton = Canvas + "/OverviewButton";
    public const string StatisticButton = Canvas + "/StatisticButton";
    public const string AchievementsButton = Canvas + "/AchievementsButton";
    public const string GoalsButton = Canvas + "/GoalsButton";

    public const string ShopPopup = Dialogs + "/ShopPopup";
    public const string InventoryPopup = Dialogs + "/InventoryPopup";
    public const string KitchenPopup = Dialogs + "/KitchenPopup";
    public const string ElevatorPopup = Dialogs + "/ElevatorPopup";
    public const string RestaurantPopup = Dialogs + "/RestaurantPopup";
    public const string Overview = Dialogs + "/Overview";
    public const string SellManager = Dialogs + "/SellManager";
    public const string Statistic = Dialogs + "/Statistic";
    public const string Achievements = Dialogs + "/Achievements";
    public const string Help = Dialogs + "/Help";

    /// <summary>Building <paramref name="k"/>'s row on the city map.</summary>
    public static string CityMapRow(int k) => $"{CityMap}/Building{k}";
    /// <summary>The row's button: go, buy, or the look of a building in play or locked.</summary>
    public static string CityMapAction(int k) => CityMapRow(k) + "/Action";
    /// <summary>The map's row of the sale of the chain, its close button and its star shop button.</summary>
    public const string CityMapSale = CityMap + "/Chain";
    public const string CityMapButtonClose = CityMap + "/Close";
    public const string StarShopButton = CityMap + "/StarShop";
    public const string SellChain = Dialogs + "/SellChain";
    public const string StarShop = Dialogs + "/StarShop";
    /// <summary>Upgrade <paramref name="i"/>'s buy button in the star shop, in the tuning's order.</summary>
    public static string StarShopBuy(int i) => $"{StarShop}/Upgrade{i}/Buy";

    /// <summary>The settings' save entries and the dialogs they open.</summary>
    public const string SaveNow = Setting + "/SaveNow";
    public const string LastSaved = Setting + "/LastSaved";
    public const string ExportSave = Setting + "/Export";
    public const string ImportSave = Setting + "/Import";
    public const string BackupsButton = Setting + "/Backups";
    public const string Reset = Setting + "/Reset";
    public const string ImportPopup = Dialogs + "/ImportSave";
    public const string WhatsNewButton = Setting + "/WhatsNew";
    public const string AboutButton = Setting + "/About";
    public const string KeysButton = Setting + "/Keys";
    public const string WhatsNew = Dialogs + "/WhatsNew";
    public const string About = Dialogs + "/About";
    public const string Backups = Dialogs + "/Backups";
}
