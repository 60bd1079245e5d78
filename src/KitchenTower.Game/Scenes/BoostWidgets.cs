using System.Numerics;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The boost badge, button and item slots of the main screen, the advert-boost dialog and
/// the inventory's active-boost panel, all wired into the scene's <see cref="BoostManager"/>.
/// </summary>
internal static class BoostWidgets
{
    public static void Build(Transform canvas, Transform dialogs, BoostManager manager, Configuration configuration)
    {
        manager.configuration = configuration;
        manager.spriteBoost = BoostIcons.Table((e, sprite) => new SpriteBoost { effective = e, sprite = sprite });
        MainScreen(canvas, manager);
        Popup(dialogs, manager);
    }

    static void MainScreen(Transform canvas, BoostManager manager)
    {
        const float x = Canvas.Width - 62f, y = 130f;
        var vfx = Ui.Panel(canvas, "BoostVFX", x, y, 124f, 80f, Ui.Mustard with { a = 0.4f }, 1f);
        vfx.sprite = new Sprite("boost_vfx");
        manager.boostVFX = vfx.gameObject;
        manager.boostBorder = Ui.Panel(canvas, "BoostBorder", x, y, 110f, 66f, Ui.Sky, 0.5f);
        manager.boostBorder.outline = true;

        var button = Ui.Button(canvas, "Boost", x, y, 100f, 56f, Ui.Tomato, () => manager.ShowPopup(true)).transform;
        manager.mainScreenRemaining = Ui.Label(button, "Remaining", 0f, 8f, 96f, 30f, Say("BOOST"), 22f, Ui.Cream);
        var badge = Ui.Panel(button, "Badge", -44f, -30f, 50f, 26f, Ui.Mustard, 1f).transform;
        manager.mainScreenEffective = Ui.Label(badge, "Effective", 0f, 0f, 50f, 26f, Compose("x{0}", 1), 18f, Ui.Brown);
        badge.gameObject.SetActive(false);

        // A shelf under the boost button holds the running items, so an item's badge never floats alone in the sky;
        // it is solid, so the building scrolled under it does not show through, and there only while an item runs.
        var shelf = Ui.Panel(canvas, "BoostShelf", x - 5f, y + 54f, 134f, 48f, Ui.Brown, 0.4f).transform;
        for (var i = 0; i < 3; i++) Ui.Panel(shelf, "Place" + i, (i - 1) * 44f, 0f, 40f, 40f, Ui.Cream with { a = 0.14f }, 0.5f);
        manager.boostShelf = shelf.gameObject;
        shelf.gameObject.SetActive(false);
        var row = Ui.Node(canvas, "BoostItems", x - 5f, y + 54f, 132f, 40f).transform;
        var slots = new Image[3];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = Ui.Panel(row, "Item" + i, (i - 1) * 44f, 0f, 40f, 40f, Ui.Cream, 0.5f);
            // The icon must be the slot's second child.
            Ui.Panel(slots[i].transform, "Frame", 0f, 0f, 40f, 40f, Ui.Brown with { a = 0.25f }, 0.5f).outline = true;
            // Sized to its picture when shown, at half scale to fit the slot.
            var icon = Ui.Panel(slots[i].transform, "Icon", 0f, 0f, BoostIcons.NativeSize.X, BoostIcons.NativeSize.Y, Color.White, 0.2f);
            icon.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
            slots[i].gameObject.SetActive(false);
        }
        manager.boostItem = slots;
        vfx.gameObject.SetActive(false);
        manager.boostBorder.gameObject.SetActive(false);
    }

    static void Popup(Transform dialogs, BoostManager manager)
    {
        var popup = DialogFrame.Build(dialogs, "BoostPopup", 440f, 320f);
        var flow = ColumnFlow.On(popup, 320f);
        manager.targetPopup = popup.gameObject;
        flow.Place(flow.AddRow(18f), Ui.Label(popup, "Title", 0f, 0f, 300f, 44f, Say("Income Boost"), 32f, Ui.Brown));
        // In the corner, beside the title rather than in a row of its own.
        Ui.Button(popup, "Close", 190f, -130f, 44f, 44f, Ui.Tomato, () => manager.ShowPopup(false), Say("X"), 24f);

        manager.boostDescription = flow.Place(flow.AddRow(18f), Ui.Label(popup, "Description", 0f, 0f, 400f, 60f, "", 24f, Ui.Brown, richText: true));
        var bar = flow.AddRow(15f);
        flow.Place(bar, Ui.Panel(popup, "Bar", 0f, 0f, 380f, 30f, Ui.Brown with { a = 0.3f }, 1f));
        manager.nextBoostFill = flow.Place(bar, Fill(popup, "NextFill", Ui.Sky with { a = 0.5f }));
        manager.currentBoostFill = flow.Place(bar, Fill(popup, "CurrentFill", Ui.Leaf));
        var watch = flow.Place(flow.AddRow(27f), Ui.Button(popup, "WatchAd", 0f, 0f, 220f, 56f, Ui.Leaf, manager.WatchAdBoost, Say("Watch Ad"), 26f));
        AllowanceLabels.On(watch.transform, AdvertReward.IncomeBoost, 0f, 44f, 220f, 26f, 18f, Ui.Brown);
    }

    /// <summary>
    /// The multiplier and remaining time of the running boosts, or a line saying none runs,
    /// centred at <paramref name="y"/> in the inventory dialog.
    /// </summary>
    public static void ActiveBoosts(Transform parent, float y, BoostManager manager)
    {
        var area = Ui.Node(parent, "ActiveBoosts", 0f, y, 400f, 120f).transform;
        var enabled = Ui.Panel(area, "Enabled", 0f, 0f, 400f, 120f, Ui.Brown with { a = 0.1f }, 0.2f).transform;
        Ui.Label(enabled, "Caption", 0f, -36f, 380f, 30f, Say("Active boosts"), 22f, Ui.Brown);
        manager.inventoryEffective = Ui.Label(enabled, "Effective", -90f, 10f, 160f, 44f, Compose("x{0}", 1), 32f, Ui.Tomato);
        manager.inventoryRemaining = Ui.Label(enabled, "Remaining", 90f, 10f, 180f, 44f, Say("Unlimited"), 26f, Ui.Brown);
        manager.enablePanel = enabled.gameObject;
        var disabled = Ui.Panel(area, "Disabled", 0f, 0f, 400f, 120f, Ui.Brown with { a = 0.1f }, 0.2f);
        Ui.Label(disabled.transform, "Caption", 0f, 0f, 380f, 30f, Say("No active boost"), 22f, Ui.Brown);
        manager.disablePanel = disabled.gameObject;
        disabled.gameObject.SetActive(false);
    }

    static Image Fill(Transform popup, string name, Color color)
    {
        var fill = Ui.Panel(popup, name, 0f, 0f, 380f, 30f, color, 1f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }
}
