namespace KitchenTower.Game.Tuning;

/// <summary>
/// One manager skill: the words after its effect on a manager's card ("x2 Cooking Speed"),
/// whether its effect is a cut of the upgrade prices ("-10% Upgrade Cost") rather than a
/// factor, and the stations whose managers may have it. Its numbers and icons are the
/// tuning's (<c>skillRate</c>, <c>skillEffective</c>); the multiplier it writes is the
/// station's <c>BoostController.Write</c>.
/// </summary>
public sealed record SkillKind(ManagerSkill Skill, string Label, bool PriceCut, IReadOnlyList<Location> Stations);

/// <summary>Every manager skill, one row each; a new skill is a new row (and its tuning entries).</summary>
public static class Skills
{
    public static readonly IReadOnlyList<SkillKind> All =
    [
        new(ManagerSkill.UpgradeCost, Say("Upgrade Cost"), PriceCut: true, [Location.Kitchen, Location.Elevator, Location.Restaurant]),
        new(ManagerSkill.WalkingSpeed, Say("Walking Speed"), PriceCut: false, [Location.Kitchen, Location.Restaurant]),
        new(ManagerSkill.CookingSpeed, Say("Cooking Speed"), PriceCut: false, [Location.Kitchen]),
        new(ManagerSkill.LoadingSpeed, Say("Loading Speed"), PriceCut: false, [Location.Elevator, Location.Restaurant]),
        new(ManagerSkill.MovementSpeed, Say("Movement Speed"), PriceCut: false, [Location.Elevator]),
        new(ManagerSkill.LoadExpansion, Say("Load Expansion"), PriceCut: false, [Location.Elevator, Location.Restaurant]),
    ];

    /// <summary>The skill's row; none for a value no row names.</summary>
    public static SkillKind? Find(ManagerSkill skill)
    {
        foreach (var kind in All)
            if (kind.Skill == skill) return kind;
        return null;
    }

    public static SkillKind Of(ManagerSkill skill) =>
        Find(skill) ?? throw new ArgumentOutOfRangeException(nameof(skill), skill, "no row of the skills table names this skill");
}
