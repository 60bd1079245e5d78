using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>The texts every manager card shows: experience, skill duration and skill effect.</summary>
public static class ManagerTexts
{
    static GameProcess Process => GameProcess.Instance;

    /// <summary>The experience name in its tier's colour and outline.</summary>
    public static void ShowExperience(TextLabel label, Experience experience)
    {
        GameUtilities.String.ToText(label, Rank(experience));
        label.color = Process.GetManagerTextColor(experience);
        var outline = label.gameObject.GetComponent<Outline>() ?? label.gameObject.AddComponent<Outline>();
        outline.effectColor = Process.GetManagerBorderColor(experience);
    }

    /// <summary>A manager's rank as the player reads it.</summary>
    public static string Rank(Experience experience) => experience switch
    {
        Experience.Junior => Say("Junior"),
        Experience.Senior => Say("Senior"),
        Experience.Expert => Say("Expert"),
        Experience.Master => Say("Master"),
        _ => experience.ToString(),
    };

    /// <summary>"Boosting: 1m left" or "Ready again in 4m12s", for a manager whose skill cannot start now.</summary>
    public static Phrase Busy(ManagerProfile profile) =>
        profile.state == ManagerState.Boosting
            ? Compose("Boosting: {0} left", GameUtilities.DateTime.Text(profile.remainingTime))
            : Compose("Ready again in {0}", GameUtilities.DateTime.Text(profile.remainingTime));

    public static Phrase Duration(ManagerProfile profile) =>
        Compose("Duration: {0}", GameUtilities.DateTime.Text(Process.GetManagerSkillDuration(profile.experience, profile.skill)));

    /// <summary>"-2% Upgrade Cost", "x2 Cooking Speed"; the sell dialog drops the percent sign.</summary>
    public static Phrase Effect(ManagerProfile profile, bool percent = true)
    {
        var e = Process.GetManagerSkillEffective(profile.experience, profile.skill).ToString(CultureInfo.InvariantCulture);
        var kind = Skills.Of(profile.skill);
        // Note: a manager's skill on its card: {0} its price cut or factor, {1} the skill ("Upgrade Cost").
        return kind.PriceCut ? percent ? Compose("-{0}% {1}", e, kind.Label) : Compose("-{0} {1}", e, kind.Label) : Compose("x{0} {1}", e, kind.Label);
    }
}
