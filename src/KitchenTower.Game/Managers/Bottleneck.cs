namespace KitchenTower.Game.Managers;

/// <summary>Which station group limits the building's income.</summary>
public enum Bottleneck
{
    Kitchens,
    Elevator,
    Restaurant,
}
