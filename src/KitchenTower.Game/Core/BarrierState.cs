/*
 * Gives the stages of a barrier; BarrierData starts at Locked.
 */
namespace KitchenTower.Game.Core;

public enum BarrierState
{
    Locked = 0,
    Process = 1,
    Unlocked = 2,
}
