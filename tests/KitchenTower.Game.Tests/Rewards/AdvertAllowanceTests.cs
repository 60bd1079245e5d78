/*
 * Checks the daily limit on rewarded adverts by driving a headless game, partly through taps on
 * the boost popup and the elevator's free hire, partly through direct calls to AdvertAllowance.Use
 * and Left. Each test starts its own host first, because the tests and the game share static
 * state: GameManager.Instance, DataManager.Instance and the saved record behind them. Step passes
 * frames, so that a tapped advert can finish and labels refresh, while AdvanceWallClock passes
 * calendar days, which are what renews an allowance.
 */
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.ManagerDialog;

namespace KitchenTower.Game.Tests.Rewards;

public sealed class AdvertAllowanceTests
{
    const string Boost = ScenePaths.BoostPopup + "/WatchAd";

    [Fact]
    public void The_income_boost_advert_plays_within_its_daily_allowance_shows_what_is_left_and_then_refuses()
    {
        var host = Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        host.Ads.HasAdvert = true;
        // The limit comes from the configuration the host runs with, so the loop and the labels
        // below follow the tuning instead of a fixed count.
        var perDay = Array.Find(host.Configuration.adverts, a => a.reward == AdvertReward.IncomeBoost)!.perDay;
        var boost = GameManager.Instance.boostManager;
        boost.ShowPopup(true);
        host.Step();
        Assert.Equal($"{perDay} left today", host.Text(Boost + "/Allowance"));

        for (var watched = 1; watched <= perDay; watched++)
        {
            host.Tap(Boost);
            host.Step(2);
            // Zero has its own wording: a limit of 3 would read 2 left, 1 left, then none left.
            Assert.Equal(perDay - watched == 0 ? "none left today" : $"{perDay - watched} left today", host.Text(Boost + "/Allowance"));
        }
        var remaining = Building.boost.boostRemaining;
        // Guards the last assertion: were the boost still 0 here, an unchanged value would say
        // nothing about the refused advert.
        Assert.True(remaining > 0);
        host.Tap(Boost);
        host.Step(2);

        Assert.Equal(AdvertAllowance.SpentText, host.Text(Warning + "/Text"));
        Assert.Equal(remaining, Building.boost.boostRemaining);
    }

    [Fact]
    public void An_advert_s_reward_that_comes_after_its_scene_was_left_gives_nothing_and_breaks_nothing()
    {
        var host = Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        host.Ads.HasAdvert = true;
        GameManager.Instance.boostManager.ShowPopup(true);
        host.Step();
        // No frame is stepped between this tap and the replacement, so both fall in the same
        // frame.
        host.Tap(Boost);
        // The building replaced in the same frame as the advert's end, as a sale of the chain, an import or a reset does.
        Assert.True(KitchenTower.Game.Saves.SaveTransfer.instance!.Replace(null, KitchenTower.Game.Saves.BackupReason.BeforeReset));
        // Bounded at 600 frames, so a scene that never comes back fails the assertion below
        // instead of hanging the run.
        for (var i = 0; i < 600 && KitchenTower.Game.Platform.Scene.Current?.name != GameScene.Name; i++) host.Step();

        Assert.Equal(GameScene.Name, KitchenTower.Game.Platform.Scene.Current?.name);
        Assert.Equal(0, Building.boost.boostRemaining);
    }

    [Fact]
    public void A_new_day_brings_the_whole_allowance_back()
    {
        var host = Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        // Three uses spend all of FreeHire while OfflineDouble keeps its 4, since uses are counted
        // per reward.
        for (var n = 0; n < 3; n++) AdvertAllowance.Use(AdvertReward.FreeHire);
        Assert.Equal(0, AdvertAllowance.Left(AdvertReward.FreeHire));
        Assert.Equal(4, AdvertAllowance.Left(AdvertReward.OfflineDouble));

        host.AdvanceWallClock(TimeSpan.FromDays(1));

        Assert.Equal(3, AdvertAllowance.Left(AdvertReward.FreeHire));
        AdvertAllowance.Use(AdvertReward.OfflineDouble);
        // Counting on the new day starts the day's counts afresh.
        Assert.Equal(3, AdvertAllowance.Left(AdvertReward.FreeHire));
        Assert.Equal(DataManager.Instance.database.advert.day, host.Clock.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Adverts_watched_with_the_clock_set_ahead_still_count_when_it_is_set_back_and_forward_again()
    {
        var host = Start(cash: 0, tutorials: [1, 2, 3, 4, 5, 6]);
        host.AdvanceWallClock(TimeSpan.FromDays(1));
        for (var n = 0; n < 3; n++) AdvertAllowance.Use(AdvertReward.FreeHire);

        // Back on the first day the stored counts belong to tomorrow, and they still apply.
        // OfflineDouble is then used once, so a day ahead it reads 4 - 1 = 3 and FreeHire stays at
        // 0; only the day after that, with no counts of its own, renews both.
        host.AdvanceWallClock(TimeSpan.FromDays(-1));
        Assert.Equal(0, AdvertAllowance.Left(AdvertReward.FreeHire));
        // Counting today keeps the later day's counts, so moving ahead again renews nothing.
        AdvertAllowance.Use(AdvertReward.OfflineDouble);
        host.AdvanceWallClock(TimeSpan.FromDays(1));
        Assert.Equal(0, AdvertAllowance.Left(AdvertReward.FreeHire));
        Assert.Equal(3, AdvertAllowance.Left(AdvertReward.OfflineDouble));

        host.AdvanceWallClock(TimeSpan.FromDays(1));
        Assert.Equal(3, AdvertAllowance.Left(AdvertReward.FreeHire));
    }

    [Fact]
    public void The_free_hire_past_its_allowance_plays_no_advert_and_hires_nobody()
    {
        var host = Start(cash: 0, tutorials: 6);
        host.Ads.HasAdvert = true;
        host.Step();
        Open(host, Location.Elevator);
        for (var hire = 1; hire <= 3; hire++)
        {
            host.Tap(HireByAdvert);
            host.Step(2);
        }
        Assert.Equal("none left today", host.Text(HireByAdvert + "/Allowance"));
        host.Tap(HireByAdvert);
        host.Step(2);

        // The fourth tap must leave the count at the three hires already made.
        Assert.Equal(3, Building.elevatorRecruitment);
        Assert.Equal(AdvertAllowance.SpentText, host.Text(Warning + "/Text"));
    }
}
