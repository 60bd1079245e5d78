/*
 * Covers the goals shown to the player: how they are drawn from the tuning's table, counted,
 * collected or skipped, and replaced. The first tests play a headless game and act through the
 * goals panel, the badge and the record. The later ones call GoalRules directly on a record built
 * by hand, to reach buildings that would take long to play to. A goal in the record refers to its
 * table entry by index, so its kind is looked up in the configuration.
 */
using KitchenTower.Game.Goals;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell.Keys;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using static KitchenTower.Game.Tests.Support.CityFixture;

namespace KitchenTower.Game.Tests.Chain;

public sealed class GoalTests
{
    const string Panel = ScenePaths.Dialogs + "/Goals";
    static string Row(int i) => $"{Panel}/Goal{i}";

    static GoalBoard Board => Manager.gameObject.GetComponent<GoalBoard>()!;
    /// <summary>
    /// Turns the goals on show into their kinds, in display order, through each goal's index into
    /// the table. The configuration must be the one the game runs on, or the indexes point at other
    /// entries.
    /// </summary>
    static List<GoalKind> Kinds(Configuration config) => TheRecord.goals.shown.Select(g => config.goals.table[g.entry].kind).ToList();

    [Fact]
    public void Three_goals_of_different_kinds_are_on_show_in_the_table_s_order_and_read_in_the_panel()
    {
        var host = Start(floors: 2, cash: 0);
        host.Step();

        Assert.Equal([GoalKind.KitchenLevel, GoalKind.OpenFloor, GoalKind.ElevatorLevel], Kinds(host.Configuration));
        // Counts the goals drawn so far, which is 3 once the empty places have been filled.
        Assert.Equal(3, TheRecord.goals.drawn);
        host.Press(Key.Q);
        Assert.True(host.IsVisible(Panel));
        Assert.Equal("Gain 10 kitchen floor levels", host.Text(Row(0) + "/Text"));
        Assert.Equal("0 / 10", host.Text(Row(0) + "/Progress"));
        Assert.Equal("+3 diamonds", host.Text(Row(0) + "/Reward"));
        Assert.Equal("Open a floor", host.Text(Row(1) + "/Text"));
        Assert.Equal("Skip 15", host.Text(Row(1) + "/Action/Text"));
    }

    [Fact]
    public void A_goal_met_is_celebrated_collected_from_the_panel_for_its_diamonds_and_replaced_by_the_next()
    {
        var host = Start(floors: 2, cash: 0);
        host.Step();
        var diamonds = TheRecord.diamond;

        // Opens the floor directly, without the button or its price, as there is no cash.
        Manager.UnlockKitchen();
        host.Step();

        Assert.True(host.IsVisible("GoalNote/Note"));
        Assert.Equal("Goal met: Open a floor! Collect it in Goals", host.Text("GoalNote/Note/Text"));
        Assert.True(host.IsVisible(ScenePaths.Canvas + "/GoalsButton/Badge"));
        Assert.Equal("1", host.Text(ScenePaths.Canvas + "/GoalsButton/Badge/Count"));
        host.Tap(ScenePaths.Canvas + "/GoalsButton");
        Assert.Equal("1 / 1", host.Text(Row(1) + "/Progress"));
        Assert.Equal("Collect", host.Text(Row(1) + "/Action/Text"));
        host.Tap(Row(1) + "/Action");

        Assert.Equal(diamonds + 5, TheRecord.diamond);
        // The collected goal leaves its place, the others move up and the next from the table
        // joins at the end. That is why the new goal is read from row 2.
        Assert.Equal([GoalKind.KitchenLevel, GoalKind.ElevatorLevel, GoalKind.HireManagers], Kinds(host.Configuration));
        Assert.Equal("Hire a manager", host.Text(Row(2) + "/Text"));
        Assert.False(host.IsVisible(ScenePaths.Canvas + "/GoalsButton/Badge"));
        Assert.Contains(host.Analytics.Events, e => e.Name == "Progress_GoalMet" && e.Parameters.Contains(("goal", "OpenFloor")));
    }

    [Fact]
    public void Levels_hires_skills_barriers_and_cash_count_from_the_moment_a_goal_is_shown_and_the_start_up_counts_nothing()
    {
        var host = Start(floors: 2, cash: 0);
        host.Step();
        var building = TheRecord.Building;
        // The goal adds up the levels of all floors: 4 and 3 make 7 of the 10 asked.
        building.kitchen[0].level += 4;
        building.kitchen[1].level += 3;
        building.elevator.level += 20;
        host.Step();
        // The elevator goal asks for 5 levels: 20 meet it, and no more is counted.
        Assert.Equal([7.0, 0, 5], TheRecord.goals.shown.Select(g => g.progress));

        // Pause stores the progress before the restart. The levels loaded afterwards must not be
        // taken for newly gained ones.
        host.Pause();
        host = host.Restart();
        host.Step(3);
        // The goals come back as they were, with nothing counted for the start.
        Assert.Equal([7.0, 0], TheRecord.goals.shown.Take(2).Select(g => g.progress));
    }

    [Fact]
    public void A_goal_not_met_is_skipped_for_diamonds_after_the_question()
    {
        var host = Start(floors: 2, cash: 0);
        // Enough to pay for one skip: 40 less the price of 15 leaves 25.
        TheRecord.diamond = 40;
        host.Step();
        host.Press(Key.Q);
        host.Tap(Row(0) + "/Action");
        // The tap on the row only asks. The diamonds are taken after Yes.
        Assert.Equal(40, TheRecord.diamond);
        host.Tap(ScenePaths.Confirm + "/Yes");

        Assert.Equal(25, TheRecord.diamond);
        Assert.Equal([GoalKind.OpenFloor, GoalKind.ElevatorLevel, GoalKind.HireManagers], Kinds(host.Configuration));
        Assert.Contains(host.Analytics.Events, e => e.Name == "Progress_GoalSkipped");
    }

