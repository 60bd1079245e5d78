using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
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
        GameUtilities.String.ToText(label, experience.ToString());
        label.color = Process.GetManagerTextColor(experience);
        var outline = label.gameObject.GetComponent<Outline>() ?? label.gameObject.AddComponent<Outline>();
        outline.effectColor = Process.GetManagerBorderColor(experience);
    }

    /// <summary>"Boosting: 1m left" or "Ready again in 4m12s", for a manager whose skill cannot start now.</summary>
    public static string Busy(ManagerProfile profile) =>
        profile.state == ManagerState.Boosting
            ? "Boosting: " + GameUtilities.DateTime.Convert(profile.remainingTime) + " left"
            : "Ready again in " + GameUtilities.DateTime.Convert(profile.remainingTime);

    public static string Duration(ManagerProfile profile) =>
        "Duration: " + GameUtilities.DateTime.Convert(Process.GetManagerSkillDuration(profile.experience, profile.skill));

    /// <summary>"-2% Upgrade Cost", "x2 Cooking Speed"; the sell dialog drops the percent sign.</summary>
    public static string Effect(ManagerProfile profile, bool percent = true)
    {
        var e = Process.GetManagerSkillEffective(profile.experience, profile.skill).ToString(CultureInfo.InvariantCulture);
        var kind = Skills.Of(profile.skill);
        return kind.PriceCut ? "-" + e + (percent ? "% " : " ") + kind.Label : "x" + e + " " + kind.Label;
    }
}
