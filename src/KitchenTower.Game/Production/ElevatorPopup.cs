/*
 * Fills the elevator's upgrade panel with its present figures and the gains of the purchase on
 * offer, and raises the elevator's level when that purchase is made. Show does the drawing: it
 * reads level and figures from the elevator controller, lets UpgradePanel work out the purchase,
 * and keeps it in shownPurchase for Upgrade to use. A change of cash or of the chosen step runs
 * Show again, so the offer follows both. Raise writes the new level into the elevator's data and
 * has the controller recompute its figures from it.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>The elevator's upgrade panel.</summary>
public sealed class ElevatorPopup : Behaviour
{
    const string Name = "ElevatorPopup";

    public GameObject popup = null!;
    public TextLabel title = null!;
    public TextLabel currentLevel = null!;
    public TextLabel nextLevel = null!;
    public TextLabel currentTotal = null!;
    public TextLabel nextTotal = null!;
    public TextLabel currentLoad = null!;
    public TextLabel nextLoad = null!;
    public TextLabel currentLoading = null!;
    public TextLabel nextLoading = null!;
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
    public Sprite enableSprite = null!;
    public Sprite disableSprite = null!;
    public Transform handle = null!;
    public Transform[] selection = [];
    public ElevatorController elevatorController = null!;
    /// <summary>
    /// The step handed to UpgradePanel.Show; the levels really on offer are the count of the
    /// purchase it returns.
    /// </summary>
    public int upgradeStep = 1;
    /// <summary>The purchase on show; none at the maximum level.</summary>
    public UpgradePanel.Purchase? shownPurchase;

    public override void Start() => GameManager.Instance.onCashChange += OnCashChange;

    public void Show()
    {
        var level = elevatorController.elevatorData.level;
        // These are the elevator's figures before boosts: the controller multiplies speed, load
        // and loading by its boosts only while transporting.
        var now = elevatorController.elevatorProperties;
        GameUtilities.String.ToText(currentTotal, UpgradePanel.PerSecond(now.transportation));
        GameUtilities.String.ToCashText(currentLoad, now.load);
        GameUtilities.String.ToText(currentLoading, UpgradePanel.PerSecond(now.loadingSpeed));
        GameUtilities.String.ToText(currentSpeed, UpgradePanel.Speed(now.movementSpeed));

        shownPurchase = UpgradePanel.Show(Widgets, Compose("Elevator Lv.{0}", level), level, Location.Elevator, upgradeStep,
            elevatorController.boostController.upgradeCostReduced, 0,
            nextTotal, nextLoad, nextLoading, nextSpeed, levelNumber);
        // The gains are differences between two levels: at level 10 with a count of 5, the figures
        // of level 15 less those of level 10. Without a purchase there is no later level to
        // compare with, so this is skipped.
        if (shownPurchase is { } purchase)
        {
            // The same shaft length the elevator's own figures use, so the gains compare like with like.
            var after = GameProcess.Instance.GetElevatorProperties(elevatorController.ShaftLength, level + purchase.count);
            GameUtilities.String.ToText(nextLoad, UpgradePanel.Plus(GameUtilities.Currencies.Convert(after.load - now.load)));
            GameUtilities.String.ToText(nextSpeed, UpgradePanel.Plus(UpgradePanel.Speed(after.movementSpeed - now.movementSpeed)));
            GameUtilities.String.ToText(nextLoading, UpgradePanel.Plus(UpgradePanel.GainPerSecond(after.loadingSpeed - now.loadingSpeed)));
            // Before the formulas round it to whole cash, so a small gain still shows.
            var shaft = elevatorController.ShaftLength;
            GameUtilities.String.ToText(nextTotal, UpgradePanel.Plus(UpgradePanel.GainPerSecond(
                GameProcess.Throughput(1, shaft, after.movementSpeed, after.loadingSpeed, after.load)
                - GameProcess.Throughput(1, shaft, now.movementSpeed, now.loadingSpeed, now.load))));
        }
        UpgradePanel.Open(popup);
    }

    public void SelectUpgradeStep(int value)
    {
        // Stored before SelectStep gets its callback, because Show reads the step from this field.
        upgradeStep = value;
        UpgradePanel.SelectStep(Name, handle, selection, value, () =>
        {
            if (!IsMaxLevel()) Show();
        });
    }

    /// <summary>
    /// Passes on the purchase Show last stored rather than working out a new one, together with the
    /// level as it is now.
    /// </summary>
    public void Upgrade()
    {
        // The elevator's own Upgrade reports one more level-up.
        UpgradePanel.Press(Name, shownPurchase, elevatorController.elevatorData.level, IsMaxLevel(), Show, AnalitycManager.LevelUpElevator, Raise, upgradeButton.gameObject);
    }

    public void Close()
    {
        UpgradePanel.Close(Name, popup);
    }

    public bool IsMaxLevel() => UpgradePanel.IsMaxLevel(elevatorController.elevatorData.level, Location.Elevator);

    public void OnCashChange(double cash)
    {
        // Cash changes often while the elevator and restaurant run, so a hidden panel is not
        // redrawn; at the maximum level there is no offer for cash to affect.
        if (popup.activeInHierarchy && !IsMaxLevel()) Show();
    }

    void Raise(int count)
    {
        // The level must rise first, since the controller's Upgrade computes figures and level
        // text from it.
        elevatorController.elevatorData.level += count;
        elevatorController.Upgrade();
    }

    UpgradePanel.Widgets Widgets => new(title, currentLevel, nextLevel, currentLevelFill, nextLevelFill, bonusDiamond,
        levelNumber, upgradePrice, upgradeButton, enableSprite, disableSprite, nextReward);
}
