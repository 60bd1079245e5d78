/*
 * Checks a deserialized Configuration against the rules between its values and changes nothing in
 * it. Broken runs the checks one after another, and the helpers add their messages to the one list
 * it passes them, so a single load can report several faults. Configuration.Load calls it last,
 * joins the messages into one exception, and accepts the tuning only when the list is empty.
 * ConfigurationFields has by then refused missing and null fields, which is why the arrays are
 * read here without null tests.
 */
namespace KitchenTower.Game.Core;

/// <summary>
/// The rules the tuning values must keep for the formulas to work: a top level of at least 1, no division by zero,
/// milestone lists the lookups can read, a hire draw that always ends, a barrier entry
/// for every barrier the building meets.
/// </summary>
static class ConfigurationConstraints
{
    /// <summary>
    /// The stations whose hire draw is tested; one left out of this list would go unchecked.
    /// </summary>
    static readonly Location[] Stations = [Location.Kitchen, Location.Elevator, Location.Restaurant];

    /// <summary>
    /// A failed check does not stop the ones after it, so each must cope with values that an
    /// earlier one has already reported.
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

        // The length test must come first, since indexing an empty array throws. Only entry 0 is
        // looked at, so the order of the later entries is free.
        if (config.experienceRate.Length == 0 || config.experienceRate[0].experience != Experience.Junior)
            problems.Add("experienceRate must list Junior first: a hire without juniors skips entry 0");

        var skillWeights = config.skillRate.Select(s => s.rate).ToArray();
        // Flags by index which skillRate entries a draw starting at entry 0 can land on; the
        // station test and SkillPairs both use them.
        var drawableSkills = WeightedDraw.Reachable(skillWeights, 0);
        // Each station is tested alone, because a skill allowed at one may be barred at another.
        foreach (var station in Stations)
            if (!config.skillRate.Where((s, i) => drawableSkills[i] && GameProcess.IsSkillAllowed(station, s.skill)).Any())
                problems.Add($"skillRate must give weight to a skill allowed at the {station.ToString().ToLowerInvariant()}: otherwise its hire draw never ends");

        SkillPairs(problems, config, drawableSkills);

        // Positive has already reported a step of 0 or less, but the run goes on, so the division
        // needs its own guard.
        if (kitchen.barrierStep > 0)
        {
            // With maxFloor 30 and barrierStep 5 this is 29 / 5 = 5 entries, for 5, 10, 15, 20 and
            // 25 floors; the minus 1 leaves out a barrier at the top floor itself. Max keeps the
            // count from going below 0.
            var needed = Math.Max(kitchen.maxFloor - 1, 0) / kitchen.barrierStep;
            if (config.barrier.Length < needed)
                problems.Add($"barrier must have an entry for every multiple of kitchen.barrierStep below kitchen.maxFloor: {needed} needed, {config.barrier.Length} given");
        }

        if (kitchen.minSuperCashUnlock > kitchen.maxSuperCashUnlock)
            problems.Add("kitchen.minSuperCashUnlock must not be greater than kitchen.maxSuperCashUnlock");

        Buildings(problems, config);
        return problems;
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
            // Written as a negated comparison so that NaN is refused too; priceFactor <= 0f would
            // let it through.
            if (!(building.priceFactor > 0f)) problems.Add($"{at}.priceFactor must be greater than 0: it scales every price");
            if (!(building.productionFactor > 0f)) problems.Add($"{at}.productionFactor must be greater than 0: it scales every station's production");
            if (k == 0) continue;
            if (building.unlockFloors < 1 || building.unlockFloors > config.kitchen.maxFloor)
                problems.Add($"{at}.unlockFloors must be between 1 and kitchen.maxFloor ({config.kitchen.maxFloor}): the building before must be able to reach it");
            // Infinity passes the comparison with 0, hence the separate finite test.
            if (!(building.unlockPrice >= 0) || !double.IsFinite(building.unlockPrice)) problems.Add($"{at}.unlockPrice must be a finite amount not below 0");
            if (!(building.startCash >= 0) || !double.IsFinite(building.startCash)) problems.Add($"{at}.startCash must be a finite amount not below 0");
            if (!(building.incomeBonus >= 0f) || !float.IsFinite(building.incomeBonus)) problems.Add($"{at}.incomeBonus must be a finite percent not below 0");
        }
    }

    /// <summary>
    /// Tests the ratio itself rather than the factor, so a factor too small to move the ratio off 1
    /// in float is refused along with 0.
    /// </summary>
    static void GrowthFactor(List<string> problems, string field, float factor)
    {
        // The price of several levels divides by the growth ratio minus 1, taken in float.
        if (GameProcess.Ratio(factor) - 1f == 0f)
            problems.Add($"{field} must not be 0: the price of several levels divides by its growth ratio minus 1");
    }

    static void AtLeastOne(List<string> problems, string field, int value)
    {
        if (value < 1) problems.Add($"{field} must be at least 1: every station starts at level 1");
    }

    /// <summary>
    /// Takes whole numbers too, widened to float. The negated comparison also refuses NaN.
    /// </summary>
    static void Positive(List<string> problems, string field, float value)
    {
        if (!(value > 0f)) problems.Add($"{field} must be greater than 0: the formulas divide by it");
    }

    /// <summary>
    /// Stops at the first fault, so a list gets at most one message. Levels 10, 25, 20 report entry
    /// 2, while equal neighbours such as 25, 25 pass.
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
        var experienceWeights = config.experienceRate.Select(e => e.rate).ToArray();
        // A hire may draw from all entries or skip entry 0, so an experience counts when either
        // draw can reach it.
        var withJuniors = WeightedDraw.Reachable(experienceWeights, 0);
        var withoutJuniors = WeightedDraw.Reachable(experienceWeights, 1);
        var experiences = config.experienceRate.Where((e, i) => withJuniors[i] || withoutJuniors[i]).Select(e => e.experience).Distinct();
        // Distinct keeps a skill listed twice from reporting the same pair twice; the array saves
        // running the query again for each experience.
        var skills = config.skillRate.Where((s, i) => drawableSkills[i]).Select(s => s.skill).Distinct().ToArray();
        // Any drawable experience can meet any drawable skill, so two experiences and three skills
        // need six pairs covered.
        foreach (var experience in experiences)
            foreach (var skill in skills)
                if (!config.skillEffective.Any(e => e.experience == experience && e.skill == skill))
                    problems.Add($"skillEffective must have an entry for experience {experience} with skill {skill}: a hire can draw that pair");
    }
}
