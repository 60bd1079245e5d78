/*
 * Checks the skills table against the enums, the shipped tuning, the boost fields and the rule on
 * allowed skills. The loops run over enum values, so a newly added skill, experience or location
 * is covered without editing the tests. Multipliers reads the public numeric fields of a
 * BoostController by reflection, which lets a write be detected without naming the field it lands
 * in.
 */
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Managers;

/// <summary>
/// The skills table walked row by row: a skill that lacks a row, its tuning, its words or its
/// multiplier fails here rather than drawing a hire that does nothing or says another skill.
/// </summary>
public sealed class SkillsTableTests
{
    [Fact]
    public void Every_skill_has_one_row_with_its_words_stations_tuning_and_one_multiplier()
    {
        var tuning = Configuration.LoadShipped();
        foreach (var skill in Enum.GetValues<ManagerSkill>())
        {
            var rows = Skills.All.Where(row => row.Skill == skill).ToList();
            Assert.True(rows.Count == 1, $"{skill} has {rows.Count} rows in the skills table");
            var row = rows[0];
            Assert.True(row.Label.Length > 0 && row.Stations.Count > 0, $"{skill}'s row lacks its words or its stations");

            var rate = tuning.skillRate.SingleOrDefault(entry => entry.skill == skill);
            Assert.True(rate is not null, $"the tuning's skillRate has no entry for {skill}");
            // The sprite names are built from the enum name, so renaming a skill means renaming
            // its pictures. A missing sprite yields a null name and fails here as well.
            Assert.Equal(($"skill_{skill}_on", $"skill_{skill}_off"), (rate.enableSprite?.name, rate.disableSprite?.name));
            foreach (var experience in Enum.GetValues<Experience>())
                Assert.True(tuning.skillEffective.Any(entry => entry.skill == skill && entry.experience == experience),
                    $"the tuning's skillEffective has no entry for {skill} at {experience}");

            // A fresh station per skill keeps one skill's write out of the next one's baseline,
            // and Refresh sets the neutral values before they are read.
            var boost = new GameObject("Station").AddComponent<BoostController>();
            boost.Refresh();
            var neutral = Multipliers(boost);
            boost.Write(skill, 7);
            // Both arrays come in the same field order, so Zip pairs a field with itself. The
            // count is 0 if the skill writes nothing and 2 if it spills into another field; 7 has
            // to differ from the neutral value.
            Assert.True(Multipliers(boost).Zip(neutral).Count(pair => pair.First != pair.Second) == 1, $"{skill} does not write exactly one multiplier");
        }
    }

    [Fact]
    public void A_station_may_have_the_skills_whose_rows_name_it()
    {
        // The sequences are compared in order, so the table's rows must also follow the order of
        // the enum values.
        foreach (var location in Enum.GetValues<Location>())
            Assert.Equal(Skills.All.Where(row => row.Stations.Contains(location)).Select(row => row.Skill),
                Enum.GetValues<ManagerSkill>().Where(skill => GameProcess.IsSkillAllowed(location, skill)));
    }

    // Every multiplier the station has, whichever come later.
    static float[] Multipliers(BoostController b) =>
        typeof(BoostController).GetFields().Where(f => f.FieldType == typeof(float) || f.FieldType == typeof(int))
            .Select(f => Convert.ToSingle(f.GetValue(b))).ToArray();
}
