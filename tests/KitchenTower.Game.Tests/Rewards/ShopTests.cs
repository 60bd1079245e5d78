/*
 * Buys from the diamond shop through its buttons and compares the record, the texts on screen, the
 * sounds and the analytics events. StartGame sets the diamonds, runs a step and opens the shop, so
 * a test begins with the shop in front and its opening already reported. A purchase goes from a
 * Buy button through the confirm dialog; diamonds leave at once, cash follows with the coin
 * animation, and boosts go to the inventory. Further tests cover the labels and the scrolling to
 * sections.
 */
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;

namespace KitchenTower.Game.Tests.Rewards;

public sealed class ShopTests
{
    const string Shop = ScenePaths.ShopPopup;
    const string Content = Shop + "/List/Content";
    const string Confirm = ScenePaths.Confirm;
    const string NotEnough = "Not Enough Diamond. Do you want to buy diamond ?";

    // The shipped offers: coins (multiple, price) 1/10, 5/45, 12/100; boosts (seconds, multiplier, price)
    // 1800/x2/10, 3600/x2/18, 1800/x3/15, 3600/x5/40. Without idle income the instant cash is 1000.

    static HeadlessHost StartGame(int diamond)
    {
        // The diamonds are set before the step and before the shop opens, so the balance is in
        // place when the shop is first shown.
        var host = HeadlessHost.Start();
        DataManager.Instance.database.diamond = diamond;
        host.Step();
        host.Tap(ScenePaths.ShopButton);
        return host;
    }

    /// <summary>
    /// Looks the record up anew at each use, so values read after a tap are the current ones.
    /// </summary>
    static Database Saved => DataManager.Instance.database;

    static List<string> Events(HeadlessHost host) => host.Analytics.Events.Select(e => e.Name).ToList();

    /// <summary>
    /// The price is all the player has, which tests the boundary where a purchase is just possible.
    /// The pay is the multiple times the 1000 given without idle income: 5 x 1000 = 5000 for the
    /// second pack.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1000)]
    [InlineData(1, 45, 5000)]
    [InlineData(2, 100, 12000)]
    public void A_coin_pack_bought_with_exactly_its_price_takes_every_diamond_and_pays_its_multiple_with_the_coins(
        int index, int price, double paid)
    {
        var host = StartGame(diamond: price);
        var cash = Saved.cash;

        host.Tap($"{Content}/Coin{index}/Buy");
        Assert.Equal($"Do you want to buy this item or <color=#00B5FFFF>{price}</color> diamond ?", host.Text(Confirm + "/Text"));
        host.Tap(Confirm + "/Yes");

        Assert.Equal(0, Saved.diamond);
        Assert.Equal("0", host.Text(Shop + "/ShopBalances/Diamond"));
        Assert.Equal(cash, Saved.cash); // the cash arrives with the coins
        // Gives the coins time to land. Just after the tap the diamonds are gone but the cash is
        // still the old amount.
        host.StepSeconds(5);
        Assert.Equal(cash + paid, Saved.cash);
        // Only the shop's events are compared, in order, as the game may report others in between.
        Assert.Equal(["MBuy_ShopEnter", "MBuy_BuyStartCoin", "MBuy_BuyFinishCoin"], Events(host).Where(e => e.StartsWith("MBuy_")));
        Assert.Contains((AudioChannelKind.Sound, "Purchased"), host.Audio.Played);
    }

    /// <summary>
    /// One below the price is the nearest amount that must be refused; the dialog then offers
    /// diamonds in place of the item.
    /// </summary>
    [Theory]
    [InlineData("Coin2", 100)]
    [InlineData("Boost3", 40)]
    public void One_diamond_short_asks_to_buy_diamonds_takes_nothing_and_yes_opens_the_shop(string offer, int price)
    {
        var host = StartGame(diamond: price - 1);

        host.Tap($"{Content}/{offer}/Buy");
        Assert.Equal(NotEnough, host.Text(Confirm + "/Text"));
        Assert.Equal((AudioChannelKind.Sound, "Notification"), host.Audio.Played[^1]);
        // The shop is closed first, so that finding it visible afterwards proves that Yes opened
        // it.
        host.Tap(Shop + "/Close");
        host.Tap(Confirm + "/Yes");

        Assert.True(host.IsVisible(Shop));
        Assert.Equal(price - 1, Saved.diamond);
        Assert.Empty(Saved.item);
        // The last event is the entry caused by Yes, so the reopened shop is reported like any
        // other opening.
        Assert.Equal("MBuy_ShopEnter", Events(host)[^1]);
        Assert.DoesNotContain("MBuy_BuyFinishCoin", Events(host));
        Assert.DoesNotContain("MBuy_BuyFinishBoost", Events(host));
    }

    [Fact]
    public void A_boost_bought_twice_for_diamonds_waits_in_the_inventory_as_one_stack_of_two()
    {
        var host = StartGame(diamond: 25);

        for (var i = 0; i < 2; i++)
        {
            host.Tap(Content + "/Boost0/Buy");
            Assert.Equal("Do you want to buy this item for <color=#00B5FFFF>10</color> diamond ?", host.Text(Confirm + "/Text"));
            host.Tap(Confirm + "/Yes");
        }

        // Two purchases at 10 take 20 of the 25 diamonds.
        Assert.Equal(5, Saved.diamond);
        // Both purchases have the same duration and effect, so they raise the count of one entry
        // instead of adding a second.
        var stack = Assert.Single(Saved.item);
        Assert.Equal((1800, 2, 2), (stack.duration, stack.effective, stack.itemCount));
        Assert.Equal("Left: 2", host.Text(ScenePaths.InventoryPopup + "/List/Content/Item_x2_1800/Count"));
        Assert.Empty(BoostManagerBoosts()); // a bought boost waits to be used
        Assert.Equal(["MBuy_ShopEnter", "MBuy_BuyStartBoost", "MBuy_BuyFinishBoost", "MBuy_BuyStartBoost", "MBuy_BuyFinishBoost"],
            Events(host).Where(e => e.StartsWith("MBuy_")));
    }

