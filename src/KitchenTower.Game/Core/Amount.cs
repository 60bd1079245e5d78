namespace KitchenTower.Game.Core;

/// <summary>
/// Keeps amounts finite and in range where they change: cash sums stop at <see cref="Max"/>,
/// whole counts (diamonds, seconds) stop at the ends of their type instead of wrapping.
/// </summary>
public static class Amount
{
    /// <summary>The largest cash amount the game holds; far beyond any play, and sums and products of it stay finite.</summary>
    public const double Max = 1e300;

    /// <summary><paramref name="amount"/> changed by <paramref name="change"/>, clamped to ±<see cref="Max"/>; a change that makes no number leaves it as it was.</summary>
    public static double Add(double amount, double change)
    {
        var sum = amount + change;
        return double.IsNaN(sum) ? amount : Math.Clamp(sum, -Max, Max);
    }

    /// <summary><paramref name="value"/> clamped to ±<see cref="Max"/>; what is no number counts as 0.</summary>
    public static double Clamp(double value) => double.IsNaN(value) ? 0 : Math.Clamp(value, -Max, Max);

    /// <summary><paramref name="count"/> + <paramref name="change"/>, stopping at the ends of the whole-number range.</summary>
    public static int Add(int count, int change) => (int)Math.Clamp((long)count + change, int.MinValue, int.MaxValue);

    /// <summary><paramref name="count"/> + <paramref name="change"/> for the counts that outgrow an int (stars), stopping at the ends of the range.</summary>
    public static long Add(long count, long change)
    {
        var sum = unchecked(count + change);
        // A sum that wrapped has the sign of neither operand.
        return ((count ^ sum) & (change ^ sum)) < 0 ? (change > 0 ? long.MaxValue : long.MinValue) : sum;
    }

    /// <summary>A whole number taken in double as a long, stopping at the ends of the range; what is no number counts as 0.</summary>
    public static long SaturateLong(double value) =>
        double.IsNaN(value) ? 0
        // 2^63, the first double past long.MaxValue: a cast there would not stop at the end.
        : value >= 9223372036854775808.0 ? long.MaxValue
        : value <= long.MinValue ? long.MinValue
        : (long)value;

    /// <summary>A product of whole numbers taken in double, stopping at the ends of the whole-number range.</summary>
    public static int Saturate(double value) => double.IsNaN(value) ? 0 : (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
