/*
 * Covers buying a building on the city map and travelling between buildings. A test starts from a
 * number of floors and an amount of cash, travels with Choose or BuildingTravel.To, and then
 * checks the record and the scene. The record's top-level cash belongs to the building in play,
 * while the others keep theirs in their own entries. A travel builds the scene and its record
 * anew, so a manager or building entry fetched before it is the old one and must be fetched again
 * through Manager or TheRecord.
 */
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Core;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Core;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.CityFixture;

namespace KitchenTower.Game.Tests.Buildings;

public sealed class TravelTests
{
    static double Price(int k) => TestConfig.Load().buildings[k].unlockPrice;

    [Fact]
    public void Buying_the_next_building_pays_with_the_cash_in_play_and_starts_it_as_a_new_building()
    {
        var config = TestConfig.Load();
        var host = Start(floors: 10, cash: Price(1) + 500);
        // Kept to compare by reference: another manager afterwards shows that the scene was
        // rebuilt, and the same one that no travel took place.
        var first = Manager;

        Choose(host, 1);

        Assert.NotSame(first, Manager);
        Assert.Equal(1, TheRecord.targetRestaurant);
        Assert.Equal(2, TheRecord.restaurant.Count);
        // The new building starts with its own start cash. The 500 left after paying stay with the
        // first building and do not travel along.
        Assert.Equal(config.buildings[1].startCash, TheRecord.cash);
        Assert.Equal(500, TheRecord.restaurant[0].cash);
        Assert.Empty(Manager.kitchenController);
        Assert.Equal((1, 1), (TheRecord.restaurant[1].elevator.level, TheRecord.restaurant[1].restaurant.level));
        Assert.Empty(TheRecord.restaurant[1].profile);
        Assert.Equal(PlayerTexts.HintBeforeTenFloors, host.Text(ScenePaths.Reach));
        Assert.Equal(1, BuildingLook.Of(Scene.Current));
        // The stored record is the one in play.
        host.Pause();
        Assert.Contains("\"targetRestaurant\":1", host.Store.GetString(host.Configuration.general.dataName));
    }

    [Fact]
    public void Buying_the_next_building_asks_first_and_No_keeps_the_cash_and_the_building_in_play()
    {
        var host = Start(floors: 10, cash: Price(1) + 500);
        var first = Manager;
        host.Tap(MapButton);
        // The tap on the map only raises the question. The record still has one building until Yes
        // is chosen.
        host.Tap(ScenePaths.CityMapAction(1));
        host.Step();

        Assert.True(host.IsVisible(ScenePaths.Confirm));
        Assert.Equal(CityMap.BuyQuestion(1), host.Text(ScenePaths.Confirm + "/Text"));
        Assert.Contains(GameUtilities.Currencies.Convert(Price(1)), CityMap.BuyQuestion(1).English);
        Assert.Single(TheRecord.restaurant);
        host.Tap(ScenePaths.Confirm + "/No");
        // Sixty steps leave time for a travel to take place if No had started one.
        host.Step(60);

        Assert.Same(first, Manager);
        Assert.Equal((0, 1), (TheRecord.targetRestaurant, TheRecord.restaurant.Count));
        Assert.Equal(Price(1) + 500, TheRecord.cash, 6);
    }

    [Theory]
    [InlineData(9, 2e12, false)] // one floor short
    [InlineData(10, 1e3, false)] // not enough cash
    [InlineData(10, 2e12, true)]
    public void The_next_building_is_offered_from_its_floor_count_and_bought_only_when_paid(int floors, double cash, bool buys)
    {
        var host = Start(floors, cash);
        host.Tap(MapButton);

        // Text and button follow different conditions: with ten floors and too little cash the row
        // already offers the purchase, but the button cannot be pressed. With nine floors it stays
        // locked however much cash there is.
        Assert.Equal(buys, host.Find(Row(1) + "/Action").GetComponent<KitchenTower.Game.Platform.Widgets.Button>()!.interactable);
        Assert.Equal(floors >= 10 ? CityMap.BuyText : CityMap.LockedText, host.Text(Row(1) + "/Action/Text"));
        Assert.Equal(CityMap.HereText, host.Text(Row(0) + "/Action/Text"));
        // The third building is locked in all three cases, as the second has not been opened.
        Assert.Equal(CityMap.LockedText, host.Text(Row(2) + "/Action/Text"));
    }

