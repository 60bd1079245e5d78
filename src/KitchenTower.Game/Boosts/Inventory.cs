using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Boosts;

/// <summary>
/// The boost items the player keeps for later, and their dialog. The list is the save
/// record's own, so every change is saved with it; one widget per stack shows it.
/// </summary>
public sealed class Inventory : Singleton<Inventory>
{
    /// <summary>The icon of the items of one multiplier.</summary>
    public sealed class ItemSprite
    {
        public int effective;
        public Sprite? sprite;
    }

    /// <summary>The save record's item list, bound on start (an earlier change would be lost, so it fails instead).</summary>
    public List<Item> items = null!;
    /// <summary>Raised when a count changes; every item widget shows its count again.</summary>
    public event Action? onChange;
    public GameObject popup = null!;
    public Template itemSlot = null!;
    public Transform itemContent = null!;
    public ItemSprite[] itemSprite = [];

    public override void Start()
    {
        items = DataManager.Instance.database.item;
        // A damaged record may hold empty stacks; listed, they would give a boost for nothing.
        items.RemoveAll(static item => item.itemCount < 1);
        foreach (var item in items) CreateInventoryItem(item);
    }

    public void CreateInventoryItem(Item item)
    {
        var slot = itemSlot.Instantiate(itemContent);
        // One name per stack, so that each widget can be reached by its path.
        slot.name = string.Create(CultureInfo.InvariantCulture, $"Item_x{item.effective}_{item.duration}");
        var widget = slot.GetComponent<InventoryItem>() ?? throw new InvalidOperationException("the item slot has no InventoryItem");
        widget.Init(item);
    }

    public Sprite? GetItemSprite(int effective)
    {
        foreach (var entry in itemSprite)
            if (entry.effective == effective) return entry.sprite;
        return null;
    }

    /// <summary>Stacks <paramref name="item"/> onto the entry of the same multiplier and duration, or lists it.</summary>
    public void Add(Item item)
    {
        foreach (var entry in items)
        {
            if (entry.effective != item.effective || entry.duration != item.duration) continue;
            entry.itemCount = Amount.Add(entry.itemCount, item.itemCount);
            onChange?.Invoke();
            return;
        }
        items.Add(item);
        CreateInventoryItem(item);
    }

    public void Remove(Item item) => items.Remove(item);

    public void Show(bool value)
    {
        if (value) SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(value);
        if (!value) Tracking.instance?.UI_Interaction("InventoryPopup", "ClosePopup");
    }
}
