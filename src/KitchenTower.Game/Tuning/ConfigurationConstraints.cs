/*
 * Checks the values of a tuning record once it has been read from JSON, and describes in words
 * each broken rule it finds. Configuration.Load calls Broken last and refuses the text if the
 * returned list holds anything, so an empty list is what lets a record through. Broken creates
 * that list and hands it to the helpers, which append to it and throw nothing themselves, so one
 * load reports problems from several sections together. The helpers that take a field name only
 * build messages with it; the caller must pass the value that belongs to it. Arrays and nested
 * objects are read without null checks, so they must already be filled in.
 */
using KitchenTower.Game.Formulas;

namespace KitchenTower.Game.Tuning;

/// <summary>
/// The rules the tuning values must keep for the formulas to work: a top level of at least 1, no division by zero,
/// milestone lists the lookups can read, a hire draw that always ends, a barrier entry
/// for every barrier the building meets.
/// </summary>
static class ConfigurationConstraints
{
    /// <summary>
    /// The skill draw is checked once for each of these, because GameProcess.IsSkillAllowed decides
    /// by station which skills count.
    /// </summary>
    static readonly Location[] Stations = [Location.Kitchen, Location.Elevator, Location.Restaurant];

    /// <summary>
    /// The order of the checks is the order of the sentences in the exception's message. A failed
    /// check does not stop the later ones, so each must cope with values an earlier one has already
    /// reported, as the barrier count does with a step of 0.
    /// </summary>
    public static List<string> Broken(Configuration config)
    {
        var problems = new List<string>();
        var (kitchen, elevator, restaurant) = (config.kitchen, config.elevator, config.restaurant);

        GrowthFactor(problems, "kitchen.upgradePriceFactor", kitchen.upgradePriceFactor);
        GrowthFactor(problems, "elevator.upgradePriceFactor", elevator.upgradePriceFactor);
        GrowthFactor(problems, "restaurant.upgradePriceFactor", restaurant.upgradePriceFactor);

        // Level 1 is where every station starts; a top below it leaves no level to be at.
        AtLeastOne(problems, "kitchen.maxLevel", kitchen.maxLevel);
        AtLeastOne(problems, "elevator.maxLevel", elevator.maxLevel);
        AtLeastOne(problems, "restaurant.maxLevel", restaurant.maxLevel);

        // The int step is widened to float for the shared helper, which leaves its sign as it was.
        Positive(problems, "kitchen.barrierStep", kitchen.barrierStep);
        Positive(problems, "kitchen.baseCookingTime", kitchen.baseCookingTime);
        Positive(problems, "kitchen.baseWalkingSpeed", kitchen.baseWalkingSpeed);
        Positive(problems, "elevator.baseLoadingTime", elevator.baseLoadingTime);
        Positive(problems, "elevator.baseMovementSpeed", elevator.baseMovementSpeed);
        Positive(problems, "restaurant.baseLoadingTime", restaurant.baseLoadingTime);
        Positive(problems, "restaurant.baseWalkingSpeed", restaurant.baseWalkingSpeed);

        Milestones(problems, "kitchen.bonus", kitchen.bonus);
        Milestones(problems, "elevator.bonus", elevator.bonus);
        Milestones(problems, "restaurant.bonus", restaurant.bonus);

        // The length is tested first, so an empty list is reported here instead of failing on
        // entry 0.
        if (config.experienceRate.Length == 0 || config.experienceRate[0].experience != Experience.Junior)
            problems.Add("experienceRate must list Junior first: a hire without juniors skips entry 0");

        // Weights keep the order of skillRate, so drawableSkills[i] speaks of skillRate[i]. The
        // filters below and in SkillPairs depend on that shared index; sorting or filtering either
        // one alone would pair skills with the wrong flags.
        var skillWeights = config.skillRate.Select(s => s.rate).ToArray();
        var drawableSkills = WeightedDraw.Reachable(skillWeights, 0);
        foreach (var station in Stations)
            if (!config.skillRate.Where((s, i) => drawableSkills[i] && GameProcess.IsSkillAllowed(station, s.skill)).Any())
                problems.Add($"skillRate must give weight to a skill allowed at the {station.ToString().ToLowerInvariant()}: otherwise its hire draw never ends");

        SkillPairs(problems, config, drawableSkills);

        // A step of 0 would make the division below throw; Positive has already reported it, so
        // the count is left out.
        if (kitchen.barrierStep > 0)
        {
            // Barrier k stands at (k + 1) × barrierStep floors, and one at maxFloor itself is not
            // counted, hence the minus 1. With maxFloor 30 and a step of 5, 29 / 5 gives 5
            // entries, for 5, 10, 15, 20 and 25 floors; with maxFloor 31 it gives 6. Math.Max
            // keeps a maxFloor of 0 from going negative.
            var needed = Math.Max(kitchen.maxFloor - 1, 0) / kitchen.barrierStep;
            if (config.barrier.Length < needed)
                problems.Add($"barrier must have an entry for every multiple of kitchen.barrierStep below kitchen.maxFloor: {needed} needed, {config.barrier.Length} given");
        }

        // Equal bounds pass and leave a single possible amount.
        if (kitchen.minSuperCashUnlock > kitchen.maxSuperCashUnlock)
            problems.Add("kitchen.minSuperCashUnlock must not be greater than kitchen.maxSuperCashUnlock");

        Buildings(problems, config);
        Chain(problems, config);
        Goals(problems, config.goals);
        Adverts(problems, config.adverts);
        Achievements(problems, config);
        return problems;
    }

