using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Fills a station's "ManagerSlot" with the manager figure, its skill icon, the activate
/// button, the phase timer, the empty-slot placeholder and the boost effect, sized to the
/// slot's rectangle (world units). A slot on a dark ground (the elevator's shaft) gets a light
/// timer with a dark outline, so it reads as the brown timers on the light walls do.
/// </summary>
internal static class ManagerSlotBuilder
{
    public const string SlotName = "ManagerSlot";

    public static void Build(ManagerController slot, Transform slotArea, BoostController boost, Action showProfile, bool onDarkGround = false)
    {
        slot.boostController = boost;
        // Tapping the slot anywhere but its activate button opens the station's manager panel.
        slotArea.gameObject.AddComponent<Button>().AddListener(showProfile);
        var (w, h) = slotArea.size == default ? (0.7f, 1f) : (slotArea.size.X, slotArea.size.Y);
        var figureY = 0.1f * h;
        var figureW = 0.8f * w;
        var figureH = 0.75f * h;

        var effect = Ui.Panel(slotArea, "BoostEffect", 0f, figureY, w, 0.9f * h, Ui.Mustard with { a = 0.45f }, 1f);
        effect.sprite = new Sprite("boost_glow");
        slot.boostEffect = effect.gameObject;
        slot.boostEffect.SetActive(false);

        var empty = Ui.Panel(slotArea, "EmptyManager", 0f, figureY, figureW, figureH, Ui.Shade, 0.5f);
        empty.sprite = new Sprite("manager_empty");
        slot.emptyManager = empty.gameObject;

        var figure = Ui.Node(slotArea, "Manager", 0f, figureY, figureW, figureH);
        slot.skeletonGraphic = figure.AddComponent<SkeletonAnimation>();
        slot.skeletonGraphic.SetAnimation(0, "idle", true);
        slot.skillSprite = Ui.Panel(figure.transform, "SkillIcon", 0.45f * w, 0.3f * h, 0.4f * w, 0.4f * w, Ui.Cream, 1f);
        slot.targetManager = figure;
        figure.SetActive(false);

        // The button and the timer share the place under the figure: one shows when ready, the other while a phase runs.
        var barY = -0.38f * h;
        var barW = 1.3f * w;
        var barH = 0.26f * h;
        slot.activeButton = Ui.Button(slotArea, "ActiveButton", 0f, barY, barW, barH, Ui.Leaf, slot.ManagerActivate, Say("Boost"), 14f).gameObject;
        slot.activeButton.SetActive(false);
        slot.timeText = Ui.Label(slotArea, "Time", 0f, barY, barW, barH, "", 14f, onDarkGround ? Ui.Cream : Ui.Brown);
        if (onDarkGround) slot.timeText.gameObject.AddComponent<Outline>().effectColor = Ui.Brown;
    }

    /// <summary>The station's empty "ManagerSlot" child that <see cref="Build"/> fills.</summary>
    public static Transform SlotArea(Transform station) =>
        station.Find(SlotName) ?? throw new InvalidOperationException($"{station.Path} has no {SlotName} child");
}