    [Theory]
    [InlineData("Coin0")]
    [InlineData("Boost0")]
    public void Saying_no_to_a_purchase_changes_nothing(string offer)
    {
        var host = StartGame(diamond: 50);
        var cash = Saved.cash;

        host.Tap($"{Content}/{offer}/Buy");
        host.Tap(Confirm + "/No");
        // Cash from a coin pack would arrive late, so an unwanted payment could only be seen after
        // waiting.
        host.StepSeconds(5);

        Assert.Equal(50, Saved.diamond);
        Assert.Equal(cash, Saved.cash);
        Assert.Empty(Saved.item);
    }

    /// <summary>
    /// A pack's amount is its multiple of the instant cash. That is 1000 without idle income and
    /// two hours of income otherwise: at 1/s it is 7200, so the packs give 7200, 36000 and 86400.
    /// </summary>
    [Fact]
    public void The_offers_show_their_durations_and_prices_and_the_coin_amounts_follow_the_idle_income_on_every_opening()
    {
        var host = StartGame(diamond: 0);
        Assert.Equal(["+30m", "+1h", "+30m", "+1h"], Labels(host, "Boost", 4, "Value"));
        Assert.Equal(["10", "18", "15", "40"], Labels(host, "Boost", 4, "Buy/Price"));
        Assert.Equal(["10", "45", "100"], Labels(host, "Coin", 3, "Buy/Price"));
        Assert.Equal(["1K", "5K", "12K"], Labels(host, "Coin", 3, "Value"));

        // Closing and reopening is needed, since the test relies on the amounts being worked out
        // when the shop opens.
        host.Tap(Shop + "/Close");
        GameManager.Instance.Building.idleCash = 1; // two hours of it: 7200
        host.Tap(ScenePaths.ShopButton);

        Assert.Equal(["7.2K", "36K", "86.4K"], Labels(host, "Coin", 3, "Value"));
    }

    [Fact]
    public void Opening_the_shop_reports_it_and_brings_the_balances_into_view()
    {
        var host = StartGame(diamond: 7);

        Assert.True(host.IsVisible(Shop + "/ShopBalances"));
        Assert.Equal("7", host.Text(Shop + "/ShopBalances/Diamond"));
        Assert.Equal((AudioChannelKind.Sound, "Popup"), host.Audio.Played[^1]);
        Assert.Equal("MBuy_ShopEnter", Events(host)[^1]);
        host.Tap(Shop + "/Close");
        Assert.False(host.IsVisible(Shop));
    }

    /// <summary>
    /// The offset is the section's depth less 120, held between 0 and the largest offset: 300 gives
    /// 180, and 60 would give -60 and so gives 0.
    /// </summary>
    [Theory]
    [InlineData(300f, 180f)] // a section at anchored y = -300
    [InlineData(60f, 0f)]    // never above the top of the content
    [InlineData(5000f, -1f)] // nor past its end (-1: the largest offset)
    public void Scrolling_to_a_section_leaves_120_units_above_it(float sectionDepth, float offset)
    {
        StartGame(diamond: 0);
        var shop = ShopManager.Instance;
        var section = new GameObject("Section", shop.shopRectransform.content);
        // Depth grows with positive Y here, so a section further down has the larger value.
        section.transform.localPosition = new(0f, sectionDepth, 0f);

        shop.MoveToBoth(section.transform);

        Assert.Equal(offset < 0 ? shop.shopRectransform.MaxOffset : offset, shop.shopRectransform.offset);
    }

    [Fact]
    public void The_section_buttons_scroll_to_their_sections()
    {
        var host = StartGame(diamond: 0);
        var scroll = ShopManager.Instance.shopRectransform;

        // Diamonds is tapped last, so the offset left after the loop is that of the section at the
        // top.
        foreach (var section in new[] { "Boosts", "Coins", "Diamonds" })
        {
            host.Tap(Shop + "/" + section + "Tab");
            // The expected offset is worked out from where the section really lies, so the test
            // holds when rows are added or moved.
            var expected = Math.Clamp(host.Find(Content + "/" + section).transform.localPosition.Y - 120f, 0f, scroll.MaxOffset);
            Assert.Equal(expected, scroll.offset);
        }
        // The first section lies at the top.
        Assert.Equal(0f, scroll.offset);
    }

    /// <summary>
    /// The boosts now running, as opposed to those waiting in the inventory, which are in the
    /// record's item list.
    /// </summary>
    static List<Boost> BoostManagerBoosts() => Game.Boosts.BoostManager.instance!.boostData!.boosts;

    /// <summary>
    /// Reads the same label from rows numbered from 0, for example Coin0/Value to Coin2/Value when
    /// count is 3.
    /// </summary>
    static string[] Labels(HeadlessHost host, string row, int count, string label) =>
        Enumerable.Range(0, count).Select(i => host.Text($"{Content}/{row}{i}/{label}")).ToArray();
}
