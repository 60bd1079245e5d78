using System.Globalization;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// The diamond shop: coin offers worth a multiple of the instant cash, and boost items for
/// the inventory. Every purchase is confirmed first; the diamonds are taken before the
/// product is given.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>, IUpdatesEachFrame
{
    /// <summary>Room left above a section scrolled to, in canvas units.</summary>
    public const float SectionMargin = 120f;

    public CoinProduct[] coinProduct = [];
    public BoostProduct[] boostProduct = [];
    /// <summary>The scrollable content of the shop view.</summary>
    public ScrollView shopRectransform = null!;
    public GameObject targetPopup = null!;
    public GameManager gameManager = null!;
    public CoinItemPool coinItemPool = null!;
    public Transform coinTargetLabel = null!;
    /// <summary>The first section: the daily gift and the advert diamonds.</summary>
    public FreeDiamondSection freeDiamondSection = null!;

    public override void Start()
    {
        LoadDefaultBoostProductPrice();
        LoadDefaultCoinProductPrice();
    }

    public double GetInstantCash() => GameProcess.Instance.GetInstantCash(gameManager.Building.idleCash);

    public void LoadDefaultCoinProductPrice()
    {
        foreach (var product in coinProduct)
        {
            var amount = GetInstantCash() * product.value;
            GameUtilities.String.ToCashText(product.valueLabel, amount);
            GameUtilities.String.ToText(product.priceLabel, Decimal(product.price));
        }
    }

    public void LoadDefaultBoostProductPrice()
    {
        foreach (var product in boostProduct)
        {
            GameUtilities.String.ToText(product.valueLabel, Compose("+{0}", GameUtilities.DateTime.Text(product.time)));
            GameUtilities.String.ToText(product.priceLabel, Decimal(product.price));
        }
    }

    public void BuyCoin(int index)
    {
        AnalitycManager.BuyStartCoin();
        var product = coinProduct[index];
        var price = product.price;
        if (!Affords(price)) return;
        PopupManager.ConfirmDiamonds(() =>
        {
            if (!Affords(price)) return;
            AnalitycManager.BuyFinishCoin();
            gameManager.SetDiamond(-price);
            coinItemPool.Pool(coinTargetLabel, GetInstantCash() * product.value);
            SoundManager.Instance.Play(SoundCue.Purchased);
        }, Compose("Do you want to buy this item or <color=#00B5FFFF>{0}</color> diamond ?", Decimal(price)));
    }

    public void BuyBoost(int index)
    {
        AnalitycManager.BuyStartBoost();
        var product = boostProduct[index];
        var price = product.price;
        if (!Affords(price)) return;
        PopupManager.ConfirmDiamonds(() =>
        {
            if (!Affords(price)) return;
            AnalitycManager.BuyFinishBoost();
            gameManager.SetDiamond(-price);
            Inventory.Instance.Add(new Item { duration = product.time, effective = product.value, itemCount = 1 });
            SoundManager.Instance.Play(SoundCue.Purchased);
        }, Compose("Do you want to buy this item for <color=#00B5FFFF>{0}</color> diamond ?", Decimal(price)));
    }

    public void ShowPopup(bool value)
    {
        if (value)
        {
            AnalitycManager.ShopEnter();
            SoundManager.Instance.Play(SoundCue.Popup);
            LoadDefaultCoinProductPrice();
        }
        targetPopup.SetActive(value);
        if (value)
        {
            freeDiamondSection.Refresh();
            ShowAffordable();
        }
    }

    /// <summary>Opens the shop at its diamonds section: where a player short of diamonds is sent.</summary>
    public void ShowDiamonds()
    {
        // Sent here from another dialog (the offline earnings' diamond button), which stays open under the shop.
        PopupManager.OverOtherDialogs(targetPopup);
        ShowPopup(true);
        MoveToBoth(freeDiamondSection.transform);
    }

    // Diamonds change without a notification, so the buttons are kept in step while the shop is open.
    public void Update()
    {
        if (targetPopup.activeSelf) ShowAffordable();
    }

    /// <summary>A price the diamonds do not cover shows its button greyed, as the cash buttons do.</summary>
    void ShowAffordable()
    {
        var diamonds = gameManager.database.diamond;
        foreach (var product in coinProduct) DiamondPriceLook.Show(product.buyButton, product.price, diamonds);
        foreach (var product in boostProduct) DiamondPriceLook.Show(product.buyButton, product.price, diamonds);
    }

    /// <summary>Scrolls the shop so that the section <paramref name="rectTransform"/> lies just below the top.</summary>
    public void MoveToBoth(Transform rectTransform)
    {
        // Layout heights run upward from the content's top edge; canvas positions run downward.
        var anchoredY = -rectTransform.localPosition.Y;
        // Kept within the content, as a scrolled list springs back to its ends.
        shopRectransform.offset = Math.Clamp(-(anchoredY + SectionMargin), 0f, shopRectransform.MaxOffset);
    }

    /// <summary>
    /// Whether the diamonds cover <paramref name="price"/>; otherwise offers the shop instead.
    /// Asked again on yes, so a balance that fell meanwhile never goes below zero.
    /// </summary>
    bool Affords(int price)
    {
        if (gameManager.database.diamond >= price) return true;
        AskToBuyDiamonds();
        return false;
    }

    /// <summary>
    /// What every diamond payment the balance does not cover does: asks "Not Enough Diamond. Do
    /// you want to buy diamond ?" with the cue "Notification"; yes opens the shop at its diamonds section with the cue "Purchased".
    /// </summary>
    public static void AskToBuyDiamonds()
    {
        PopupManager.Confirm(static () =>
        {
            Instance.ShowDiamonds();
            SoundManager.Instance.Play(SoundCue.Purchased);
        }, PlayerTexts.NotEnoughDiamond);
        SoundManager.Instance.Play(SoundCue.Notification);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
