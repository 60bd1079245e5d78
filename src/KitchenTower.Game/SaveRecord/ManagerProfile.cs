using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.SaveRecord;

/// <summary>One manager the player holds, assigned or not.</summary>
public sealed class ManagerProfile
{
    public bool assign;
    /// <summary>Cash paid at the hire; 0 for a manager got through an advert.</summary>
    public double price;
    /// <summary>For an assigned kitchen manager, the position of the floor it runs.</summary>
    public int kitchenFloor;
    /// <summary>Seconds left of the current skill phase.</summary>
    public int remainingTime;
    /// <summary>When the current phase began; "" until the skill is first used.</summary>
    public string lastActive = "";
    public Location location;
    public ManagerSkill skill;
    public ManagerState state;
    public Experience experience;
}
