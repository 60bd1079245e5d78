using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Expansion;

/// <summary>What the barrier's time says when it is tapped: what the barrier is, or how long it still runs.</summary>
public static class BarrierHelp
{
    public const string Closed = "Start the countdown to open the next floors";

    public static string Text(BarrierData data) => data.state == BarrierState.Process
        ? "Opens in " + GameUtilities.DateTime.Convert(data.unlockRemaining) + ", then tap it away"
        : Closed;

    /// <summary>Shows the text at <paramref name="label"/>, which does not move.</summary>
    public static void Explain(BarrierController barrier, GameObject label) =>
        Feedback.Instance?.Refuse(label, Text(barrier.barrierData), shake: false);
}
