using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;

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
    public Sprite enableSprite = null!;
    public Sprite disableSprite = null!;
    public Transform handle = null!;
    public Transform[] selection = [];
    public RestaurantController restaurantController = null!;
    public int upgradeStep = 1;

    public override void Start() => GameManager.Instance.onCashChange += OnCashChange;

    public void Show()
    {
        var level = restaurantController.restaurantData.level;
        var purchase = UpgradePanel.ShowLevel(title, "Restaurant Lv.", currentLevel, nextLevel, currentLevelFill, level, Location.Restaurant);

        var now = restaurantController.restaurantProperties;
        GameUtilities.String.ToText(currentTotal, UpgradePanel.PerSecond(now.transportation));
        GameUtilities.String.ToText(currentWaiter, UpgradePanel.Count(now.waiter));
        GameUtilities.String.ToText(currentLoadPerWaiter, GameUtilities.Currencies.Convert(now.loadPerWaiter));
        GameUtilities.String.ToText(currentLoading, UpgradePanel.PerSecond(now.loadingSpeed));
        GameUtilities.String.ToText(currentSpeed, UpgradePanel.Speed(now.walkingSpeed));

        if (IsMaxLevel())
        {
            UpgradePanel.ShowMax([nextTotal, nextWaiter, nextLoadPerWaiter, nextLoading, nextSpeed, levelNumber],
                upgradePrice, upgradeButton, disableSprite,
                currentLevelFill, nextLevelFill, bonusDiamond);
        }
        else
        {
            purchase = Priced(purchase);
            var distance = Vector3.Distance(restaurantController.gatheringPoint.position, restaurantController.exploitedPoint.position);
            var after = GameProcess.Instance.GetRestaurantProperties(distance, level + purchase.count);
            GameUtilities.String.ToText(nextLoadPerWaiter, UpgradePanel.Plus(GameUtilities.Currencies.Convert(after.loadPerWaiter - now.loadPerWaiter)));
            GameUtilities.String.ToText(nextWaiter, UpgradePanel.Plus(UpgradePanel.Count(after.waiter - now.waiter)));
            GameUtilities.String.ToText(nextSpeed, UpgradePanel.Plus(UpgradePanel.Speed(after.walkingSpeed - now.walkingSpeed)));
            GameUtilities.String.ToText(nextLoading, UpgradePanel.Plus(UpgradePanel.PerSecond(after.loadingSpeed - now.loadingSpeed)));
            GameUtilities.String.ToText(nextTotal, UpgradePanel.Plus(UpgradePanel.PerSecond(after.transportation - now.transportation)));
            UpgradePanel.ShowPurchase(purchase, levelNumber, upgradePrice, upgradeButton, enableSprite, disableSprite,
                nextLevelFill, bonusDiamond);
        }
        UpgradePanel.Open(popup);
    }

    public void SelectUpgradeStep(int value)
    {
        upgradeStep = value;
        UpgradePanel.MoveHandle(handle, selection, value);
        if (!IsMaxLevel()) Show();
        Tracking.instance?.UI_Interaction(Name, "SelectUpgradeStep");
    }

    public void Upgrade()
    {
        if (IsMaxLevel()) return;
        var purchase = Priced(new UpgradePanel.Purchase(restaurantController.restaurantData.level, 0, 0, 0, 0, Location.Restaurant));
        if (!UpgradePanel.CanBuy(purchase)) return;

        // The restaurant's own upgrade reports nothing, so the panel's events are all of them.
        for (var i = 0; i < purchase.count; i++) AnalitycManager.LevelUpRestaurant();
        UpgradePanel.GrantDiamonds(purchase);
        restaurantController.restaurantData.level += purchase.count;
        restaurantController.Upgrade();
        UpgradePanel.Charge(purchase.price);
        Show();
        Tracking.instance?.UI_Interaction(Name, "Upgrade");
    }

    public void Close()
    {
        popup.SetActive(false);
        Tracking.instance?.UI_Interaction(Name, "ClosePopup");
    }

    public bool IsMaxLevel() => UpgradePanel.IsMaxLevel(restaurantController.restaurantData.level, Location.Restaurant);

    public void OnCashChange(double cash)
    {
        if (popup.activeInHierarchy && !IsMaxLevel()) Show();
    }

    UpgradePanel.Purchase Priced(UpgradePanel.Purchase purchase)
    {
        var reduce = restaurantController.boostController.upgradeCostReduced;
        var level = restaurantController.restaurantData.level;
        var count = UpgradePanel.LevelCount(upgradeStep, reduce, level, Location.Restaurant, 0);
        var price = GameProcess.Instance.GetUpgradePrice(level, count, reduce, Location.Restaurant, 0);
        return purchase with { count = count, price = price };
    }
}
