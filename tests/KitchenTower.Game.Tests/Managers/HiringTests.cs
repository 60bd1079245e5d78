/*
 * Hires managers through the dialog as a player would, for cash or for an advert, and checks the
 * record, the slot, the lists, the price and the tutorial. The helpers Start, Open, Popup, Rows
 * and Building come from the static import of ManagerDialog. Most tests start a game with a chosen
 * balance, open the dialog of one location, tap a hire button and read the result. The number of
 * hires at a location sets the next price there, which is why the counters are checked along with
 * the profiles.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.ManagerDialog;

namespace KitchenTower.Game.Tests.Managers;

public sealed class HiringTests
{
    /// <summary>
    /// Looked up at each use, so it belongs to the game the current test has started.
    /// </summary>
    static GameProcess Process => GameProcess.Instance;

    /// <summary>
    /// Each location counts its own hires, and the price is asked for with that count.
    /// </summary>
    static int Counter(Location location) => location switch
    {
        Location.Kitchen => Building.kitchenRecruitment,
        Location.Elevator => Building.elevatorRecruitment,
        _ => Building.restaurantRecruitment,
    };

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void A_cash_hire_pays_the_price_of_the_count_and_puts_the_manager_into_the_empty_slot(Location location)
    {
        var host = Start(cash: 1_000_000);
        var slot = Open(host, location);
        // The price for a count of 0, taken before the tap because the hire raises the count.
        var price = Process.GetManagerPrice(0, location);
        Assert.Equal(GameUtilities.Currencies.Convert(price), host.Text(Price));

        host.Tap(Hire);

        var hired = Assert.Single(Building.profile);
        Assert.Equal((location, price, true), (hired.location, hired.price, hired.assign));
        // The slot must hold the very object of the roster, not an equal copy, or later changes to
        // one would miss the other.
        Assert.Same(hired, slot.managerProfile);
        Assert.True(slot.hasManager);
        Assert.Equal(1, Counter(location));
        Assert.Equal(1_000_000 - price, DataManager.Instance.database.cash);
        Assert.Equal([hired], Rows(Popup.assignContent).Select(r => r.profile));
        Assert.Empty(Rows(Popup.unassignContent));
        Assert.Contains((AudioChannelKind.Sound, "Paper"), host.Audio.Played);
        Assert.Equal(["HireManager"], Interactions(host, "ManagerPopup"));
        // The price label follows the count at the next cash change.
        Assert.Equal(GameUtilities.Currencies.Convert(Process.GetManagerPrice(1, location)), host.Text(Price));
    }

    /// <summary>
    /// The first hire fills the slot, so the second must leave it alone and wait in the unassigned
    /// list. It is still paid for, at the price for a count of 1.
    /// </summary>
    [Fact]
    public void A_hire_for_an_occupied_slot_joins_the_roster_and_the_next_price_is_higher()
    {
        var host = Start(cash: 1_000_000);
        var slot = Open(host, Location.Elevator);
        host.Tap(Hire);
        var first = slot.managerProfile;
        host.Tap(Hire);

        var second = Building.profile[1];
        Assert.Same(first, slot.managerProfile);
        Assert.False(second.assign);
        Assert.Equal(Process.GetManagerPrice(1, Location.Elevator), second.price);
        Assert.True(second.price > first!.price);
        Assert.Equal(1_000_000 - first.price - second.price, DataManager.Instance.database.cash);
        Assert.Equal([second], Rows(Popup.unassignContent).Select(r => r.profile));
        Assert.Equal(2, Building.elevatorRecruitment);
    }

    [Fact]
    public void A_kitchen_manager_hired_while_the_floor_is_occupied_gets_its_floor_only_when_assigned()
    {
        var host = Start(cash: 1_000_000);
        var game = GameManager.Instance;
        game.UnlockKitchen();
        game.UnlockKitchen();
        // The second floor is used because its index is 1. On the first floor the index would be
        // 0, the same value an unassigned manager has here, and the check could not tell them
        // apart.
        OpenFloor(game.kitchenController[1]);
        host.Tap(Hire);
        host.Tap(Hire);
        var (first, second) = (Building.profile[0], Building.profile[1]);
        Assert.Equal((1, 0), (first.kitchenFloor, second.kitchenFloor));

        // Assigning by hand writes the floor into the profile and puts the manager into the slot
        // in place of the first one.
        Click(RowOf(second).gameObject, "Unassigned/Assign");

        Assert.Equal(1, second.kitchenFloor);
        Assert.Same(second, game.kitchenController[1].managerController.managerProfile);
    }

    /// <summary>
    /// A refused cash hire is silent: no profile, no count and no warning. Only the button's sprite
    /// tells the player.
    /// </summary>
    [Fact]
    public void With_too_little_cash_a_hire_changes_nothing_and_the_button_turns_affordable_when_the_cash_arrives()
    {
        var host = Start(cash: 0);
        var slot = Open(host, Location.Restaurant);
        var price = Process.GetManagerPrice(0, Location.Restaurant);
        Assert.Same(Popup.disableSprite, Popup.hireManagerButton.sprite);

        host.Tap(Hire);

        Assert.Empty(Building.profile);
        Assert.False(slot.hasManager);
        Assert.Equal(0, Building.restaurantRecruitment);
        Assert.False(host.IsVisible(Warning));
        // The balance was 0, so this makes it exactly the price, which is already enough.
        GameManager.Instance.SetCash(price);
        Assert.Same(Popup.enableSprite, Popup.hireManagerButton.sprite);
        GameManager.Instance.SetCash(-1);
        Assert.Same(Popup.disableSprite, Popup.hireManagerButton.sprite);
    }

    [Fact]
    public void An_advert_hire_is_free_never_junior_and_still_raises_the_count()
    {
        // Tutorial step six must be done, since the advert button stays hidden until then.
        var host = Start(cash: 0, tutorials: 6);
        host.Ads.HasAdvert = true;
        // Five hires in a day, inside an allowance that has room for them.
        Array.Find(host.Configuration.adverts, a => a.reward == AdvertReward.FreeHire)!.perDay = 5;
        host.Step();
        Open(host, Location.Elevator);
        for (var hire = 1; hire <= 5; hire++)
        {
            host.Tap(HireByAdvert);
            // One frame for the reward, one for the next advert's load.
            host.Step(2);
            Assert.Equal(hire, Building.elevatorRecruitment);
        }

        // The price stored in the profile is 0, what was really paid, and not the cash price of
        // that count.
        Assert.All(Building.profile, p => Assert.Equal(0, p.price));
        Assert.All(Building.profile, p => Assert.NotEqual(Experience.Junior, p.experience));
        Assert.Equal(0, DataManager.Instance.database.cash);
        Assert.True(AdvertReported(host, "HireManager"));
        // Five free hires have raised the cash price just as paid ones would.
        Assert.Equal(GameUtilities.Currencies.Convert(Process.GetManagerPrice(5, Location.Elevator)), host.Text(Price));
    }

    /// <summary>
    /// The two ways to get no reward: no advert to show, which brings a warning with its sound, and
    /// an advert closed early, which passes without a word. Neither may touch the roster or the
    /// count.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_advert_hire_without_a_reward_hires_nothing(bool hasAdvert, bool closesEarly)
    {
        var host = Start(cash: 0, tutorials: 6);
        host.Ads.HasAdvert = hasAdvert;
        host.Ads.ClosesEarly = closesEarly;
        host.Step();
        Open(host, Location.Elevator);

        host.Tap(HireByAdvert);
        host.Step();

        Assert.Empty(Building.profile);
        Assert.Equal(0, Building.elevatorRecruitment);
        Assert.Equal(!hasAdvert, host.IsVisible(Warning));
        // Looks at the last sound played, so the notification must be the final one without an
        // advert and must not be so with one.
        Assert.Equal(!hasAdvert, (AudioChannelKind.Sound, "Notification") == host.Audio.Played.LastOrDefault());
        if (!hasAdvert)
        {
            Assert.Equal("No available video at the moment.", host.Text(Warning + "/Text"));
            Assert.Empty(Interactions(host, "ManagerPopup"));
        }
    }

    /// <summary>
    /// With a balance of 0 the tap cannot hire, yet it ends step six when step five is done: the
    /// hand goes and the advert button appears. With step five still open the same tap changes none
    /// of this and reports nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tutorial_step_six_waits_for_step_five_and_ends_with_the_first_cash_hire_even_a_failed_one(bool stepFiveDone)
    {
        var host = stepFiveDone ? Start(cash: 0, tutorials: 5) : Start(cash: 0);
        Assert.False(host.IsVisible(HireByAdvert));
        Open(host, Location.Kitchen);
        Assert.Equal(stepFiveDone, host.IsVisible(Root + "/Tutorial6"));

        host.Tap(Hire);

        Assert.Empty(Building.profile);
        Assert.Equal(stepFiveDone, GameManager.IsDoneTutorial(6));
        Assert.Equal(stepFiveDone, host.IsVisible(HireByAdvert));
        Assert.False(host.IsVisible(Root + "/Tutorial6"));
        // The step is reported twice, first with "game" and then with "user", and the order is
        // part of the check.
        Assert.Equal(stepFiveDone ? ["game", "user"] : [], Tutorial(host, "Step6"));
    }

    [Fact]
    public void The_elevator_dialog_does_not_start_tutorial_step_six()
    {
        var host = Start(cash: 0, tutorials: 5);
        Open(host, Location.Elevator);
        Assert.Empty(Tutorial(host, "Step6"));
        // The hand points at hiring a cook's manager, so it shows only in a kitchen's dialog.
        Assert.False(host.IsVisible(Root + "/Tutorial6"));
        host.Tap(Root + "/Close");
        Open(host, Location.Kitchen);
        Assert.True(host.IsVisible(Root + "/Tutorial6"));
        host.Tap(Root + "/Close");
        // The restaurant comes after the kitchen, so the hand has already been shown once and must
        // be hidden again for this dialog.
        Open(host, Location.Restaurant);
        Assert.False(host.IsVisible(Root + "/Tutorial6"));
    }
}
