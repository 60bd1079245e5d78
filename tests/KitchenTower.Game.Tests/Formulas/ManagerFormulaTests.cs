/*
 * Checks how GameProcess creates managers, prices them and looks up their skill numbers and
 * pictures. A new manager takes one weighted draw for the experience and then one or more for the
 * skill, all from the engine's random source. Draws replaces that source with a scripted one, so
 * it must run before GetManagerProfile. The remaining tests use no random numbers and set their
 * own tuning, including empty tables and pairs without an entry.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Formulas;

public sealed class ManagerFormulaTests
{
    /// <summary>
    /// The order is the order of the skill table built in Process, so a skill's position here
    /// decides which draws land on it.
    /// </summary>
    static readonly ManagerSkill[] SkillOrder =
        [ManagerSkill.UpgradeCost, ManagerSkill.WalkingSpeed, ManagerSkill.CookingSpeed, ManagerSkill.LoadingSpeed, ManagerSkill.MovementSpeed, ManagerSkill.LoadExpansion];

    /// <summary>Experience weights 60, 30, 9, 1 (Junior to Master); every skill weighs 10.</summary>
    static GameProcess Process() => TestConfig.Process(TestConfig.Load(c =>
    {
        // The weights add up to 100, which makes the upper bound of a draw 100. They are written
        // by position and rely on the loaded table running from Junior to Master.
        int[] weights = [60, 30, 9, 1];
        for (var i = 0; i < 4; i++) c.experienceRate[i].rate = weights[i];
        c.skillRate = SkillOrder.Select(s => new Configuration.SkillRate { rate = 10, skill = s }).ToArray();
    }));

    static ScriptedRandom Draws(params int[] draws)
    {
        var random = new ScriptedRandom(draws);
        // The random source belongs to the engine, not to GameProcess, so the whole engine is
        // reset with the scripted one. The object is returned so that a test can read the bounds
        // asked for or set the fallback.
        Engine.Reset(new EngineServices { Random = random });
        return random;
    }

    [Theory]
    [InlineData(0, Experience.Junior)]
    [InlineData(60, Experience.Junior)] // the first entry covers one draw more than its weight
    [InlineData(61, Experience.Senior)]
    [InlineData(90, Experience.Senior)]
    [InlineData(91, Experience.Expert)]
    [InlineData(99, Experience.Expert)] // the last entry, weight 1, covers no draw
    public void The_experience_is_drawn_by_weight(int draw, Experience experience)
    {
        var random = Draws(draw);

        var profile = Process().GetManagerProfile(Location.Kitchen, 500, false);

        // The running totals are 60, 90, 99 and 100, and the first total not below the draw wins.
        // So 60 is still Junior, 61 is Senior, and 99 is Expert; Master would need a draw of 100,
        // outside the bound.
        Assert.Equal(100, random.ranges[0]);
        Assert.Equal(experience, profile.experience);
    }

    [Theory]
    [InlineData(0, Experience.Senior)]
    [InlineData(31, Experience.Expert)]
    [InlineData(39, Experience.Expert)]
    public void A_hire_without_juniors_draws_from_the_other_weights_only(int draw, Experience experience)
    {
        var random = Draws(draw);

        var profile = Process().GetManagerProfile(Location.Elevator, 0, true);

        // Leaving out the Junior weight makes the total 30 + 9 + 1 = 40, with running totals 30,
        // 39 and 40. Draw 31 is therefore the first Expert and 39 the last.
        Assert.Equal(40, random.ranges[0]);
        Assert.Equal(experience, profile.experience);
    }

    [Fact]
    public void A_new_manager_carries_its_price_and_station_and_starts_ready_and_unassigned()
    {
        // The first number settles the experience and the second the skill; entry 0, UpgradeCost,
        // suits the restaurant, so no further draw is needed.
        Draws(0, 0);

        var profile = Process().GetManagerProfile(Location.Restaurant, 1234, false);

        Assert.Equal((1234.0, Location.Restaurant, false, 0, 0, "", ManagerState.Ready),
            (profile.price, profile.location, profile.assign, profile.kitchenFloor, profile.remainingTime, profile.lastActive, profile.state));
    }

    [Theory]
    [InlineData(Location.Kitchen)]
    [InlineData(Location.Elevator)]
    [InlineData(Location.Restaurant)]
    public void A_hire_draws_again_until_the_skill_suits_the_station(Location location)
    {
        // Six weights of 10 total 60, so the loop covers each possible skill draw. The test
        // predicts the entry itself and expects it to be kept if allowed: draw 10 gives entry 0,
        // draw 11 entry 1 and draw 59 entry 5.
        var process = Process();
        for (var draw = 0; draw < 60; draw++)
        {
            // Skill weights are 10 each: draws 0 to 10 land on entry 0, then ten per entry.
            var landed = SkillOrder[Math.Max(0, (draw - 1) / 10)];
            var random = Draws(0, draw);
            // The fallback answers draws beyond the scripted two. It has to lead to an allowed
            // skill, or the hire would go on drawing without end.
            random.fallback = 0; // a second skill draw lands on UpgradeCost, allowed everywhere

            var skill = process.GetManagerProfile(location, 0, false).skill;

            Assert.True(GameProcess.IsSkillAllowed(location, skill));
            Assert.Equal(GameProcess.IsSkillAllowed(location, landed) ? landed : ManagerSkill.UpgradeCost, skill);
        }
    }

    [Theory]
    [InlineData(Location.Kitchen, new[] { ManagerSkill.LoadingSpeed, ManagerSkill.MovementSpeed, ManagerSkill.LoadExpansion })]
    [InlineData(Location.Restaurant, new[] { ManagerSkill.CookingSpeed, ManagerSkill.MovementSpeed })]
    [InlineData(Location.Elevator, new[] { ManagerSkill.WalkingSpeed, ManagerSkill.CookingSpeed })]
    public void Each_station_refuses_the_skills_it_has_no_use_for(Location location, ManagerSkill[] refused)
    {
        // Going through all six skills, not just the refused ones, also proves that the others are
        // accepted.
        foreach (var skill in SkillOrder)
            Assert.Equal(!refused.Contains(skill), GameProcess.IsSkillAllowed(location, skill));
    }

    [Theory]
    [InlineData(Location.Kitchen, 0, 500.0)]
    [InlineData(Location.Kitchen, 3, 4000.0)]
    [InlineData(Location.Elevator, 2, 1125.0)]
    [InlineData(Location.Restaurant, 1, 900.0)]
    [InlineData((Location)7, 1, 0.0)]
    public void The_next_manager_costs_the_base_price_times_the_growth_per_hire(Location location, int hired, double price)
    {
        var process = TestConfig.Process(TestConfig.Load(c =>
        {
            (c.kitchen.baseManagerPrice, c.kitchen.hireManagerFactor) = (500, 2f);
            (c.elevator.baseManagerPrice, c.elevator.hireManagerFactor) = (500, 1.5f);
            (c.restaurant.baseManagerPrice, c.restaurant.hireManagerFactor) = (300, 3f);
        }));

        // The number already hired is the exponent: 500 × 2³ = 4 000 and 500 × 1.5² = 1 125, so
        // the first hire costs the base price. A location outside the three stations costs 0 and
        // does not throw.
        Assert.Equal(price, process.GetManagerPrice(hired, location));
    }

    [Fact]
    public void Skill_numbers_come_from_the_pair_entry_and_are_0_for_a_pair_not_configured()
    {
        // The entry's remaining field is what the duration lookup returns, and the three numbers
        // differ so that a mixed-up field would show.
        var process = TestConfig.Process(TestConfig.Load(c => c.skillEffective =
        [
            new() { effective = 3, cooldown = 540, remaining = 90, skill = ManagerSkill.CookingSpeed, experience = Experience.Senior },
        ]));

        Assert.Equal((90, 540, 3), (process.GetManagerSkillDuration(Experience.Senior, ManagerSkill.CookingSpeed),
            process.GetManagerSkillCooldown(Experience.Senior, ManagerSkill.CookingSpeed),
            process.GetManagerSkillEffective(Experience.Senior, ManagerSkill.CookingSpeed)));
        // The skill matches the only entry but the experience does not, which proves that both
        // must match before a number is returned.
        Assert.Equal((0, 0, 0), (process.GetManagerSkillDuration(Experience.Master, ManagerSkill.CookingSpeed),
            process.GetManagerSkillCooldown(Experience.Master, ManagerSkill.CookingSpeed),
            process.GetManagerSkillEffective(Experience.Master, ManagerSkill.CookingSpeed)));
    }

    [Fact]
    public void Looks_come_from_the_experience_and_skill_entries()
    {
        var process = TestConfig.Process(TestConfig.Load(c =>
        {
            c.experienceRate = [new() { experience = Experience.Junior, avatar = new("chef"), textColor = Color.White, borderColor = Color.Black }];
            c.skillRate = [new() { skill = ManagerSkill.CookingSpeed, enableSprite = new("pan_on"), disableSprite = new("pan_off") }];
        }));

        // The expected sprites are new objects with the same names, so this relies on Sprite
        // comparing by value.
        Assert.Equal((Color.White, Color.Black, new Sprite("chef")),
            (process.GetManagerTextColor(Experience.Junior), process.GetManagerBorderColor(Experience.Junior), process.GetManagerAvatarSprite(Experience.Junior)));
        Assert.Equal((new Sprite("pan_on"), new Sprite("pan_off")),
            (process.GetManagerSkillSprite(ManagerSkill.CookingSpeed, true), process.GetManagerSkillSprite(ManagerSkill.CookingSpeed, false)));
    }

    [Fact]
    public void Looks_not_configured_are_transparent_black_and_no_picture()
    {
        // Both tables are emptied, so each lookup must cope with finding no entry: colours fall
        // back to Color.Clear and sprites to null, without an exception.
        var process = TestConfig.Process(TestConfig.Load(c =>
        {
            c.experienceRate = [];
            c.skillRate = [];
        }));

        Assert.Equal((Color.Clear, Color.Clear), (process.GetManagerTextColor(Experience.Master), process.GetManagerBorderColor(Experience.Master)));
        Assert.Null(process.GetManagerAvatarSprite(Experience.Master));
        Assert.Null(process.GetManagerSkillSprite(ManagerSkill.LoadExpansion, true));
    }
}
