using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell.Layout;

namespace KitchenTower.Game.Shell.Options;

/// <summary>
/// Applies the options that change what the whole interface shows, at start and at once on
/// each change: the size of the interface and the notation of every amount on screen; and
/// the autosave's interval.
/// </summary>
public sealed class OptionsApplier : Behaviour
{
    public InterfaceScale scale = null!;

    public override void Start()
    {
        PlayerSettings.Bind(OptionTable.InterfaceScale, this, scale.Apply, now: true);
        PlayerSettings.Bind(OptionTable.Notation, this, _ => ShowAmountsAgain());
        PlayerSettings.Bind(OptionTable.AutoSaveSeconds, this, seconds => DataManager.Instance.SetAutoSaveInterval(seconds));
    }

    // The cash notification makes every station and open panel write its amounts again, and
    // adding nothing changes no amount; the idle income and the cash the workers hold or
    // carry, which change only as they move it, are written here.
    static void ShowAmountsAgain()
    {
        var game = GameManager.Instance;
        game.SetCash(0);
        GameUtilities.String.ToRateText(game.idleCashText, game.Building.idleCash);
        foreach (var floor in game.kitchenController) floor.ShowCash();
        game.elevator.ShowCash();
        foreach (var waiter in game.restaurant.waiterController) waiter.ShowCash();
    }
}
