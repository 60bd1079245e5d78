/*
 * Four ranks numbered upward from 0, so a higher rank compares greater.
 */
namespace KitchenTower.Game.Tuning;

public enum Experience
{
    Junior = 0,
    Senior = 1,
    Expert = 2,
    Master = 3,
}
