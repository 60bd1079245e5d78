using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>Wires the keyboard to the buttons it presses and shows each key in its button's corner.</summary>
internal static class KeyboardSetup
{
    public static KeyboardControl Build(GameObject managers, GameManager game, Transform canvas, Transform dialogs, HelpPopup help)
    {
        var keys = managers.AddComponent<KeyboardControl>();
        keys.game = game;
        keys.dialogs = dialogs;
        keys.help = help;
        keys.settingButton = Marked(canvas, "SettingButton", KeyAction.Back);
        keys.boostButton = Marked(canvas, "Boost", KeyAction.Boosts);
        keys.inventoryButton = Marked(canvas, "InventoryButton", KeyAction.Inventory);
        keys.overviewButton = Marked(canvas, "OverviewButton", KeyAction.Overview);
        keys.achievementsButton = Marked(canvas, "AchievementsButton", KeyAction.Achievements);
        keys.shopButton = Marked(canvas, "ShopButton", KeyAction.Shop);
        keys.goalsButton = Marked(canvas, "GoalsButton", KeyAction.Goals);
        keys.nextFloorButton = Marked(game.barrier.transform, "NextFloor/Cash", KeyAction.NextFloor);
        Marked(game.elevator.transform, StationButtons.Level, KeyAction.Elevator);
        Marked(game.restaurant.transform, StationButtons.Level, KeyAction.Restaurant);
        Marked(game.elevator.transform, StationButtons.Tap, KeyAction.Go);
        Marked(game.restaurant.transform, StationButtons.Tap, KeyAction.Serve);
        foreach (var station in (ReadOnlySpan<string>)["KitchenPopup", "ElevatorPopup", "RestaurantPopup"])
            Marked(dialogs.Find(station)!, "Panel/Upgrade", KeyAction.Buy);
        // Every dialog's way out is Esc, and every question's yes is Enter.
        foreach (var dialog in dialogs.Children)
        {
            var close = dialog.Find("Close") ?? dialog.Find("Panel/Close") ?? dialog.Find("No");
            if (close?.gameObject.GetComponent<Button>() is { } button) KeyHints.Mark(button, KeyAction.Back);
            if (dialog.Find("Yes")?.gameObject.GetComponent<Button>() is { } yes) KeyHints.Mark(yes, KeyAction.Yes);
        }
        return keys;
    }

    static Button Marked(Transform parent, string path, KeyAction action)
    {
        var button = parent.Find(path)?.gameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"no button at '{parent.Path}/{path}' for the key of {action}");
        KeyHints.Mark(button, action);
        return button;
    }
}
