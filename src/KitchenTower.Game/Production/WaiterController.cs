/*
 * Carries cash from the elevator's stock to the restaurant in a routine spread over many frames.
 * Initialize stores the controllers and route points and needs the transform that Awake caches.
 * StartTransport starts the Transport routine only while isIdle is true, so a start during a round
 * is dropped. Each walk first calls ApplyAnimationSpeed, which sets the walkingSpeed its steps
 * use.
 */
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>
/// One waiter: walks to the pick-up point, takes cash from the elevator's stock, carries it
/// to the serving point, serves it and walks back, once per start, or without end while
/// the restaurant has a manager.
/// </summary>
public sealed class WaiterController : Behaviour
{
    public SkeletonAnimation animator = null!;
    public Vector3 gatheringPoint;
    public Vector3 exploitedPoint;
    public Vector3 restingPosition;
    public Transform myselfTransform = null!;
    public Transform animatorTransform = null!;
    public ElevatorController elevatorController = null!;
    public RestaurantController restaurantController = null!;
    public float loadingTime;
    public float walkingSpeed;
    public double totalCashTransfer;
    public double cashAfterTransfer;
    public double cashBeforeTransfer;
    public bool isIdle = true;
    public TextLabel cashText = null!;
    public float movement = 1f;
    /// <summary>
    /// Shared by the loading and serving pauses, so its seconds must be set before each yield.
    /// </summary>
    readonly WaitForSeconds waiting = new(0f);

    public override void Awake()
    {
        myselfTransform = transform;
        animator = gameObject.GetComponentInChildren<SkeletonAnimation>()
            ?? throw new InvalidOperationException("a waiter needs a figure");
        animatorTransform = animator.transform;
    }

    /// <summary>
    /// Positions are copied once: the waiter must already stand at its resting place, and later
    /// moves of the points are not followed.
    /// </summary>
    public void Initialize(ElevatorController elevatorController, RestaurantController restaurantController)
    {
        this.elevatorController = elevatorController;
        this.restaurantController = restaurantController;
        restingPosition = myselfTransform.localPosition;
        gatheringPoint = restaurantController.gatheringPoint.localPosition;
        exploitedPoint = restaurantController.exploitedPoint.localPosition;
    }

    public void StartTransport()
    {
        if (isIdle) StartRoutine(Transport());
    }

    public IEnumerator<object?> Transport()
    {
        var boost = restaurantController.boostController;
        while (true)
        {
            isIdle = false;
            ApplyAnimationSpeed("Run_01", boost.walkingSpeedBoost);
            // A zero load marks an empty trip: it selects the clip for the way back and skips
            // serving.
            totalCashTransfer = 0;
            while (Motion.Step(myselfTransform, exploitedPoint, walkingSpeed)) yield return null;

            cashBeforeTransfer = elevatorController.elevatorData.cash;
            if (cashBeforeTransfer > 0)
            {
                // Balanced by the -1 below, which runs even if the stock is empty after the wait.
                elevatorController.Process(1);
                ApplyAnimationSpeed("Idle_02", 1f);
                // With 300 in stock, capacity 100 and speed 50, loading takes 100 / 50 = 2
                // seconds; if only 40 is left by then, 40 is taken and serving lasts 0.8 seconds.
                loadingTime = (float)(Math.Min(cashBeforeTransfer, Capacity()) / LoadingSpeed());
                waiting.seconds = loadingTime;
                yield return waiting;
                // Another waiter may have taken from the stock meanwhile; take only what is left.
                cashAfterTransfer = elevatorController.elevatorData.cash;
                if (cashAfterTransfer > 0)
                {
                    totalCashTransfer = Math.Min(cashAfterTransfer, Capacity());
                    // No yield separates reading the stock from this deduction, so another
                    // waiter's routine cannot take the same cash in between.
                    elevatorController.SetCash(-totalCashTransfer);
                    cashText.gameObject.SetActive(true);
                    GameUtilities.String.ToCashText(cashText, totalCashTransfer);
                }
                elevatorController.Process(-1);
            }

            Motion.TurnAround(animatorTransform);
            ApplyAnimationSpeed(totalCashTransfer > 0 ? "Run_02" : "Run_01", boost.walkingSpeedBoost);
            while (Motion.Step(myselfTransform, gatheringPoint, walkingSpeed)) yield return null;

            if (totalCashTransfer > 0)
            {
                ApplyAnimationSpeed("Idle_02", 1f);
                waiting.seconds = (float)(totalCashTransfer / LoadingSpeed());
                yield return waiting;
                // Paid in only after the serving wait; until then the cash, already out of the
                // stock, is held only in totalCashTransfer.
                restaurantController.SetCash(totalCashTransfer);
                GameUtilities.String.ToText(cashText, "");
                cashText.gameObject.SetActive(false);
            }

            Motion.TurnAround(animatorTransform);
            ApplyAnimationSpeed("Run_01", boost.walkingSpeedBoost);
            while (Motion.Step(myselfTransform, restingPosition, walkingSpeed)) yield return null;

            // Checked only at the resting place, so gaining or losing a manager mid-round takes
            // effect when the round ends.
            if (!restaurantController.managerController.hasManager) break;
        }
        // The idle clip keeps the time scale of the last walk.
        animator.SetAnimation(0, "Idle_01", true);
        isIdle = true;
    }

    /// <summary>Writes the carried cash again while it is shown, as after a change of notation.</summary>
    public void ShowCash()
    {
        // Tests the label, not the amount, because totalCashTransfer keeps its value after
        // serving.
        if (cashText.gameObject.activeSelf) GameUtilities.String.ToCashText(cashText, totalCashTransfer);
    }

    /// <summary>
    /// Only the run clips update walkingSpeed, so a changed boost acts from the next walk. Property
    /// 2, boost 1.5 and movement 1 give a walking speed of 3 and a clip scale of 1.5.
    /// </summary>
    public void ApplyAnimationSpeed(string clip, float speed)
    {
        if (clip is "Run_01" or "Run_02")
            walkingSpeed = restaurantController.restaurantProperties.walkingSpeed * speed * movement;
        animator.timeScale = speed;
        animator.SetAnimation(0, clip, true);
    }

    /// <summary>
    /// Worked out at each call, so a boost change during loading alters the amount taken but not
    /// the wait already set.
    /// </summary>
    double Capacity() =>
        restaurantController.restaurantProperties.loadPerWaiter * restaurantController.boostController.loadExpansionBoost;

    double LoadingSpeed() =>
        restaurantController.restaurantProperties.loadingSpeed * restaurantController.boostController.loadingSpeedBoost;
}
