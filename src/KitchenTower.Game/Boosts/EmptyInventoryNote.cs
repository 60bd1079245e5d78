using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Boosts;

/// <summary>Says so in the inventory's list when the player holds no boost items.</summary>
public sealed class EmptyInventoryNote : Behaviour
{
    public const string Text = "No boosts yet — buy them in the shop";

    public Inventory inventory = null!;
    public GameObject note = null!;

    public override void Update()
    {
        var empty = inventory.items is not { Count: > 0 };
        if (note.activeSelf != empty) note.SetActive(empty);
    }
}
