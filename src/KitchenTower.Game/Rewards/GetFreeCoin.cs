using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// Free diamonds in one place on screen: a daily gift, judged by the time server's date so
/// that a changed device clock does not renew it, and then diamonds for rewarded adverts up
/// to a limit, after which a cool-down runs.
/// </summary>
public sealed class GetFreeCoin : Behaviour
{

    public bool cooldown;
    public Routine? cooldowing;
    public DateTimeOffset currentTime;
    public FreeCoinData freeCoinData = null!;
    public WaitForSeconds waitForSeconds = null!;
    public Configuration config = null!;
    public TextLabel watchAdsRemaining = null!;
    public GameObject watchAdsLabel = null!;
    public GameObject freeCashButton = null!;
    public GameObject watchAdsButton = null!;
    public GameObject[] notification = [];
    public TimeServer timeServer = null!;

    Routine? initializing;
    // How far the server's clock is ahead of the device's, from the last good reply: a claim
    // is stamped in server time, or a device clock set to another day would renew the gift.
    TimeSpan serverAhead;

    Configuration.FreeCash Tuning => config.freeCash;

    /// <summary>The advert diamonds are used up until the cool-down ends.</summary>
    public bool AtLimit => freeCoinData.watchAds >= Tuning.watchAdLimited;

    /// <summary>The time as the server last told it, moved on by the device clock since; the device's time before any reply.</summary>
    public DateTimeOffset ServerNow => Engine.WallClock.Now + serverAhead;

    public override void Start()
    {
        waitForSeconds = new WaitForSeconds(1f);
        freeCoinData = DataManager.Instance.database.freeCashData;
        initializing = StartRoutine(Initialize());
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (cooldown)
            {
                cooldown = false;
                StopRoutine(cooldowing);
            }
            return;
        }
        Recheck();
    }

    /// <summary>Asks the time server again and applies the day and cool-down rules, as a return to the game does.</summary>
    public void Recheck()
    {
        // A query still waiting from before is superseded by the new one.
        StopRoutine(initializing);
        initializing = StartRoutine(Initialize());
    }

    public IEnumerator<object?> Initialize()
    {
        DateTimeOffset? reply = null;
        var answered = false;
        timeServer.Request(time =>
        {
            reply = time;
            answered = true;
        });
        yield return new WaitUntil(() => answered);

        if (reply is { } serverTime)
        {
            var device = Engine.WallClock.Now;
            currentTime = serverTime.ToOffset(device.Offset);
            serverAhead = currentTime - device;
            if (ClaimedBefore(freeCoinData.lastTimeGetFree, currentTime)) freeCoinData.free = true;
            if (AtLimit && SecondsSince(freeCoinData.lastTimeWatchAd, currentTime) >= Tuning.cooldownPerAds) freeCoinData.watchAds = 0;
        }
        FreeCashValidate();
    }

    public void FreeCashValidate()
    {
        var free = freeCoinData.free;
        freeCashButton.SetActive(free);
        watchAdsButton.SetActive(!free);
        foreach (var badge in notification) badge.SetActive(free);

        var limited = AtLimit;
        watchAdsLabel.SetActive(!limited);
        watchAdsRemaining.gameObject.SetActive(limited);
        if (limited && !cooldown) cooldowing = StartRoutine(Cooldown());
    }

    /// <summary>The daily gift button.</summary>
    public void GetFreeCash()
    {
        freeCoinData.free = false;
        freeCoinData.lastTimeGetFree = DateTimeText.Format(Engine.WallClock.Now + serverAhead);
        Reward();
        FreeCashValidate();
    }

    /// <summary>The advert button.</summary>
    public void WatchAdsFreeCash()
    {
        // The button counts down while the limit is reached; an advert then would earn nothing.
        if (AtLimit) return;
        if (!AdvertPrompt.Ready()) return;
        AdsControl.Instance.PlayDelegateRewardVideo(OnAdvertWatched);
    }

    public IEnumerator<object?> Cooldown()
    {
        cooldown = true;
        var elapsed = SecondsSince(freeCoinData.lastTimeWatchAd, Engine.WallClock.Now);
        var remaining = (int)Math.Clamp(Tuning.cooldownPerAds - elapsed, 0, Tuning.cooldownPerAds);
        while (remaining >= 1)
        {
            GameUtilities.String.ToDurationText(watchAdsRemaining, remaining);
            yield return waitForSeconds;
            remaining--;
        }
        cooldown = false;
        watchAdsLabel.SetActive(true);
        watchAdsRemaining.gameObject.SetActive(false);
        freeCoinData.watchAds = 0;
    }

    void OnAdvertWatched(bool rewarded)
    {
        // Only an advert watched to the end earns diamonds, and none past the limit.
        if (!rewarded || AtLimit) return;
        freeCoinData.watchAds++;
        if (AtLimit) freeCoinData.lastTimeWatchAd = DateTimeText.Format(Engine.WallClock.Now);
        Reward();
        FreeCashValidate();
        Tracking.instance?.Ads_Impress("reward", "GetFreeDiamond");
    }

    void Reward()
    {
        GameManager.Instance.SetDiamond(Tuning.diamondBonus);
        PopupManager.Warning(Compose("Received <color=#00FFDFFF>{0}</color> diamond", Tuning.diamondBonus));
        SoundManager.Instance.Play(SoundCue.Rewarded);
    }

    /// <summary>
    /// Whether the stored claim fell on a calendar date before that of <paramref name="now"/>,
    /// year included; an unreadable stamp counts as long past. A claim dated after today (a
    /// clock set forward, then back) waits for the day after its own.
    /// </summary>
    static bool ClaimedBefore(string stamp, DateTimeOffset now)
    {
        if (!DateTimeText.TryParse(stamp, out var moment)) return true;
        // Compared in the current offset, so a change of time zone cannot shift the day.
        return moment.ToOffset(now.Offset).Date < now.Date;
    }

    /// <summary>Whole seconds from the stored moment to <paramref name="now"/>; an unreadable stamp counts as long past.</summary>
    static double SecondsSince(string stamp, DateTimeOffset now) =>
        DateTimeText.TryParse(stamp, out var moment) ? Math.Truncate((now - moment).TotalSeconds) : double.MaxValue;
}
