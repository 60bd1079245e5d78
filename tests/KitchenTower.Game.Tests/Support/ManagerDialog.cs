using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Support;

/// <summary>Drives the manager dialogs of a headless game the way a player does.</summary>
public static class ManagerDialog
{
    public const string Root = ScenePaths.Manager;
    public const string Hire = Root + "/HireButton";
    public const string HireByAdvert = Root + "/HireSpecialButton";
    public const string Price = Hire + "/Price";
    public const string Sell = ScenePaths.SellManager;
    public const string Warning = ScenePaths.Warning;
    public const string ElevatorSlot = ScenePaths.Elevator + "/ManagerSlot";
    public const string RestaurantSlot = ScenePaths.Restaurant + "/ManagerSlot";

    /// <summary>A new game past its first frame; <paramref name="tutorials"/> are marked done before anything starts.</summary>
    public static HeadlessHost Start(double cash = 0, params int[] tutorials)
    {
        var host = HeadlessHost.Start();
        DataManager.Instance.database.cash = cash;
        DataManager.Instance.database.tutorialCompleted.AddRange(tutorials);
        host.Step();
        return host;
    }

    public static ManagerPopup Popup => ManagerPopup.Instance;
    public static Restaurant Building => GameManager.Instance.Building;

    /// <summary>Opens the dialog of <paramref name="location"/>; a kitchen is the first floor, opened when missing.</summary>
    public static ManagerController Open(HeadlessHost host, Location location)
    {
        var game = GameManager.Instance;
        switch (location)
        {
            case Location.Elevator:
                host.Tap(ElevatorSlot);
                return game.elevator.managerController;
            case Location.Restaurant:
                host.Tap(RestaurantSlot);
                return game.restaurant.managerController;
            default:
                if (game.kitchenController.Count == 0) game.UnlockKitchen();
                return OpenFloor(game.kitchenController[0]);
        }
    }

    public static ManagerController OpenFloor(KitchenController floor)
    {
        Click(floor.gameObject, "ManagerSlot");
        return floor.managerController;
    }

    /// <summary>Taps a button below <paramref name="owner"/>; rows share names, so they are reached through their object.</summary>
    public static void Click(GameObject owner, string path) =>
        Assert.True(owner.transform.Find(path)!.gameObject.GetComponent<Button>()!.Click(), $"{owner}/{path} cannot be tapped");

    /// <summary>The shown rows of a list, top first.</summary>
    public static ManagerItem[] Rows(Transform content) =>
        content.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.GetComponent<ManagerItem>()!).ToArray();

    public static ManagerItem RowOf(ManagerProfile profile) =>
        Popup.profileItem.Where(r => r.activeSelf).Select(r => r.GetComponent<ManagerItem>()!).Single(r => r.profile == profile);

    /// <summary>The actions of the interface events reported for <paramref name="position"/>, in order.</summary>
    public static string[] Interactions(HeadlessHost host, string position) => host.Analytics.Events
        .Where(e => e.Name == "ui_interaction" && e.Parameters.Contains(("action_name", position)))
        .Select(e => e.Parameters.First(p => p.Name == "value").Value)
        .ToArray();

    public static string[] Tutorial(HeadlessHost host, string step) => host.Analytics.Events
        .Where(e => e.Name == "tutorial" && e.Parameters.Contains(("action_name", step)))
        .Select(e => e.Parameters.First(p => p.Name == "action_type").Value)
        .ToArray();

    public static bool AdvertReported(HeadlessHost host, string position) =>
        host.Analytics.Events.Any(e => e.Name == "ads_impress" && e.Parameters.Contains(("status_game_Ad_position", position)));

    /// <summary>An unassigned manager already on the roster.</summary>
    public static ManagerProfile OnRoster(Location location, double price = 0)
    {
        var profile = new ManagerProfile { location = location, price = price, experience = Experience.Senior, skill = ManagerSkill.UpgradeCost };
        Building.profile.Add(profile);
        return profile;
    }
}
