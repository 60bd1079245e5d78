/*
 * Sells managers through the roster popup's dialog and checks the cash, the roster, the texts and
 * the reported events. A test starts a host with known cash, puts an unassigned manager of a given
 * price on the roster, opens the location's popup and clicks the row's sell button. From the
 * dialog, the half sale pays directly, while the full sale depends on an advert being available.
 * The host is stepped after a sale is tapped, before its outcome is read.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.ManagerDialog;

namespace KitchenTower.Game.Tests.Managers;

public sealed class SellingTests
{
    /// <summary>
    /// Half prices are rounded to whole coins with ties going to the even number: 5 halves to 2.5
    /// and pays 2, 7 halves to 3.5 and pays 4. A free manager can be sold too and pays 0.
    /// </summary>
    [Theory]
    [InlineData(5, false, 2, "2")]
    [InlineData(7, false, 4, "4")]
    [InlineData(3000, false, 1500, "1.5K")]
    [InlineData(5, true, 5, "5")]
    [InlineData(0, true, 0, "0")]
    public void A_sale_pays_half_at_once_or_the_full_price_after_an_advert(double price, bool advert, double paid, string shown)
    {
        var host = Start(cash: 100);
        host.Ads.HasAdvert = true;
        host.Step();
        var manager = OnRoster(Location.Elevator, price);
        Open(host, Location.Elevator);
        var row = RowOf(manager);

        Click(row.gameObject, "Unassigned/Sell");
        Assert.True(host.IsVisible(Sell));
        Assert.Equal(GameUtilities.Currencies.Convert(price), host.Text(Sell + "/Price"));
        host.Tap(Sell + (advert ? "/SellFull" : "/SellHalf"));
        host.Step();

        Assert.Equal(100 + paid, DataManager.Instance.database.cash);
        Assert.DoesNotContain(manager, Building.profile);
        Assert.False(row.gameObject.activeSelf);
        Assert.False(host.IsVisible(Sell));
        // Closing the dialog must drop its callback, or a later tap could still reach the manager
        // already sold.
        Assert.Null(Popup.sellManager.onSellHalf);
        Assert.Equal("Manager sold for <color=#FBFF00FF>" + shown + "</color> coin", host.Text(Warning + "/Text"));
        Assert.Equal(advert, AdvertReported(host, "SellManager"));
        Assert.Equal(["SellManager"], Interactions(host, "ManagerPopup"));
    }

    [Fact]
    public void Without_an_advert_the_full_sale_sells_nothing_and_the_dialog_stays()
    {
        var host = Start(cash: 100);
        var manager = OnRoster(Location.Restaurant, 40);
        Open(host, Location.Restaurant);
        Click(RowOf(manager).gameObject, "Unassigned/Sell");

        host.Tap(Sell + "/SellFull");
        host.Step();

        Assert.Equal("No available video at the moment.", host.Text(Warning + "/Text"));
        // The index from the end picks the latest sound, so the notification must come after the
        // sounds of opening and clicking.
        Assert.Equal((AudioChannelKind.Sound, "Notification"), host.Audio.Played[^1]);
        Assert.Contains(manager, Building.profile);
        Assert.Equal(100, DataManager.Instance.database.cash);
        Assert.True(host.IsVisible(Sell));

        host.Tap(Sell + "/Close");
        Assert.False(host.IsVisible(Sell));
        Assert.Null(Popup.sellManager.onSellFull);
    }

    [Fact]
    public void A_manager_is_sold_once_even_when_both_sales_are_started()
    {
        var host = Start(cash: 0);
        host.Ads.HasAdvert = true;
        host.Step();
        var manager = OnRoster(Location.Elevator, 10);
        Open(host, Location.Elevator);
        Click(RowOf(manager).gameObject, "Unassigned/Sell");

        // The advert's sale is started first but the half sale is the one that pays: cash ends at
        // 5, where paying both would give 15 and the full sale alone 10.
        host.Tap(Sell + "/SellFull");
        host.Tap(Sell + "/SellHalf");
        host.Step();

        Assert.Equal(5, DataManager.Instance.database.cash);
    }

    [Fact]
    public void Only_an_unassigned_manager_offers_selling()
    {
        var host = Start(cash: 1_000_000);
        Open(host, Location.Elevator);
        host.Tap(Hire);
        var row = Rows(Popup.assignContent)[0];
        // Asking for activity in the hierarchy also accepts a button hidden through its parent.
        Assert.False(row.transform.Find("Unassigned/Sell")!.gameObject.activeInHierarchy);
    }
}
