/*
 * Sells the next floor or, at a barrier, moves the building's BarrierData from Locked through
 * Process and Unlocked back to Locked. Initialize must come first, since it binds that record;
 * Refresh then picks what to show from the floor count and the state, and starts the Processing
 * routine for a countdown. Processing counts down once a second, while an advert, diamonds or time
 * away can shorten or end the wait. The ways to finish meet in ProcessDone, and
 * UnlockBarrierFinal, the tap on the opened barrier, brings the floor offer back.
 */
using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Expansion;

/// <summary>
/// The panel under the lowest floor: sells the next floor for cash or diamonds and, every
/// barrierStep floors, runs the barrier that holds the next floors back until its countdown
/// has ended and the opened barrier has been tapped away.
/// </summary>
public sealed class BarrierController : Behaviour, IUpdatesEachFrame
{

    /// <summary>
    /// Refresh leaves at most one of the two panels active, and neither at maxFloor. Their
    /// activeSelf is also read as state by the price properties and the cash handlers.
    /// </summary>
    public sealed class General
    {
        public GameObject barrierEnabled = null!;
        public GameObject barrierDisable = null!;
        public Sprite buttonEnableSprite = null!;
        public Sprite buttonDisableSprite = null!;
    }

    public sealed class Enable
    {
        public Image unlockCashButton = null!;
        public TextLabel kitchenPriceCashText = null!;
        public TextLabel kitchenPriceDiamondText = null!;
        public GameObject unlockButtonDiamond = null!;
        public Image unlockDiamondImage = null!;
    }

    public sealed class Locked
    {
        public TextLabel processTimeText = null!;
        public TextLabel barrierPriceText = null!;
        public Image unlockButtonImage = null!;
        public GameObject lockedContent = null!;
    }

    public sealed class Process
    {
        public TextLabel diamondText = null!;
        public Image diamondButtonImage = null!;
        public TextLabel remainingText = null!;
        public TextLabel reduceTimeText = null!;
        public Image processFillBar = null!;
        public GameObject processContent = null!;
    }

    /// <summary>
    /// True while a Processing routine is counting; Refresh checks it so that repeated calls don't
    /// start a second one.
    /// </summary>
    public bool processRunning;
    public int targetRestaurant;
    /// <summary>
    /// Handle of the running countdown, kept so that an advert or a diamond payment can stop it
    /// early.
    /// </summary>
    public Routine? processing;
    public WaitForSeconds waiting = null!;
    /// <summary>
    /// The same object as the building's own record, so changes made here are changes to what gets
    /// saved. Null until Initialize.
    /// </summary>
    public BarrierData barrierData = null!;
    public General general = new();
    public Enable enable = new();
    public Locked locked = new();
    public Process process = new();
    public Rating rating = null!;
    public GameObject unlocked = null!;
    public Configuration config = null!;
    public GameObject tutorial_1 = null!;

    bool initialized;
    /// <summary>
    /// Must not become readonly: Returned changes the struct, and on a readonly field it would
    /// change only a copy.
    /// </summary>
    ReturnWatch returns;

    static GameManager Game => GameManager.Instance;
    static GameProcess Formulas => GameProcess.Instance;
    int FloorCount => Game.kitchenController.Count;
    /// <summary>
    /// The table entry of the barrier now reached. With a barrierStep of 5, 5 floors give index 0
    /// and 10 floors index 1; fewer than 5 give -1, so read it only while standing at a barrier.
    /// </summary>
    Configuration.Barrier Entry => config.barrier[FloorCount / config.kitchen.barrierStep - 1];
    /// <summary>The cash price of the next floor, while it is offered.</summary>
    public double? NextFloorPrice => general.barrierEnabled.activeSelf ? Formulas.GetFloorPrice(FloorCount) : null;
    /// <summary>The cash that starts the barrier's countdown, while it waits to be started.</summary>
    public double? CountdownPrice => general.barrierDisable.activeSelf && barrierData.state == BarrierState.Locked ? BarrierPrice : null;
    /// <summary>
    /// A fraction of the next floor's price: with a factor of 4, starting the countdown costs a
    /// quarter of it.
    /// </summary>
    double BarrierPrice => Formulas.GetFloorPrice(FloorCount) / (double)config.kitchen.unlockBarrierFactor;

