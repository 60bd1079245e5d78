using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Formulas;

/// <summary>Manager prices, the hire draw, skill numbers and looks.</summary>
public sealed partial class GameProcess
{
    /// <summary>Price of the next manager after <paramref name="count"/> hires of that kind.</summary>
    public double GetManagerPrice(int count, Location position)
    {
        var (basePrice, growth) = position switch
        {
            Location.Kitchen => (K.baseManagerPrice, K.hireManagerFactor),
            Location.Elevator => (E.baseManagerPrice, E.hireManagerFactor),
            Location.Restaurant => (S.baseManagerPrice, S.hireManagerFactor),
            _ => (0, 1f), // no such station: no price
        };
        return Round(Math.Pow(growth, count) * basePrice * priceScale * managerPriceFactor);
    }

    /// <summary>A new manager with experience and skill drawn by the configured weights.</summary>
    public ManagerProfile GetManagerProfile(Location location, double price, bool noJunior)
    {
        var profile = new ManagerProfile { price = price, location = location };
        var experiences = configuration.experienceRate;
        // Juniors are entry 0, so leaving them out skips it.
        var experience = WeightedDraw.Draw(experiences, noJunior ? 1 : 0, static e => e.rate);
        if (experience >= 0) profile.experience = experiences[experience].experience;

        var skills = configuration.skillRate;
        do
        {
            var skill = WeightedDraw.Draw(skills, 0, static s => s.rate);
            if (skill >= 0) profile.skill = skills[skill].skill;
        }
        while (!IsSkillAllowed(location, profile.skill));
        return profile;
    }

    /// <summary>Whether a manager of <paramref name="skill"/> can work at <paramref name="location"/>.</summary>
    public static bool IsSkillAllowed(Location location, ManagerSkill skill) =>
        location is not (Location.Kitchen or Location.Elevator or Location.Restaurant)
        || Skills.Find(skill) is { } kind && kind.Stations.Contains(location);

    /// <summary>Seconds the skill boosts; 0 when the pair is not configured.</summary>
    public int GetManagerSkillDuration(Experience experience, ManagerSkill skill) => SkillEffect(experience, skill)?.remaining ?? 0;

    public int GetManagerSkillCooldown(Experience experience, ManagerSkill skill) => SkillEffect(experience, skill)?.cooldown ?? 0;

    public int GetManagerSkillEffective(Experience experience, ManagerSkill skill) => SkillEffect(experience, skill)?.effective ?? 0;

    /// <summary>Fully transparent black when the experience is not configured.</summary>
    public Color GetManagerTextColor(Experience experience) => ExperienceLook(experience)?.textColor ?? Color.Clear;

    public Color GetManagerBorderColor(Experience experience) => ExperienceLook(experience)?.borderColor ?? Color.Clear;

    public Sprite? GetManagerAvatarSprite(Experience experience) => ExperienceLook(experience)?.avatar;

    /// <summary>The skill's icon in its active (<paramref name="value"/> true) or inactive look.</summary>
    public Sprite? GetManagerSkillSprite(ManagerSkill skill, bool value)
    {
        foreach (var entry in configuration.skillRate)
            if (entry.skill == skill) return value ? entry.enableSprite : entry.disableSprite;
        return null;
    }

    Configuration.SkillEffective? SkillEffect(Experience experience, ManagerSkill skill)
    {
        foreach (var entry in configuration.skillEffective)
            if (entry.experience == experience && entry.skill == skill) return entry;
        return null;
    }

    Configuration.ExperienceRate? ExperienceLook(Experience experience)
    {
        foreach (var entry in configuration.experienceRate)
            if (entry.experience == experience) return entry;
        return null;
    }
}
