/*
 * Drives cash, diamonds, boost times, item counts and multipliers to the ends of their ranges and
 * checks that they stop at a limit instead of overflowing, and that a record holding NaN is
 * refused by the save. Tests about time away prepare a stored game with SavedGame and start a
 * second host on the store and clock it returns. The others change the current record directly,
 * before the first step where the game has to start from the value. Saved and Building go through
 * DataManager.Instance at each use, so they are not tied to one host.
 */
using System.Text.Json;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Reliability;

/// <summary>Saved values each at the edge of what the repair lets through, then played on: every amount stays finite and in range.</summary>
public sealed class AmountRangeTests
{
    /// <summary>
    /// The store key under which the last test reads the save. It has to match the key the game
    /// writes to.
    /// </summary>
    const string Key = "KitchenTowerSave";

    static Database Saved => DataManager.Instance.database;
    static Restaurant Building => Saved.restaurant[0];

    /// <summary>A store holding a save that <paramref name="change"/> set up, last saved <paramref name="awaySeconds"/> ago.</summary>
    static (MemoryKeyValueStore Store, ManualWallClock Clock) SavedGame(Action<Database> change, int awaySeconds = 0)
    {
        // The order matters: the change goes into a started game, the pause writes it to the
        // store, and only then does the clock move, so that the whole span counts as time away.
        var host = HeadlessHost.Start();
        host.Step();
        change(Saved);
        host.Pause();
        host.AdvanceWallClock(TimeSpan.FromSeconds(awaySeconds));
        return (host.Store, host.Clock);
    }

