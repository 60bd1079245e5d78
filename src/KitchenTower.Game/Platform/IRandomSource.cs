namespace KitchenTower.Game.Platform;

/// <summary>A uniform random source.</summary>
public interface IRandomSource
{
    /// <summary>An integer from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> − 1.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>.</summary>
    float Range(float minInclusive, float maxInclusive);
}
