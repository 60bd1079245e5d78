/*
 * Barrier phases, saved as integers, so existing numbers must keep their meaning.
 */
namespace KitchenTower.Game.SaveRecord;

public enum BarrierState
{
    Locked = 0,
    Process = 1,
    Unlocked = 2,
}
