using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;

namespace KitchenTower.Game.Rewards;

/// <summary>
/// The shop's diamonds section: where diamonds come from on the desktop. It shows the daily gift
/// and the advert diamonds of <see cref="GetFreeCoin"/> with their timers, and its buttons claim
/// them through it, under the same rules as the place on the main screen.
/// </summary>
public sealed class FreeDiamondSection : Behaviour, IUpdatesEachFrame
{
    /// <summary>While the day has turned but no reply has renewed the gift yet, the server is asked this often.</summary>
    public const int RecheckSeconds = 60;
    /// <summary>The timers count whole seconds; a few refreshes a second keep them on time without a new text every frame.</summary>
    const float RefreshSeconds = 0.25f;

    public GetFreeCoin freeCoin = null!;
    public TextLabel giftStatus = null!;
    public Image giftButton = null!;
    public TextLabel advertStatus = null!;
    public Image advertButton = null!;
    public Sprite disabledSprite = null!;

    DateTimeOffset lastRecheck = DateTimeOffset.MinValue;
    float sinceRefresh;
    int countdownShown = -1;

    FreeCoinData Data => freeCoin.freeCoinData;

    public void Update()
    {
        sinceRefresh += Engine.Time.deltaTime;
        // The cool-down is the main screen's own countdown, followed as soon as it ticks.
        if (sinceRefresh >= RefreshSeconds || freeCoin.watchAdsRemaining.Version != countdownShown) Refresh();
    }

    public void Refresh()
    {
        sinceRefresh = 0f;
        countdownShown = freeCoin.watchAdsRemaining.Version;
        // The gift's place on the main screen reads the record when the game starts.
        if (freeCoin.freeCoinData is null) return;
        var giftWaiting = Data.free;
        giftButton.sprite = giftWaiting ? null : disabledSprite;
        if (giftWaiting) GameUtilities.String.ToText(giftStatus, Say("Ready to claim"));
        else ShowNextGift();

        var advertsOpen = !giftWaiting && !freeCoin.AtLimit;
        advertButton.sprite = advertsOpen ? null : disabledSprite;
        if (giftWaiting) GameUtilities.String.ToText(advertStatus, Say("After the daily gift"));
        else if (freeCoin.AtLimit) GameUtilities.String.ToText(advertStatus, Compose("More in {0}", freeCoin.watchAdsRemaining.Phrase ?? freeCoin.watchAdsRemaining.text));
        else GameUtilities.String.ToText(advertStatus, AdvertsLeft(freeCoin.config.freeCash.watchAdLimited - Data.watchAds));
    }

    /// <summary>The gift button: claims the daily gift if it is waiting.</summary>
    public void Claim()
    {
        if (!Data.free) return;
        freeCoin.GetFreeCash();
        Refresh();
    }

    /// <summary>The advert button: offered, as on the main screen, once the daily gift is claimed.</summary>
    public void Watch()
    {
        if (Data.free || freeCoin.AtLimit) return;
        freeCoin.WatchAdsFreeCash();
    }

    /// <summary>The gift comes back on the first day after the last claim, as the server's clock tells the day.</summary>
    void ShowNextGift()
    {
        var now = freeCoin.ServerNow;
        var claimed = DateTimeText.TryParse(Data.lastTimeGetFree, out var moment) ? moment.ToOffset(now.Offset) : now;
        var nextDay = new DateTimeOffset(claimed.Date.AddDays(1), now.Offset);
        var seconds = (int)Math.Ceiling((nextDay - now).TotalSeconds);
        if (seconds > 0)
        {
            GameUtilities.String.ToText(giftStatus, Compose("Next gift in {0}", GameUtilities.DateTime.Text(seconds)));
            return;
        }
        // The day turned while the game ran; only a reply from the server renews the gift.
        GameUtilities.String.ToText(giftStatus, Say("Checking the date"));
        if ((now - lastRecheck).TotalSeconds < RecheckSeconds) return;
        lastRecheck = now;
        freeCoin.Recheck();
    }

    static Phrase AdvertsLeft(int left) => Counted("{0} advert left", "{0} adverts left", left, left);
}