    /// <summary>A sale a building can reach, a concave star rule that pays finite stars, and upgrades with one price each.</summary>
    static void Chain(List<string> problems, Configuration config)
    {
        var chain = config.chain;
        if (chain.saleFloors < 1 || chain.saleFloors > config.kitchen.maxFloor)
            problems.Add($"chain.saleFloors must be between 1 and kitchen.maxFloor ({config.kitchen.maxFloor}): a building must be able to reach it");
        // Written as "not greater than" because any comparison with NaN is false: starBase <= 0
        // would let NaN through. Infinity does pass the comparison, so it needs the separate
        // IsFinite test. The other negated checks on floating-point values here catch NaN in the
        // same way.
        if (!(chain.starBase > 0) || !double.IsFinite(chain.starBase)) problems.Add("chain.starBase must be a finite amount greater than 0: the stars divide the cash earned by it");
        // The two bounds already shut out infinity and NaN. With an exponent of 0.5, a scale of 1
        // and a base of 100, earning 10,000 pays 10 stars and earning 40,000 pays 20: four times
        // the cash, twice the stars.
        if (!(chain.starExponent > 0 && chain.starExponent < 1)) problems.Add("chain.starExponent must be greater than 0 and less than 1: a longer climb pays more, with diminishing returns");
        if (!(chain.starScale > 0) || !double.IsFinite(chain.starScale)) problems.Add("chain.starScale must be a finite number greater than 0");
        if (!(chain.starBonus >= 0) || !double.IsFinite(chain.starBonus)) problems.Add("chain.starBonus must be a finite percent not below 0");
        // Only defined kinds are added, so an unknown kind listed twice is reported as unknown
        // both times and not as a duplicate.
        var kinds = new HashSet<UpgradeKind>();
        for (var i = 0; i < chain.upgrades.Length; i++)
        {
            var upgrade = chain.upgrades[i];
            var at = $"chain.upgrades[{i}]";
            if (!Enum.IsDefined(upgrade.kind)) problems.Add($"{at}.kind must be one of the upgrade kinds 0 to {Enum.GetValues<UpgradeKind>().Length - 1}");
            else if (!kinds.Add(upgrade.kind)) problems.Add($"{at}.kind {upgrade.kind} is listed twice: the shop shows each upgrade once");
            if (upgrade.maxLevel < 1) problems.Add($"{at}.maxLevel must be at least 1");
            // The equality is true when both prices are above 0 or neither is. Stars 3 with
            // diamonds 0 passes; 3 with 2 and 0 with 0 are both reported.
            if (upgrade.stars < 0 || upgrade.diamonds < 0 || (upgrade.stars > 0) == (upgrade.diamonds > 0))
                problems.Add($"{at} must have a price in stars or in diamonds, not both: one of stars and diamonds above 0, the other 0");
            // A growth of exactly 1 is allowed and keeps the same price at every level.
            if (!(upgrade.priceGrowth >= 1) || !double.IsFinite(upgrade.priceGrowth)) problems.Add($"{at}.priceGrowth must be a finite factor of at least 1");
            // The rules for single kinds hang on this test as else branches, so they only see a
            // positive, finite effect and at most one message about it is added. For the two
            // percent kinds the total at the top level counts: an effect of 5 passes with 19
            // levels (95) and is refused with 20 (100).
            if (!(upgrade.effect > 0) || !double.IsFinite(upgrade.effect)) problems.Add($"{at}.effect must be a finite number greater than 0");
            else if (upgrade.kind is UpgradeKind.ManagerDiscount or UpgradeKind.BarrierTime && !(upgrade.effect * upgrade.maxLevel < 100))
                problems.Add($"{at}.effect times maxLevel must stay below 100: it is a percent taken off a price or a countdown");
            else if (upgrade.kind is UpgradeKind.StartCash && !(upgrade.effect >= 1))
                problems.Add($"{at}.effect must be at least 1: it multiplies the start cash for each level");
            else if (upgrade.kind is UpgradeKind.ExtraCook && upgrade.effect != Math.Floor(upgrade.effect))
                problems.Add($"{at}.effect must be a whole number of cooks");
        }
    }

