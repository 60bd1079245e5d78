/*
 * Draws one achievement from the save record and its configuration, without changing either. Fill
 * derives everything from two facts: whether an earned entry exists and whether its reward was
 * collected. An unearned secret hides its name, description and progress. The reward moves from
 * the chip to the collect button on earning, and both are off once it is collected.
 */
using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Languages;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Records;

/// <summary>
/// One achievement's row of the list: its name, what it asks, its progress bar and figures, or
/// when it was earned; what it pays, then the button that collects it, until it is collected.
/// </summary>
public sealed class AchievementRow
{
    public static readonly string SecretName = Say("Secret achievement");
    public static readonly string SecretDescription = Say("Keep playing to find out");

    static readonly Sprite Trophy = new("trophy");
    static readonly Sprite Lock = new("lock");

    public GameObject root = null!;
    public Image icon = null!;
    public TextLabel name = null!;
    public TextLabel description = null!;
    public Image bar = null!;
    public TextLabel progress = null!;
    /// <summary>What it pays, shown until it is earned.</summary>
    public GameObject rewardChip = null!;
    public TextLabel reward = null!;
    public GameObject collect = null!;
    public TextLabel collectText = null!;

    public void Fill(Database d, Configuration.Achievement a)
    {
        var earnedAt = Achievements.EarnedAt(d, a.id);
        // Earning a secret achievement reveals it, since the entry's date is then no longer null.
        var hidden = a.secret && earnedAt is null;
        icon.sprite = hidden ? Lock : Trophy;
        icon.color = earnedAt is null ? Color.White with { a = 0.35f } : Color.White;
        GameUtilities.String.ToText(name, hidden ? SecretName : a.name);
        GameUtilities.String.ToText(description, hidden ? SecretDescription : a.description);
        // An earned row stays full whatever the measure reads now. Otherwise Progress is capped at
        // the target, so 7 of 10 fills 0.7 and the bar cannot pass 1.
        bar.fillAmount = earnedAt is not null ? 1f : hidden ? 0f : (float)(Achievements.Progress(d, a) / a.target);
        GameUtilities.String.ToText(progress, earnedAt is { } date ? Compose("Earned {0}", Day(date))
            : hidden ? "" : Achievements.ProgressText(d, a));
        var pays = a.diamonds > 0 ? "+" + a.diamonds.ToString(CultureInfo.InvariantCulture) : "";
        // The pattern also fails on null, so an unearned achievement gives false. One that pays no
        // diamonds never offers the button.
        var ready = Achievements.Find(d, a.id) is { collected: false } && a.diamonds > 0;
        rewardChip.SetActive(earnedAt is null && a.diamonds > 0);
        GameUtilities.String.ToText(reward, pays);
        collect.SetActive(ready);
        GameUtilities.String.ToText(collectText, pays);
    }

    /// <summary>
    /// Text that does not parse as a date gives an empty phrase instead of an exception.
    /// </summary>
    static Phrase Day(string date) => DateTimeText.TryParse(date, out var at) ? Dates.Day(at) : "";
}
