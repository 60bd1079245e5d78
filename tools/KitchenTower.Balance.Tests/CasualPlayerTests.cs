/*
 * Checks how the casual player shares its time between looking and being away, and whether the
 * shipped tuning paces a run well. The first test drives a live host and the player one second at
 * a time through Second. The others let Play run a whole simulation until Advance returns false,
 * then judge the recorder's milestones and unaffordable stretches.
 */
using KitchenTower.Balance.Play;
using KitchenTower.Balance.Report;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Production;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Balance.Tests;

public class CasualPlayerTests
{
    [Fact]
    public void Once_the_building_runs_itself_the_player_looks_away_and_buys_nothing_until_it_checks_back()
    {
        var host = HeadlessHost.Start();
        host.Step();
        var game = GameManager.Instance;
        game.UnlockKitchen();
        var player = new CasualPlayer(new Bot(host));
        foreach (var slot in new[] { game.elevator.managerController, game.restaurant.managerController, game.kitchenController[0].managerController })
            slot.hasManager = true;

        // Tick answers null for a second spent away, so these two loops pin both phases to their
        // exact length.
        for (var s = 0; s < CasualPlayer.BackFor; s++) Assert.NotNull(Second(host, player));
        Assert.False(player.looking);
        // The cash arrives only once the player has looked away, so buying nothing is down to the
        // absence and not to a lack of money.
        game.SetCash(1e12);
        var bought = player.purchasesMade;
        for (var s = 0; s < CasualPlayer.AwayFor; s++) Assert.Null(Second(host, player));

        Assert.Equal(bought, player.purchasesMade);
        Assert.True(player.looking);
        for (var s = 0; s < CasualPlayer.LookEvery; s++) Second(host, player);
        Assert.True(player.purchasesMade > bought);
    }

    /// <summary>The shipped tuning's start, played by the casual player: the pacing the tuning was made for.</summary>
    [Fact]
    public void For_the_casual_player_the_first_manager_is_affordable_within_2_minutes_and_the_first_barrier_comes_at_25_to_40()
    {
        var recorder = Play(Profile.Casual, hours: 0.75);

        Assert.InRange(Reached(recorder, "first manager affordable"), 0, 120);
        // The run lasts 2700 s, 300 s past the latest time allowed here.
        Assert.InRange(Reached(recorder, "barrier 1 reached"), 25 * 60, 40 * 60);
        Assert.Empty(PacingChecks.Stalls(recorder.unaffordableStretches, 5 * 60));
    }

    [Fact]
    public void For_the_bot_the_shipped_tuning_has_no_runaway_and_no_stall()
    {
        var recorder = Play(Profile.Bot, hours: 3);

        // Both limits are the defaults of Options, so changing a default changes what this test
        // demands.
        Assert.Empty(PacingChecks.Runaways(recorder.milestones, new Options().runawayFactor));
        Assert.Empty(PacingChecks.Stalls(recorder.unaffordableStretches, new Options().stallSeconds));
    }

    static bool? Second(HeadlessHost host, CasualPlayer player)
    {
        host.StepSeconds(1);
        return player.Tick(0);
    }

    static Recorder Play(Profile profile, double hours)
    {
        var simulation = new Simulation(new Options { profile = profile, hours = hours }, Configuration.LoadShipped());
        while (simulation.Advance()) { }
        return simulation.recorder;
    }

    /// <summary>
    /// Single throws when the milestone is missing or noted twice, so one not reached fails the
    /// test here.
    /// </summary>
    static double Reached(Recorder recorder, string milestone) => recorder.milestones.Single(m => m.name == milestone).seconds;
}
