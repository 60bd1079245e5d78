namespace KitchenTower.Game.Platform;

/// <summary>A repeatable random source: the same seed gives the same draws.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    readonly Random random = new(seed);

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);
}
