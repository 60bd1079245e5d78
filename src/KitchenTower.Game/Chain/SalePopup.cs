using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Chain;

/// <summary>
/// The question before a sale of the chain: what it pays, what stays and what goes. The
/// building goes on earning while it is asked, so the figures follow what a sale pays now.
/// </summary>
public sealed class SalePopup : Behaviour, IUpdatesEachFrame
{
    public static readonly string KeptText = Say("Kept: diamonds, items, stars and star upgrades, options");
    public static readonly string LostText = Say("Lost: every building's floors, levels, managers, cash, barriers and running boosts");
    public static readonly string Question = Say("Sell the chain? It is kept in the Backups list first, where the sale can be undone.");

    public GameObject popup = null!;
    public TextLabel figures = null!;
    long shownStars;
    float untilNext;

    public void Show()
    {
        var data = DataManager.Instance;
        if (!Stars.CanSell(data.configuration, data.database)) return;
        Refresh();
        SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(true);
    }

    // The stars are looked at every frame, so the question shows the stars a sale pays; the cash line once a second.
    public void Update()
    {
        if (!popup.activeSelf) return;
        untilNext -= Engine.Time.deltaTime;
        var data = DataManager.Instance;
        if (untilNext <= 0f || Stars.ForEarned(data.configuration, data.database.chain.earned) != shownStars) Refresh();
    }

    void Refresh()
    {
        var data = DataManager.Instance;
        var preview = ChainSale.Of(data.configuration, data.database);
        untilNext = 1f;
        shownStars = preview.Stars;
        GameUtilities.String.ToText(figures, Figures(preview));
    }

    /// <summary>"You gain 31 stars\nIncome bonus of the stars: +0% → +62%\nCash earned since the last sale: 1T".</summary>
    public static Phrase Figures(ChainSale.Preview preview) =>
        Counted("You gain {0} star\nStar bonus: {1} → {2}\nCash earned since the last sale: {3}",
            "You gain {0} stars\nStar bonus: {1} → {2}\nCash earned since the last sale: {3}", preview.Stars,
            preview.Stars, Percent(preview.BonusBefore), Percent(preview.BonusAfter), GameUtilities.Currencies.Convert(preview.Earned));

    // Note: a bonus in per cent: "+62%".
    public static Phrase Percent(double percent) => Compose("+{0}%", percent.ToString("0.#", CultureInfo.InvariantCulture));

    public void Sell()
    {
        Close();
        ChainSale.Sell();
    }

    public void Close()
    {
        popup.SetActive(false);
        Services.Tracking.instance?.UI_Interaction("SalePopup", "ClosePopup");
    }
}
