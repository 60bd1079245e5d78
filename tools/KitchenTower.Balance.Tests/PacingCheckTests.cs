/*
 * Feeds hand-made times, in seconds, to the pacing checks and compares the exact warning lines, so
 * a change of wording or of time format fails here too. Each check gets its limit as an argument
 * and no game is run. The last two tests cover the reading of time spans.
 */
using KitchenTower.Balance.Report;

namespace KitchenTower.Balance.Tests;

public class PacingCheckTests
{
    [Fact]
    public void A_milestone_far_sooner_than_the_one_before_is_a_runaway()
    {
        // Floor 2 took 600 s and floor 3 only 50 s, 12 times less, which is past the factor of 10.
        var milestones = new List<Milestone>
        {
            new("floors", "floor 1", 0), new("floors", "floor 2", 600), new("floors", "floor 3", 650),
            // Another series never compares with the floors.
            new("cash", "cash 1e3", 100), new("cash", "cash 1e4", 700), new("cash", "cash 1e5", 1300),
        };
        var warnings = PacingChecks.Runaways(milestones, 10);
        Assert.Equal(["runaway: floor 3 came 50s after floor 2, which took 10m 00s"], warnings);
    }

    [Fact]
    public void Start_up_milestones_close_together_are_no_runaway()
    {
        // Floor 3 comes 30 times sooner than floor 2 did, yet steps this short are exempt from the
        // factor.
        var milestones = new List<Milestone> { new("floors", "floor 1", 0), new("floors", "floor 2", 30), new("floors", "floor 3", 31) };
        Assert.Empty(PacingChecks.Runaways(milestones, 10));
    }

    [Fact]
    public void Only_stretches_past_the_limit_are_stalls()
    {
        // Each pair is start and end, not length: 300 s stays below the limit of 1200, while 1000
        // to 4600 is an hour.
        var stretches = new List<(double, double)> { (100, 400), (1000, 4600) };
        Assert.Equal(["stall: nothing affordable from 16m 40s for 1h 00m"], PacingChecks.Stalls(stretches, 1200));
    }

    [Fact]
    public void A_stretch_of_play_past_the_limit_without_the_game_moving_on_is_quiet_and_the_end_closes_the_last()
    {
        // The gaps are 300, 300, 1800 and 300 s, then 1500 s up to the end at 4200; only the third
        // and the last exceed 1200.
        Assert.Equal(["quiet: no purchase that raises the income and no goal met from 10m 00s of play for 30m 00s",
                "quiet: no purchase that raises the income and no goal met from 45m 00s of play for 25m 00s"],
            PacingChecks.Quiet([300, 600, 2400, 2700], 4200, 1200));
    }

    /// <summary>
    /// A number without a unit is read as minutes: "20" gives 1200 s.
    /// </summary>
    [Theory]
    [InlineData("30s", 30)]
    [InlineData("15m", 900)]
    [InlineData("1.5h", 5400)]
    [InlineData("30d", 2_592_000)]
    [InlineData("20", 1200)]
    public void Spans_read_with_their_unit(string text, double seconds)
    {
        Assert.True(Clock.TryParse(text, out var read));
        Assert.Equal(seconds, read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("-5m")]
    [InlineData("soon")]
    public void Bad_spans_are_refused(string text) => Assert.False(Clock.TryParse(text, out _));
}
