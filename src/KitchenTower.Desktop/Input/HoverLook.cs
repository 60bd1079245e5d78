using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Desktop.Input;

/// <summary>
/// The button under the resting mouse: it is drawn lighter, the pointer becomes a hand over
/// it, and once the mouse has rested on it for <see cref="TooltipDelay"/> seconds its tooltip
/// says what it does and its key.
/// </summary>
public sealed class HoverLook(Action<bool> showHand, Func<bool>? tipShows = null)
{
    public const double TooltipDelay = 0.5;

    double since;
    bool hand;
    string? tooltip;

    public Button? Button { get; private set; }
    /// <summary>The tooltip to show; none while a refused tap's tip speaks (<paramref name="tipShows"/>), which stands where it would.</summary>
    public string? Tooltip => tipShows?.Invoke() == true ? null : tooltip;

    /// <summary>Takes the button under the pointer at <paramref name="now"/> seconds (null over no button or while pressed).</summary>
    public void Update(Button? under, double now)
    {
        if (under != Button)
        {
            Button = under;
            since = now;
            tooltip = null;
        }
        else if (Button is not null && tooltip is null && now - since >= TooltipDelay)
            tooltip = Tooltips.For(Button.gameObject);
        if ((Button is not null) == hand) return;
        hand = !hand;
        showHand(hand);
    }
}
