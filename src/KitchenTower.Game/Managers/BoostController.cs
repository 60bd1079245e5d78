using KitchenTower.Game.Platform;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>A station's six skill multipliers; a manager's running skill writes one of them.</summary>
public sealed class BoostController : Component
{
    public int upgradeCostReduced;
    public float walkingSpeedBoost;
    public float cookingSpeedBoost;
    public float loadingSpeedBoost;
    public float loadExpansionBoost;
    public float movementSpeedBoost;

    /// <summary>Sets the one multiplier <paramref name="skill"/> boosts to its effect.</summary>
    public void Write(ManagerSkill skill, int effect)
    {
        switch (skill)
        {
            case ManagerSkill.UpgradeCost: upgradeCostReduced = effect; break;
            case ManagerSkill.WalkingSpeed: walkingSpeedBoost = effect; break;
            case ManagerSkill.CookingSpeed: cookingSpeedBoost = effect; break;
            case ManagerSkill.LoadingSpeed: loadingSpeedBoost = effect; break;
            case ManagerSkill.MovementSpeed: movementSpeedBoost = effect; break;
            case ManagerSkill.LoadExpansion: loadExpansionBoost = effect; break;
            default: throw new ArgumentOutOfRangeException(nameof(skill), skill, "no multiplier belongs to this skill");
        }
    }

    /// <summary>Puts every multiplier back to neutral: factors 1, no price reduction.</summary>
    public void Refresh()
    {
        upgradeCostReduced = 0;
        walkingSpeedBoost = 1f;
        cookingSpeedBoost = 1f;
        loadingSpeedBoost = 1f;
        loadExpansionBoost = 1f;
        movementSpeedBoost = 1f;
    }
}
