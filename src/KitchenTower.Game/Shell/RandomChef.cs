using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>A decorative chef that changes to a different idle clip every few seconds.</summary>
public sealed class RandomChef : Behaviour
{
    public int lastIndex;
    public SkeletonAnimation animator = null!;
    public WaitForSeconds waitForSeconds = null!;
    public int changeTime;
    public string[] animations = [];

    public override void Start()
    {
        animator = gameObject.GetComponent<SkeletonAnimation>()
            ?? throw new InvalidOperationException("the chef has no figure");
        waitForSeconds = new WaitForSeconds(changeTime);
        // With fewer than two clips there is no other clip to change to.
        if (animations.Length >= 2) StartRoutine(Change());
        else if (animations.Length == 1) animator.SetAnimation(0, animations[0], true);
    }

    public void SetSpeed(int value) => animator.timeScale = value;

    IEnumerator<object?> Change()
    {
        while (true)
        {
            // One draw among the other clips: the same pick as drawing again until it differs,
            // without looping forever on a source that keeps giving the same number.
            var index = Engine.Random.Range(0, animations.Length - 1);
            if (index >= lastIndex) index++;
            lastIndex = index;
            animator.SetAnimation(0, animations[index], true);
            yield return waitForSeconds;
        }
    }
}