    [Fact]
    public void Huge_idle_cash_with_a_running_boost_after_an_hour_away_keeps_cash_finite_and_the_game_saving()
    {
        // An hour at 1e300 a second is 3.6e303 before any multiplier. Both boosts have 7200
        // seconds left, so they outlast the 3600 seconds away.
        var (store, clock) = SavedGame(d =>
        {
            d.restaurant[0].idleCash = 1e300;
            d.restaurant[0].boost.boostRemaining = 7200;
            d.restaurant[0].boost.boosts.Add(new Boost { duration = 7200, effective = 3, remaining = 7200 });
        }, awaySeconds: 3600);

        var host = HeadlessHost.Start(store, clock);
        host.Step();
        Assert.Equal(Amount.Max, Saved.cash);
        // The gain is held at the limit itself, not just the cash it is added to.
        Assert.Equal(Amount.Max, Scene.Current!.FindObjectOfType<OfflinePopup>()!.offlineCashGain);
        host.StepSeconds(5);

        // A record with a number that is not finite would make this return false. The restart then
        // shows that the limit survives being written and read back.
        Assert.True(DataManager.Instance.SaveDatabase());
        host = host.Restart();
        host.Step();
        Assert.Equal(Amount.Max, Saved.cash);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Diamonds_stop_at_the_largest_count_instead_of_wrapping_negative()
    {
        var host = HeadlessHost.Start();
        host.Step();
        // Five below the top, so adding 100 in plain int arithmetic would wrap to -2147483554.
        Saved.diamond = int.MaxValue - 5;

        GameManager.Instance.SetDiamond(100);

        Assert.Equal(int.MaxValue, Saved.diamond);
        GameManager.Instance.SetDiamond(-int.MaxValue);
        Assert.Equal(0, Saved.diamond);
    }

    [Fact]
    public void An_advert_adds_boost_time_up_to_the_ceiling_even_from_the_largest_saved_time()
    {
        var host = HeadlessHost.Start(ads: new ScriptedAdsService { HasAdvert = true });
        // Set before the first step, so the game starts up with this time already in place.
        Building.boost.boostRemaining = int.MaxValue - 10;
        host.Step();

        BoostManager.instance!.WatchAdBoost();
        host.Step();

        // The configured ceiling wins over the saved time: a value far above it is brought down to
        // it, not merely kept from growing.
        Assert.Equal(host.Configuration.boost.boostIncomeMaxDuration, Building.boost.boostRemaining);
        // The range also rules out NaN, which compares below zero, and infinity, which lies above
        // float.MaxValue.
        Assert.InRange(BoostManager.instance.nextBoostFill.fillAmount, 0f, float.MaxValue);
    }

    [Fact]
    public void An_item_boost_extending_the_largest_saved_time_stops_there()
    {
        var host = HeadlessHost.Start();
        Building.boost.boosts.Add(new Boost { duration = 600, effective = 2, remaining = int.MaxValue - 10 });
        host.Step();

        // Same duration and multiplier as the saved boost, so the two merge into one entry. The
        // time is checked without a further step, before it can count down.
        BoostManager.instance!.AddBoostItem(new Boost { duration = 600, effective = 2, remaining = 600 });

        Assert.Equal(int.MaxValue, Assert.Single(Building.boost.boosts).remaining);
    }

    [Fact]
    public void Items_added_to_the_largest_saved_stack_and_hires_past_the_largest_count_stop_there()
    {
        var host = HeadlessHost.Start(ads: new ScriptedAdsService { HasAdvert = true });
        // One below the top, so the five items added later would overflow the stack. They match it
        // in duration and multiplier and so join it.
        Saved.item.Add(new Item { duration = 600, effective = 2, itemCount = int.MaxValue - 1 });
        Building.elevatorRecruitment = int.MaxValue;
        host.Step();

        Game.Boosts.Inventory.Instance.Add(new Item { duration = 600, effective = 2, itemCount = 5 });
        // Selects the elevator as the station to hire for, so the hire counts towards
        // elevatorRecruitment.
        ManagerPopup.Instance.Show(GameManager.Instance.elevator);
        ManagerPopup.Instance.HireManagerApply(noJunior: true);

        Assert.Equal(int.MaxValue, Assert.Single(Saved.item).itemCount);
        Assert.Equal(int.MaxValue, Building.elevatorRecruitment);
    }

    [Fact]
    public void Multipliers_near_the_largest_count_make_the_largest_multiplier_and_pay_positive_offline_cash()
    {
        var (store, clock) = SavedGame(d =>
        {
            d.restaurant[0].idleCash = 5;
            // Added as ints, this multiplier and the next would wrap to -3 and turn the pay
            // negative. Both boosts outlast the hour away, so they are still running when the
            // total is read.
            d.restaurant[0].boost.boosts.Add(new Boost { duration = 50000, effective = int.MaxValue, remaining = 50000 });
            d.restaurant[0].boost.boosts.Add(new Boost { duration = 50000, effective = int.MaxValue - 1, remaining = 40000 });
        }, awaySeconds: 3600);

        var host = HeadlessHost.Start(store, clock);
        host.Step();

        Assert.Equal(int.MaxValue, BoostManager.instance!.totalEffective);
        var gain = Scene.Current!.FindObjectOfType<OfflinePopup>()!.offlineCashGain;
        Assert.True(gain > 0, $"offline gain {gain}");
        Assert.True(Saved.cash > 0 && double.IsFinite(Saved.cash), $"cash {Saved.cash}");
    }

    [Fact]
    public void Cash_stops_at_the_largest_amount_and_a_change_that_is_no_number_changes_nothing()
    {
        var host = HeadlessHost.Start();
        host.Step();
        Saved.cash = Amount.Max;

        GameManager.Instance.SetCash(double.PositiveInfinity);
        Assert.Equal(Amount.Max, Saved.cash);
        // NaN would spread through any sum it entered, so the change is dropped whole, whereas
        // infinity above is cut to the limit.
        GameManager.Instance.SetCash(double.NaN);
        Assert.Equal(Amount.Max, Saved.cash);
        GameManager.Instance.SetCash(-Amount.Max);
        Assert.Equal(0, Saved.cash);
    }

    [Fact]
    public void A_record_holding_a_number_that_is_not_finite_is_not_written_and_the_last_save_stays()
    {
        var host = HeadlessHost.Start();
        host.Step();
        // Pausing writes a good save, which the refused one is compared with below.
        host.Pause();
        host.Resume();
        var lastSave = host.Store.GetString(Key);
        // The new game has no kitchens yet, so this becomes kitchen[0], the path the logged error
        // must name.
        Building.kitchen.Add(new KitchenData { level = 1, floor = 0, cash = double.NaN });

        Assert.False(DataManager.Instance.SaveDatabase());

        Assert.Equal(lastSave, host.Store.GetString(Key));
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("restaurant[0].kitchen[0].cash is not a finite number"));
        Assert.True(host.IsVisible(ScenePaths.Warning));
        // The result is not needed: the call throws if the kept save is not readable JSON.
        _ = JsonSerializer.Deserialize(lastSave, GameJsonContext.Default.Database);
    }
}
