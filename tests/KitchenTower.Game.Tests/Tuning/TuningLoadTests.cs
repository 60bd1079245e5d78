/*
 * Checks that the shipped tuning loads and that a damaged one is refused with a message naming the
 * field at fault. The refusal cases take the shipped text, change or remove one path through
 * TestConfig.TextWith, and pass the result to Configuration.Load by way of Refusal. Indices and
 * limits in the cases therefore rest on the shipped values, and a change to the tuning can call
 * for a change here.
 */
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Tuning;

/// <summary>
/// Having its own collection makes SideBySide.Runs true for this class, so it runs beside the
/// others and the options are not reset after its tests. A test added here must not touch the
/// game's static state.
/// </summary>
[Collection(nameof(TuningLoadTests))]
public sealed class TuningLoadTests
{
    /// <summary>
    /// Throws accepts exactly ConfigurationException, so a JSON or null reference exception that
    /// escapes the loader fails the test. The message is returned for the caller to search.
    /// </summary>
    static string Refusal(string json) => Assert.Throws<ConfigurationException>(() => Configuration.Load(json)).Message;

    [Fact]
    public void The_shipped_tuning_loads_and_starts_a_player_who_can_buy_the_first_floor()
    {
        // The cash check keeps a new game playable: with less than the first floor's price a
        // player could not open a kitchen.
        var config = Configuration.LoadShipped();

        Assert.Equal("KitchenTowerSave", config.general.dataName);
        Assert.True(config.general.startCash >= config.kitchen.baseUnlockPrice);
        Assert.Equal([Experience.Junior, Experience.Senior, Experience.Expert, Experience.Master], config.experienceRate.Select(e => e.experience));
        // Sorting makes the order in the tuning irrelevant, yet a missing or repeated skill still
        // fails, because the sequences must match in length too.
        Assert.Equal(Enum.GetValues<ManagerSkill>(), config.skillRate.Select(s => s.skill).Order());
        // Distinct counts a repeated pair once, so a duplicate cannot hide a missing combination.
        Assert.Equal(24, config.skillEffective.Select(e => (e.experience, e.skill)).Distinct().Count());
    }

    [Fact]
    public void Pictures_and_colours_are_read_by_name_and_component()
    {
        var process = TestConfig.Process(Configuration.LoadShipped());

        // The flag picks the enabled picture, and the colour below is checked through its red
        // component alone.
        Assert.Equal("skill_CookingSpeed_on", process.GetManagerSkillSprite(ManagerSkill.CookingSpeed, true)!.name);
        Assert.Equal(1f, process.GetManagerTextColor(Experience.Master).r);
    }

