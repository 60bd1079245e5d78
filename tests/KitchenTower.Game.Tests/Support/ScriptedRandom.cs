using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Tests.Support;

/// <summary>Gives the queued draws in order, then <see cref="fallback"/>; records each range asked for.</summary>
sealed class ScriptedRandom(params int[] draws) : IRandomSource
{
    readonly Queue<int> queued = new(draws);
    public int fallback;
    public readonly List<int> ranges = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        ranges.Add(maxExclusive);
        return queued.Count > 0 ? queued.Dequeue() : fallback;
    }

    public float Range(float minInclusive, float maxInclusive) => minInclusive;
}
