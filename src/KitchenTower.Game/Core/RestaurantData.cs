/*
 * Holds the restaurant station's level, which save repair clamps to 1..maxLevel.
 */
namespace KitchenTower.Game.Core;

public sealed class RestaurantData
{
    public int level = 1;
}
