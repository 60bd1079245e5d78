using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Boosts;

/// <summary>
/// The income multiplier every sale is multiplied by: item boosts added together, the
/// advert boost and the two permanent factors. Timed boosts count down once a second and
/// lose the time the game was away.
/// </summary>
public sealed class BoostManager : Behaviour
{

    public static BoostManager? instance;

    public bool boosting;
    public int totalRemaining;
    /// <summary>The multipliers of the boosts that ran out during the last time away; offline pay counts none of them.</summary>
    public readonly List<int> ranOutAway = new();
    /// <summary>1 until <see cref="Initialize"/> has read the boosts, so early sales are not lost.</summary>
    public int totalEffective = 1;
    /// <summary>Unbound until <see cref="Initialize"/>.</summary>
    public BoostData? boostData;
    public Configuration configuration = null!;
    public Image boostBorder = null!;
    public Image nextBoostFill = null!;
    public Image currentBoostFill = null!;
    public Image[] boostItem = [];
    /// <summary>The shelf behind the item slots; shown only while an item boost runs.</summary>
    public GameObject? boostShelf;
    public SpriteBoost[] spriteBoost = [];
    public TextLabel boostDescription = null!;
    public TextLabel inventoryEffective = null!;
    public TextLabel inventoryRemaining = null!;
    public TextLabel mainScreenEffective = null!;
    public TextLabel mainScreenRemaining = null!;
    public GameObject boostVFX = null!;
    public GameObject targetPopup = null!;
    public GameObject enablePanel = null!;
    public GameObject disablePanel = null!;
    public readonly WaitForSeconds waitForSeconds = new(1f);

    ReturnWatch returns;
    // The added time the advert description was last written for: it is rebuilt only when that changes.
    int describedAdded = -1;

    Configuration.Boost Tuning => configuration.boost;
    BoostData Data => boostData ?? throw new InvalidOperationException("the boosts are not initialised yet");

    public override void Awake()
    {
        if (instance is null || !instance.IsAttached || instance.gameObject.IsDestroyed) instance = this;
        else if (instance != this) gameObject.Destroy();
    }

    public override void OnApplicationPause(bool paused)
    {
        // Before the boosts are read there is nothing to take the time off; the return waits for a resume that finds them.
        if (!paused && boostData is null) return;
        if (!returns.Returned(paused)) return;
        OfflineTimeCalculate();
        TotalEffectiveCompute();
    }

    public void Initialize()
    {
        var database = DataManager.Instance.database;
        boostData = database.Building.boost;
        OfflineTimeCalculate();
        TotalEffectiveCompute();
        AdBoostPopupDisplay();
    }

    public void TotalEffectiveCompute()
    {
        var data = Data;
        // A boost at 0 has run out; counting it on would keep its multiplier (and, counted
        // down further, keep it below 0 for good).
        data.boosts.RemoveAll(static b => b.remaining < 1);

        // Summed and multiplied in double: saved multipliers near the whole-number limit must not wrap.
        var sum = 0.0;
        foreach (var boost in data.boosts) sum += boost.effective;
        var items = sum == 0 ? 1 : sum;
        ShowItemSlots(data.boosts);

        var online = Tuning.onlineBoostEffective;
        var advert = data.boostRemaining >= 1 ? Tuning.boostIncomeEffective : 1;
        var offline = Tuning.offlineBoostEffective;
        var advertRunning = data.boostRemaining > 0;
        boostBorder.gameObject.SetActive(advertRunning);
        boostVFX.SetActive(advertRunning);

        totalEffective = Amount.Saturate(online * items * advert * offline);
        mainScreenEffective.transform.Parent!.gameObject.SetActive(totalEffective > 1);
        // Note: the income's factor of every boost together: "x4".
        var effectiveText = Compose("x{0}", totalEffective);
        GameUtilities.String.ToText(inventoryEffective, effectiveText);
        GameUtilities.String.ToText(mainScreenEffective, effectiveText);

        totalRemaining = NextEnd(data);
        if (totalRemaining == 0)
        {
            GameUtilities.String.ToText(mainScreenRemaining, Say("BOOST"));
            GameUtilities.String.ToText(inventoryRemaining, Say("Unlimited"));
        }
        if (totalRemaining > 0 && !boosting) StartRoutine(Boosting());

        // The permanent factors count as an active boost when they multiply; at x1 nothing does.
        enablePanel.SetActive(totalEffective > 1);
        disablePanel.SetActive(totalEffective <= 1);
    }

    /// <summary>Adds an item boost; one of the same multiplier is extended instead.</summary>
    public void AddBoostItem(Boost boost)
    {
        var data = Data;
        var same = data.boosts.Find(b => b.effective == boost.effective);
        if (same is not null) same.remaining = Amount.Add(same.remaining, boost.remaining);
        else data.boosts.Add(boost);
        TotalEffectiveCompute();
    }

