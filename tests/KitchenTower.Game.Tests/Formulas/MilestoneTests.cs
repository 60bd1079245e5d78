/*
 * Checks the milestone lookups and the diamonds paid for passing milestones. Each test repeats its
 * row for every Location, and Process gives all stations the same table, so one expected value
 * holds for all of them.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Formulas;

[Collection(nameof(MilestoneTests))]
public sealed class MilestoneTests
{
    /// <summary>Milestones at levels 10, 25 and 50 paying 5, 10 and 20 diamonds, at every station.</summary>
    static GameProcess Process()
    {
        // A function rather than a shared array, so each station gets its own entries.
        Configuration.NextBonusLevel[] Milestones() =>
        [
            new() { level = 10, superCash = 5 },
            new() { level = 25, superCash = 10 },
            new() { level = 50, superCash = 20 },
        ];
        return TestConfig.Process(TestConfig.Load(c =>
        {
            c.kitchen.bonus = Milestones();
            c.elevator.bonus = Milestones();
            c.restaurant.bonus = Milestones();
        }));
    }

    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 25)]
    [InlineData(49, 50)]
    [InlineData(50, int.MaxValue)]
    public void The_next_milestone_is_the_first_above_the_level(int level, int next)
    {
        // The comparison is strict: at level 10 the next milestone is already 25. From 50 on none
        // is left, and int.MaxValue stands for that.
        foreach (var location in Enum.GetValues<Location>())
            Assert.Equal(next, Process().GetNextBonusAtLevel(level, location));
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 10)]
    [InlineData(30, 25)]
    [InlineData(50, 0)]
    public void The_last_milestone_is_the_one_reached_and_0_before_the_first_and_after_the_last(int level, int last)
    {
        // Level 50 gives 0 although 50 was reached, because no milestone follows it.
        foreach (var location in Enum.GetValues<Location>())
            Assert.Equal(last, Process().GetLastBonusAtLevel(level, location));
    }

    [Theory]
    [InlineData(9, 26, 15)]
    [InlineData(10, 11, 0)]
    [InlineData(24, 50, 30)]
    [InlineData(51, 60, 0)]
    public void An_upgrade_pays_the_diamonds_of_the_milestones_it_passes(int currentLevel, int nextLevel, int diamonds)
    {
        // The start level is excluded and the target included: 24 to 50 pays 10 + 20, while 10 to
        // 11 pays nothing. The method takes the target level first, the reverse of the rows above.
        foreach (var location in Enum.GetValues<Location>())
            Assert.Equal(diamonds, Process().GetDiamondBonus(nextLevel, currentLevel, location));
    }
}
