using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>What the kitchen, elevator and restaurant upgrade panels compute and show alike.</summary>
public static class UpgradePanel
{
    public static readonly string Max = Say("Max");

    /// <summary>The bonus level when every bonus level is passed.</summary>
    public const int None = int.MaxValue;

    /// <summary>One purchase as the panel would make it now.</summary>
    public readonly record struct Purchase(int level, int count, double price, int last, int next, Location location);

    /// <summary>The player's cash, read from the save record rather than from a cash event.</summary>
    public static double Cash => GameManager.Instance.database.cash;

    /// <summary>The widgets every upgrade panel shows alike, read from the panel's own fields.</summary>
    public readonly record struct Widgets(TextLabel title, TextLabel currentLevel, TextLabel nextLevel,
        Image currentLevelFill, Image nextLevelFill, TextLabel bonusDiamond, TextLabel levelNumber,
        TextLabel upgradePrice, Image upgradeButton, Sprite enableSprite, Sprite disableSprite, TextLabel? nextReward = null);

    /// <summary>Levels a purchase buys: the selected step, or for Max (0) what the cash affords; at least one.</summary>
    static int LevelCount(int upgradeStep, int reduce, int level, Location location, int floor)
    {
        var process = GameProcess.Instance;
        var count = upgradeStep == 0 ? process.GetMaxUpgradeLevel(Cash, reduce, level, location, floor) : upgradeStep;
        return count < 1 ? 1 : Math.Min(count, process.GetMaxLevel(location) - 1);
    }

    /// <summary>The purchase the selected step makes from <paramref name="level"/>; no bonus levels filled in.</summary>
    static Purchase Priced(int level, Location location, int upgradeStep, int reduce, int floor)
    {
        var count = LevelCount(upgradeStep, reduce, level, location, floor);
        var price = GameProcess.Instance.GetUpgradePrice(level, count, reduce, location, floor);
        return new Purchase(level, count, price, 0, 0, location);
    }

    /// <summary>
    /// The purchase the panel shows, if it is still for the station's <paramref name="level"/>: the press buys
    /// exactly the levels and price on show, whatever the cash or the skills did since they were worked out.
    /// </summary>
    public static Purchase? OnShow(Purchase? shown, int level) => shown is { } purchase && purchase.level == level ? purchase : null;

    public static bool IsMaxLevel(int level, Location location) => level == GameProcess.Instance.GetMaxLevel(location);

    /// <summary>A purchase the player can afford and that stays within the maximum level.</summary>
    static bool CanBuy(Purchase purchase) =>
        Cash >= purchase.price && purchase.level + purchase.count <= GameProcess.Instance.GetMaxLevel(purchase.location);

    /// <summary>
    /// Title, level and bonus progress, then the Max texts or the purchase the step makes.
    /// Returns that purchase, or none at the maximum level; the panel adds its own figures.
    /// </summary>
    public static Purchase? Show(Widgets widgets, Phrase title, int level, Location location,
        int upgradeStep, int reduce, int floor, params ReadOnlySpan<TextLabel> maxLabels)
    {
        var (last, next) = ShowLevel(widgets, title, level, location);
        if (IsMaxLevel(level, location))
        {
            ShowMax(widgets, maxLabels);
            return null;
        }
        var purchase = Priced(level, location, upgradeStep, reduce, floor) with { last = last, next = next };
        ShowPurchase(widgets, purchase);
        return purchase;
    }

    /// <summary>Opens the panel with its sound; an open panel is only refreshed.</summary>
    public static void Open(GameObject popup)
    {
        if (popup.activeInHierarchy) return;
        SoundManager.Instance.Play(SoundCue.Popup);
        popup.SetActive(true);
    }

    /// <summary>
    /// Buys the purchase if it is allowed, in this order: the level-up events, the bonus diamonds (also none),
    /// the new level through <paramref name="raise"/> (the station's own Upgrade), the price once, the idle income
    /// and the sound. False when nothing was bought.
    /// </summary>
    public static bool TryBuy(Purchase purchase, Action levelUpEvent, Action<int> raise, GameObject button)
    {
        if (!CanBuy(purchase))
        {
            if (Cash < purchase.price) Feedback.NotEnoughCash(button, purchase.price);
            return false;
        }
        for (var i = 0; i < purchase.count; i++) levelUpEvent();
        var game = GameManager.Instance;
        game.SetDiamond(GameProcess.Instance.GetDiamondBonus(purchase.level + purchase.count, purchase.level, purchase.location));
        raise(purchase.count);
        Tally.LevelsBought(game.database, purchase.count, purchase.level + purchase.count);
        game.SetCash(-purchase.price);
        game.IdleCashCompute();
        SoundManager.Instance.Play(SoundCue.Upgrade);
        return true;
    }

    /// <summary>
    /// The purchase button of a panel, alike for every station: nothing at the maximum level; a purchase
    /// no longer for the station's <paramref name="level"/> only shows the panel again; one bought shows
    /// the panel after it and is reported as the panel's "Upgrade".
    /// </summary>
    public static void Press(string panel, Purchase? shown, int level, bool atMax, Action show, Action levelUpEvent,
        Action<int> raise, GameObject button)
    {
        if (atMax) return;
        if (OnShow(shown, level) is not { } purchase)
        {
            show();
            return;
        }
        if (!TryBuy(purchase, levelUpEvent, raise, button)) return;
        show();
        Tracking.instance?.UI_Interaction(panel, "Upgrade");
    }