    public void WatchAdBoost()
    {
        if (!Rewards.AdvertAllowance.Allows(AdvertReward.IncomeBoost) || !AdvertPrompt.Ready()) return;
        var ads = AdsControl.Instance;
        // Asked again right before playing: the advert may have gone in between.
        if (!ads.GetRewardAvailable()) return;
        ads.PlayDelegateRewardVideo(OnAdvertWatched);
        Tracking.instance?.UI_Interaction("BoostPopup", "WatchAdsBoost");
    }

    public void ShowPopup(bool value)
    {
        if (value) SoundManager.Instance.Play(SoundCue.Popup);
        targetPopup.SetActive(value);
        if (!value) Tracking.instance?.UI_Interaction("BoostPopup", "ClosePopup");
    }

    public void AdBoostPopupDisplay()
    {
        var remaining = Data.boostRemaining;
        var added = Math.Min(Tuning.boostIncomeMaxDuration - remaining, Tuning.boostIncomeDuration);
        if (added != describedAdded)
        {
            describedAdded = added;
            var factor = ((float)Tuning.boostIncomeEffective).ToString(CultureInfo.InvariantCulture);
            GameUtilities.String.ToText(boostDescription,
                Compose("<color=#009FD6FF>x{0} income</color> for additional {1}", factor, GameUtilities.DateTime.Text(added)));
        }
        float max = Tuning.boostIncomeMaxDuration;
        nextBoostFill.fillAmount = ((long)Tuning.boostIncomeDuration + remaining) / max;
        currentBoostFill.fillAmount = remaining / max;
    }

    /// <summary>Takes the time since the last save off every timed boost, all at once.</summary>
    public void OfflineTimeCalculate()
    {
        var data = Data;
        var database = DataManager.Instance.database;
        var seconds = TimeAway.Since(database.Building.dateTime);
        ranOutAway.Clear();
        if (data.boostRemaining >= 1 && data.boostRemaining <= seconds) ranOutAway.Add(Tuning.boostIncomeEffective);
        data.boostRemaining = data.boostRemaining - seconds > 0 ? data.boostRemaining - seconds : 0;
        foreach (var boost in data.boosts)
        {
            if (boost.remaining >= 1 && boost.remaining <= seconds) ranOutAway.Add(boost.effective);
            boost.remaining = boost.remaining > seconds ? boost.remaining - seconds : 0;
        }
        data.boosts.RemoveAll(static b => b.remaining == 0);
    }

    public IEnumerator<object?> Boosting()
    {
        boosting = true;
        try
        {
            var data = Data;
            var first = true;
            while (true)
            {
                // Recomputing drops the boosts that have run out and finds the next end.
                if (!first && totalRemaining == 0) TotalEffectiveCompute();
                first = false;
                if (totalRemaining < 1) yield break;

                if (data.boostRemaining >= 1) data.boostRemaining--;
                foreach (var boost in data.boosts) boost.remaining--;
                totalRemaining--;
                AdBoostPopupDisplay();
                GameUtilities.String.ToDurationText(inventoryRemaining, totalRemaining);
                GameUtilities.String.ToDurationText(mainScreenRemaining, totalRemaining);
                yield return waitForSeconds;
            }
        }
        finally
        {
            boosting = false;
        }
    }

    void OnAdvertWatched(bool rewarded)
    {
        // Only an advert watched to the end earns the boost.
        if (!rewarded) return;
        Rewards.AdvertAllowance.Use(AdvertReward.IncomeBoost);
        var data = Data;
        data.boostRemaining = Math.Min(Amount.Add(data.boostRemaining, Tuning.boostIncomeDuration), Tuning.boostIncomeMaxDuration);
        Tally.BoostStarted(DataManager.Instance.database);
        TotalEffectiveCompute();
        AdBoostPopupDisplay();
        Tracking.instance?.Ads_Impress("reward", "BoostIncome");
    }

    void ShowItemSlots(List<Boost> boosts)
    {
        if (boostShelf is not null && boostShelf.activeSelf != boosts.Count > 0) boostShelf.SetActive(boosts.Count > 0);
        for (var i = 0; i < boostItem.Length; i++)
        {
            var shown = i < boosts.Count;
            boostItem[i].gameObject.SetActive(shown);
            if (!shown) continue;
            var icon = boostItem[i].transform.GetChild(1).gameObject.GetComponent<Image>();
            if (icon is null) continue;
            icon.sprite = IconOf(boosts[i].effective);
            icon.SetNativeSize();
        }
    }

    Sprite? IconOf(int effective)
    {
        foreach (var entry in spriteBoost)
            if (entry.effective == effective) return entry.sprite;
        return null;
    }

    /// <summary>Seconds until the next timed boost ends: the shortest item boost, or the advert boost when it ends sooner.</summary>
    int NextEnd(BoostData data)
    {
        if (data.boosts.Count == 0) return data.boostRemaining;
        var shortest = int.MaxValue;
        foreach (var boost in data.boosts) shortest = Math.Min(shortest, boost.remaining);
        if (shortest < 1) return data.boostRemaining;
        return data.boostRemaining >= 1 && data.boostRemaining < shortest ? data.boostRemaining : shortest;
    }
}
