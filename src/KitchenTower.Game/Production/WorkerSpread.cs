using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>
/// Workers of one station walk the same path in step, so each one's figure (and the amount it
/// carries) stands a little off the walking spot: the first on it, the next ones alternately
/// behind and ahead, further each pair. Only the drawing moves; where the worker is, and so
/// every walk's length and time, stays as it was.
/// </summary>
public static class WorkerSpread
{
    /// <summary>Gap between neighbouring figures, in world units (a figure is 0.4 wide).</summary>
    public const float Gap = 0.3f;
    /// <summary>How much higher every second carried amount floats, so amounts side by side do not run together.</summary>
    public const float AmountLift = 0.24f;

    /// <summary>0, -Gap, +Gap, -2 Gap, +2 Gap, …</summary>
    public static float Offset(int index) => index == 0 ? 0f : (index % 2 == 1 ? -1f : 1f) * ((index + 1) / 2) * Gap;

    /// <summary>
    /// Shifts the worker's figure, and its carried amount if it has one, for the worker at
    /// <paramref name="index"/>, dresses it in the <paramref name="look"/> its place seeds, and
    /// hands it to its station's <paramref name="crowd"/>.
    /// </summary>
    public static void Apply(GameObject worker, int index, int look, WorkerCrowd crowd, TextLabel? carried = null)
    {
        var x = Offset(index);
        var figure = worker.GetComponentInChildren<SkeletonAnimation>();
        if (figure is not null)
        {
            // From the next frame on the crowd places the figure (and amount) for where the workers walk.
            crowd.Add(worker.transform, figure.transform, carried, x);
            figure.transform.localPosition += new Vector3(x, 0f, 0f);
            figure.look = look;
        }
        if (carried is not null) carried.transform.localPosition += new Vector3(x, index % 2 * AmountLift, 0f);
    }
}
