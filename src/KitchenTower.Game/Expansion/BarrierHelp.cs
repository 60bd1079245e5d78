using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Expansion;

/// <summary>What the barrier's time says when it is tapped: what the barrier is, or how long it still runs.</summary>
public static class BarrierHelp
{
    public static readonly string Closed = Say("Start the countdown to open the next floors");

    public static Phrase Text(BarrierData data) => data.state == BarrierState.Process
        ? Compose("Opens in {0}, then tap it away", GameUtilities.DateTime.Text(data.unlockRemaining))
        : Closed;

    /// <summary>Shows the text at <paramref name="label"/>, which does not move.</summary>
    public static void Explain(BarrierController barrier, GameObject label) =>
        Feedback.Instance?.Refuse(label, Text(barrier.barrierData), shake: false);
}
