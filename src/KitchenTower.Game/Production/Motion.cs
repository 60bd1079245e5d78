using System.Numerics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Production;

/// <summary>The one-frame step every walker and the elevator cabin take toward a target.</summary>
public static class Motion
{
    /// <summary>Squared distance below which a walker counts as arrived: the float nearest 1e-10.</summary>
    public const float ArrivalSquaredDistance = 9.99999944e-11f;

    public static bool HasArrived(Vector3 position, Vector3 target) =>
        Vector3.DistanceSquared(position, target) < ArrivalSquaredDistance;

    /// <summary>
    /// Moves <paramref name="step"/> units toward <paramref name="target"/>, landing exactly on
    /// it when it is no farther than one step, so a walk never overshoots or creeps.
    /// </summary>
    public static Vector3 Toward(Vector3 current, Vector3 target, float step)
    {
        var offset = target - current;
        var squared = offset.LengthSquared();
        if (squared == 0f || (step >= 0f && squared <= step * step)) return target;
        return current + offset / MathF.Sqrt(squared) * step;
    }

    /// <summary>
    /// One frame of a leg of a walk in the walker's local frame: false once the walker has
    /// arrived, else one step and true. A routine loops "while (Step(...)) yield return null",
    /// so arrival is tested before each step and the leg ends one frame after the walker lands.
    /// </summary>
    public static bool Step(Transform walker, Vector3 target, float speed)
    {
        if (HasArrived(walker.localPosition, target)) return false;
        walker.localPosition = Toward(walker.localPosition, target, speed * Engine.Time.deltaTime);
        return true;
    }

    /// <summary>
    /// Turns a figure half round about the vertical axis. The angle is kept within a full
    /// turn, so endless cycling never wears its precision down.
    /// </summary>
    public static void TurnAround(Transform figure)
    {
        var angles = figure.localEulerAngles;
        figure.localEulerAngles = angles with { Y = (angles.Y + 180f) % 360f };
    }
}
