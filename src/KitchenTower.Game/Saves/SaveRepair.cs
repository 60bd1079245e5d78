/*
 * Walks a save record from its root down through buildings, chain upgrades, goals, adverts and
 * play history, and overwrites in place what the game cannot use. Apply makes one short-lived
 * instance that holds the tuning, the present moment and the caller's log, and Root then hands
 * each section to its own method. Those methods pass single values to small helpers (Amount,
 * Count, Level, Defined, Moment), which return a good value unchanged and send a bad one through
 * Repaired, where its path is logged. Lists are cut to size before anything that indexes or counts
 * them is checked, so the order of the calls matters.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Saves;

/// <summary>
/// Mends the values of a read save record that the game cannot use. Amounts below 0 or
/// beyond <see cref="Amount.Max"/>, negative counts and times, and levels outside 1..max
/// keep the nearest allowed value; amounts that are no number, enumeration values that do
/// not exist, floors and managers that point nowhere, repeated tutorial steps and
/// unreadable moments take their new-record values.
/// </summary>
public sealed class SaveRepair
{
    /// <summary>
    /// Source of the limits used here: the start cash, the number of buildings, top levels, the
    /// floor limit, the barrier step, and the upgrade and goal tables.
    /// </summary>
    readonly Configuration config;
    /// <summary>
    /// Replaces an unreadable moment where the new-record value is not empty. It is written into
    /// the record as it stands, without being parsed here.
    /// </summary>
    readonly string now;
    /// <summary>
    /// The caller's own list. Paths are appended and earlier entries stay, so its length counts
    /// this run's repairs only if it came in empty.
    /// </summary>
    readonly List<string> repaired;

    SaveRepair(Configuration config, string now, List<string> repaired)
    {
        this.config = config;
        this.now = now;
        this.repaired = repaired;
    }

    /// <summary>Repairs <paramref name="database"/> in place, which must hold at least one building, and adds the paths of the repaired values to <paramref name="repaired"/>.</summary>
    public static void Apply(Database database, Configuration config, string now, List<string> repaired) =>
        new SaveRepair(config, now, repaired).Root(database);

    /// <summary>
    /// The building list is cut first because later steps measure against it. With 3 buildings in
    /// the tuning and 5 in the save, a targetRestaurant of 4 is tested against 3 and becomes 0, and
    /// Record gets 3 as its limit.
    /// </summary>
    void Root(Database d)
    {
        // The start cash is used only when the saved cash is no number; a negative amount becomes
        // 0.
        d.cash = Amount(d.cash, config.general.startCash, "cash");
        d.diamond = Count(d.diamond, "diamond");
        if (d.restaurant.Count > config.buildings.Length)
            d.restaurant = Repaired(d.restaurant.Take(config.buildings.Length).ToList(), "restaurant (buildings beyond the tuning's buildings)");
        // Index 0 is a valid target only because Apply requires at least one building.
        if (d.targetRestaurant < 0 || d.targetRestaurant >= d.restaurant.Count) d.targetRestaurant = Repaired(0, "targetRestaurant");
        for (var i = 0; i < d.item.Count; i++) Item(d.item[i], $"item[{i}]");
        FreeCash(d.freeCashData);
        for (var i = 0; i < d.restaurant.Count; i++) Building(d.restaurant[i], $"restaurant[{i}]");
        // Distinct can only shorten the list, so a lower count proves a repeat. Without one the
        // saved list stays and nothing is logged.
        var steps = d.tutorialCompleted.Distinct().ToList();
        if (steps.Count < d.tutorialCompleted.Count) d.tutorialCompleted = Repaired(steps, "tutorialCompleted (repeated steps)");
        Chain(d.chain);
        Goals(d.goals);
        Advert(d.advert);
        Record(d.record, d.restaurant.Count);
    }

    /// <summary>Counts and the cash earned as any; an upgrade of no known kind is dropped, a level above the shop's top keeps the top.</summary>
    void Chain(ChainData chain)
    {
        chain.stars = Count(chain.stars, "chain.stars");
        chain.starsEarned = Count(chain.starsEarned, "chain.starsEarned");
        chain.earned = Amount(chain.earned, 0, "chain.earned");
        chain.sales = Count(chain.sales, "chain.sales");
        // Loops over a copy because the body removes and rewrites entries. An upgrade kind that
        // has no entry in the tuning has no top to compare with, so its level is kept if it is 0
        // or more.
        foreach (var (name, level) in chain.upgrades.ToList())
        {
            var at = $"chain.upgrades.{name}";
            // TryParse also accepts numbers, so "0" could pass as a kind. IsDefined rejects
            // numbers without a member, and comparing the name rejects any spelling other than the
            // member's own, so two keys cannot mean the same kind.
            if (!Enum.TryParse<UpgradeKind>(name, out var kind) || !Enum.IsDefined(kind) || kind.ToString() != name)
            {
                chain.upgrades.Remove(name);
                // The entry is already gone; the call is made only to log the path, and its result
                // is dropped.
                Repaired(0, at + " (no such upgrade)");
            }
            else if (level < 0) chain.upgrades[name] = Repaired(0, at);
            else if (Array.Find(config.chain.upgrades, u => u.kind == kind) is { } entry && level > entry.maxLevel)
                chain.upgrades[name] = Repaired(entry.maxLevel, at);
        }
    }

    /// <summary>
    /// A goal of no table entry, asking nothing, asking a count no count can hold (not whole, or
    /// past a count's range) or counted below 0 is dropped; the board draws another in its place.
    /// </summary>
    void Goals(GoalsData goals)
    {
        goals.drawn = Count(goals.drawn, "goals.drawn");
        // Runs backwards so that RemoveAt shifts only goals already checked, and the logged index
        // is the goal's position in the list as it was read.
        for (var i = goals.shown.Count - 1; i >= 0; i--)
        {
            var goal = goals.shown[i];
            // The entry's range is tested before it indexes the table. The negated comparisons
            // also catch NaN, which a plain "<= 0" would let through. The whole-number test binds
            // only to kinds other than EarnCash: a target of 2.5 is kept for cash and dropped for
            // a count.
            if (goal.entry < 0 || goal.entry >= config.goals.table.Length || !(goal.target > 0) || goal.target > Core.Amount.Max
                || config.goals.table[goal.entry].kind != GoalKind.EarnCash && (goal.target != Math.Floor(goal.target) || goal.target > int.MaxValue)
                || !(goal.progress >= 0) || goal.progress > Core.Amount.Max)
            {
                goals.shown.RemoveAt(i);
                Repaired(0, $"goals.shown[{i}]");
            }
        }
        // Cut after the bad goals are gone, so that a broken one does not take the place of a good
        // one.
        if (goals.shown.Count > GoalsData.OnShow)
            goals.shown = Repaired(goals.shown.Take(GoalsData.OnShow).ToList(), "goals.shown (more goals than are shown)");
    }

    /// <summary>A day that is no date starts the counts afresh; a reward of no known name is dropped, a count below 0 is 0.</summary>
    void Advert(AdvertData advert)
    {
        // An empty day is valid and is not logged. The format is exact, so a month without its
        // leading zero fails. Only the day is emptied here; the loop below checks the counts on
        // their own.
        if (advert.day.Length > 0 && !DateOnly.TryParseExact(advert.day, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _))
            advert.day = Repaired("", "advert.day");
        foreach (var (name, count) in advert.used.ToList())
        {
            if (!Enum.TryParse<AdvertReward>(name, out var reward) || !Enum.IsDefined(reward) || reward.ToString() != name)
            {
                advert.used.Remove(name);
                Repaired(0, $"advert.used.{name} (no such advert reward)");
            }
            else if (count < 0) advert.used[name] = Repaired(0, $"advert.used.{name}");
        }
    }

    void Record(PlayRecord record, int buildings)
    {
        var life = record.lifetime;
        const string at = "record.lifetime";
        life.started = Moment(life.started, "", at + ".started");
        life.cashEarned = Amount(life.cashEarned, 0, at + ".cashEarned");
        // Only a list that is too long is changed; a shorter one is not padded.
        if (life.buildingCashEarned.Count > buildings)
            life.buildingCashEarned = Repaired(life.buildingCashEarned.Take(buildings).ToList(), at + ".buildingCashEarned (buildings beyond the record's)");
        for (var i = 0; i < life.buildingCashEarned.Count; i++)
            life.buildingCashEarned[i] = Amount(life.buildingCashEarned[i], 0, $"{at}.buildingCashEarned[{i}]");
        life.secondsPlayed = Amount(life.secondsPlayed, 0, at + ".secondsPlayed");
        life.sessions = Count(life.sessions, at + ".sessions");
        life.offlineReturns = Count(life.offlineReturns, at + ".offlineReturns");
        life.secondsAwayPaid = Amount(life.secondsAwayPaid, 0, at + ".secondsAwayPaid");
        life.secondsAwayLost = Amount(life.secondsAwayLost, 0, at + ".secondsAwayLost");
        life.floorsBought = Count(life.floorsBought, at + ".floorsBought");
        life.levelsBought = Count(life.levelsBought, at + ".levelsBought");
        const int ranks = 4;
        // Zeros are appended before the cut, so both wrong lengths end at four: 5, 2 becomes 5, 2,
        // 0, 0, and a list of six keeps its first four. The loop below relies on this length.
        if (life.managersHired.Count != ranks)
            life.managersHired = Repaired(life.managersHired.Concat(Enumerable.Repeat(0, ranks)).Take(ranks).ToList(), at + ".managersHired (one count per rank)");
        for (var i = 0; i < ranks; i++) life.managersHired[i] = Count(life.managersHired[i], $"{at}.managersHired[{i}]");
        life.skillsUsed = Count(life.skillsUsed, at + ".skillsUsed");
        life.advertsWatched = Count(life.advertsWatched, at + ".advertsWatched");
        life.barriersCleared = Count(life.barriersCleared, at + ".barriersCleared");
        life.buildingsOpened = Count(life.buildingsOpened, at + ".buildingsOpened");
        life.boostsStarted = Count(life.boostsStarted, at + ".boostsStarted");
        life.itemsUsed = Count(life.itemsUsed, at + ".itemsUsed");
        life.diamondsEarned = Count(life.diamondsEarned, at + ".diamondsEarned");
        life.bestLiveIncome = Amount(life.bestLiveIncome, 0, at + ".bestLiveIncome");
        life.highestLevel = Count(life.highestLevel, at + ".highestLevel");

        var seen = new HashSet<string>();
        var kept = new List<EarnedAchievement>();
        for (var i = 0; i < record.achievements.Count; i++)
        {
            var earned = record.achievements[i];
            // The first entry with an id wins. A repeat is skipped before its date is checked, so
            // the log holds no date repair for an entry that is dropped.
            if (!seen.Add(earned.id)) continue;
            earned.date = Moment(earned.date, now, $"record.achievements[{i}].date");
            kept.Add(earned);
        }
        if (kept.Count < record.achievements.Count) record.achievements = Repaired(kept, "record.achievements (repeated achievements)");

        foreach (var scale in SaveRecord.HistoryScale.All) Ring(scale.Ring(record.history), scale, "record.history." + scale.Name.ToLowerInvariant());
    }

    /// <summary>A scale keeps at most its span of samples, the newest; each sample holds the live income and at least one building's cash.</summary>
    void Ring(SampleRing ring, SaveRecord.HistoryScale scale, string at)
    {
        // Too long a time goes back to 0 instead of to the limit, while a time equal to
        // SampleSeconds is kept. NaN needs its own test because it fails both comparisons.
        ring.elapsed = double.IsNaN(ring.elapsed) || ring.elapsed < 0 || ring.elapsed > scale.SampleSeconds ? Repaired(0.0, at + ".elapsed") : ring.elapsed;
        ring.liveSum = Amount(ring.liveSum, 0, at + ".liveSum");
        // The newest samples stand at the end, so the front is skipped: 5 samples in a span of 3
        // skip 2.
        if (ring.samples.Count > scale.Samples)
            ring.samples = Repaired(ring.samples.Skip(ring.samples.Count - scale.Samples).ToList(), at + ".samples (beyond the scale's span)");
        // Null is tested before Length, and the loop below depends on no null being left. However
        // many samples go, one path is logged, and the indexes logged below count the samples that
        // remain.
        if (ring.samples.RemoveAll(static sample => sample is null || sample.Length < 2) > 0) Repaired(0, at + ".samples (samples without a building)");
        for (var i = 0; i < ring.samples.Count; i++)
        {
            var sample = ring.samples[i];
            for (var v = 0; v < sample.Length; v++) sample[v] = Amount(sample[v], 0, $"{at}.samples[{i}][{v}]");
        }
    }

    void Item(Item item, string at)
    {
        item.duration = Count(item.duration, at + ".duration");
        item.effective = Count(item.effective, at + ".effective");
        item.itemCount = Count(item.itemCount, at + ".itemCount");
    }

    void FreeCash(FreeCoinData free)
    {
        free.watchAds = Count(free.watchAds, "freeCashData.watchAds");
        free.lastTimeWatchAd = Moment(free.lastTimeWatchAd, now, "freeCashData.lastTimeWatchAd");
        free.lastTimeGetFree = Moment(free.lastTimeGetFree, now, "freeCashData.lastTimeGetFree");
    }

    void Building(Restaurant r, string at)
    {
        r.idleCash = Amount(r.idleCash, 0, at + ".idleCash");
        r.dateTime = Moment(r.dateTime, now, at + ".dateTime");
        r.boost.boostRemaining = Count(r.boost.boostRemaining, at + ".boost.boostRemaining");
        for (var i = 0; i < r.boost.boosts.Count; i++)
        {
            var boost = r.boost.boosts[i];
            var boostAt = $"{at}.boost.boosts[{i}]";
            boost.duration = Count(boost.duration, boostAt + ".duration");
            boost.effective = Count(boost.effective, boostAt + ".effective");
            boost.remaining = Count(boost.remaining, boostAt + ".remaining");
        }
        r.elevator.level = Level(r.elevator.level, config.elevator.maxLevel, at + ".elevator.level");
        r.elevator.cash = Amount(r.elevator.cash, 0, at + ".elevator.cash");
        r.restaurant.level = Level(r.restaurant.level, config.restaurant.maxLevel, at + ".restaurant.level");
        // Floors are cut before Barrier and Managers get the floor count. With a limit of 30, a
        // manager assigned to floor index 32 of a longer save loses that assignment.
        if (r.kitchen.Count > config.kitchen.maxFloor)
            r.kitchen = Repaired(r.kitchen.Take(config.kitchen.maxFloor).ToList(), at + ".kitchen (floors beyond kitchen.maxFloor)");
        for (var i = 0; i < r.kitchen.Count; i++)
        {
            var floor = r.kitchen[i];
            var floorAt = $"{at}.kitchen[{i}]";
            floor.level = Level(floor.level, config.kitchen.maxLevel, floorAt + ".level");
            // A floor's number must equal its index in the list, counted from 0; a third floor
            // that says 7 becomes 2.
            if (floor.floor != i) floor.floor = Repaired(i, floorAt + ".floor");
            floor.cash = Amount(floor.cash, 0, floorAt + ".cash");
        }
        Barrier(r.barrier, r.kitchen.Count, at + ".barrier");
        Managers(r.profile, r.kitchen.Count, at + ".profile");
        r.kitchenRecruitment = Count(r.kitchenRecruitment, at + ".kitchenRecruitment");
        r.elevatorRecruitment = Count(r.elevatorRecruitment, at + ".elevatorRecruitment");
        r.restaurantRecruitment = Count(r.restaurantRecruitment, at + ".restaurantRecruitment");
        r.cash = Amount(r.cash, 0, at + ".cash");
    }

    /// <summary>The next barrier stands at a multiple of the step, no lower than the open floors and at most one step above them.</summary>
    void Barrier(BarrierData barrier, int floors, string at)
    {
        barrier.state = Defined(barrier.state, BarrierState.Locked, at + ".state");
        barrier.unlockRemaining = Count(barrier.unlockRemaining, at + ".unlockRemaining");
        var step = config.kitchen.barrierStep;
        var next = barrier.nextBarrierFloor;
        // With a step of 5 and 7 floors only 10 passes; with 10 floors both 10 and 15 do. The
        // repair rounds the floors up to a multiple, (7 + 4) / 5 * 5 = 10, and Max gives 5 when
        // there are no floors. The step must be above 0, since both the remainder and the rounding
        // divide by it.
        if (next < step || next % step != 0 || next < floors || next > floors + step)
            barrier.nextBarrierFloor = Repaired(Math.Max(step, (floors + step - 1) / step * step), at + ".nextBarrierFloor");
    }

    /// <summary>Each station takes at most one manager; a kitchen manager runs a floor that exists.</summary>
    void Managers(List<ManagerProfile> profiles, int floors, string at)
    {
        var taken = new HashSet<(Location, int)>();
        for (var i = 0; i < profiles.Count; i++)
        {
            var p = profiles[i];
            var pAt = $"{at}[{i}]";
            p.price = Amount(p.price, 0, pAt + ".price");
            p.remainingTime = Count(p.remainingTime, pAt + ".remainingTime");
            p.lastActive = Moment(p.lastActive, "", pAt + ".lastActive");
            p.location = Defined(p.location, Location.Kitchen, pAt + ".location");
            p.skill = Defined(p.skill, ManagerSkill.UpgradeCost, pAt + ".skill");
            p.state = Defined(p.state, ManagerState.Ready, pAt + ".state");
            p.experience = Defined(p.experience, Experience.Junior, pAt + ".experience");
            // A manager without a station keeps whatever kitchenFloor it has and does not block a
            // station for others.
            if (!p.assign) continue;
            // Outside the kitchen the floor is replaced by 0, so two managers at the same location
            // clash even if their kitchenFloor values differ. The first in the list keeps the
            // station; the later one stays in the list, unassigned.
            var station = (p.location, p.location == Location.Kitchen ? p.kitchenFloor : 0);
            if (p.location == Location.Kitchen && (p.kitchenFloor < 0 || p.kitchenFloor >= floors))
                p.assign = Repaired(false, pAt + ".assign (kitchenFloor beyond the floors)");
            else if (!taken.Add(station))
                p.assign = Repaired(false, pAt + ".assign (a second manager at the same station)");
        }
    }

    /// <summary>
    /// NaN comes first because every comparison with it is false and it would otherwise be returned
    /// as good. Only NaN takes the fresh value; minus infinity becomes 0 and plus infinity becomes
    /// the maximum.
    /// </summary>
    double Amount(double value, double fresh, string at) =>
        double.IsNaN(value) ? Repaired(fresh, at)
        : value < 0 ? Repaired(0.0, at)
        : value > Core.Amount.Max ? Repaired(Core.Amount.Max, at)
        : value;

    // The new-record value of a count is never below 0, so the nearest allowed value is 0.
    int Count(int value, string at) => value >= 0 ? value : Repaired(0, at);

    long Count(long value, string at) => value >= 0 ? value : Repaired(0L, at);

    // A level above the top keeps the top, not 1: a later tuning may have lowered it.
    int Level(int value, int max, string at) => value >= 1 && value <= max ? value : Repaired(Math.Clamp(value, 1, max), at);

    /// <summary>
    /// An enum variable can hold a number that no member has, so the type alone does not prove the
    /// value valid.
    /// </summary>
    T Defined<T>(T value, T fresh, string at) where T : struct, Enum => Enum.IsDefined(value) ? value : Repaired(fresh, at);

    /// <summary>
    /// Empty text means no moment and is kept; only text that is present but unreadable is
    /// replaced.
    /// </summary>
    string Moment(string value, string fresh, string at) =>
        value.Length == 0 || DateTimeText.TryParse(value, out _) ? value : Repaired(fresh, at);

    /// <summary>
    /// Replacements pass through here so that a change and its log entry stay together. Call it
    /// only once a check has failed, since it logs without comparing values.
    /// </summary>
    T Repaired<T>(T fresh, string at)
    {
        repaired.Add(at);
        return fresh;
    }
}
