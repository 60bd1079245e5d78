/*
 * Holds the kitchen floor spacing and four strings as compile-time constants, so their users share
 * one spelling.
 */
namespace KitchenTower.Game.Core;

public static class Constant
{
    /// <summary>Spacing of the kitchen floors.</summary>
    public const float kitchenDistance = 2.0f;
    public const string idle = "Idle";
    public const string walking = "Walking";
    public const string collect = "Collect";
    public const string digging = "Digging";
}