    static void Goals(List<string> problems, Configuration.Goals goals)
    {
        if (goals.skipDiamonds < 0) problems.Add("goals.skipDiamonds must not be below 0");
        if (goals.table.Length == 0) problems.Add("goals.table must not be empty: three goals are always on show");
        for (var i = 0; i < goals.table.Length; i++)
        {
            var entry = goals.table[i];
            var at = $"goals.table[{i}]";
            if (!Enum.IsDefined(entry.kind)) problems.Add($"{at}.kind must be one of the goal kinds 0 to {Enum.GetValues<GoalKind>().Length - 1}");
            // The whole-number rule that follows applies only to an amount that passes here. An
            // amount of 2.5 is fine for EarnCash but refused for every other kind.
            if (!(entry.amount >= 1) || !double.IsFinite(entry.amount)) problems.Add($"{at}.amount must be a finite number of at least 1");
            // A save's goal asks the entry's amount, and one no count can hold is dropped when the save is read.
            else if (entry.kind != GoalKind.EarnCash && (entry.amount != Math.Floor(entry.amount) || entry.amount > int.MaxValue))
                problems.Add($"{at}.amount must be a whole number of at most 2147483647 for a goal that counts");
            if (entry.diamonds < 0) problems.Add($"{at}.diamonds must not be below 0");
        }
    }

    static void Adverts(List<string> problems, Configuration.AdvertAllowance[] adverts)
    {
        // Counting to exactly one catches a missing reward and a repeated one with the same
        // message. Entries whose reward is no defined value match nothing here, so the next loop
        // looks for them by index.
        foreach (var reward in Enum.GetValues<AdvertReward>())
            if (adverts.Count(a => a.reward == reward) != 1)
                problems.Add($"adverts must list the reward {(int)reward} ({reward}) once: every advert reward has a daily allowance");
        for (var i = 0; i < adverts.Length; i++)
        {
            // The upper number in the message is the count of enum values minus 1, which is right
            // only while they run from 0 without gaps, as 0 to 4 do now.
            if (!Enum.IsDefined(adverts[i].reward)) problems.Add($"adverts[{i}].reward must be one of the advert rewards 0 to {Enum.GetValues<AdvertReward>().Length - 1}");
            if (adverts[i].perDay < 1) problems.Add($"adverts[{i}].perDay must be at least 1");
        }
    }

    /// <summary>Each achievement has an id of its own, a measure the game keeps, a goal above 0 and no debt of diamonds.</summary>
    static void Achievements(List<string> problems, Configuration config)
    {
        // Ids are compared exactly, case included. Of two equal ids the later entry is the one
        // reported, and an empty id never enters the set.
        var ids = new HashSet<string>();
        for (var i = 0; i < config.achievements.Length; i++)
        {
            var a = config.achievements[i];
            var at = $"achievements[{i}]";
            if (a.id.Length == 0 || !ids.Add(a.id)) problems.Add($"{at}.id must be given and differ from every other achievement's");
            if (a.name.Length == 0) problems.Add($"{at}.name must be given");
            if (!SaveRecord.AchievementKinds.IsKnown(a.kind)) problems.Add($"{at}.kind '{a.kind}' is not a measure the game keeps");
            if (!(a.target > 0) || !double.IsFinite(a.target)) problems.Add($"{at}.target must be a number above 0");
            if (a.diamonds < 0) problems.Add($"{at}.diamonds must not be below 0");
        }
    }

