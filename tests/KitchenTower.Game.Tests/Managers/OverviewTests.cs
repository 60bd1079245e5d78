/*
 * Checks the overview popup, which shows one row for each station with its output and manager and
 * marks the slowest group. Most tests start a game with cash, use HireTwo to staff the elevator
 * and the second floor, then open the popup and read its rows. The row order matters throughout:
 * elevator, restaurant, then the kitchens by floor, so rows 0 and 3 have managers and rows 1 and 2
 * have none. HireTwo has to run before the overview is opened, since it works through the manager
 * dialog.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.ManagerDialog;

namespace KitchenTower.Game.Tests.Managers;

public sealed class OverviewTests
{
    const string Overview = ScenePaths.Overview;

    /// <summary>
    /// Hides the Popup that the static import of ManagerDialog would supply, so in this class the
    /// name means the overview and not the hiring dialog.
    /// </summary>
    static OverviewPopup Popup => OverviewPopup.Instance;

    /// <summary>
    /// Ties follow a fixed order. The elevator wins any tie it is part of, and the restaurant wins
    /// against the kitchens: 20, 15, 15 gives the restaurant.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 10, Bottleneck.Elevator)]
    [InlineData(20, 15, 12, Bottleneck.Kitchens)]
    [InlineData(20, 15, 30, Bottleneck.Restaurant)]
    [InlineData(15, 15, 30, Bottleneck.Elevator)]
    [InlineData(20, 15, 15, Bottleneck.Restaurant)]
    [InlineData(15, 20, 15, Bottleneck.Elevator)]
    public void The_bottleneck_is_the_slowest_group_the_elevator_winning_ties(double elevator, double restaurant, double kitchens, Bottleneck expected) =>
        Assert.Equal(expected, OverviewPopup.FindBottleneck(elevator, restaurant, kitchens));


    /// <summary>Two floors; the elevator's and the second floor's managers are hired.</summary>
    static void HireTwo(HeadlessHost host)
    {
        var game = GameManager.Instance;
        // Two calls give floors at index 0 and 1. Only the second gets a manager, so the tests
        // have a kitchen row of either sort.
        game.UnlockKitchen();
        game.UnlockKitchen();
        Open(host, Location.Elevator);
        host.Tap(Hire);
        // The dialog serves one station at a time, so it is closed before the next station's is
        // opened.
        host.Tap(ManagerDialog.Root + "/Close");
        OpenFloor(game.kitchenController[1]);
        host.Tap(Hire);
        host.Tap(ManagerDialog.Root + "/Close");
    }

    [Fact]
    public void The_overview_lists_every_station_and_marks_the_bottleneck()
    {
        var host = Start(cash: 1_000_000);
        HireTwo(host);
        var game = GameManager.Instance;

        host.Tap(ScenePaths.OverviewButton);

        Assert.True(host.IsVisible(Overview));
        var rows = Popup.overviewItem;
        Assert.Equal(["Elevator Lv. 1", "Restaurant Lv. 1", "Kitchen Lv. 1", "Kitchen Lv. 1"], rows.Select(r => r.title.text));
        Assert.Equal([true, false, false, true], rows.Select(r => r.assignLayout.activeSelf));
        Assert.Equal([false, true, true, false], rows.Select(r => r.unassignLayout.activeSelf));
        // The total shown is what the kitchens produce together, not what the elevator or
        // restaurant can carry.
        var k = game.kitchenController.Sum(f => f.kitchenProperties.totalExtraction);
        Assert.Equal(GameUtilities.Currencies.Convert(k) + "/s", host.Text(Overview + "/Total"));
        Assert.Equal(GameUtilities.Currencies.Convert(game.elevator.elevatorProperties.transportation) + "/s", rows[0].performance.text);

        // The expected marks are worked out from the running game's figures, so a change in tuning
        // moves them along with the popup. FindBottleneck itself is pinned by the theory above.
        var bottleneck = OverviewPopup.FindBottleneck(game.elevator.elevatorProperties.transportation,
            game.restaurant.restaurantProperties.transportation, k);
        // The kitchens are judged as one group, so when they are slowest both kitchen rows are
        // marked, not just the slower floor.
        bool[] marked = [bottleneck == Bottleneck.Elevator, bottleneck == Bottleneck.Restaurant,
            bottleneck == Bottleneck.Kitchens, bottleneck == Bottleneck.Kitchens];
        Assert.Equal(marked, rows.Select(r => r._warningObject.activeSelf));
        Assert.Equal(marked.Select(m => m ? OverviewItem.Marked : OverviewItem.Unmarked), rows.Select(r => r.performance.color));
        Assert.Same(Popup.enableSprite, Popup.activateButton.sprite);

        // Kitchen rows carry their floor's number; the elevator and the hall have none.
        Assert.Equal([false, false, true, true], rows.Select(r => r.floorBadge.activeSelf));
        Assert.Equal(["1", "2"], rows.Skip(2).Select(r => r.floorNumber.text));
    }

    [Fact]
    public void Activate_all_starts_every_ready_manager_once()
    {
        var host = Start(cash: 1_000_000);
        HireTwo(host);
        var game = GameManager.Instance;
        host.Tap(ScenePaths.OverviewButton);

        host.Tap(Overview + "/ActivateAll");

        Assert.Equal(ManagerState.Boosting, game.elevator.managerController.managerProfile!.state);
        Assert.Equal(ManagerState.Boosting, game.kitchenController[1].managerController.managerProfile!.state);
        Assert.Same(Popup.disableSprite, Popup.activateButton.sprite);
        var elevatorRow = Popup.overviewItem[0];
        Assert.Equal(GameProcess.Instance.GetManagerSkillSprite(elevatorRow.profile!.skill, false), elevatorRow.skillImage.sprite);
        // Each manager started is recorded first, and the button's own entry follows once at the
        // end.
        Assert.Equal(["ActiveManager", "ActiveManager", "ActiveAllManager"], Interactions(host, "OverviewPopup"));
    }

    [Fact]
    public void With_no_ready_manager_activate_all_is_disabled_and_only_reports()
    {
        var host = Start();
        // This manager is on the roster but in no slot. It is ready, yet it must not enable the
        // button or be started by it.
        OnRoster(Location.Elevator);
        host.Tap(ScenePaths.OverviewButton);
        Assert.Same(Popup.disableSprite, Popup.activateButton.sprite);

        host.Tap(Overview + "/ActivateAll");

        Assert.All(Building.profile, p => Assert.Equal(ManagerState.Ready, p.state));
        Assert.Equal(["ActiveAllManager"], Interactions(host, "OverviewPopup"));
    }

    [Fact]
    public void A_row_activates_its_manager_and_closing_discards_the_rows()
    {
        var host = Start(cash: 1_000_000);
        HireTwo(host);
        host.Tap(ScenePaths.OverviewButton);
        // Kept so that the row can still be examined after closing has emptied the popup's list.
        var kitchenRow = Popup.overviewItem[3];

        Click(kitchenRow.gameObject, "Assigned/Activate");
        Assert.Equal(ManagerState.Boosting, kitchenRow.profile!.state);

        host.Tap(Overview + "/Close");
        Assert.False(host.IsVisible(Overview));
        Assert.Empty(Popup.overviewItem);
        Assert.True(kitchenRow.gameObject.IsDestroyed);
        Assert.Equal(["ActiveManager", "ClosePopup"], Interactions(host, "OverviewPopup"));

        host.Tap(ScenePaths.OverviewButton);
        Assert.Equal(4, Popup.overviewItem.Count);
        // Counts the children as well as the list: rows that were dropped from the list but left
        // in the scene would make eight here.
        Assert.Equal(4, Popup.overviewContent.ChildCount);
    }

    [Fact]
    public void The_boost_buttons_grey_while_their_managers_boost_and_cool_down_and_turn_green_when_ready()
    {
        var host = Start(cash: 1_000_000);
        HireTwo(host);
        var elevator = GameManager.Instance.elevator.managerController;
        host.Tap(ScenePaths.OverviewButton);
        var (elevatorRow, kitchenRow) = (Popup.overviewItem[0], Popup.overviewItem[3]);
        // Reads the image anew on each call, so each assertion sees the sprite of that moment.
        Image Button(OverviewItem row) => row.activateButton!.GetComponent<Image>()!;
        Assert.Same(Popup.enableSprite, Button(elevatorRow).sprite);

        // Started from the building while the overview is open: the row follows.
        elevator.ManagerActivate();
        host.Step();
        Assert.Same(Popup.disableSprite, Button(elevatorRow).sprite);
        Assert.Same(Popup.enableSprite, Button(kitchenRow).sprite);
        // The kitchen's manager is still ready, and one ready manager is enough to keep the common
        // button enabled.
        Assert.Same(Popup.enableSprite, Popup.activateButton.sprite);

        Click(kitchenRow.gameObject, "Assigned/Activate");
        host.Step();
        Assert.Same(Popup.disableSprite, Button(kitchenRow).sprite);
        Assert.Same(Popup.disableSprite, Popup.activateButton.sprite);

        // Through the boost and the cooldown, grey; green again once the manager is ready.
        var profile = elevator.managerProfile!;
        var skill = GameProcess.Instance;
        // Five seconds past the end of the boost lands inside the cooldown, provided the skill's
        // cooldown is longer than that. Stepping a whole cooldown afterwards overshoots its end by
        // the same five seconds.
        host.StepSeconds(skill.GetManagerSkillDuration(profile.experience, profile.skill) + 5);
        Assert.Equal(ManagerState.Cooldown, profile.state);
        Assert.Same(Popup.disableSprite, Button(elevatorRow).sprite);
        host.StepSeconds(skill.GetManagerSkillCooldown(profile.experience, profile.skill));
        Assert.Equal(ManagerState.Ready, profile.state);
        Assert.Same(Popup.enableSprite, Button(elevatorRow).sprite);
        Assert.Same(Popup.enableSprite, Popup.activateButton.sprite);
    }

    [Fact]
    public void A_row_with_no_manager_offers_to_hire_one_and_opens_that_stations_hiring()
    {
        var host = Start(cash: 1_000_000);
        HireTwo(host);
        host.Tap(ScenePaths.OverviewButton);
        var restaurantRow = Popup.overviewItem[1];
        // activeInHierarchy also takes the parents into account, so a hire button inside a hidden
        // layout counts as not shown, whatever its own flag says.
        Assert.True(restaurantRow.hireButton!.activeInHierarchy);
        Assert.False(Popup.overviewItem[0].hireButton!.activeInHierarchy);

        Click(restaurantRow.gameObject, "Unassigned/Hire");

        Assert.False(host.IsVisible(Overview));
        Assert.True(host.IsVisible(ManagerDialog.Root));
        // The slot was empty, so the manager hired goes straight into it with no separate assign
        // step.
        host.Tap(Hire);
        Assert.True(GameManager.Instance.restaurant.managerController.hasManager);
    }
}
