using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Core;

/// <summary>The messages the game's logic shows the player, each written once.</summary>
public static class PlayerTexts
{
    /// <summary>Every advert button's answer when no rewarded advert is ready.</summary>
    public const string NoAdvert = "No available video at the moment.";
    /// <summary>The question of every diamond payment the balance does not cover.</summary>
    public const string NotEnoughDiamond = "Not Enough Diamond. Do you want to buy diamond ?";
    public const string NotSaved = "Your progress could not be saved. Your last saved game is kept.";

    /// <summary>What the player is told when the store could not read its file at start (the log names the whole path).</summary>
    public static string UnreadableSave(StoreLoadProblem problem) =>
        $"Your save could not be read ({problem.Reason}); "
        + (problem.OlderCopyLoaded ? "an older backup was loaded." : "a new game starts.")
        + $" The file is kept as {Path.GetFileName(problem.KeptAs)}.";
    /// <summary>What the player is told at start and at every save while the store's own file cannot be written.</summary>
    public static string SavesBlocked(StoreBlocked blocked) =>
        $"Your progress cannot be saved: {blocked.Path} {blocked.Why}. {blocked.Remedy}, and the game saves again.";
    /// <summary>The hint line under the building, before and after its tenth floor.</summary>
    public const string HintBeforeTenFloors = "Unlock 10 Restaurants for the next Level!";
    public const string HintAfterTenFloors = "New content soon";
}
