using KitchenTower.Game.Platform;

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