    /// <summary>Factors that scale prices and production, and unlock conditions a building before can meet.</summary>
    static void Buildings(List<string> problems, Configuration config)
    {
        if (config.buildings.Length == 0)
        {
            problems.Add("buildings must list at least the first building");
            return;
        }
        for (var k = 0; k < config.buildings.Length; k++)
        {
            var building = config.buildings[k];
            var at = $"buildings[{k}]";
            if (!(building.priceFactor > 0f)) problems.Add($"{at}.priceFactor must be greater than 0: it scales every price");
            if (!(building.productionFactor > 0f)) problems.Add($"{at}.productionFactor must be greater than 0: it scales every station's production");
            // The first building is open from the start and its unlock fields and start cash are
            // not read, so only the two factors are checked for it.
            if (k == 0) continue;
            // The floors are counted in building k − 1, but maxFloor is shared by all buildings,
            // so one limit serves every entry.
            if (building.unlockFloors < 1 || building.unlockFloors > config.kitchen.maxFloor)
                problems.Add($"{at}.unlockFloors must be between 1 and kitchen.maxFloor ({config.kitchen.maxFloor}): the building before must be able to reach it");
            if (!(building.unlockPrice >= 0) || !double.IsFinite(building.unlockPrice)) problems.Add($"{at}.unlockPrice must be a finite amount not below 0");
            if (!(building.startCash >= 0) || !double.IsFinite(building.startCash)) problems.Add($"{at}.startCash must be a finite amount not below 0");
            if (!(building.incomeBonus >= 0f) || !float.IsFinite(building.incomeBonus)) problems.Add($"{at}.incomeBonus must be a finite percent not below 0");
        }
    }

    /// <summary>
    /// Tests the computed ratio and not the factor itself, so a factor that is not 0 but too small
    /// to move a float ratio away from 1 is refused as well.
    /// </summary>
    static void GrowthFactor(List<string> problems, string field, float factor)
    {
        // The price of several levels divides by the growth ratio minus 1, taken in float.
        if (GameProcess.Ratio(factor) - 1f == 0f)
            problems.Add($"{field} must not be 0: the price of several levels divides by its growth ratio minus 1");
    }

    /// <summary>
    /// The message speaks of stations, so this suits only their top levels; the star upgrades test
    /// their maxLevel with a message of their own.
    /// </summary>
    static void AtLeastOne(List<string> problems, string field, int value)
    {
        if (value < 1) problems.Add($"{field} must be at least 1: every station starts at level 1");
    }

    static void Positive(List<string> problems, string field, float value)
    {
        if (!(value > 0f)) problems.Add($"{field} must be greater than 0: the formulas divide by it");
    }

    /// <summary>
    /// Neighbours with equal levels pass. Only the first descent is reported: levels 10, 25, 20,
    /// 50, 40 name entry 2 and say nothing of entry 4.
    /// </summary>
    static void Milestones(List<string> problems, string field, Configuration.NextBonusLevel[] bonus)
    {
        if (bonus.Length == 0)
        {
            problems.Add($"{field} must not be empty: the milestone lookups read its first and last entry");
            return;
        }
        for (var i = 1; i < bonus.Length; i++)
            if (bonus[i].level < bonus[i - 1].level)
            {
                problems.Add($"{field} must be sorted by ascending level: {field}[{i}].level comes after a higher level");
                return;
            }
    }

    /// <summary>Every experience and skill a hire can draw needs its skill numbers, or the skill does nothing.</summary>
    static void SkillPairs(List<string> problems, Configuration config, bool[] drawableSkills)
    {
        // A hire may be drawn with juniors or without, the latter starting at entry 1, so an
        // experience counts if either draw can reach it.
        var experienceWeights = config.experienceRate.Select(e => e.rate).ToArray();
        var withJuniors = WeightedDraw.Reachable(experienceWeights, 0);
        var withoutJuniors = WeightedDraw.Reachable(experienceWeights, 1);
        var experiences = config.experienceRate.Where((e, i) => withJuniors[i] || withoutJuniors[i]).Select(e => e.experience).Distinct();
        // Made an array because the loop below goes through it again for each experience.
        var skills = config.skillRate.Where((s, i) => drawableSkills[i]).Select(s => s.skill).Distinct().ToArray();
        // Every combination is required, whichever station the skill is allowed at: 3 experiences
        // and 4 skills that can be drawn need 12 pairs covered. Extra entries for pairs that
        // cannot be drawn do no harm here.
        foreach (var experience in experiences)
            foreach (var skill in skills)
                if (!config.skillEffective.Any(e => e.experience == experience && e.skill == skill))
                    problems.Add($"skillEffective must have an entry for experience {experience} with skill {skill}: a hire can draw that pair");
    }
}
