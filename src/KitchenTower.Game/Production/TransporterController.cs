/*
 * Moves one cook through its round as a routine that advances frame by frame. Awake must have
 * found the transforms before Initialize copies the three walking points, and StartWorking then
 * runs Working. Before each leg Working calls ApplyAnimationSpeed, which sets the walkingSpeed or
 * cookingTime that the leg uses. Cash reaches the floor through SetCash at the counter, before the
 * walk back.
 */
using System.Numerics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Production;

/// <summary>
/// One cook: walks from its resting spot to the stove, cooks, carries the dish to the
/// counter and walks back, once per start, or without end while the floor has a manager.
/// </summary>
public sealed class TransporterController : Behaviour
{
    public SkeletonAnimation animator = null!;
    public Vector3 gatheringPoint;
    public Vector3 exploitedPoint;
    public Vector3 restingPosition;
    public Transform myselfTransform = null!;
    public Transform animatorTransform = null!;
    public KitchenController kitchenController = null!;
    public float cookingTime;
    public float walkingSpeed;
    /// <summary>
    /// An extra factor on the walking speed; 1 leaves it unchanged.
    /// </summary>
    public float movement = 1f;
    /// <summary>
    /// False from the start of a round until the cook rests again, which keeps StartWorking from
    /// running a second routine on the same cook.
    /// </summary>
    public bool isIdle = true;
    /// <summary>
    /// One wait object per cook, reused each round with its seconds rewritten just before the
    /// yield.
    /// </summary>
    readonly WaitForSeconds cooking = new(0f);

    public override void Awake()
    {
        myselfTransform = transform;
        animator = gameObject.GetComponentInChildren<SkeletonAnimation>()
            ?? throw new InvalidOperationException("a cook needs a figure");
        animatorTransform = animator.transform;
    }

    /// <summary>
    /// Copies local positions, so the cook must already stand at its resting spot.
    /// </summary>
    public void Initialize(KitchenController kitchenController)
    {
        this.kitchenController = kitchenController;
        restingPosition = myselfTransform.localPosition;
        exploitedPoint = kitchenController.exploitedPoint.localPosition;
        gatheringPoint = kitchenController.gatheringPoint.localPosition;
    }

    public void StartWorking()
    {
        if (isIdle) StartRoutine(Working());
    }

    public IEnumerator<object?> Working()
    {
        while (true)
        {
            isIdle = false;
            ApplyAnimationSpeed("Run_01", kitchenController.boostController.walkingSpeedBoost);
            while (Motion.Step(myselfTransform, exploitedPoint, walkingSpeed)) yield return null;

            ApplyAnimationSpeed("Idle_02", kitchenController.boostController.cookingSpeedBoost);
            cooking.seconds = cookingTime;
            yield return cooking;

            // Turned here and again at the counter, the figure ends a round facing as it began: 0,
            // 180, 0 degrees.
            Motion.TurnAround(animatorTransform);
            ApplyAnimationSpeed("Run_02", kitchenController.boostController.walkingSpeedBoost);
            while (Motion.Step(myselfTransform, gatheringPoint, walkingSpeed)) yield return null;

            Motion.TurnAround(animatorTransform);
            // The capacity is read on arrival, so an upgrade during the walk already counts for
            // this dish.
            kitchenController.SetCash(kitchenController.kitchenProperties.transporterCapacity);
            ApplyAnimationSpeed("Run_01", kitchenController.boostController.walkingSpeedBoost);
            while (Motion.Step(myselfTransform, restingPosition, walkingSpeed)) yield return null;

            // Tested at the resting spot alone: a manager who arrives mid-round keeps the cook
            // going, and one who leaves lets it finish the round.
            if (!kitchenController.managerController.hasManager) break;
        }
        ApplyAnimationSpeed("Idle_01", 1f);
        isIdle = true;
    }

    /// <summary>
    /// Boosts and properties are read here, so a change takes effect at the next clip. For
    /// "Idle_02", a capacity of 100 at working speed 20 and boost 2 gives 100 / 40 = 2.5 seconds.
    /// "Idle_01" alters neither walkingSpeed nor cookingTime.
    /// </summary>
    public void ApplyAnimationSpeed(string clip, float speed)
    {
        if (clip is "Run_01" or "Run_02")
            walkingSpeed = kitchenController.kitchenProperties.walkingSpeed * speed * movement;
        else if (clip == "Idle_02")
            cookingTime = (float)(kitchenController.kitchenProperties.transporterCapacity /
                                  (kitchenController.kitchenProperties.workingSpeed * speed));
        animator.timeScale = speed;
        animator.SetAnimation(0, clip, true);
    }
}
