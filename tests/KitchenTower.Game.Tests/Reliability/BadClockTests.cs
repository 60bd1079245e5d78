/*
 * Starts a game with every countdown running, quits, moves the clock by days or years either way
 * and starts again on the same store. StartBusyGame sets up the record and lets it run briefly;
 * the theory then notes the remaining times, restarts and compares. Checks common to all jumps
 * come first, then the backward case returns early and the forward case goes on to the finished
 * countdowns and the capped pay.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Reliability;

/// <summary>The device clock moved between two starts of a game with every timed thing running.</summary>
public sealed class BadClockTests
{
    const int Items = 3; // the multiplier of the running item boost

    static Database Saved => DataManager.Instance.database;
    static Restaurant Building => Saved.restaurant[0];

    /// <summary>
    /// Five floors (the first barrier counts down), an advert and an item boost, managers
    /// boosting, cooling down and ready, the free-diamond adverts at their limit.
    /// </summary>
    static HeadlessHost StartBusyGame()
    {
        var host = HeadlessHost.Start();
        // Taken from the host's own clock, the one the test moves later, so the saved start times
        // and the jump share one time line.
        var now = DateTimeText.Format(host.Clock.Now);
        var building = Building;
        for (var floor = 0; floor < 5; floor++) building.kitchen.Add(new KitchenData { floor = floor, level = 20 });
        // The next barrier floor equals the number of floors, so the barrier is the one directly
        // above the top floor.
        building.barrier = new BarrierData { state = BarrierState.Process, unlockRemaining = 300, nextBarrierFloor = 5 };
        building.boost = new BoostData { boostRemaining = 5000, boosts = [new Boost { duration = 7200, effective = Items, remaining = 4000 }] };
        building.profile =
        [
            Manager(Location.Kitchen, ManagerSkill.CookingSpeed, ManagerState.Ready, 0, ""),
            Manager(Location.Elevator, ManagerSkill.MovementSpeed, ManagerState.Boosting, 60, now),
            Manager(Location.Restaurant, ManagerSkill.WalkingSpeed, ManagerState.Cooldown, 600, now),
        ];
        Saved.freeCashData = new FreeCoinData(now) { free = false, watchAds = host.Configuration.freeCash.watchAdLimited };
        host.Step();
        // Needs the stepped scene with its managed stations. It fills in the idle rate, which the
        // test requires to be above zero, or the pay checks would prove nothing.
        GameManager.Instance.IdleCashCompute(); // as a hire does
        host.StepSeconds(2);
        return host;
    }

    /// <summary>
    /// Every profile is assigned, so each of the three stations has a manager and idle income can
    /// arise.
    /// </summary>
    static ManagerProfile Manager(Location location, ManagerSkill skill, ManagerState state, int remaining, string lastActive) =>
        new() { assign = true, location = location, skill = skill, state = state, remainingTime = remaining, lastActive = lastActive };

    /// <summary>
    /// A century is 36,525 * 86,400 = 3,155,760,000 seconds, past the int limit of 2,147,483,647;
    /// ten years, at 315,576,000, still fit.
    /// </summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(-365.0)]
    [InlineData(3652.5)] // ten years
    [InlineData(36525.0)] // a century: more seconds than an int holds
    public void A_clock_moved_between_two_starts_leaves_every_countdown_within_its_bounds_and_pays_at_most_the_longest_absence(double days)
    {
        var first = StartBusyGame();
        var config = first.Configuration;
        // Copied into locals before quitting, because Building and Saved are read again after the
        // second start.
        var idleCash = Building.idleCash;
        var cash = Saved.cash;
        var advert = Building.boost.boostRemaining;
        var item = Building.boost.boosts[0].remaining;
        var barrier = Building.barrier.unlockRemaining;
        Assert.True(idleCash > 0);
        first.Quit();
        first.AdvanceWallClock(TimeSpan.FromDays(days));

        // The same configuration is passed on, so the limits compared below are the ones the first
        // game ran with.
        var host = HeadlessHost.Start(first.Store, first.Clock, configuration: config);
        host.Step(2);

        var gain = Saved.cash - cash;
        var building = Building;
        Assert.True(double.IsFinite(Saved.cash));
        Assert.True(building.boost.boostRemaining >= 0);
        // A boost still listed must have time left, hence the lower bound of 1. An empty list
        // passes too, as after a forward jump.
        Assert.All(building.boost.boosts, b => Assert.InRange(b.remaining, 1, item));
        Assert.InRange(building.barrier.unlockRemaining, 0, barrier);
        foreach (var profile in building.profile)
        {
            // The remaining time counts either a running skill or its cooldown, so the longer of
            // the two bounds it in any state.
            var longest = Math.Max(GameProcess.Instance.GetManagerSkillDuration(profile.experience, profile.skill),
                GameProcess.Instance.GetManagerSkillCooldown(profile.experience, profile.skill));
            Assert.InRange(profile.remainingTime, 0, longest);
        }
        Assert.InRange(Saved.freeCashData.watchAds, 0, config.freeCash.watchAdLimited);
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);

        if (days < 0)
        {
            // Time ran backwards: nothing is paid and nothing is taken off but the second the new start counts.
            Assert.Equal(0, gain);
            Assert.False(host.IsVisible(ScenePaths.OfflinePopup));
            Assert.InRange(building.boost.boostRemaining, advert - 1, advert);
            Assert.InRange(building.boost.boosts[0].remaining, item - 1, item);
            Assert.InRange(building.barrier.unlockRemaining, barrier - 1, barrier);
            Assert.Equal(config.freeCash.watchAdLimited, Saved.freeCashData.watchAds);
            // The saved start now lies a day or a year ahead of the clock, yet the wait shown is
            // one hour and does not grow by the jump.
            Assert.Equal("1h", host.Text(ScenePaths.WatchAds + "/Countdown"));
            return;
        }

        // Years ahead: every countdown is over, and the earnings stop at the longest absence.
        double longestPay = idleCash * config.general.maxOfflineTime * config.boost.offlineBoostEffective;
        // The lower bound is the longest absence without boosts; the upper one has the advert and
        // the threefold item boost running throughout. The pay may fall between, since the boosts
        // had only about 5000 and 4000 seconds left.
        Assert.InRange(gain, longestPay, longestPay * Items * config.boost.boostIncomeEffective);
        Assert.Equal(gain, Scene.Current!.FindObjectOfType<OfflinePopup>()!.offlineCashGain);
        Assert.Equal(0, building.boost.boostRemaining);
        Assert.Empty(building.boost.boosts);
        // The countdown completes once however long the absence: the barrier opens and the next
        // one moves from floor 5 to 10.
        Assert.Equal((BarrierState.Unlocked, 10), (building.barrier.state, building.barrier.nextBarrierFloor));
        Assert.All(building.profile, p => Assert.Equal((ManagerState.Ready, 0), (p.state, p.remainingTime)));
        Assert.Equal(0, Saved.freeCashData.watchAds);
    }
}