    /// <summary>
    /// Each row sets one path to a JSON value, or removes it when the value is null; removing
    /// barrier[4] leaves 4 entries where 5 are needed. The overflow rows sit just past a type's
    /// range: 1e39 is beyond float (about 3.4e38) and 1e309 beyond double (about 1.8e308). Other
    /// rows lean on shipped neighbours: an effect of 20 reaches 100 only if that upgrade's maxLevel
    /// is at least 5.
    /// </summary>
    [Theory]
    [InlineData("kitchen.upgradePriceFactor", "0", "kitchen.upgradePriceFactor must not be 0")]
    [InlineData("elevator.upgradePriceFactor", "0.000001", "elevator.upgradePriceFactor must not be 0")] // a ratio of exactly 1 in float
    [InlineData("restaurant.upgradePriceFactor", "0", "restaurant.upgradePriceFactor must not be 0")]
    [InlineData("kitchen.maxLevel", "0", "kitchen.maxLevel must be at least 1")]
    [InlineData("elevator.maxLevel", "-3", "elevator.maxLevel must be at least 1")]
    [InlineData("restaurant.maxLevel", "0", "restaurant.maxLevel must be at least 1")]
    [InlineData("kitchen.upgradeBonusFactor", "1e39", "kitchen.upgradeBonusFactor is too large: 1e39 overflows to infinity")]
    [InlineData("general.startCash", "1e309", "general.startCash is too large: 1e309 overflows to infinity")]
    [InlineData("elevator.loadFactor", "-4e38", "elevator.loadFactor is too large: -4e38 overflows to infinity")]
    [InlineData("kitchen.barrierStep", "0", "kitchen.barrierStep must be greater than 0")]
    [InlineData("kitchen.baseCookingTime", "0", "kitchen.baseCookingTime must be greater than 0")]
    [InlineData("kitchen.baseWalkingSpeed", "-1.5", "kitchen.baseWalkingSpeed must be greater than 0")]
    [InlineData("elevator.baseLoadingTime", "0", "elevator.baseLoadingTime must be greater than 0")]
    [InlineData("elevator.baseMovementSpeed", "0", "elevator.baseMovementSpeed must be greater than 0")]
    [InlineData("restaurant.baseLoadingTime", "0", "restaurant.baseLoadingTime must be greater than 0")]
    [InlineData("restaurant.baseWalkingSpeed", "0", "restaurant.baseWalkingSpeed must be greater than 0")]
    [InlineData("kitchen.bonus", "[]", "kitchen.bonus must not be empty")]
    [InlineData("elevator.bonus[1].level", "1", "elevator.bonus must be sorted by ascending level")]
    [InlineData("experienceRate[0].experience", "1", "experienceRate must list Junior first")]
    [InlineData("skillRate", """[{"rate": 10, "skill": 4, "enableSprite": "a", "disableSprite": "b"}]""", "skillRate must give weight to a skill allowed at the kitchen")]
    [InlineData("skillRate", """[{"rate": 5, "skill": 3, "enableSprite": "a", "disableSprite": "b"}, {"rate": 1, "skill": 2, "enableSprite": "a", "disableSprite": "b"}]""",
        "skillRate must give weight to a skill allowed at the kitchen")] // a last weight of 1 is never drawn
    [InlineData("skillRate", """[{"rate": 10, "skill": 2, "enableSprite": "a", "disableSprite": "b"}]""", "skillRate must give weight to a skill allowed at the elevator")]
    [InlineData("skillRate", """[{"rate": 10, "skill": 4, "enableSprite": "a", "disableSprite": "b"}]""", "skillRate must give weight to a skill allowed at the restaurant")]
    [InlineData("skillEffective[23]", null, "skillEffective must have an entry for experience Master with skill LoadExpansion")]
    [InlineData("barrier[4]", null, "barrier must have an entry for every multiple of kitchen.barrierStep below kitchen.maxFloor: 5 needed, 4 given")]
    [InlineData("kitchen.minSuperCashUnlock", "501", "kitchen.minSuperCashUnlock must not be greater than kitchen.maxSuperCashUnlock")]
    [InlineData("chain.saleFloors", "31", "chain.saleFloors must be between 1 and kitchen.maxFloor (30)")]
    [InlineData("chain.starBase", "0", "chain.starBase must be a finite amount greater than 0")]
    [InlineData("chain.starExponent", "1", "chain.starExponent must be greater than 0 and less than 1")]
    [InlineData("chain.starExponent", "0", "chain.starExponent must be greater than 0 and less than 1")]
    [InlineData("chain.starBonus", "-1", "chain.starBonus must be a finite percent not below 0")]
    [InlineData("chain.upgrades[1].kind", "0", "chain.upgrades[1].kind OfflineCap is listed twice")]
    [InlineData("chain.upgrades[0].kind", "9", "chain.upgrades[0].kind must be one of the upgrade kinds 0 to 5")]
    [InlineData("chain.upgrades[0].diamonds", "5", "chain.upgrades[0] must have a price in stars or in diamonds, not both")]
    [InlineData("chain.upgrades[0].stars", "0", "chain.upgrades[0] must have a price in stars or in diamonds, not both")]
    [InlineData("chain.upgrades[2].priceGrowth", "0.5", "chain.upgrades[2].priceGrowth must be a finite factor of at least 1")]
    [InlineData("chain.upgrades[3].effect", "20", "chain.upgrades[3].effect times maxLevel must stay below 100")]
    [InlineData("chain.upgrades[5].effect", "1.5", "chain.upgrades[5].effect must be a whole number of cooks")]
    [InlineData("chain.upgrades[1].effect", "0.5", "chain.upgrades[1].effect must be at least 1")]
    [InlineData("goals.table", "[]", "goals.table must not be empty")]
    [InlineData("goals.table[0].amount", "0", "goals.table[0].amount must be a finite number of at least 1")]
    [InlineData("goals.table[0].amount", "10.5", "goals.table[0].amount must be a whole number of at most 2147483647 for a goal that counts")]
    [InlineData("goals.table[1].amount", "3e9", "goals.table[1].amount must be a whole number of at most 2147483647 for a goal that counts")]
    [InlineData("goals.table[1].kind", "12", "goals.table[1].kind must be one of the goal kinds 0 to 7")]
    [InlineData("goals.skipDiamonds", "-1", "goals.skipDiamonds must not be below 0")]
    [InlineData("adverts[4]", null, "adverts must list the reward 4 (OfflineDouble) once")]
    [InlineData("adverts[0].perDay", "0", "adverts[0].perDay must be at least 1")]
    public void A_tuning_that_breaks_a_rule_of_the_formulas_is_refused_naming_the_field(string path, string? value, string message)
    {
        // Contains, not Equal, because one refusal can report several broken rules: the skillRate
        // list with only skill 4 is expected to name the kitchen in one row and the restaurant in
        // another.
        Assert.Contains(message, Refusal(TestConfig.TextWith(path, value)));
    }

