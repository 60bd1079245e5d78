using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;

namespace KitchenTower.Game.Shell;

/// <summary>
/// The wait beside a price (<see cref="AffordTime"/>): at the live income, or the idle rate
/// while nothing sells; refreshed once a second and hidden with no price or no income.
/// </summary>
public sealed class AffordIn : Behaviour, IUpdatesEachFrame
{
    public const float Interval = 1f;

    public TextLabel label = null!;
    /// <summary>What hides with no wait to show: the text, or the chip it stands on.</summary>
    public GameObject shown = null!;
    /// <summary>The price waited for now; none hides the line (nothing to buy, or already the most).</summary>
    public Func<double?> price = static () => null;
    float untilNext;
    double? shownFor;
    LiveIncome? live;

    // A new price (another step chosen, the panel opened for another floor) is shown at once.
    public void Update()
    {
        untilNext -= Engine.Time.deltaTime;
        var waited = price();
        if (untilNext > 0f && waited == shownFor) return;
        Refresh(waited);
    }

    void Refresh(double? waited)
    {
        untilNext = Interval;
        shownFor = waited;
        var game = GameManager.Instance;
        live ??= Scene.Current?.FindObjectOfType<LiveIncome>();
        var text = waited is { } amount
            ? AffordTime.Text(live is { Rate: > 0 } ? live.Rate : game.Building.idleCash, game.database.cash, amount)
            : null;
        shown.SetActive(text is not null);
        if (text is not null) GameUtilities.String.ToText(label, text);
    }

    /// <summary>
    /// A line at (<paramref name="x"/>, <paramref name="y"/>) under <paramref name="parent"/> that shows the wait for
    /// <paramref name="price"/>; the behaviour sits on a holder that stays shown while its text hides.
    /// </summary>
    public static AffordIn Line(Transform parent, float x, float y, float width, float height, float size, Color color, Func<double?> price,
        Color? backing = null)
    {
        var holder = Ui.Node(parent, "AffordIn", x, y, width, height);
        var wait = holder.AddComponent<AffordIn>();
        // On a busy ground (the barrier's stripes) the text stands on a chip of its own, shown and hidden with it.
        var ground = backing is { } chip ? Ui.Panel(holder.transform, "Chip", 0f, 0f, width, height, chip, 0.4f).transform : holder.transform;
        wait.label = Ui.Label(ground, "Text", 0f, 0f, width, height, "", size, color);
        wait.shown = backing is null ? wait.label.gameObject : ground.gameObject;
        wait.shown.SetActive(false);
        wait.price = price;
        return wait;
    }
}
