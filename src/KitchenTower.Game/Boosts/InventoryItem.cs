using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Boosts;

/// <summary>The widget of one inventory stack: icon, duration, count and the use button.</summary>
public sealed class InventoryItem : Component
{
    /// <summary>None once the last item of the stack was used.</summary>
    public Item? item;
    /// <summary>This widget's count refresh, kept to unsubscribe it.</summary>
    public Action? onChange;
    public TextLabel itemCount = null!;
    public TextLabel itemValue = null!;
    public Image itemIcon = null!;

    public void Init(Item item)
    {
        this.item = item;
        onChange = UpdateItemCount;
        Inventory.Instance.onChange += onChange;
        Display();
    }

    public void Display()
    {
        if (item is null) return;
        GameUtilities.String.ToDurationText(itemValue, item.duration);
        // Without an entry the widget shows no picture.
        itemIcon.sprite = Inventory.Instance.GetItemSprite(item.effective);
        itemIcon.SetNativeSize();
        UpdateItemCount();
    }

    public void UpdateItemCount()
    {
        if (item is null) return;
        GameUtilities.String.ToText(itemCount, Compose("Left: {0}", item.itemCount));
    }

    /// <summary>The use button: starts or extends an item boost of this stack's strength and duration.</summary>
    public void Use()
    {
        if (item is not { } used) return;
        Tally.ItemUsed(DataManager.Instance.database);
        (BoostManager.instance ?? throw new InvalidOperationException("no boost manager in the scene")).AddBoostItem(new Boost { duration = used.duration, effective = used.effective, remaining = used.duration });
        if (used.itemCount <= 1)
        {
            var inventory = Inventory.Instance;
            inventory.onChange -= onChange;
            inventory.Remove(used);
            item = null;
            gameObject.Destroy();
        }
        else used.itemCount--;
        UpdateItemCount();
        Tracking.instance?.UI_Interaction("InventoryPopup", "UseBoostItem");
    }
}
