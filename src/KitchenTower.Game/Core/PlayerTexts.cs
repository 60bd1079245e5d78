using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;

namespace KitchenTower.Game.Core;

/// <summary>The messages the game's logic shows the player, each written once.</summary>
public static class PlayerTexts
{
    /// <summary>Every advert button's answer when no rewarded advert is ready.</summary>
    public static readonly string NoAdvert = Say("No available video at the moment.");
    /// <summary>The question of every diamond payment the balance does not cover.</summary>
    public static readonly string NotEnoughDiamond = Say("Not Enough Diamond. Do you want to buy diamond ?");
    public static readonly string NotSaved = Say("Your progress could not be saved. Your last saved game is kept.");

    /// <summary>What the player is told when the store could not read its file at start (the log names the whole path).</summary>
    public static Phrase UnreadableSave(StoreLoadProblem problem) => problem.OlderCopyLoaded
        ? Compose("Your save could not be read ({0}); an older backup was loaded. The file is kept as {1}.", problem.Reason, Path.GetFileName(problem.KeptAs))
        : Compose("Your save could not be read ({0}); a new game starts. The file is kept as {1}.", problem.Reason, Path.GetFileName(problem.KeptAs));
    /// <summary>What the player is told at start and at every save while the store's own file cannot be written.</summary>
    // Note: {0} the save file's path, {1} what is wrong with it, {2} what the player can do.
    public static Phrase SavesBlocked(StoreBlocked blocked) =>
        Compose("Your progress cannot be saved: {0} {1}. {2}, and the game saves again.", blocked.Path, blocked.Why, blocked.Remedy);
    /// <summary>The hint line under the building, before and after its tenth floor.</summary>
    public static readonly string HintBeforeTenFloors = Say("Unlock 10 Restaurants for the next Level!");
    public static readonly string HintAfterTenFloors = Say("New content soon");
}
