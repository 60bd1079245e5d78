using KitchenTower.Game.Core;
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;
using ShellFeedback = KitchenTower.Game.Shell.Feedback;

namespace KitchenTower.Game.Tests.Shell;

/// <summary>Taps that cannot do what they ask answer with a shake and a tip saying why, and change nothing.</summary>
public sealed class RefusedTapTests
{
    static ShellFeedback Tips => ShellFeedback.Instance!;

    /// <summary>A game with one floor, its tutorial done, and the given cash.</summary>
    static HeadlessHost Start(double cash)
    {
        var host = ManagerDialog.Start(cash: 1e6, tutorials: [1, 2, 3, 4, 5, 6]);
        GameManager.Instance.UnlockKitchen();
        // SetCash adds to the balance, so the difference is passed to bring it to the wanted
        // amount, whatever unlocking the floor did to it.
        GameManager.Instance.SetCash(cash - GameManager.Instance.database.cash);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData("upgrade")]
    [InlineData("hire")]
    [InlineData("next floor")]
    public void A_greyed_price_button_shakes_and_says_how_much_is_needed(string which)
    {
        var host = Start(cash: 0);
        // The first two buttons sit in panels that must be opened first; the third is tapped
        // directly. With one floor built, GetFloorPrice(1) is the price of the next.
        var (path, price) = which switch
        {
            "upgrade" => Open(host, ScenePaths.Kitchen + "/LevelButton", ScenePaths.KitchenPanel + "/Upgrade",
                () => KitchenTower.Game.Production.KitchenPopup.Instance.shownPurchase!.Value.price),
            "hire" => Open(host, ScenePaths.Kitchen + "/ManagerSlot", ManagerDialog.Hire,
                () => GameProcess.Instance.GetManagerPrice(0, Location.Kitchen)),
            _ => (ScenePaths.NextFloorCash, GameProcess.Instance.GetFloorPrice(1)),
        };
        var button = host.Find(path).transform;
        var home = button.localPosition;
        // Taken once the panel is open, so the comparison at the end covers only the refused tap
        // and the time after it.
        var record = Record();

        host.Tap(path);

        Assert.Equal("Not enough cash: " + GameUtilities.Currencies.Convert(price) + " needed", Tips.ShownText);
        // A tip over the interface covers no control: not the panel's x1…Max row, not its own button's key chip.
        var tip = Tips.canvasTip.root.transform;
        if (tip.gameObject.activeSelf)
            Assert.Equal(0, ClearPlace.Covered(new System.Numerics.Vector2(tip.position.X, tip.position.Y), tip.size));
        // Half the shake time catches the button off its place. The next full span ends at one and
        // a half times ShakeSeconds, when the button must be back exactly where it was.
        host.StepSeconds(ShellFeedback.ShakeSeconds / 2f);
        Assert.NotEqual(home, button.localPosition);
        host.StepSeconds(ShellFeedback.ShakeSeconds);
        Assert.Equal(home, button.localPosition);
        host.StepSeconds(ShellFeedback.TipSeconds);
        Assert.Null(Tips.ShownText);
        Assert.Equal(record, Record());
    }

    /// <summary>The save record without what the clock alone moves: the time played and the graphs' interval under way.</summary>
    static string Record()
    {
        var record = System.Text.Json.JsonSerializer.SerializeToNode(DataManager.Instance.database, GameJsonContext.Default.Database)!;
        record["record"]!["lifetime"]!.AsObject().Remove("secondsPlayed");
        record["record"]!.AsObject().Remove("history");
        return record.ToJsonString();
    }

    /// <summary>
    /// The price comes as a function because a plain argument would be worked out before the tap on
    /// the opener, when shownPurchase need not be set yet.
    /// </summary>
    static (string, double) Open(HeadlessHost host, string opener, string path, Func<double> price)
    {
        host.Tap(opener);
        return (path, price());
    }