    /// <summary>
    /// These paths end in a property, so the key itself disappears, whereas an index at the end
    /// would shorten the list. For "experienceRate[1].textColor.a" the steps are "experienceRate",
    /// 1, "textColor" and "a", and only "a" is dropped from that colour.
    /// </summary>
    [Theory]
    [InlineData("kitchen.upgradePriceFactor", "kitchen.upgradePriceFactor is missing")]
    [InlineData("general", "general is missing")]
    [InlineData("barrier[2].reduceProcessTime", "barrier[2].reduceProcessTime is missing")]
    [InlineData("experienceRate[1].textColor.a", "experienceRate[1].textColor.a is missing")]
    [InlineData("skillRate[0].disableSprite", "skillRate[0].disableSprite is missing")]
    public void A_tuning_that_lacks_a_field_is_refused_naming_it(string path, string message)
    {
        Assert.Contains(message, Refusal(TestConfig.TextWith(path, null)));
    }

    /// <summary>
    /// The text "null" is parsed and written as a JSON null, so the field is present but empty and
    /// the message says "is null" rather than "is missing". For a wrong kind only the path is
    /// expected, which leaves the rest of the wording free.
    /// </summary>
    [Theory]
    [InlineData("general.dataName", "null", "general.dataName is null")]
    [InlineData("kitchen.maxLevel", "\"many\"", "kitchen.maxLevel")]
    [InlineData("skillRate[2].enableSprite", "3", "skillRate[2].enableSprite")]
    public void A_tuning_with_a_null_or_a_value_of_the_wrong_kind_is_refused_naming_the_field(string path, string value, string message)
    {
        Assert.Contains(message, Refusal(TestConfig.TextWith(path, value)));
    }

    [Fact]
    public void A_text_that_is_not_JSON_is_refused()
    {
        // The text breaks off after the colon. It is written by hand because TextWith can produce
        // only well-formed JSON.
        Assert.Contains("not valid JSON", Refusal("{\"general\": "));
    }
}
