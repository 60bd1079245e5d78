using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Chain;

/// <summary>The question before a sale of the chain: what it pays, what stays and what goes.</summary>
public sealed class SalePopup : Behaviour
{
    public const string KeptText = "Kept: diamonds, items, stars and star upgrades, options";
    public const string LostText = "Lost: every building's floors, levels, managers, cash, barriers and running boosts";
    public const string Question = "Sell the chain? It is kept in the Backups list first, where the sale can be undone.";

    public GameObject popup = null!;
    public TextLabel figures = null!;

    public void Show()
    {
        var data = DataManager.Instance;
        if (!Stars.CanSell(data.configuration, data.database)) return;
        GameUtilities.String.ToText(figures, Figures(ChainSale.Of(data.configuration, data.database)));
        SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(true);
    }

    /// <summary>"You gain 31 stars\nIncome bonus of the stars: +0% → +62%\nCash earned since the last sale: 1T".</summary>
    public static string Figures(ChainSale.Preview preview) =>
        "You gain " + preview.Stars.ToString(CultureInfo.InvariantCulture) + (preview.Stars == 1 ? " star" : " stars")
        + "\nStar bonus: " + Percent(preview.BonusBefore) + " → " + Percent(preview.BonusAfter)
        + "\nCash earned since the last sale: " + GameUtilities.Currencies.Convert(preview.Earned);

    public static string Percent(double percent) => "+" + percent.ToString("0.#", CultureInfo.InvariantCulture) + "%";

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
