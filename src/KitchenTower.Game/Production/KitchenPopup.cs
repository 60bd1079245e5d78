using System.Globalization;
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>The upgrade panel of the kitchen floors; one panel shows whichever floor opened it.</summary>
public sealed class KitchenPopup : Singleton<KitchenPopup>
{
    const string Name = "KitchenPopup";

    public GameObject popup = null!;
    public TextLabel title = null!;
    public TextLabel currentLevel = null!;
    public TextLabel nextLevel = null!;
    public TextLabel currentTotal = null!;
    public TextLabel nextTotal = null!;
    /// <summary>The whole floor: every cook's trips together, beside the per-cook figure of the formulas.</summary>
    public TextLabel currentFloorTotal = null!;
    public TextLabel nextFloorTotal = null!;
    public TextLabel currentTransporter = null!;
    public TextLabel nextTransporter = null!;
    public TextLabel currentCapacity = null!;
    public TextLabel nextCapacity = null!;
    public TextLabel currentWorking = null!;
    public TextLabel nextWorking = null!;
    public TextLabel currentSpeed = null!;
    public TextLabel nextSpeed = null!;
    public Image currentLevelFill = null!;
    public Image nextLevelFill = null!;
    public TextLabel bonusDiamond = null!;
    public TextLabel levelNumber = null!;
    public TextLabel upgradePrice = null!;
    public Image upgradeButton = null!;
    /// <summary>What the next boost level brings, beside the level.</summary>
    public TextLabel nextReward = null!;
    /// <summary>The floor's number in the badge beside the title, as the floor itself shows it.</summary>
    public TextLabel floorNumber = null!;
    public Sprite enableSprite = null!;
    public Sprite disableSprite = null!;
    public Transform handle = null!;
    public Transform[] selection = [];
    /// <summary>
    /// Kept when the panel closes or moves to another floor, so the next Show offers the same step.
    /// </summary>
    public int upgradeStep = 1;
    /// <summary>
    /// Set by Show and cleared by Close; null means that no floor is on the panel.
    /// </summary>
    public KitchenController? kitchenController;
    /// <summary>The purchase on show; none at the maximum level.</summary>
    public UpgradePanel.Purchase? shownPurchase;

    /// <summary>
    /// The subscription lasts while the panel is hidden, so OnCashChange itself checks whether
    /// there is anything to redraw.
    /// </summary>
    public override void Start() => GameManager.Instance.onCashChange += OnCashChange;

    public void Show(KitchenController kitchenController)
    {
        this.kitchenController = kitchenController;
        var data = kitchenController.kitchenData;
        var now = kitchenController.kitchenProperties;
        GameUtilities.String.ToText(floorNumber, (data.floor + 1).ToString(CultureInfo.InvariantCulture));
        GameUtilities.String.ToText(currentTotal, UpgradePanel.PerSecond(now.totalExtraction));
        var distance = Vector3.Distance(kitchenController.gatheringPoint.position, kitchenController.exploitedPoint.position);
        GameUtilities.String.ToText(currentFloorTotal, UpgradePanel.PerSecond(FloorTotal(now, distance)));
        GameUtilities.String.ToText(currentTransporter, UpgradePanel.Count(now.transporter));
        GameUtilities.String.ToText(currentSpeed, UpgradePanel.Speed(now.walkingSpeed));
        GameUtilities.String.ToText(currentWorking, UpgradePanel.PerSecond(now.workingSpeed));
        GameUtilities.String.ToCashText(currentCapacity, now.transporterCapacity);

        shownPurchase = UpgradePanel.Show(Widgets, Compose("Kitchen Lv.{0}", data.level), data.level, Location.Kitchen, upgradeStep,
            kitchenController.boostController.upgradeCostReduced, data.floor,
            nextTotal, nextSpeed, nextTransporter, nextWorking, levelNumber, nextCapacity, nextFloorTotal);
        if (shownPurchase is { } purchase)
        {
            var after = GameProcess.Instance.GetKitchenProperties(distance, data.floor, data.level + purchase.count, 1.0f);
            GameUtilities.String.ToText(nextCapacity, UpgradePanel.Plus(GameUtilities.Currencies.Convert(after.transporterCapacity - now.transporterCapacity)));
            GameUtilities.String.ToText(nextTransporter, UpgradePanel.Plus(UpgradePanel.Count(after.transporter - now.transporter)));
            GameUtilities.String.ToText(nextSpeed, UpgradePanel.Plus(UpgradePanel.Speed(after.walkingSpeed - now.walkingSpeed)));
            GameUtilities.String.ToText(nextWorking, UpgradePanel.Plus(UpgradePanel.GainPerSecond(after.workingSpeed - now.workingSpeed)));
            // The formulas round one cook's rate to whole cash; the gain is shown before that rounding, so a small one still shows.
            GameUtilities.String.ToText(nextTotal, UpgradePanel.Plus(UpgradePanel.GainPerSecond(PerCook(after, distance) - PerCook(now, distance))));
            GameUtilities.String.ToText(nextFloorTotal, UpgradePanel.Plus(UpgradePanel.GainPerSecond(FloorTotal(after, distance) - FloorTotal(now, distance))));
        }
        UpgradePanel.Open(popup);
    }

    public void SelectUpgradeStep(int value)
    {
        upgradeStep = value;
        // The step buttons sit on the open panel, so a floor is remembered; the check keeps a stray call harmless.
        UpgradePanel.SelectStep(Name, handle, selection, value, () =>
        {
            if (kitchenController is not null && !IsMaxLevel()) Show(kitchenController);
        });
    }

    public void Upgrade()
    {
        if (kitchenController is not { } floor) return;
        // The floor's own Upgrade reports one more level-up.
        UpgradePanel.Press(Name, shownPurchase, floor.kitchenData.level, IsMaxLevel(), () => Show(floor),
            AnalitycManager.LevelUpKitchen, Raise, upgradeButton.gameObject);

        void Raise(int count)
        {
            floor.kitchenData.level += count;
            floor.Upgrade();
        }
    }

    public void Close()
    {
        kitchenController = null;
        UpgradePanel.Close(Name, popup);
    }

    /// <summary>
    /// Gives false when no floor is remembered, so callers that go on to use the floor test it for
    /// null as well.
    /// </summary>
    public bool IsMaxLevel() =>
        kitchenController is not null && UpgradePanel.IsMaxLevel(kitchenController.kitchenData.level, Location.Kitchen);

    /// <summary>
    /// The amount is not needed here; Show builds a new offer from the floor and the step.
    /// </summary>
    public void OnCashChange(double cash)
    {
        if (popup.activeInHierarchy && kitchenController is not null && !IsMaxLevel()) Show(kitchenController);
    }

    static double PerCook(KitchenProperties p, float distance) =>
        GameProcess.Throughput(1, distance, p.walkingSpeed, p.workingSpeed, p.transporterCapacity);

    /// <summary>What all the floor's cooks make a second: one cook's rate, unrounded, for each cook.</summary>
    public static double FloorTotal(KitchenProperties p, float distance) => PerCook(p, distance) * p.transporter;

    /// <summary>
    /// Arguments go by position and many share a type, so two swapped labels would still compile.
    /// </summary>
    UpgradePanel.Widgets Widgets => new(title, currentLevel, nextLevel, currentLevelFill, nextLevelFill, bonusDiamond,
        levelNumber, upgradePrice, upgradeButton, enableSprite, disableSprite, nextReward);
}
