/*
 * Skills.Of throws for a value that has no row in Skills.All.
 */
namespace KitchenTower.Game.Tuning;

public enum ManagerSkill
{
    UpgradeCost = 0,
    WalkingSpeed = 1,
    CookingSpeed = 2,
    LoadingSpeed = 3,
    MovementSpeed = 4,
    LoadExpansion = 5,
}