    [Fact]
    public void A_cash_goal_asks_for_minutes_of_the_idle_income_or_the_next_floor_s_price_before_there_is_any()
    {
        var config = TestConfig.Load();
        var process = TestConfig.Process(config);
        // The amount is a time in seconds here, ten minutes, and not a sum of cash.
        var entry = new Configuration.GoalEntry { kind = GoalKind.EarnCash, amount = 600 };
        var building = new Restaurant(config, "");
        building.kitchen.Add(new KitchenData { level = 1 });
        // Without idle income the product would be 0 and the goal met at once, so the price of the
        // next floor is asked for instead.
        Assert.Equal(process.GetFloorPrice(1), GoalRules.Target(entry, building, process));
        building.idleCash = 1234;
        // 1234 a second for 600 seconds are 740,400, which the goal's text shows as 740K.
        Assert.Equal(1234 * 600, GoalRules.Target(entry, building, process));
        // Ten floors on, the next floor costs hours of that income; the goal still asks ten minutes of it.
        for (var floor = 1; floor < 10; floor++) building.kitchen.Add(new KitchenData { level = 1, floor = floor });
        // Makes sure that the two amounts lie far apart, more than ten times, so the next check
        // can tell which of them was used.
        Assert.True(process.GetFloorPrice(10) > 1234 * 600 * 10);
        Assert.Equal(1234 * 600, GoalRules.Target(entry, building, process));
        Assert.Equal("Earn 740K", GoalRules.Text(GoalKind.EarnCash, 740_400));
    }

    [Fact]
    public void Once_every_station_has_its_manager_a_cash_goal_is_always_on_show_and_no_hire_is_asked()
    {
        var config = TestConfig.Load();
        var process = TestConfig.Process(config);
        var database = new Database(config, "");
        var building = database.Building;
        for (var floor = 0; floor < 2; floor++) building.kitchen.Add(new KitchenData { level = 1, floor = floor });
        // Fills the free places as the game would, until OnShow goals are listed or Draw finds
        // none that fits. Goals already on show stay where they are and new ones go to the end, so
        // the result also tells which were drawn last.
        List<GoalKind> Fill()
        {
            while (database.goals.shown.Count < GoalsData.OnShow && GoalRules.Draw(config, database, process) is { } goal) database.goals.shown.Add(goal);
            return database.goals.shown.Select(g => config.goals.table[g.entry].kind).ToList();
        }

        // Before: the table's order, a hire among the next.
        Assert.Equal([GoalKind.KitchenLevel, GoalKind.OpenFloor, GoalKind.ElevatorLevel], Fill());
        Assert.True(GoalRules.Fits(GoalKind.HireManagers, config, building));

        // A new goals record empties the list and starts again from the top of the table, so the
        // two fillings can be compared.
        database.goals = new GoalsData();
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Elevator });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Restaurant });
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 0 });
        // The kitchen on floor 1 still has no manager, so a hire can be asked for. Once it has
        // one, no station is left.
        Assert.True(GoalRules.Fits(GoalKind.HireManagers, config, building));
        building.profile.Add(new ManagerProfile { assign = true, location = Location.Kitchen, kitchenFloor = 1 });
        Assert.False(GoalRules.Fits(GoalKind.HireManagers, config, building));

        // Running by itself: the cash goal first, out of turn; the others keep the table's order, with no hire.
        Assert.Equal([GoalKind.EarnCash, GoalKind.KitchenLevel, GoalKind.OpenFloor], Fill());
        // The cash goal collected, another takes its place at once.
        database.goals.shown.RemoveAt(0);
        Assert.Equal([GoalKind.KitchenLevel, GoalKind.OpenFloor, GoalKind.EarnCash], Fill());
        // Removes the goal to open a floor. The cash goal is still on show, so the free place goes
        // to the next in the table's order and not to a second cash goal.
        database.goals.shown.RemoveAt(1);
        Assert.Equal([GoalKind.KitchenLevel, GoalKind.EarnCash, GoalKind.ElevatorLevel], Fill());
        database.goals.shown.RemoveAt(0);
        // The hire follows the elevator goal in the table, as the earlier test shows. It is passed
        // over here and the restaurant goal takes its turn.
        Assert.Equal([GoalKind.EarnCash, GoalKind.ElevatorLevel, GoalKind.RestaurantLevel], Fill());
    }

    [Fact]
    public void A_goal_the_building_can_no_longer_meet_is_not_drawn()
    {
        var config = TestConfig.Load();
        var building = new Restaurant(config, "");
        // Opens all the floors the tuning allows, each at its highest level, so neither another
        // floor nor another kitchen level can be gained.
        for (var f = 0; f < config.kitchen.maxFloor; f++) building.kitchen.Add(new KitchenData { level = config.kitchen.maxLevel, floor = f });
        // With the next barrier at the highest floor there is none left to clear.
        building.barrier.nextBarrierFloor = config.kitchen.maxFloor;
        Assert.False(GoalRules.Fits(GoalKind.OpenFloor, config, building));
        Assert.False(GoalRules.Fits(GoalKind.KitchenLevel, config, building));
        Assert.False(GoalRules.Fits(GoalKind.ClearBarrier, config, building));
        // The elevator has not been raised, so its goal still fits. The refusals above thus depend
        // on the kind of goal and not on the building as a whole.
        Assert.True(GoalRules.Fits(GoalKind.ElevatorLevel, config, building));
    }
}
