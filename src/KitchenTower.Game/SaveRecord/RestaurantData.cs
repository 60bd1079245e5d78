/*
 * Holds one building's restaurant station level, starting at 1.
 */
namespace KitchenTower.Game.SaveRecord;

public sealed class RestaurantData
{
    public int level = 1;
}
