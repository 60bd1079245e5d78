/*
 * Checks the manager dialog, which lists a station's working manager in one part and the
 * unassigned managers for that kind of station in another. Tests fill the roster either with
 * OnRoster or by tapping Hire, open the dialog for a location, click in its rows and then compare
 * the rows, the slot and the saved profiles. Row objects are kept by the popup and reused between
 * openings, so a test has to tell the rows being shown from those merely held. Interactions gives
 * the recorded actions in order, which shows the sequence as well as the outcome.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.ManagerDialog;

namespace KitchenTower.Game.Tests.Managers;

public sealed class RosterTests
{
    [Fact]
    public void The_dialog_lists_the_slot_manager_and_the_unassigned_ones_of_that_kind_latest_on_top()
    {
        var host = Start();
        var first = OnRoster(Location.Elevator);
        OnRoster(Location.Restaurant);
        var second = OnRoster(Location.Elevator);

        Open(host, Location.Elevator);

        Assert.Empty(Rows(Popup.assignContent));
        Assert.Equal([second, first], Rows(Popup.unassignContent).Select(r => r.profile));
        var row = Rows(Popup.unassignContent)[0];
        Assert.True(row.unassignLayout.activeSelf);
        Assert.False(row.assignedLayout.activeSelf);
        // OnRoster was given only a location, so the senior rank and the upgrade cost skill
        // expected here are its own defaults.
        Assert.Equal("Senior", row.experienceText.text);
        Assert.StartsWith("Duration: ", row.durationText.text);
        Assert.EndsWith("% Upgrade Cost", row.effectiveText.text);
        // Opening sets the reference of the station in question and leaves the kitchen's null.
        Assert.Same(Popup.elevator, GameManager.Instance.elevator);
        Assert.Null(Popup.kitchen);
    }

    [Fact]
    public void Opening_again_after_another_roster_lists_the_same_rows_in_the_rows_made_before()
    {
        var host = Start();
        var elevators = Enumerable.Range(0, 300).Select(_ => OnRoster(Location.Elevator)).ToList();
        var restaurants = Enumerable.Range(0, 5).Select(_ => OnRoster(Location.Restaurant)).ToList();

        Open(host, Location.Elevator);
        // AsEnumerable selects the LINQ Reverse, which returns a new sequence. The list's own
        // Reverse would turn it round in place and return nothing.
        Assert.Equal(elevators.AsEnumerable().Reverse(), Rows(Popup.unassignContent).Select(r => r.profile));
        var made = Popup.profileItem.Count;
        Popup.Close();
        Open(host, Location.Restaurant);
        Assert.Equal(restaurants.AsEnumerable().Reverse(), Rows(Popup.unassignContent).Select(r => r.profile));
        Popup.Close();
        Open(host, Location.Elevator);

        Assert.Equal(elevators.AsEnumerable().Reverse(), Rows(Popup.unassignContent).Select(r => r.profile));
        // The five restaurant rows came from the 300 or more already made, and going back to the
        // elevator needs no new ones.
        Assert.Equal(made, Popup.profileItem.Count);
    }

    /// <summary>
    /// The percent flag matters to the upgrade cost alone. With an effect of 20, a row would read
    /// "-20% Upgrade Cost" and the sell dialog "-20 Upgrade Cost"; the other skills read the same
    /// in both.
    /// </summary>
    [Theory]
    [InlineData(ManagerSkill.UpgradeCost, "-{0}% Upgrade Cost", "-{0} Upgrade Cost")]
    [InlineData(ManagerSkill.WalkingSpeed, "x{0} Walking Speed", "x{0} Walking Speed")]
    [InlineData(ManagerSkill.CookingSpeed, "x{0} Cooking Speed", "x{0} Cooking Speed")]
    [InlineData(ManagerSkill.LoadingSpeed, "x{0} Loading Speed", "x{0} Loading Speed")]
    [InlineData(ManagerSkill.MovementSpeed, "x{0} Movement Speed", "x{0} Movement Speed")]
    [InlineData(ManagerSkill.LoadExpansion, "x{0} Load Expansion", "x{0} Load Expansion")]
    public void The_effect_text_of_a_row_and_of_the_sell_dialog(ManagerSkill skill, string row, string sell)
    {
        Start();
        var profile = new ManagerProfile { experience = Experience.Expert, skill = skill };
        var e = GameProcess.Instance.GetManagerSkillEffective(Experience.Expert, skill);
        Assert.Equal(string.Format(row, e), ManagerTexts.Effect(profile));
        Assert.Equal(string.Format(sell, e), ManagerTexts.Effect(profile, percent: false));
    }

    [Fact]
    public void Assigning_to_an_occupied_slot_first_sends_the_current_manager_back_to_the_roster()
    {
        var host = Start(cash: 1_000_000);
        var slot = Open(host, Location.Elevator);
        host.Tap(Hire);
        // The first hire has filled the slot, so this one waits on the roster. Profiles are kept
        // in the order of hiring, which is what the next line relies on.
        host.Tap(Hire);
        var (current, waiting) = (Building.profile[0], Building.profile[1]);
        slot.ManagerActivate();

        Click(RowOf(waiting).gameObject, "Unassigned/Assign");

        Assert.Same(waiting, slot.managerProfile);
        Assert.True(waiting.assign);
        Assert.False(current.assign);
        // The running boost of the manager sent back is cut short.
        Assert.Equal(ManagerState.Cooldown, current.state);
        Assert.Equal([waiting], Rows(Popup.assignContent).Select(r => r.profile));
        Assert.Equal([current], Rows(Popup.unassignContent).Select(r => r.profile));
        // The unassignment is recorded before the assignment, so the old manager has left the slot
        // by the time the new one takes it.
        Assert.Equal(["HireManager", "HireManager", "UnassignManager", "AssignManager"], Interactions(host, "ManagerPopup"));
    }

    [Fact]
    public void Unassigning_empties_the_slot_and_moves_the_manager_to_the_roster()
    {
        var host = Start(cash: 1_000_000);
        var slot = Open(host, Location.Restaurant);
        host.Tap(Hire);
        var manager = slot.managerProfile!;

        Click(RowOf(manager).gameObject, "Assigned/Unassign");

        Assert.False(slot.hasManager);
        Assert.Null(slot.managerProfile);
        Assert.False(manager.assign);
        Assert.Empty(Rows(Popup.assignContent));
        Assert.Equal([manager], Rows(Popup.unassignContent).Select(r => r.profile));
        // Unassigning only takes the manager out of the slot; the profile stays in the building's
        // record.
        Assert.Contains(manager, Building.profile);
        Assert.Equal("UnassignManager", Interactions(host, "ManagerPopup")[^1]);
    }

    [Fact]
    public void Managers_at_work_set_the_idle_income_as_they_come_and_go()
    {
        var host = Start(cash: 1_000_000);
        Open(host, Location.Kitchen);
        host.Tap(Hire);
        host.Tap(Root + "/Close");
        Open(host, Location.Elevator);
        host.Tap(Hire);
        host.Tap(Root + "/Close");
        // Idle income needs a manager at the kitchen, the elevator and the restaurant. With two of
        // the three staffed it is still zero; the third makes it positive, and losing one brings
        // it back to zero.
        Assert.Equal(0, Building.idleCash);

        Open(host, Location.Restaurant);
        host.Tap(Hire);
        Assert.True(Building.idleCash > 0);

        Click(Rows(Popup.assignContent)[0].gameObject, "Assigned/Unassign");
        Assert.Equal(0, Building.idleCash);
    }

    [Fact]
    public void A_ready_assigned_manager_is_activated_from_its_row_and_its_icon_dims()
    {
        var host = Start(cash: 1_000_000);
        var slot = Open(host, Location.Elevator);
        host.Tap(Hire);
        var row = Rows(Popup.assignContent)[0];

        Click(row.gameObject, "Assigned/Activate");

        Assert.Equal(ManagerState.Boosting, row.profile.state);
        Assert.Equal(GameProcess.Instance.GetManagerSkillSprite(row.profile.skill, false), row.skillImage.sprite);
        // The manager is already boosting, so the second click must do nothing: the record below
        // holds a single activation.
        Click(row.gameObject, "Assigned/Activate");
        Assert.Equal(["HireManager", "ActiveManager"], Interactions(host, "ManagerPopup"));
        Assert.True(slot.boosting is not null);
    }

    [Fact]
    public void Rows_are_pooled_hidden_on_close_and_reused_by_the_next_opening()
    {
        var host = Start();
        OnRoster(Location.Elevator);
        OnRoster(Location.Elevator);
        OnRoster(Location.Restaurant);
        Open(host, Location.Elevator);
        // Copied to an array because the popup's list is live; the later comparisons need the rows
        // as they were at this point.
        var made = Popup.profileItem.ToArray();
        Assert.Equal(2, made.Length);

        host.Tap(Root + "/Close");
        Assert.All(made, r => Assert.False(r.activeSelf));
        Assert.False(host.IsVisible(Root));
        Assert.Null(Popup.elevator);
        Assert.Equal(["ClosePopup"], Interactions(host, "ManagerPopup"));

        Open(host, Location.Restaurant);
        // One restaurant manager needs only one of the two rows. The pool still holds both, and
        // the spare stays hidden, which is why a single row is listed.
        Assert.Equal(made, Popup.profileItem);
        Assert.Single(Rows(Popup.unassignContent));
        host.Tap(Root + "/Close");
        Open(host, Location.Elevator);
        // Compared as sets, since only the reuse of both rows matters here and not which manager
        // each one shows.
        Assert.Equal(made.ToHashSet(), Popup.profileItem.Where(r => r.activeSelf).ToHashSet());
    }
}
