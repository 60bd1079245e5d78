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
    public static readonly string HereText = Say("Here");
    public static readonly string GoText = Say("Go");
    public static readonly string BuyText = Say("Buy");
    public static readonly string LockedText = Say("Locked");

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
        var stars = Chain.Stars.ForEarned(config, database.chain.earned);
        sale.statusText.SetText(canSell
            ? Counted("Sell for {0} star", "Sell for {0} stars", stars, stars)
            : Counted("Sell once {0} has {1} floor", "Sell once {0} has {1} floors", config.chain.saleFloors,
                config.buildings[database.restaurant.Count - 1].name, config.chain.saleFloors));
        sale.SetButton(SellText, canSell);
    }

    public static readonly string SellText = Say("Sell");

    /// <summary>"Stars: 12 (income +24%), 40 earned in 3 sales".</summary>
    public static Phrase StarsText(Configuration config, ChainData chain) =>
        Compose("Stars: {0}, income {1} from {2} earned", chain.stars,
            Chain.SalePopup.Percent(Chain.Stars.BonusPercent(config, chain.starsEarned)), chain.starsEarned);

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
    public static Phrase BuyQuestion(int k)
    {
        var buildings = GameManager.Instance.configuration.buildings;
        // Note: {0} the building bought, {1} its price, {2} the building whose cash pays it.
        return Compose("Buy {0} for {1} of {2}'s cash? You move there and start it anew; {2} keeps earning.",
            buildings[k].name, GameUtilities.Currencies.Convert(buildings[k].unlockPrice), buildings[k - 1].name);
    }

    public static Phrase BonusText(double percent) =>
        Compose("Income bonus of every building: +{0}%", percent.ToString("0.#", CultureInfo.InvariantCulture));

    static void Fill(CityMapRow row, int k, Configuration config, Database database)
    {
        var entry = config.buildings[k];
        GameUtilities.String.ToText(row.nameText, entry.name);
        if (City.IsOpen(database, k))
        {
            var building = database.restaurant[k];
            var floors = building.kitchen.Count;
            row.statusText.SetText(Counted("{0}/s, {1} floor", "{0}/s, {1} floors", floors,
                GameUtilities.Currencies.Convert(building.idleCash), floors));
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
                ? Compose("For sale: {0}", price)
                : Compose("For sale: {0} of {1}'s cash", price, before));
            row.SetButton(BuyText, payable);
            return;
        }
        row.statusText.SetText(Counted("{0} once {1} has {2} floor", "{0} once {1} has {2} floors", entry.unlockFloors,
            price, before, entry.unlockFloors));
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
