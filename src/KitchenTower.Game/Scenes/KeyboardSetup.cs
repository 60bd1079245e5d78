/*
 * Connects keyboard actions to existing buttons by looking the buttons up by path and marking each
 * with its key. Build walks the dialogs table first, then marks the buttons of the main screen and
 * of the station dialogs. The lookup helpers throw when a path leads to no button, so a renamed or
 * unbuilt widget stops the scene's construction instead of leaving a key without effect.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Keys;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Wires the keyboard to the buttons it presses and shows each key in its button's corner: the
/// dialogs' from <see cref="DialogTable"/>, once every dialog is built, and the main screen's own.
/// </summary>
internal static class KeyboardSetup
{
    public static KeyboardControl Build(GameObject managers, GameManager game, Transform dialogs, HelpPopup help)
    {
        var keys = managers.AddComponent<KeyboardControl>();
        keys.game = game;
        keys.dialogs = dialogs;
        keys.help = help;
        // Opener buttons lie outside the dialogs root, so their paths are resolved against the
        // whole scene.
        var scene = Scene.Current ?? throw new InvalidOperationException("the keys are wired into the scene being built");
        foreach (var row in DialogTable.All)
        {
            var dialog = dialogs.Find(row.Name) ?? throw new InvalidOperationException($"the dialog '{row.Name}' of the dialogs table is not built");
            // Every dialog's way out is Esc, and every question's yes is Enter.
            KeyHints.Mark(ButtonAt(dialog, row.Close, row.Name), KeyAction.Back);
            if (row.Yes is { } yes) KeyHints.Mark(ButtonAt(dialog, yes, row.Name), KeyAction.Yes);
            // A row needs both an opener and a key to be opened from the keyboard; with one of
            // them missing, its close and yes buttons are still marked.
            if (row is { Opener: { } opener, Key: { } key })
            {
                var button = ButtonAt(scene, opener, row.Name);
                KeyHints.Mark(button, key);
                keys.opens[key] = button;
            }
        }
        // This button is also kept in a field of the control, whereas the station buttons below
        // are just marked and their return values dropped.
        keys.nextFloorButton = Marked(game.barrier.transform, "NextFloor/Cash", KeyAction.NextFloor);
        Marked(game.elevator.transform, StationButtons.Tap, KeyAction.Go);
        Marked(game.restaurant.transform, StationButtons.Tap, KeyAction.Serve);
        foreach (var station in (ReadOnlySpan<string>)["KitchenPopup", "ElevatorPopup", "RestaurantPopup"])
            Marked(dialogs.Find(station)!, "Panel/Upgrade", KeyAction.Buy);
        return keys;
    }

    static Button Marked(Transform parent, string path, KeyAction action)
    {
        var button = parent.Find(path)?.gameObject.GetComponent<Button>()
            ?? throw new InvalidOperationException($"no button at '{parent.Path}/{path}' for the key of {action}");
        KeyHints.Mark(button, action);
        return button;
    }

    static Button ButtonAt(Transform dialog, string path, string name) =>
        dialog.Find(path)?.gameObject.GetComponent<Button>()
        ?? throw new InvalidOperationException($"the dialog '{name}' has no button at '{path}'");

    /// <summary>
    /// The name in the message is that of the dialog to be opened, since the path already tells
    /// which button is missing.
    /// </summary>
    static Button ButtonAt(Scene scene, string path, string name) =>
        scene.Find(path)?.GetComponent<Button>()
        ?? throw new InvalidOperationException($"the dialog '{name}' has no button at '{path}' to open it");
}
