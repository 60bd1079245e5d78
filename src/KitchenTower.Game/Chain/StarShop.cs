using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Chain;

/// <summary>
/// The star shop: one row per permanent upgrade of the tuning, with its level, what the next
/// level does and its price in stars or diamonds. An upgrade works from the moment it is bought.
/// </summary>
public sealed class StarShop : Behaviour
{
    public GameObject popup = null!;
    public TextLabel balance = null!;
    public List<StarShopRow> rows = new();

    public void Show(bool value)
    {
        popup.SetActive(value);
        if (!value)
        {
            Services.Tracking.instance?.UI_Interaction("StarShop", "ClosePopup");
            return;
        }
        SoundManager.Instance.Play(SoundCue.Popup);
        Refresh();
    }

    public void Refresh()
    {
        var data = DataManager.Instance;
        var database = data.database;
        GameUtilities.String.ToText(balance, Compose("Stars: {0}   Diamonds: {1}", database.chain.stars, database.diamond));
        foreach (var row in rows) row.Fill(data.configuration, database);
    }

    /// <summary>Buys the next level of <paramref name="kind"/>, in stars at once, in diamonds after the usual question.</summary>
    public void Buy(UpgradeKind kind)
    {
        var data = DataManager.Instance;
        var database = data.database;
        if (Stars.Entry(data.configuration, kind) is not { } entry) return;
        var level = Stars.Level(database, kind);
        if (level >= entry.maxLevel) return;
        var price = Stars.Price(entry, level);
        if (entry.stars > 0)
        {
            if (database.chain.stars < price)
            {
                PopupManager.Warning(Counted("Not enough stars: {0} needed. Sell the chain for more.", "Not enough stars: {0} needed. Sell the chain for more.", price, price));
                return;
            }
            database.chain.stars -= price;
            Bought(kind, level + 1);
            return;
        }
        if (database.diamond < price)
        {
            ShopManager.AskToBuyDiamonds();
            return;
        }
        PopupManager.ConfirmDiamonds(() =>
        {
            // Bought once, even when the question was answered after another purchase.
            if (Stars.Level(database, kind) != level || database.diamond < price) return;
            GameManager.Instance.SetDiamond(-price);
            Bought(kind, level + 1);
        }, Counted("Buy {0} for {1} diamond?", "Buy {0} for {1} diamonds?", price, UpgradeTexts.Name(kind), price));
    }

    void Bought(UpgradeKind kind, int level)
    {
        var game = GameManager.Instance;
        game.database.chain.upgrades[kind.ToString()] = level;
        Services.AnalitycManager.BuyStarUpgrade(kind.ToString(), level);
        SoundManager.Instance.Play(SoundCue.Purchased);
        // The formulas of the building in play follow now, not at the next start.
        Buildings.City.Scale(GameProcess.Instance, game.configuration, game.database);
        foreach (var floor in game.kitchenController) floor.Refigure();
        game.elevator.FloorCountChanged();
        game.IdleCashCompute();
        Refresh();
    }
}

/// <summary>One upgrade's row in the star shop.</summary>
public sealed class StarShopRow
{
    public UpgradeKind kind;
    public TextLabel nameText = null!;
    public TextLabel effectText = null!;
    public Button button = null!;
    public TextLabel buttonText = null!;
    public Image buttonImage = null!;
    public Color starColor;
    public Color diamondColor;
    public Color disabledColor;

    public void Fill(Configuration config, Database database)
    {
        var entry = Stars.Entry(config, kind)!;
        var level = Stars.Level(database, kind);
        // Note: a star shop upgrade's name and its level of the most: "Swift lift  2/5".
        GameUtilities.String.ToText(nameText, Compose("{0}  {1}/{2}", UpgradeTexts.Name(kind), level, entry.maxLevel));
        GameUtilities.String.ToText(effectText, UpgradeTexts.Effect(kind, entry, level, config));
        if (level >= entry.maxLevel)
        {
            GameUtilities.String.ToText(buttonText, Production.UpgradePanel.Max);
            button.interactable = false;
            buttonImage.color = disabledColor;
            return;
        }
        var price = Stars.Price(entry, level);
        var stars = entry.stars > 0;
        GameUtilities.String.ToText(buttonText, stars ? Counted("{0} star", "{0} stars", price, price) : Counted("{0} diamond", "{0} diamonds", price, price));
        button.interactable = true;
        var affordable = stars ? database.chain.stars >= price : database.diamond >= price;
        buttonImage.color = !affordable ? disabledColor : stars ? starColor : diamondColor;
    }
}
