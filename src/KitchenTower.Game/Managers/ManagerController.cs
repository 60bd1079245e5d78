using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>
/// A station's manager slot: an assigned manager runs the station, and its timed skill
/// writes one multiplier of the station's <see cref="BoostController"/> while it boosts.
/// The phase lives in the profile, so it survives saving and unassigning.
/// </summary>
public sealed class ManagerController : Behaviour
{
    public TextLabel timeText = null!;
    public Image skillSprite = null!;
    public GameObject activeButton = null!;
    public GameObject emptyManager = null!;
    public GameObject targetManager = null!;
    public GameObject boostEffect = null!;
    public BoostController boostController = null!;
    public SkeletonAnimation skeletonGraphic = null!;
    public ManagerProfile? managerProfile;
    public bool hasManager;
    public Action? managerAssign;
    public Routine? cooldown;
    public Routine? boosting;
    public readonly WaitForSeconds waitForSeconds = new(1f);

    ReturnWatch returns;

    static GameProcess Process => GameProcess.Instance;

    /// <summary>Shows the manager stored in <see cref="managerProfile"/>, catches its phase up and starts the station.</summary>
    public void ManagerAssign()
    {
        var profile = managerProfile ?? throw new InvalidOperationException("store the profile before assigning it");
        hasManager = true;
        emptyManager.SetActive(false);
        targetManager.SetActive(true);

        var skin = profile.experience switch
        {
            Experience.Junior => "Manager01",
            Experience.Senior => "Manager02",
            Experience.Expert => "Manager03",
            _ => null,
        };
        if (skin is not null) skeletonGraphic.SetSkin(skin);
        skeletonGraphic.SetToSetupPose();
        skillSprite.sprite = Process.GetManagerSkillSprite(profile.skill, true);

        CatchUp(profile);
        managerAssign?.Invoke();
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!returns.Returned(paused)) return;
        // The routines count game time, which stands still in the background; the barrier and
        // the offline pay count the wall clock, and so does the phase, caught up as at a start.
        if (!hasManager || managerProfile is not { } profile) return;
        var wasBoosting = profile.state == ManagerState.Boosting;
        StopRoutine(cooldown);
        StopRoutine(boosting);
        cooldown = null;
        boosting = null;
        CatchUp(profile);
        if (wasBoosting && profile.state != ManagerState.Boosting)
        {
            boostController.Refresh();
            boostEffect.SetActive(false);
            if (Skills.Of(profile.skill).PriceCut) NotifyCash();
        }
        if (profile.state == ManagerState.Ready) GameUtilities.String.ToText(timeText, "");
    }

    /// <summary>Moves the profile's phase on by the wall-clock time since it began and runs the routine of what is left.</summary>
    void CatchUp(ManagerProfile profile)
    {
        // A clock set back would otherwise stretch the phase beyond its length.
        var elapsed = TimeAway.Since(profile.lastActive);
        var duration = Process.GetManagerSkillDuration(profile.experience, profile.skill);
        var full = Process.GetManagerSkillCooldown(profile.experience, profile.skill);

        if (profile.state == ManagerState.Cooldown && profile.remainingTime >= 1)
        {
            profile.remainingTime = full - elapsed;
            if (profile.remainingTime > 0) cooldown = StartRoutine(Cooldown());
            else SetReady(profile);
        }

        if (profile.state == ManagerState.Boosting && profile.remainingTime >= 1)
        {
            var left = duration - elapsed;
            profile.remainingTime = left;
            if (left > 0)
            {
                ActiveSkill();
                boosting = StartRoutine(Boosting());
            }
            else
            {
                // The boost ran out while away, -left seconds ago. The cooldown is its phase now,
                // so lastActive moves to the cooldown's start: a later restart then finds the same end.
                profile.state = ManagerState.Cooldown;
                profile.remainingTime = full + left;
                profile.lastActive = DateTimeText.Format(Engine.WallClock.Now.AddSeconds(left));
                if (profile.remainingTime > 0) cooldown = StartRoutine(Cooldown());
                else SetReady(profile);
            }
        }

        // A phase with no time left (a zero cooldown cut short by unassigning) would otherwise never end.
        if (profile.state != ManagerState.Ready && profile.remainingTime < 1) SetReady(profile);

        activeButton.SetActive(profile.state == ManagerState.Ready);
    }

    /// <summary>Empties the slot; a running boost is cut off and its full cooldown starts now.</summary>
    public void ManagerUnassign()
    {
        hasManager = false;
        boostController.Refresh();
        emptyManager.SetActive(true);
        boostEffect.SetActive(false);
        targetManager.SetActive(false);
        // The button belongs to an assigned, ready manager; an empty slot has nothing to activate.
        activeButton.SetActive(false);
        StopRoutine(cooldown);
        StopRoutine(boosting);
        cooldown = null;
        boosting = null;

        if (managerProfile is { } profile)
        {
            if (profile.state == ManagerState.Boosting)
            {
                profile.state = ManagerState.Cooldown;
                profile.lastActive = Now();
                profile.remainingTime = Process.GetManagerSkillCooldown(profile.experience, profile.skill);
            }
            if (Skills.Of(profile.skill).PriceCut) NotifyCash();
        }

        GameUtilities.String.ToText(timeText, "");
        managerProfile = null;
    }

    /// <summary>Starts the skill of a ready manager; the button and the manager dialogs call it.</summary>
    public void ManagerActivate()
    {
        // A second start would run two countdowns on one phase.
        if (managerProfile is not { state: ManagerState.Ready } profile || !hasManager) return;
        activeButton.SetActive(false);
        profile.state = ManagerState.Boosting;
        Tally.SkillUsed(DataManager.Instance.database);
        profile.lastActive = Now();
        profile.remainingTime = Process.GetManagerSkillDuration(profile.experience, profile.skill);
        ActiveSkill();
        SoundManager.Instance.Play(SoundCue.Boost);
        boosting = StartRoutine(Boosting());
    }

    /// <summary>Writes the skill's effect into the one multiplier that belongs to the skill.</summary>
    public void ActiveSkill()
    {
        var profile = managerProfile!;
        boostController.Write(profile.skill, Process.GetManagerSkillEffective(profile.experience, profile.skill));
        if (Skills.Of(profile.skill).PriceCut) NotifyCash();
    }

    public IEnumerator<object?> Boosting()
    {
        var profile = managerProfile!;
        boostEffect.SetActive(true);
        while (profile.remainingTime >= 1)
        {
            GameUtilities.String.ToDurationText(timeText, profile.remainingTime);
            yield return waitForSeconds;
            if (profile.remainingTime >= 1) profile.remainingTime--;
        }

        boostController.Refresh();
        profile.state = ManagerState.Cooldown;
        profile.lastActive = Now();
        profile.remainingTime = Process.GetManagerSkillCooldown(profile.experience, profile.skill);
        if (Skills.Of(profile.skill).PriceCut) NotifyCash();
        cooldown = StartRoutine(Cooldown());
    }

    public IEnumerator<object?> Cooldown()
    {
        var profile = managerProfile!;
        boostEffect.SetActive(false);
        while (profile.remainingTime >= 1)
        {
            GameUtilities.String.ToDurationText(timeText, profile.remainingTime);
            yield return waitForSeconds;
            if (profile.remainingTime >= 1) profile.remainingTime--;
        }

        activeButton.SetActive(true);
        profile.state = ManagerState.Ready;
        GameUtilities.String.ToText(timeText, "");
    }

    static void SetReady(ManagerProfile profile)
    {
        profile.remainingTime = 0;
        profile.state = ManagerState.Ready;
    }

    // Upgrade prices depend on upgradeCostReduced, so the stations re-evaluate them.
    static void NotifyCash() => GameManager.Instance.onCashChange?.Invoke(DataManager.Instance.database.cash);

    static string Now() => DateTimeText.Format(Engine.WallClock.Now);
}