    /// <summary>What ending the countdown costs now: its share of the full price, rounded up.</summary>
    int CountdownDiamondPrice => (int)MathF.Ceiling((float)barrierData.unlockRemaining / Duration(Entry) * Entry.diamondToUnlock);

    /// <summary>The countdown of a barrier, shortened by the star shop's upgrade.</summary>
    int Duration(Configuration.Barrier entry) => Chain.Stars.BarrierDuration(config, Game.database, entry.unlockDuration);

    /// <summary>
    /// Call once per controller: a second call would add the cash handlers again.
    /// </summary>
    public void Initialize()
    {
        waiting = new WaitForSeconds(1f);
        Game.onCashChange += OnCashChange;
        Game.onIdleCashChange += OnIdleCashChange;
        var database = Game.database;
        targetRestaurant = database.targetRestaurant;
        barrierData = database.Building.barrier;
        // Set before OfflineTimeCalculate, which otherwise returns without doing anything.
        initialized = true;
        // Time away is taken off before Refresh starts the countdown, so the routine begins from
        // the corrected remainder.
        OfflineTimeCalculate();
        Refresh();
        if (!GameManager.IsDoneTutorial(TutorialStep.BuyKitchen))
        {
            tutorial_1.SetActive(true);
            Tracking.instance?.Tutorial_Start(TutorialStep.Name(TutorialStep.BuyKitchen));
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (returns.Returned(paused)) OfflineTimeCalculate();
    }

    /// <summary>
    /// Only lowers the remainder, stopping at 0: with 100 seconds left, 30 away leave 70 and 130
    /// away leave 0. The state stays Process; Processing sees the 0 and finishes the barrier.
    /// </summary>
    public void OfflineTimeCalculate()
    {
        if (!initialized || barrierData.state != BarrierState.Process) return;
        var elapsed = TimeAway.Since(Game.Building.dateTime);
        barrierData.unlockRemaining = Math.Max(0, barrierData.unlockRemaining - elapsed);
    }

    public void Refresh()
    {
        var n = FloorCount;
        var max = config.kitchen.maxFloor;
        // With a barrierStep of 5, the floor is offered at 4 floors but not at 5, where
        // nextBarrierFloor is 5. Once the countdown ends that becomes 10, so the Unlocked test
        // alone keeps the offer hidden until the barrier is tapped away.
        var nextFloorShown = n < max && n != barrierData.nextBarrierFloor && barrierData.state != BarrierState.Unlocked;
        general.barrierEnabled.SetActive(nextFloorShown);
        general.barrierDisable.SetActive(n < max && !nextFloorShown);

        if (nextFloorShown)
        {
            var price = Formulas.GetFloorPrice(n);
            GameUtilities.String.ToCashText(enable.kitchenPriceCashText, price);
            enable.unlockCashButton.sprite = ButtonSprite(Game.database.cash >= price);
            var idleCash = Game.Building.idleCash;
            // The diamond price is worked out from idle cash, so without any the button is hidden
            // and its price is not computed.
            enable.unlockButtonDiamond.SetActive(idleCash > 0);
            if (idleCash != 0) GameUtilities.String.ToText(enable.kitchenPriceDiamondText, DiamondText(Formulas.GetFloorPrice(n, idleCash)));
            return;
        }
        if (n >= max) return;

        switch (barrierData.state)
        {
            case BarrierState.Locked:
                locked.lockedContent.SetActive(true);
                var barrierPrice = BarrierPrice;
                GameUtilities.String.ToCashText(locked.barrierPriceText, barrierPrice);
                GameUtilities.String.ToDurationText(locked.processTimeText, Duration(Entry));
                locked.unlockButtonImage.sprite = ButtonSprite(Game.database.cash >= barrierPrice);
                break;
            case BarrierState.Process:
                locked.lockedContent.SetActive(false);
                process.processContent.SetActive(true);
                GameUtilities.String.ToText(process.reduceTimeText, Compose("-{0}", GameUtilities.DateTime.Text(Entry.reduceProcessTime)));
                // Refresh may run again in mid-countdown; a second routine would take off two
                // seconds for each one that passes.
                if (!processRunning) processing = StartRoutine(Processing());
                break;
            case BarrierState.Unlocked:
                locked.lockedContent.SetActive(false);
                process.processContent.SetActive(false);
                unlocked.SetActive(true);
                break;
        }
    }

    public void UnlockKitchenWithCoin()
    {
        // Read before the purchase, so the amount charged is the one checked against the balance.
        var price = Formulas.GetFloorPrice(FloorCount);
        if (Game.database.cash < price)
        {
            Feedback.NotEnoughCash(enable.unlockCashButton.gameObject, price);
            return;
        }
        Game.UnlockKitchen();
        Game.SetCash(-price);
        if (GameManager.IsDoneTutorial(TutorialStep.BuyKitchen)) return;
        GameManager.TutorialDone(TutorialStep.BuyKitchen);
        tutorial_1.SetActive(false);
        Tracking.instance?.Tutorial_Done(TutorialStep.Name(TutorialStep.BuyKitchen));
    }

    public void UnlockKitchenWithDiamond()
    {
        var n = FloorCount;
        // Price and floor count are held from the moment of asking, so the player pays the amount
        // shown even if idle cash changes before the answer.
        var d = Formulas.GetFloorPrice(n, Game.Building.idleCash);
        if (Game.database.diamond < d)
        {
            ShopManager.AskToBuyDiamonds();
            return;
        }
        PopupManager.ConfirmDiamonds(() =>
        {
            // The answer may come after the floor was bought some other way or the diamonds were spent.
            if (FloorCount != n || Game.database.diamond < d) return;
            Game.UnlockKitchen();
            Game.SetDiamond(-d);
        }, Compose("Do you want to unlock kitchen for <color=#00B5FFFF>{0}</color> diamond?", DiamondText(d)));
    }

    public void StartProcess()
    {
        var price = BarrierPrice;
        if (Game.database.cash < price)
        {
            Feedback.NotEnoughCash(locked.unlockButtonImage.gameObject, price);
            return;
        }
        Game.SetCash(-price);
        // State and remainder must both be set before Refresh, which starts the routine on finding
        // Process.
        barrierData.state = BarrierState.Process;
        barrierData.unlockRemaining = Duration(Entry);
        Refresh();
    }

    public void ReduceProcess()
    {
        if (!AdvertAllowance.Allows(AdvertReward.BarrierTime) || !AdvertPrompt.Ready()) return;
        // Remembers which barrier the video was started for. If its countdown has ended when the
        // reward arrives, nothing is shortened and no allowance is used.
        var barrier = barrierData.nextBarrierFloor;
        AdsControl.Instance.PlayDelegateRewardVideo(_ =>
        {
            Tracking.instance?.Ads_Impress("reward", "ReduceBarrierProcess");
            if (!IsCountingDown(barrier)) return;
            AdvertAllowance.Use(AdvertReward.BarrierTime);
            // A cut larger than the remainder gives 0 and opens the barrier at once. Otherwise the
            // running routine goes on from the lower value at its next step.
            barrierData.unlockRemaining = Math.Max(0, barrierData.unlockRemaining - Entry.reduceProcessTime);
            GameUtilities.String.ToDurationText(process.remainingText, barrierData.unlockRemaining);
            if (barrierData.unlockRemaining != 0) return;
            // Stop the routine first: left running, it would find 0 seconds and call ProcessDone
            // again, moving nextBarrierFloor a second step and counting the barrier twice.
            StopRoutine(processing);
            ProcessDone();
        });
    }

    public void UnlockBarrierWithDiamond()
    {
        // The price falls with the time left: 50 of 200 seconds at 30 diamonds is 7.5, rounded up
        // to 8. The figure shown in the question is the one charged.
        var d = CountdownDiamondPrice;
        if (Game.database.diamond < d)
        {
            ShopManager.AskToBuyDiamonds();
            return;
        }
        var barrier = barrierData.nextBarrierFloor;
        PopupManager.ConfirmDiamonds(() =>
        {
            // A countdown that ended while the question was open is not paid for.
            if (!IsCountingDown(barrier) || Game.database.diamond < d) return;
            Game.SetDiamond(-d);
            StopRoutine(processing);
            ProcessDone();
        }, Compose("Do you want to remove barrier for <color=#00B5FFFF>{0}</color> diamond?", DiamondText(d)));
    }

    public void UnlockBarrierFinal()
    {
        barrierData.state = BarrierState.Locked;
        unlocked.SetActive(false);
        Refresh();
        // ProcessDone has already moved nextBarrierFloor on, so twice the step means the first
        // barrier was just cleared: with a step of 5 it went from 5 to 10.
        if (barrierData.nextBarrierFloor == 2 * config.kitchen.barrierStep) rating.Show(true);
    }

    // Diamonds change without a notification, so the diamond buttons are kept in step while shown.
    public void Update()
    {
        // Frames can come before Initialize, when barrierData is still null.
        if (!initialized) return;
        var diamonds = Game.database.diamond;
        if (enable.unlockButtonDiamond.activeInHierarchy)
            DiamondPriceLook.Show(enable.unlockDiamondImage, Formulas.GetFloorPrice(FloorCount, Game.Building.idleCash), diamonds,
                general.buttonEnableSprite);
        if (process.processContent.activeInHierarchy)
            DiamondPriceLook.Show(process.diamondButtonImage, CountdownDiamondPrice, diamonds, general.buttonEnableSprite);
    }

    public void OnCashChange(double cash)
    {
        // Only the button on show is updated; Refresh sets the other when its panel appears.
        if (general.barrierEnabled.activeSelf)
            enable.unlockCashButton.sprite = ButtonSprite(Formulas.GetFloorPrice(FloorCount) <= cash);
        else if (general.barrierDisable.activeSelf && barrierData.state == BarrierState.Locked)
            locked.unlockButtonImage.sprite = ButtonSprite(BarrierPrice <= cash);
    }

    public void OnIdleCashChange(double idleCash)
    {
        if (!general.barrierEnabled.activeSelf) return;
        // Idle cash decides both whether diamonds are accepted and how many, so button and price
        // change together.
        enable.unlockButtonDiamond.SetActive(idleCash > 0);
        GameUtilities.String.ToText(enable.kitchenPriceDiamondText, DiamondText(Formulas.GetFloorPrice(FloorCount, idleCash)));
    }

    /// <summary>
    /// Must run once per barrier, with the routine ended or stopped. Callers first check that the
    /// countdown still runs, or come from the routine's own end.
    /// </summary>
    public void ProcessDone()
    {
        barrierData.state = BarrierState.Unlocked;
        // Moving this on also makes IsCountingDown false for late advert or dialog answers about
        // the old barrier.
        barrierData.nextBarrierFloor += config.kitchen.barrierStep;
        Tally.BarrierCleared(DataManager.Instance.database);
        // A stopped routine cannot clear this itself; left true, it would keep the next barrier's
        // countdown from starting.
        processRunning = false;
        Refresh();
    }

    /// <summary>
    /// Shows the remainder, takes off one second, then waits: from 3 it shows 3, 2 and 1 before
    /// finishing. If time away left 0, the loop is skipped and the barrier opens directly.
    /// </summary>
    public IEnumerator<object?> Processing()
    {
        processRunning = true;
        var n = FloorCount;
        var total = Duration(config.barrier[n / config.kitchen.barrierStep - 1]);
        var diamonds = config.barrier[n / config.kitchen.barrierStep - 1].diamondToUnlock;
        while (barrierData.unlockRemaining >= 1)
        {
            // The cast keeps this from being whole-number division, which would give 0 for any
            // remainder below the total.
            var fraction = (float)barrierData.unlockRemaining / total;
            GameUtilities.String.ToDurationText(process.remainingText, barrierData.unlockRemaining);
            GameUtilities.String.ToText(process.diamondText, DiamondText((int)MathF.Ceiling(fraction * diamonds)));
            process.processFillBar.fillAmount = fraction;
            // Counts in the record itself rather than in a local, so cuts by adverts and time away
            // take effect on the next turn.
            barrierData.unlockRemaining--;
            yield return waiting;
        }
        ProcessDone();
    }

    /// <summary>Whether the countdown in front of the barrier at <paramref name="barrier"/> floors still runs.</summary>
    bool IsCountingDown(int barrier) => barrierData.state == BarrierState.Process && barrierData.nextBarrierFloor == barrier;

    Sprite ButtonSprite(bool affordable) => affordable ? general.buttonEnableSprite : general.buttonDisableSprite;

    static string DiamondText(int diamonds) => diamonds.ToString(CultureInfo.InvariantCulture);
}
