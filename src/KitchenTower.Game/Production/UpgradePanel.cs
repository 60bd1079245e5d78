using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Production;

/// <summary>What the kitchen, elevator and restaurant upgrade panels compute and show alike.</summary>
public static class UpgradePanel
{
    public const string Max = "Max";

    /// <summary>The bonus level when every bonus level is passed.</summary>
    public const int None = int.MaxValue;

    /// <summary>One purchase as the panel would make it now.</summary>
    public readonly record struct Purchase(int level, int count, double price, int last, int next, Location location);

    /// <summary>The player's cash, read from the save record rather than from a cash event.</summary>
    public static double Cash => GameManager.Instance.database.cash;

    /// <summary>Levels a purchase buys: the selected step, or for Max (0) what the cash affords; at least one.</summary>
    public static int LevelCount(int upgradeStep, int reduce, int level, Location location, int floor)
    {
        var process = GameProcess.Instance;
        var count = upgradeStep == 0 ? process.GetMaxUpgradeLevel(Cash, reduce, level, location, floor) : upgradeStep;
        return count < 1 ? 1 : Math.Min(count, process.GetMaxLevel(location) - 1);
    }

    public static bool IsMaxLevel(int level, Location location) => level == GameProcess.Instance.GetMaxLevel(location);

    /// <summary>A purchase the player can afford and that stays within the maximum level.</summary>
    public static bool CanBuy(Purchase purchase) =>
        Cash >= purchase.price && purchase.level + purchase.count <= GameProcess.Instance.GetMaxLevel(purchase.location);

    /// <summary>Title, level, next bonus level and the current progress toward it; returns the purchase frame without count and price.</summary>
    public static Purchase ShowLevel(TextLabel title, string titleText, TextLabel currentLevel, TextLabel nextLevel,
        Image currentLevelFill, int level, Location location)
    {
        var process = GameProcess.Instance;
        var text = level.ToString(CultureInfo.InvariantCulture);
        GameUtilities.String.ToText(title, titleText + text);
        GameUtilities.String.ToText(currentLevel, "Level " + text);
        var last = process.GetLastBonusAtLevel(level, location);
        var next = process.GetNextBonusAtLevel(level, location);
        GameUtilities.String.ToText(nextLevel, next == None
            ? "Boost maximum."
            : "Next boost at level " + next.ToString(CultureInfo.InvariantCulture));
        currentLevelFill.fillAmount = Fill(level, last, next);
        return new Purchase(level, 0, 0, last, next, location);
    }

    /// <summary>
    /// The maximum level: nothing more to buy, so no diamonds to earn and no progress beyond the
    /// current one. Both are set here because the shared kitchen panel may last have shown another floor.
    /// </summary>
    public static void ShowMax(TextLabel[] nextLabels, TextLabel upgradePrice, Image upgradeButton, Sprite disableSprite,
        Image currentLevelFill, Image nextLevelFill, TextLabel bonusDiamond)
    {
        foreach (var label in nextLabels) GameUtilities.String.ToText(label, Max);
        GameUtilities.String.ToText(upgradePrice, "0");
        upgradeButton.sprite = disableSprite;
        nextLevelFill.fillAmount = currentLevelFill.fillAmount;
        bonusDiamond.gameObject.SetActive(false);
    }

    /// <summary>Step count, price, button state, the progress after the purchase and the diamonds it earns.</summary>
    public static void ShowPurchase(Purchase purchase, TextLabel levelNumber, TextLabel upgradePrice, Image upgradeButton,
        Sprite enableSprite, Sprite disableSprite, Image nextLevelFill, TextLabel bonusDiamond)
    {
        var (level, count, price, last, next, location) = purchase;
        GameUtilities.String.ToText(levelNumber, "Level Up x" + count.ToString(CultureInfo.InvariantCulture));
        GameUtilities.String.ToText(upgradePrice, GameUtilities.Currencies.Convert(price));
        upgradeButton.sprite = CanBuy(purchase) ? enableSprite : disableSprite;
        nextLevelFill.fillAmount = Fill(level + count, last, next);
        var bonus = GameProcess.Instance.GetDiamondBonus(level + count, level, location);
        GameUtilities.String.ToText(bonusDiamond, "+" + bonus.ToString(CultureInfo.InvariantCulture));
        bonusDiamond.gameObject.SetActive(bonus > 0);
    }

    /// <summary>Opens the panel with its sound; an open panel is only refreshed.</summary>
    public static void Open(GameObject popup)
    {
        if (popup.activeInHierarchy) return;
        SoundManager.Instance.Play("Popup");
        popup.SetActive(true);
    }

    /// <summary>Grants the bonus diamonds (also none); done before the level changes.</summary>
    public static void GrantDiamonds(Purchase purchase) =>
        GameManager.Instance.SetDiamond(GameProcess.Instance.GetDiamondBonus(
            purchase.level + purchase.count, purchase.level, purchase.location));

    /// <summary>Charges the price once and recomputes the idle income; done after the station took its new level.</summary>
    public static void Charge(double price)
    {
        var game = GameManager.Instance;
        game.SetCash(-price);
        game.IdleCashCompute();
        SoundManager.Instance.Play("Upgrade");
    }

    /// <summary>Moves the highlight onto the step button of <paramref name="value"/>.</summary>
    public static void MoveHandle(Transform handle, Transform[] selection, int value) =>
        handle.localPosition = selection[value switch { 0 => 3, 10 => 1, 50 => 2, _ => 0 }].localPosition;

    public static string Plus(string text) => "+" + text;

    /// <summary>A speed, rounded to 2 decimals.</summary>
    public static string Speed(float speed) =>
        Math.Round((double)speed, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    public static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);

    public static string PerSecond(double cash) => GameUtilities.Currencies.Convert(cash) + "/s";

    static float Fill(int level, int last, int next) => next == None ? 1f : (float)(level - last) / (next - last);
}
