using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Boosts;

/// <summary>
/// Says so in the inventory's list when the player holds no boost items: that the ones used
/// are still running, or that there are none, which holds for a new player and for one whose
/// boosts have run out alike.
/// </summary>
public sealed class EmptyInventoryNote : Behaviour, IUpdatesEachFrame
{
    public static readonly string Text = Say("No boost items — buy them in the shop");
    public static readonly string RunningText = Say("Your boosts are running — buy more in the shop");

    public Inventory inventory = null!;
    public BoostManager boosts = null!;
    public GameObject note = null!;

    public void Update()
    {
        var empty = inventory.items is not { Count: > 0 };
        if (note.activeSelf != empty) note.SetActive(empty);
        if (!empty || note.GetComponent<TextLabel>() is not { } label) return;
        var running = boosts.boostData is { boosts.Count: > 0 };
        GameUtilities.String.ToText(label, running ? RunningText : Text);
    }
}