    [Fact]
    public void The_hint_keeps_its_text_and_leads_to_the_map_once_the_next_building_is_offered()
    {
        // Cash of 0 shows that the hint leads to the map by floor count alone, before the building
        // can be paid for.
        var host = Start(floors: 10, cash: 0);

        Assert.Equal(PlayerTexts.HintAfterTenFloors, host.Text(ScenePaths.Reach));
        host.Tap(ScenePaths.Reach);
        Assert.True(host.IsVisible(Map));
    }

    [Fact]
    public void The_hint_under_the_floors_keeps_a_light_rim_so_it_reads_on_the_night_sky_of_a_later_building_too()
    {
        var host = Start(floors: 0, cash: 0);

        var rim = host.Find(ScenePaths.Reach).GetComponent<KitchenTower.Game.Platform.Widgets.Outline>();

        Assert.NotNull(rim);
        // The three colour channels must add up to more than 2.4, an average above 0.8 each, which
        // is close to white.
        Assert.True(rim.effectColor.r + rim.effectColor.g + rim.effectColor.b > 2.4f, $"the rim {rim.effectColor} is not light");
    }

    [Fact]
    public void Below_the_floor_count_the_hint_is_only_a_text()
    {
        var host = Start(floors: 9, cash: 0);
        // Below ten floors the hint has nothing to press, and the host answers a tap on it with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => host.Tap(ScenePaths.Reach));
    }

    [Fact]
    public void Travelling_back_and_forth_keeps_every_buildings_cash_and_leaves_nothing_behind()
    {
        var host = Start(floors: 10, cash: Price(1) + 777);
        // The purchase and the first way back come before the counts are taken, so that the
        // baseline is a state in which both buildings exist and have been visited.
        Choose(host, 1);
        Choose(host, 0);
        // Copied into an array, because the record's list changes with each travel.
        var cash = TheRecord.restaurant.Select(b => b.cash).ToArray();
        var (objects, routines, pooled) = (Objects(), Engine.Scheduler.Count, Pooled());
        // The old manager and scene are held on purpose, to check at the end that they were taken
        // down and not just replaced.
        var (firstManager, firstScene) = (Manager, Scene.Current!);

        for (var trip = 0; trip < 100; trip++)
        {
            Choose(host, 1);
            Assert.Equal(1, TheRecord.targetRestaurant);
            Assert.Equal(cash[1], TheRecord.cash);
            Choose(host, 0);
            Assert.Equal(0, TheRecord.targetRestaurant);
            Assert.Equal(cash[0], TheRecord.cash);
            // Compared after each round trip, so one object, routine or pooled item too many fails
            // on the trip that left it, not after a hundred.
            Assert.Equal((objects, routines, pooled), (Objects(), Engine.Scheduler.Count, Pooled()));
        }

        Assert.Equal(10, Manager.kitchenController.Count);
        host.Pause();
        Assert.Equal(cash, TheRecord.restaurant.Select(b => b.cash));
        Assert.True(firstScene.IsUnloaded);
        Assert.True(firstManager.gameObject.IsDestroyed);
        Assert.DoesNotContain(firstScene.Roots, r => !r.IsDestroyed);
    }

    [Fact]
    public void A_building_left_earns_its_idle_income_for_the_time_away_and_pays_it_with_the_offline_dialog()
    {
        var config = TestConfig.Load();
        var host = Start(floors: 10, cash: Price(1));
        // The idle income is set by hand to 50 a second, so the pay can be worked out exactly.
        TheRecord.restaurant[0].idleCash = 50;
        Choose(host, 1);
        // The cash the first building was left with, read after the purchase was paid.
        var kept = TheRecord.restaurant[0].cash;
        Assert.False(host.IsVisible(ScenePaths.OfflinePopup));

        // Only the wall clock moves, without game steps, so the gain can come from nothing but the
        // time away.
        host.AdvanceWallClock(TimeSpan.FromSeconds(600));
        Choose(host, 0);

        // 50 a second for 600 seconds are 30000, multiplied by the offline factor and added to the
        // cash left there.
        Assert.Equal(kept + 50 * 600 * config.boost.offlineBoostEffective, TheRecord.cash);
        Assert.True(host.IsVisible(ScenePaths.OfflinePopup));

        // The same cap as for time away from the game.
        host.Tap(ScenePaths.OfflinePopup + "/Close");
        Choose(host, 1);
        // Thirty days go beyond maxOfflineTime, so the pay is worked out from that limit and not
        // from the 2,592,000 seconds that passed.
        host.AdvanceWallClock(TimeSpan.FromDays(30));
        var before = TheRecord.restaurant[0].cash;
        Choose(host, 0);
        Assert.Equal(before + 50.0 * config.general.maxOfflineTime * config.boost.offlineBoostEffective, TheRecord.cash);
    }

