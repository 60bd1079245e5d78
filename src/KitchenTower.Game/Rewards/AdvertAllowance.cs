using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// How many adverts a day each advert reward may be watched for (the tuning's `adverts`),
/// counted in the record by the player's local day. Inside the allowance every advert flow
/// goes as it always did; past it the button says so and plays nothing. Counts dated after
/// today (a clock set forward, then back) stand until the day after their own, so moving the
/// clock to and fro renews nothing.
/// </summary>
public static class AdvertAllowance
{
    public static readonly string SpentText = Say("No more adverts for this today. More come tomorrow.");

    /// <summary>Adverts of <paramref name="reward"/> still allowed today.</summary>
    public static int Left(AdvertReward reward)
    {
        var data = DataManager.Instance;
        var advert = data.database.advert;
        var used = string.CompareOrdinal(advert.day, Today()) >= 0 && advert.used.TryGetValue(reward.ToString(), out var n) ? n : 0;
        return Math.Max(0, PerDay(data.configuration, reward) - used);
    }

    /// <summary>Whether an advert of <paramref name="reward"/> may be watched now; when not, tells the player.</summary>
    public static bool Allows(AdvertReward reward)
    {
        if (Left(reward) > 0) return true;
        PopupManager.Warning(SpentText);
        SoundManager.Instance.Play(SoundCue.Notification);
        return false;
    }

    /// <summary>Counts an advert of <paramref name="reward"/> watched to its reward today.</summary>
    public static void Use(AdvertReward reward)
    {
        var advert = DataManager.Instance.database.advert;
        var today = Today();
        if (string.CompareOrdinal(advert.day, today) < 0)
        {
            advert.day = today;
            advert.used.Clear();
        }
        var name = reward.ToString();
        advert.used[name] = Amount.Add(advert.used.TryGetValue(name, out var n) ? n : 0, 1);
    }

    /// <summary>"3 left today", "none left today".</summary>
    public static Phrase LeftText(int left) => left == 0 ? Say("none left today") : Counted("{0} left today", "{0} left today", left, left);

    static int PerDay(Configuration config, AdvertReward reward) => Array.Find(config.adverts, a => a.reward == reward)?.perDay ?? 0;

    /// <summary>The player's local day, as the record writes it.</summary>
    static string Today() => Engine.WallClock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
