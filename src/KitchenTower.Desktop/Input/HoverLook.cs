using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// The button under the resting mouse: it is drawn lighter, the pointer becomes a hand over
/// it, and once the mouse has rested on it for <see cref="TooltipDelay"/> seconds its tooltip
/// says what it does and its key.
/// </summary>
public sealed class HoverLook(Action<bool> showHand)
{
    public const double TooltipDelay = 0.5;

    double since;
    bool hand;

    public Button? Button { get; private set; }
    public string? Tooltip { get; private set; }

    /// <summary>Takes the button under the pointer at <paramref name="now"/> seconds (null over no button or while pressed).</summary>
    public void Update(Button? under, double now)
    {
        if (under != Button)
        {
            Button = under;
            since = now;
            Tooltip = null;
        }
        else if (Button is not null && Tooltip is null && now - since >= TooltipDelay)
            Tooltip = Tooltips.For(Button.gameObject);
        if ((Button is not null) == hand) return;
        hand = !hand;
        showHand(hand);
    }
}
