using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell;

/// <summary>The confirmation dialog and the message dialog every feature uses.</summary>
public sealed class PopupManager : Behaviour
{
    public static PopupManager? instance;

    public Action? done;

    public override void Awake() => instance = this;

    public static void Confirm(Action done, string text) { }
    public static void Warning(string text) { }
}