    [Theory]
    [InlineData(ManagerState.Boosting, "Boosting: 1m left")]
    [InlineData(ManagerState.Cooldown, "Ready again in 9m")]
    public void A_busy_managers_boost_in_the_overview_says_how_long_it_still_needs(ManagerState state, string expected)
    {
        var host = Start(cash: 1e6);
        var slot = ManagerDialog.Open(host, Location.Kitchen);
        host.Tap(ManagerDialog.Hire);
        host.Tap(ManagerDialog.Root + "/Close");
        slot.ManagerActivate();
        // Steps through the whole boost and then one minute of the cooldown, which leaves the 9m
        // expected.
        if (state == ManagerState.Cooldown) host.StepSeconds(GameProcess.Instance.GetManagerSkillDuration(slot.managerProfile!.experience, slot.managerProfile.skill) + 60);
        Assert.Equal(state, slot.managerProfile!.state);
        host.Tap(ScenePaths.OverviewButton);
        // The test counts on index 2 being the row of the kitchen manager hired above.
        var row = OverviewPopup.Instance.overviewItem[2];

        ManagerDialog.Click(row.gameObject, "Assigned/Activate");

        Assert.Equal(expected, Tips.ShownText);
        Assert.Equal(state, slot.managerProfile.state);
    }

    [Fact]
    public void Boost_all_with_every_manager_busy_gives_one_tip_saying_when_one_is_free_again()
    {
        var host = Start(cash: 1e6);
        var slot = ManagerDialog.Open(host, Location.Kitchen);
        host.Tap(ManagerDialog.Hire);
        host.Tap(ManagerDialog.Root + "/Close");
        slot.ManagerActivate();
        host.Tap(ScenePaths.OverviewButton);

        host.Tap(ScenePaths.Overview + "/ActivateAll");

        Assert.Equal(ManagerTexts.Busy(slot.managerProfile!), Tips.ShownText);
    }

    [Fact]
    public void Boost_all_with_no_manager_says_how_to_get_one()
    {
        var host = Start(cash: 1e6);
        host.Tap(ScenePaths.OverviewButton);

        host.Tap(ScenePaths.Overview + "/ActivateAll");

        Assert.Equal(OverviewPopup.NoManagerText, Tips.ShownText);
    }

    [Fact]
    public void A_tip_in_the_building_stays_whole_inside_the_towers_column()
    {
        var host = Start(cash: 1e12);
        var game = GameManager.Instance;
        while (game.kitchenController.Count < game.configuration.kitchen.barrierStep) game.UnlockKitchen();
        game.SetCash(-game.database.cash);
        host.Step();

        // Every world button a refusal can answer, the barrier's at the column's right side among them.
        var column = Canvas.Width / 2f / ShellFeedback.WorldScale;
        foreach (var path in new[] { ScenePaths.Barrier + "/Locked/Start", ScenePaths.Restaurant + "/LevelButton", ScenePaths.Elevator + "/LevelButton" })
        {
            Tips.Refuse(host.Find(path), "Not enough cash: 18.5aa needed", shake: false);
            var tip = Tips.worldTip.root.transform;
            Assert.True(tip.position.X - tip.size.X / 2f >= -column && tip.position.X + tip.size.X / 2f <= column,
                $"the tip at {tip.position.X} ({tip.size.X} wide) over {path} leaves the column of ±{column}");
        }
    }

    [Fact]
    public void The_barriers_time_says_what_the_barrier_is_and_then_how_long_it_runs()
    {
        var host = Start(cash: 1e12);
        var game = GameManager.Instance;
        while (game.kitchenController.Count < game.configuration.kitchen.barrierStep) game.UnlockKitchen();
        const string Barrier = ScenePaths.Barrier;

        host.Tap(Barrier + "/Locked/Time");
        Assert.Equal(BarrierHelp.Closed, Tips.ShownText);

        host.Tap(Barrier + "/Locked/Start");
        host.StepSeconds(2);
        host.Tap(Barrier + "/Process/Remaining");
        // The expected time is read after the tap with no step between, so both sides use the same
        // remaining time.
        Assert.Equal("Opens in " + GameUtilities.DateTime.Convert(game.barrier.barrierData.unlockRemaining) + ", then tap it away", Tips.ShownText);
    }

    [Fact]
    public void With_reduce_motion_the_tip_shows_but_nothing_shakes()
    {
        var host = Start(cash: 0);
        PlayerSettings.Change(o => o with { ReduceMotion = true });
        const string Path = ScenePaths.NextFloorCash;
        var home = host.Find(Path).transform.localPosition;

        host.Tap(Path);
        // Without this step the position could be unchanged merely because a shake had no time to
        // begin.
        host.Step();

        Assert.NotNull(Tips.ShownText);
        Assert.Equal(home, host.Find(Path).transform.localPosition);
    }
}
