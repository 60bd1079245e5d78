using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Shell;

/// <summary>
/// How long until a price is affordable: the cash still missing over the income a second,
/// in whole seconds rounded up, written as the game writes durations; "now" when the cash
/// already covers it; nothing when there is no income to wait on.
/// </summary>
public static class AffordTime
{
    public static readonly string Now = Say("now");
    /// <summary>"now" as the phrase a label shows, made once: the wait is shown again every second.</summary>
    static readonly Phrase NowPhrase = Now;

    public static Phrase? Text(double income, double cash, double price)
    {
        if (!(income > 0) || !double.IsFinite(income)) return null;
        if (cash >= price) return NowPhrase;
        var seconds = Math.Ceiling((price - cash) / income);
        // Past the longest duration the game writes, the wait is "over" that.
        return seconds > int.MaxValue ? Compose("in over {0}", GameUtilities.DateTime.Text(int.MaxValue)) : Compose("in {0}", GameUtilities.DateTime.Text((int)seconds));
    }
}
