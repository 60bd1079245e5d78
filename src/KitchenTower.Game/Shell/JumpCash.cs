using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;

namespace KitchenTower.Game.Shell;

/// <summary>The floating amount shown for every sale; it jumps, fades and goes back to the pool.</summary>
public sealed class JumpCash : Behaviour
{
    public TextLabel cashText = null!;
    public JumpClip anim = null!;

    public void Init(double cash)
    {
        GameUtilities.String.ToCashText(cashText, cash);
        anim.Play();
        StartRoutine(Show());
    }

    IEnumerator<object?> Show()
    {
        var time = anim.length;
        while (time > 0f)
        {
            yield return null;
            time -= Engine.Time.deltaTime;
            anim.Sample(anim.length - time);
        }
        ObjectPool.Despawn(gameObject);
    }
}
