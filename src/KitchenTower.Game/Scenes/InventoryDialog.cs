using KitchenTower.Game.Boosts;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>The inventory dialog with one row per stack of boost items and the running boosts, and its button on the main screen.</summary>
internal static class InventoryDialog
{
    const float RowHeight = 100f;
    /// <summary>Room for as many rows as the shop has kinds of boost item.</summary>
    const float ListHeight = 4 * RowHeight + 20f;

    public static Inventory Build(Transform canvas, Transform dialogs, BoostManager boosts)
    {
        // On the dialogs' root, which is always active, so that the list is built at start.
        var inventory = dialogs.gameObject.AddComponent<Inventory>();
        inventory.itemSprite = BoostIcons.Table((e, sprite) => new Inventory.ItemSprite { effective = e, sprite = sprite });
        inventory.itemSlot = Slot();

        var popup = DialogFrame.Build(dialogs, "InventoryPopup", 460f, 740f);
        ShopDialogs.BelowMessages(popup, dialogs);
        inventory.popup = popup.gameObject;
        Ui.Label(popup, "Title", 0f, -330f, 320f, 50f, Say("Boost Items"), 32f, Ui.Brown);
        Ui.Button(popup, "Close", 200f, -340f, 44f, 44f, Ui.Tomato, () => inventory.Show(false), Say("X"), 24f);

        var list = Ui.Panel(popup, "List", 0f, -60f, 420f, ListHeight, Ui.Brown with { a = 0.08f }, 0.1f).transform;
        // Clipped and scrolled: a long inventory stays inside its dialog.
        var scroll = list.gameObject.AddComponent<ScrollView>();
        var content = Ui.Node(list, "Content", 0f, -ListHeight / 2f + 10f + RowHeight / 2f);
        scroll.content = content.transform;
        var layout = content.AddComponent<VerticalLayout>();
        layout.spacing = -RowHeight;
        layout.scroll = scroll;
        inventory.itemContent = content.transform;
        var note = list.gameObject.AddComponent<EmptyInventoryNote>();
        note.inventory = inventory;
        note.boosts = boosts;
        note.note = Ui.Label(list, "Empty", 0f, 0f, 400f, 40f, EmptyInventoryNote.Text, 22f, Ui.Brown).gameObject;
        BoostWidgets.ActiveBoosts(popup, 280f, boosts);

        var open = Ui.Button(canvas, "InventoryButton", 370f, 910f, 84f, 84f, Ui.Mustard, () => inventory.Show(true));
        open.gameObject.GetComponent<Image>()!.roundness = 1f;
        Ui.Panel(open.transform, "Icon", 0f, -8f, 48f, 48f, Ui.Cream, 1f).sprite = new Sprite("inventory");
        Ui.Label(open.transform, "Text", 0f, 26f, 84f, 24f, Say("Items"), 20f, Ui.Brown);
        return inventory;
    }

    static Template Slot() => new("Item", parent =>
    {
        var row = Ui.Panel(parent, "Item", 0f, 0f, 400f, RowHeight - 10f, Ui.Cream, 0.2f);
        var widget = row.gameObject.AddComponent<InventoryItem>();
        widget.itemIcon = Ui.Panel(row.transform, "Icon", -160f, 0f, BoostIcons.NativeSize.X, BoostIcons.NativeSize.Y, Color.White, 0.2f);
        widget.itemValue = Ui.Label(row.transform, "Value", -50f, -14f, 140f, 36f, "", 26f, Ui.Brown);
        widget.itemCount = Ui.Label(row.transform, "Count", -50f, 20f, 140f, 30f, "", 20f, Ui.Brown);
        Ui.Button(row.transform, "Use", 130f, 0f, 120f, 56f, Ui.Leaf, widget.Use, Say("Use"), 24f);
        return row.gameObject;
    });
}