    /// <summary>A step button of a panel: the highlight moves onto it, <paramref name="refresh"/> shows the panel anew, and it is reported.</summary>
    public static void SelectStep(string panel, Transform handle, Transform[] selection, int value, Action refresh)
    {
        MoveHandle(handle, selection, value);
        refresh();
        Tracking.instance?.UI_Interaction(panel, "SelectUpgradeStep");
    }

    /// <summary>Closes the panel and reports it.</summary>
    public static void Close(string panel, GameObject popup)
    {
        popup.SetActive(false);
        Tracking.instance?.UI_Interaction(panel, "ClosePopup");
    }

    /// <summary>Moves the highlight onto the step button of <paramref name="value"/>.</summary>
    public static void MoveHandle(Transform handle, Transform[] selection, int value) =>
        handle.localPosition = selection[value switch { 0 => 3, 10 => 1, 50 => 2, _ => 0 }].localPosition;

    public static Phrase Plus(Phrase text) => Compose("+{0}", text);

    /// <summary>A speed, rounded to 2 decimals.</summary>
    public static string Speed(float speed) =>
        Math.Round((double)speed, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    public static string Count(int count) => count.ToString(CultureInfo.InvariantCulture);

    public static Phrase PerSecond(double cash) => GameUtilities.String.Rate(GameUtilities.Currencies.Convert(cash));

    /// <summary>
    /// A gain a second with enough digits that a small one is not rounded away: under 10 with up
    /// to two decimals ("+0.4/s"), at least 0.01 when it is above 0; from 10 on as every amount.
    /// </summary>
    public static Phrase GainPerSecond(double gain) =>
        gain >= 10 || gain <= 0 ? PerSecond(gain)
        : GameUtilities.String.Rate(Math.Max(Math.Round(gain, 2, MidpointRounding.ToEven), 0.01).ToString("0.##", CultureInfo.InvariantCulture));

    static (int last, int next) ShowLevel(Widgets widgets, Phrase title, int level, Location location)
    {
        var process = GameProcess.Instance;
        GameUtilities.String.ToText(widgets.title, title);
        GameUtilities.String.ToText(widgets.currentLevel, Compose("Level {0}", level));
        var last = process.GetLastBonusAtLevel(level, location);
        var next = process.GetNextBonusAtLevel(level, location);
        GameUtilities.String.ToText(widgets.nextLevel, next == None
            ? Say("Boost maximum.")
            : Compose("Next boost at level {0}", next));
        widgets.currentLevelFill.fillAmount = Fill(level, last, next);
        ShowReward(widgets.nextReward, next, location);
        return (last, next);
    }

    /// <summary>What the next boost level brings: "+15 diamonds at level 50"; hidden past the last one.</summary>
    static void ShowReward(TextLabel? reward, int next, Location location)
    {
        if (reward is null) return;
        reward.gameObject.SetActive(next != None);
        if (next == None) return;
        var diamonds = GameProcess.Instance.GetDiamondBonus(next, next - 1, location);
        GameUtilities.String.ToText(reward, Counted("+{0} diamond at level {1}", "+{0} diamonds at level {1}", diamonds, diamonds, next));
    }

    /// <summary>
    /// The maximum level: nothing more to buy, so no diamonds to earn and no progress beyond the
    /// current one. Both are set here because the shared kitchen panel may last have shown another floor.
    /// </summary>
    static void ShowMax(Widgets widgets, ReadOnlySpan<TextLabel> maxLabels)
    {
        foreach (var label in maxLabels) GameUtilities.String.ToText(label, Max);
        GameUtilities.String.ToText(widgets.upgradePrice, "0");
        widgets.upgradeButton.sprite = widgets.disableSprite;
        widgets.nextLevelFill.fillAmount = widgets.currentLevelFill.fillAmount;
        widgets.bonusDiamond.gameObject.SetActive(false);
    }

    /// <summary>Step count, price, button state, the progress after the purchase and the diamonds it earns.</summary>
    static void ShowPurchase(Widgets widgets, Purchase purchase)
    {
        var (level, count, price, last, next, location) = purchase;
        GameUtilities.String.ToText(widgets.levelNumber, Compose("Level Up x{0}", count));
        GameUtilities.String.ToCashText(widgets.upgradePrice, price);
        widgets.upgradeButton.sprite = CanBuy(purchase) ? widgets.enableSprite : widgets.disableSprite;
        widgets.nextLevelFill.fillAmount = Fill(level + count, last, next);
        var bonus = GameProcess.Instance.GetDiamondBonus(level + count, level, location);
        GameUtilities.String.ToText(widgets.bonusDiamond, "+" + bonus.ToString(CultureInfo.InvariantCulture));
        widgets.bonusDiamond.gameObject.SetActive(bonus > 0);
    }

    static float Fill(int level, int last, int next) => next == None ? 1f : (float)(level - last) / (next - last);
}
