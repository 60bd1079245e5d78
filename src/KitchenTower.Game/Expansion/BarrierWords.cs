using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;

namespace KitchenTower.Game.Expansion;

/// <summary>The line over the barrier that says in words what it is and what its buttons do, for its state.</summary>
public sealed class BarrierWords : Behaviour, IUpdatesEachFrame
{
    public static readonly string Closed = Say("Barrier: start its countdown to open more floors");
    public static readonly string Counting = Say("Counting down. Advert: less time. Diamonds: open now");
    public static readonly string Open = Say("Open! Tap the barrier away to buy more floors");

    public BarrierController barrier = null!;
    public TextLabel words = null!;

    public void Update()
    {
        if (barrier.barrierData is not { } data) return;
        GameUtilities.String.ToText(words, data.state switch
        {
            BarrierState.Process => Counting,
            BarrierState.Unlocked => Open,
            _ => Closed,
        });
    }
}
