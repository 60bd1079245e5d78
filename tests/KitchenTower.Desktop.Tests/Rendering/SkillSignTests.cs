/*
 * Walks the skill table and fails, naming the skill, when SpritePainter.SignOf returns a value its
 * enum does not define.
 */
using KitchenTower.Desktop.Rendering;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Desktop.Tests.Rendering;

public sealed class SkillSignTests
{
    [Fact]
    public void Every_skill_of_the_table_has_a_sign_on_its_badge()
    {
        foreach (var row in Skills.All)
            Assert.True(Enum.IsDefined(SpritePainter.SignOf(row.Skill)), $"{row.Skill} has no sign");
    }
}
