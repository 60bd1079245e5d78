using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Formulas;

/// <summary>Diamond milestones of the station levels; the milestone lists are sorted by level.</summary>
public sealed partial class GameProcess
{
    /// <summary>The next milestone level above <paramref name="level"/>; int.MaxValue when all are passed.</summary>
    public int GetNextBonusAtLevel(int level, Location location)
    {
        var bonus = Bonus(location);
        if (bonus[^1].level <= level) return int.MaxValue;
        foreach (var entry in bonus)
            if (entry.level > level) return entry.level;
        return int.MaxValue;
    }

    /// <summary>The last milestone level reached; 0 before the first milestone and again once all are passed.</summary>
    public int GetLastBonusAtLevel(int level, Location location)
    {
        var bonus = Bonus(location);
        if (bonus[0].level > level) return 0;
        for (var i = 1; i < bonus.Length; i++)
            if (bonus[i].level > level) return bonus[i - 1].level;
        return 0;
    }

    /// <summary>Diamonds for the milestones passed going from <paramref name="currentLevel"/> to <paramref name="nextLevel"/>.</summary>
    public int GetDiamondBonus(int nextLevel, int currentLevel, Location location)
    {
        var bonus = Bonus(location);
        if (bonus[^1].level < currentLevel) return 0;
        var diamonds = 0;
        foreach (var entry in bonus)
            if (currentLevel < entry.level && entry.level <= nextLevel) diamonds += entry.superCash;
        return diamonds;
    }

    Configuration.NextBonusLevel[] Bonus(Location location) => location switch
    {
        Location.Kitchen => K.bonus,
        Location.Elevator => E.bonus,
        Location.Restaurant => S.bonus,
        _ => throw new ArgumentOutOfRangeException(nameof(location), location, null),
    };
}
