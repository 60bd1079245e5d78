/*
 * Fills the restaurant's upgrade panel with the hall's present figures and with the gain the
 * selected purchase would bring, and passes the press of the upgrade button on to the hall. Show
 * does the drawing and leaves its offer in shownPurchase, which Upgrade then hands to
 * UpgradePanel.Press together with Raise as the step that lifts the level. A new step size or a
 * change of cash runs Show again, so the offer follows both. The level and the figures belong to
 * restaurantController, which must be initialized before Show reads them.
 */
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>The restaurant's upgrade panel.</summary>
public sealed class RestaurantPopup : Behaviour
{
    const string Name = "RestaurantPopup";

    public GameObject popup = null!;
    public TextLabel title = null!;
    public TextLabel currentLevel = null!;
    public TextLabel nextLevel = null!;
    public TextLabel currentTotal = null!;
    public TextLabel nextTotal = null!;
    public TextLabel currentWaiter = null!;
    public TextLabel nextWaiter = null!;
    public TextLabel currentLoadPerWaiter = null!;
    public TextLabel nextLoadPerWaiter = null!;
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
    public RestaurantController restaurantController = null!;
    /// <summary>
    /// Close leaves this as chosen, so the panel reopens with the same step.
    /// </summary>
    public int upgradeStep = 1;
    /// <summary>The purchase on show; none at the maximum level.</summary>
    public UpgradePanel.Purchase? shownPurchase;

    /// <summary>
    /// The handler stays subscribed while the panel is closed, which is why OnCashChange tests for
    /// visibility first.
    /// </summary>
    public override void Start() => GameManager.Instance.onCashChange += OnCashChange;

    public void Show()
    {
        var level = restaurantController.restaurantData.level;
        // These are the figures the hall worked out at its last Initialize or Upgrade, not
        // computed anew here.
        var now = restaurantController.restaurantProperties;
        GameUtilities.String.ToText(currentTotal, UpgradePanel.PerSecond(now.transportation));
        GameUtilities.String.ToText(currentWaiter, UpgradePanel.Count(now.waiter));
        GameUtilities.String.ToCashText(currentLoadPerWaiter, now.loadPerWaiter);
        GameUtilities.String.ToText(currentLoading, UpgradePanel.PerSecond(now.loadingSpeed));
        GameUtilities.String.ToText(currentSpeed, UpgradePanel.Speed(now.walkingSpeed));

        // The 0 stands where a kitchen passes its floor; the hall's own level-up check passes 0
        // too.
        shownPurchase = UpgradePanel.Show(Widgets, Compose("Restaurant Lv.{0}", level), level, Location.Restaurant, upgradeStep,
            restaurantController.boostController.upgradeCostReduced, 0,
            nextTotal, nextWaiter, nextLoadPerWaiter, nextLoading, nextSpeed, levelNumber);
        if (shownPurchase is { } purchase)
        {
            // Measured between the same two points as the hall's own distance, so the differences
            // below come from the level alone.
            var distance = Vector3.Distance(restaurantController.gatheringPoint.position, restaurantController.exploitedPoint.position);
            // The next column shows gains, not new totals: at level 10 with a count of 5 this
            // reads level 15, and 2 waiters now against 3 then shows a gain of 1.
            var after = GameProcess.Instance.GetRestaurantProperties(distance, level + purchase.count);
            GameUtilities.String.ToText(nextLoadPerWaiter, UpgradePanel.Plus(GameUtilities.Currencies.Convert(after.loadPerWaiter - now.loadPerWaiter)));
            GameUtilities.String.ToText(nextWaiter, UpgradePanel.Plus(UpgradePanel.Count(after.waiter - now.waiter)));
            GameUtilities.String.ToText(nextSpeed, UpgradePanel.Plus(UpgradePanel.Speed(after.walkingSpeed - now.walkingSpeed)));
            GameUtilities.String.ToText(nextLoading, UpgradePanel.Plus(UpgradePanel.GainPerSecond(after.loadingSpeed - now.loadingSpeed)));
            // Before the formulas round it to whole cash, so a small gain still shows.
            GameUtilities.String.ToText(nextTotal, UpgradePanel.Plus(UpgradePanel.GainPerSecond(
                GameProcess.Throughput(2, distance, after.walkingSpeed, after.loadingSpeed, after.loadPerWaiter)
                - GameProcess.Throughput(2, distance, now.walkingSpeed, now.loadingSpeed, now.loadPerWaiter))));
        }
        UpgradePanel.Open(popup);
    }

    public void SelectUpgradeStep(int value)
    {
        // Set before the callback can run, because Show reads it to work out the offer.
        upgradeStep = value;
        UpgradePanel.SelectStep(Name, handle, selection, value, () =>
        {
            if (!IsMaxLevel()) Show();
        });
    }

    public void Upgrade()
    {
        // The restaurant's own upgrade reports nothing, so the panel's events are all of them.
        UpgradePanel.Press(Name, shownPurchase, restaurantController.restaurantData.level, IsMaxLevel(), Show, AnalitycManager.LevelUpRestaurant, Raise, upgradeButton.gameObject);
    }

    public void Close()
    {
        UpgradePanel.Close(Name, popup);
    }

    public bool IsMaxLevel() => UpgradePanel.IsMaxLevel(restaurantController.restaurantData.level, Location.Restaurant);

    public void OnCashChange(double cash)
    {
        // The amount passed in is not used; Show works out the whole offer again. At the maximum
        // level there is no offer to refresh.
        if (popup.activeInHierarchy && !IsMaxLevel()) Show();
    }

    void Raise(int count)
    {
        // The level must rise first: the hall's Upgrade reads it to work out its figures, add
        // waiters and write its level label.
        restaurantController.restaurantData.level += count;
        restaurantController.Upgrade();
    }

    UpgradePanel.Widgets Widgets => new(title, currentLevel, nextLevel, currentLevelFill, nextLevelFill, bonusDiamond,
        levelNumber, upgradePrice, upgradeButton, enableSprite, disableSprite, nextReward);
}
