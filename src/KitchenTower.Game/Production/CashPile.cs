using System.Numerics;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Production;

/// <summary>
/// The cash waiting at a floor's counter drawn as a stack of coins that grows with it: one
/// coin for a cook's load, one more each time the pile doubles, up to <see cref="MaxCoins"/>.
/// </summary>
public sealed class CashPile : Behaviour, IUpdatesEachFrame
{
    public const int MaxCoins = 8;
    /// <summary>The height of one coin of the stack, in world units.</summary>
    public const float CoinHeight = 0.065f;

    /// <summary>The floor line the stack stands on, in the floor's frame.</summary>
    public const float Floor = -0.85f;

    public KitchenController kitchen = null!;
    public GameObject pile = null!;
    int shown = -1;

    /// <summary>Coins for <paramref name="cash"/> waiting when one cook brings <paramref name="load"/>.</summary>
    public static int Coins(double cash, double load)
    {
        if (cash <= 0) return 0;
        if (load <= 0) return MaxCoins;
        return Math.Clamp(1 + (int)Math.Floor(Math.Log2(1 + cash / load)), 1, MaxCoins);
    }

    public void Update()
    {
        var coins = Coins(kitchen.kitchenData.cash, kitchen.kitchenProperties.transporterCapacity);
        if (coins == shown) return;
        shown = coins;
        if (pile.activeSelf != coins > 0) pile.SetActive(coins > 0);
        var height = coins * CoinHeight;
        var t = pile.transform;
        t.size = t.size with { Y = height };
        t.localPosition = t.localPosition with { Y = Floor + height / 2f };
    }
}