    [Fact]
    public void The_bonus_of_a_building_opened_reaches_the_idle_income_of_the_building_travelled_back_to()
    {
        var config = TestConfig.Load();
        var host = HeadlessHost.Start(configuration: config);
        var first = TheRecord.restaurant[0];
        TheRecord.cash = Price(1);
        // Each of the ten kitchens, the elevator and the restaurant gets an assigned manager, so
        // that the building earns idle income by itself.
        for (var floor = 0; floor < 10; floor++)
        {
            first.kitchen.Add(new KitchenData { level = 60, floor = floor });
            first.profile.Add(new ManagerProfile { location = Location.Kitchen, kitchenFloor = floor, assign = true });
        }
        first.profile.Add(new ManagerProfile { location = Location.Elevator, assign = true });
        first.profile.Add(new ManagerProfile { location = Location.Restaurant, assign = true });
        (first.elevator.level, first.restaurant.level) = (60, 60);
        host.Step();
        // Computed while only one building is open, so this is the income without the bonus.
        Manager.IdleCashCompute();
        var before = first.idleCash;
        Assert.True(before > 0);

        Choose(host, 1);
        Choose(host, 0);

        Assert.Equal((2, 0), (TheRecord.restaurant.Count, TheRecord.targetRestaurant));
        // The scene and its record are built anew from the store.
        first = TheRecord.restaurant[0];
        // Taken before the income is computed again. That the second computation gives the same
        // value shows that the bonus was already counted on arrival.
        var travelledBack = first.idleCash;
        Manager.IdleCashCompute();
        Assert.Equal(first.idleCash, travelledBack);
        Assert.True(travelledBack > before, $"{travelledBack} should count the bonus over {before}");
    }

    [Fact]
    public void After_a_travel_the_last_save_is_the_travel_not_the_stamp_of_the_building_reached()
    {
        var host = Start(floors: 10, cash: Price(1));
        Choose(host, 1);
        host.AdvanceWallClock(TimeSpan.FromHours(2));
        Choose(host, 0);
        // The first building was left two hours earlier by the clock. Taking its stamp for the
        // last save would miss by those two hours, far outside the second allowed.
        Assert.Equal(host.Clock.Now, DataManager.Instance.lastSaved!.Value, TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_game_on_a_save_of_a_newer_format_does_not_travel_and_says_why()
    {
        var store = new KitchenTower.Game.Platform.MemoryKeyValueStore();
        store.SetString("KitchenTowerSave", "{\"cash\": 5}");
        // One above the format this game writes, which marks the stored text as coming from a
        // newer game.
        store.SetInt("KitchenTowerSave.format", KitchenTower.Game.Saves.SaveFormat.Current + 1);
        var host = KitchenTower.Game.Hosting.HeadlessHost.Start(store);
        host.Step();
        // The warning from the start is closed first, so the one seen at the end must come from
        // the refused travel.
        host.Tap(ScenePaths.Warning + "/Close");
        var game = Manager;
        // The game plays a record it never writes; a second building in it must not send the scene to the stored save.
        TheRecord.restaurant.Add(new Restaurant(host.Configuration, TheRecord.restaurant[0].dateTime, 0));

        BuildingTravel.To(1);
        host.Step();

        Assert.Same(game, Manager);
        Assert.True(host.IsVisible(ScenePaths.Warning));
        // The stored text must be the same to the letter, as this game must not overwrite a save
        // it cannot fully read.
        Assert.Equal("{\"cash\": 5}", store.GetString("KitchenTowerSave"));
    }

    [Fact]
    public void A_building_not_open_or_already_in_play_is_no_destination()
    {
        var host = Start(floors: 0, cash: 0);
        var game = Manager;
        // Index 0 is the building in play, and index 2 lies beyond the only one open. Both calls
        // must return without rebuilding the scene.
        BuildingTravel.To(0);
        BuildingTravel.To(2);
        host.Step();
        Assert.Same(game, Manager);
    }
}
