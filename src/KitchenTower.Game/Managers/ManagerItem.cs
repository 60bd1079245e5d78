/*
 * Fills one row of the manager dialog from a profile and turns its button presses into calls on
 * ManagerPopup or the station's slot. The popup reuses hidden rows, so Initialize must set
 * everything a row shows. Assign and Unassign flip the profile's flag first, then let the popup
 * update the slot and build a new row in the other list.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Managers;

/// <summary>One row of the manager dialog: a hired manager with the buttons for its place.</summary>
public sealed class ManagerItem : Component
{
    public ManagerProfile profile = null!;
    public GameObject assignedLayout = null!;
    public GameObject unassignLayout = null!;
    public Image skillImage = null!;
    public Image avatarImage = null!;
    public TextLabel durationText = null!;
    public TextLabel effectiveText = null!;
    public TextLabel experienceText = null!;

    static GameProcess Process => GameProcess.Instance;

    public void Initialize(ManagerProfile value)
    {
        profile = value;
        assignedLayout.SetActive(profile.assign);
        unassignLayout.SetActive(!profile.assign);
        // The portrait depends on experience alone, so two Juniors look the same.
        avatarImage.sprite = Process.GetManagerAvatarSprite(profile.experience);
        // Dimmed while the skill boosts or cools down.
        skillImage.sprite = Process.GetManagerSkillSprite(profile.skill, profile.state == ManagerState.Ready);
        ManagerTexts.ShowExperience(experienceText, profile.experience);
        GameUtilities.String.ToText(durationText, ManagerTexts.Duration(profile));
        GameUtilities.String.ToText(effectiveText, ManagerTexts.Effect(profile));
    }

    public void Assign()
    {
        profile.assign = true;
        ManagerPopup.Instance.Assign(profile);
        // Hidden only after the popup has built the new row: CreateProfileItem takes the first
        // inactive row, and hiding this one earlier could make it that row, then hide it again.
        gameObject.SetActive(false);
        Tracking.instance?.UI_Interaction("ManagerPopup", "AssignManager");
    }

    /// <summary>
    /// Also called by ManagerPopup.Assign on the current manager's row, to empty an occupied slot
    /// before the next manager enters.
    /// </summary>
    public void Unassign()
    {
        profile.assign = false;
        ManagerPopup.Instance.Unassign(profile);
        gameObject.SetActive(false);
        Tracking.instance?.UI_Interaction("ManagerPopup", "UnassignManager");
    }

    public void Sell()
    {
        // The row goes along so that a completed sale can hide it; nothing is sold yet.
        ManagerPopup.Instance.SellConfirm(profile, gameObject);
        Tracking.instance?.UI_Interaction("ManagerPopup", "SellManager");
    }

    public void Activate()
    {
        if (profile is not { state: ManagerState.Ready, assign: true }) return;
        if (ManagerSlots.Of(profile) is not { } slot || slot.managerProfile != profile) return;
        slot.ManagerActivate();
        // ManagerActivate has moved the phase to Boosting, so the icon is dimmed here without a
        // full Initialize.
        skillImage.sprite = Process.GetManagerSkillSprite(profile.skill, false);
        Tracking.instance?.UI_Interaction("ManagerPopup", "ActiveManager");
    }
}
