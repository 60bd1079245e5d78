namespace KitchenTower.Game.Tuning;

/// <summary>Which kind of station a price, formula or manager belongs to.</summary>
public enum Location
{
    Kitchen = 0,
    Elevator = 1,
    Restaurant = 2,
}
