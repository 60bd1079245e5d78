using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Rewards;

/// <summary>The adverts left today of one reward, on its button; written only when the number changes.</summary>
public sealed class AllowanceLabel : Behaviour, IUpdatesEachFrame
{
    public AdvertReward reward;
    public TextLabel label = null!;
    int shown = -1;

    public void Update()
    {
        var left = AdvertAllowance.Left(reward);
        if (left == shown) return;
        shown = left;
        GameUtilities.String.ToText(label, AdvertAllowance.LeftText(left));
    }
}
