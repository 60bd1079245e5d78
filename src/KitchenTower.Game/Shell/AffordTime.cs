using KitchenTower.Game.Core;

namespace KitchenTower.Game.Shell;

/// <summary>
/// How long until a price is affordable: the cash still missing over the income a second,
/// in whole seconds rounded up, written as the game writes durations; "now" when the cash
/// already covers it; nothing when there is no income to wait on.
/// </summary>
public static class AffordTime
{
    public const string Now = "now";

    public static string? Text(double income, double cash, double price)
    {
        if (!(income > 0) || !double.IsFinite(income)) return null;
        if (cash >= price) return Now;
        var seconds = Math.Ceiling((price - cash) / income);
        // Past the longest duration the game writes, the wait is "over" that.
        return seconds > int.MaxValue ? "in over " + GameUtilities.DateTime.Convert(int.MaxValue) : "in " + GameUtilities.DateTime.Convert((int)seconds);
    }
}
