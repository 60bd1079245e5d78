using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Buildings;

/// <summary>
/// The city map: every building of the tuning, open with its income and floors, offered with
/// its price, or locked with the floors it waits for; the one in play is marked. Tapping an
/// open building travels there; tapping the price of an offered one asks, then buys it.
/// </summary>
public sealed class CityMap : Behaviour
{
    public const string HereText = "Here";
    public const string GoText = "Go";
    public const string BuyText = "Buy";
    public const string LockedText = "Locked";

    public GameObject popup = null!;
    public TextLabel bonusText = null!;
    public TextLabel starsText = null!;
    /// <summary>The sale of the chain: its button, and the line that says when it can be sold.</summary>
    public CityMapRow sale = null!;
    public List<CityMapRow> rows = new();

    public void Show(bool value)
    {
        popup.SetActive(value);
        if (value) Refresh();
    }

    public void Refresh()
    {
        var game = GameManager.Instance;
        var database = game.database;
        var config = game.configuration;
        GameUtilities.String.ToText(bonusText, BonusText(City.BonusPercent(config, database)));
        GameUtilities.String.ToText(starsText, StarsText(config, database.chain));
        for (var k = 0; k < rows.Count; k++) Fill(rows[k], k, config, database);
        var canSell = Chain.Stars.CanSell(config, database);
        sale.statusText.SetText(canSell
            ? "Sell for " + Chain.Stars.ForEarned(config, database.chain.earned).ToString(CultureInfo.InvariantCulture) + " stars"
            : "Sell once " + config.buildings[database.restaurant.Count - 1].name + " has " + config.chain.saleFloors.ToString(CultureInfo.InvariantCulture) + " floors");
        sale.SetButton(SellText, canSell);
    }

    public const string SellText = "Sell";

    /// <summary>"Stars: 12 (income +24%), 40 earned in 3 sales".</summary>
    public static string StarsText(Configuration config, ChainData chain) =>
        "Stars: " + chain.stars.ToString(CultureInfo.InvariantCulture)
        + ", income " + Chain.SalePopup.Percent(Chain.Stars.BonusPercent(config, chain.starsEarned))
        + " from " + chain.starsEarned.ToString(CultureInfo.InvariantCulture) + " earned";

    /// <summary>The price of building <paramref name="k"/> while it is offered to the cash in play, or none.</summary>
    public double? PriceHere(int k)
    {
        var game = GameManager.Instance;
        return City.IsOffered(game.configuration, game.database, k) && game.database.targetRestaurant == k - 1
            ? game.configuration.buildings[k].unlockPrice : null;
    }

    /// <summary>The row's button: travel to an open building, or buy the offered one.</summary>
    public void Choose(int k)
    {
        var database = GameManager.Instance.database;
        if (City.IsOpen(database, k))
        {
            if (k == database.targetRestaurant) return;
            Show(false);
            BuildingTravel.To(k);
        }
        else if (City.IsOffered(GameManager.Instance.configuration, database, k) && database.targetRestaurant == k - 1)
            PopupManager.Confirm(() => { if (BuildingTravel.Buy(k)) Show(false); }, BuyQuestion(k));
    }

    /// <summary>The question before a building is bought: it takes most of the cash and moves the player there.</summary>
    public static string BuyQuestion(int k)
    {
        var buildings = GameManager.Instance.configuration.buildings;
        return "Buy " + buildings[k].name + " for " + GameUtilities.Currencies.Convert(buildings[k].unlockPrice) + " of "
            + buildings[k - 1].name + "'s cash? You move there and start it anew; " + buildings[k - 1].name + " keeps earning.";
    }

    public static string BonusText(double percent) =>
        "Income bonus of every building: +" + percent.ToString("0.#", CultureInfo.InvariantCulture) + "%";

    static void Fill(CityMapRow row, int k, Configuration config, Database database)
    {
        var entry = config.buildings[k];
        GameUtilities.String.ToText(row.nameText, entry.name);
        if (City.IsOpen(database, k))
        {
            var building = database.restaurant[k];
            var floors = building.kitchen.Count;
            row.statusText.SetText(GameUtilities.Currencies.Convert(building.idleCash) + "/s, "
                + floors.ToString(CultureInfo.InvariantCulture) + (floors == 1 ? " floor" : " floors"));
            var here = k == database.targetRestaurant;
            row.SetButton(here ? HereText : GoText, !here);
            row.marker.SetActive(here);
            return;
        }
        row.marker.SetActive(false);
        var before = config.buildings[k - 1].name;
        var price = GameUtilities.Currencies.Convert(entry.unlockPrice);
        if (City.IsOffered(config, database, k))
        {
            var payable = database.targetRestaurant == k - 1 && database.cash >= entry.unlockPrice;
            row.statusText.SetText(database.targetRestaurant == k - 1
                ? "For sale: " + price
                : "For sale: " + price + " of " + before + "'s cash");
            row.SetButton(BuyText, payable);
            return;
        }
        row.statusText.SetText(price + " once " + before + " has "
            + entry.unlockFloors.ToString(CultureInfo.InvariantCulture) + " floors");
        row.SetButton(LockedText, false);
    }
}

/// <summary>One building's row on the city map.</summary>
public sealed class CityMapRow
{
    public TextLabel nameText = null!;
    public TextLabel statusText = null!;
    public Button button = null!;
    public TextLabel buttonText = null!;
    public Image buttonImage = null!;
    public GameObject marker = null!;
    public Color enabledColor;
    public Color disabledColor;

    public void SetButton(string caption, bool enabled)
    {
        GameUtilities.String.ToText(buttonText, caption);
        button.interactable = enabled;
        buttonImage.color = enabled ? enabledColor : disabledColor;
    }
}
