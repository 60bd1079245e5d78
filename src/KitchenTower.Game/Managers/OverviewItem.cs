using System.Globalization;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>One station's row in the overview: level, output rate and manager.</summary>
public sealed class OverviewItem : Component
{
    public static readonly Color Marked = new(1f, 0f, 0f, 1f);
    public static readonly Color Unmarked = new(1f, 1f, 1f, 1f);

    public ManagerProfile? profile;
    public TextLabel title = null!;
    public TextLabel duration = null!;
    public TextLabel effective = null!;
    public TextLabel experience = null!;
    public TextLabel performance = null!;
    public Image skillImage = null!;
    public Image avatarImage = null!;
    public GameObject assignLayout = null!;
    public GameObject unassignLayout = null!;
    public GameObject _warningObject = null!;
    /// <summary>A kitchen row's floor number, as the floor's own badge shows it; hidden on other rows.</summary>
    public GameObject floorBadge = null!;
    /// <summary>The row's skill button, where a manager that is not ready says how long it still needs.</summary>
    public GameObject? activateButton;
    public TextLabel floorNumber = null!;
    /// <summary>The "Hire" button of a row with no manager, and what it opens: the station's hiring dialog.</summary>
    public GameObject? hireButton;
    public Action? hire;

    static GameProcess Process => GameProcess.Instance;

    /// <summary>Whether the row's station has a manager at work.</summary>
    public bool HasManager => profile is { assign: true };

    public void Initialize(ManagerProfile? value, Location location, double totalExtraction, int level)
    {
        profile = value;
        assignLayout.SetActive(HasManager);
        unassignLayout.SetActive(!HasManager);
        // Note: a station's row in the managers' overview: "Kitchen Lv. 12".
        GameUtilities.String.ToText(title, location switch
        {
            Location.Kitchen => Compose("Kitchen Lv. {0}", level),
            Location.Elevator => Compose("Elevator Lv. {0}", level),
            _ => Compose("Restaurant Lv. {0}", level),
        });
        if (profile is not { assign: true } manager) return;

        avatarImage.sprite = Process.GetManagerAvatarSprite(manager.experience);
        skillImage.sprite = Process.GetManagerSkillSprite(manager.skill, manager.state == ManagerState.Ready);
        ManagerTexts.ShowExperience(experience, manager.experience);
        GameUtilities.String.ToRateText(performance, totalExtraction);
        GameUtilities.String.ToText(duration, ManagerTexts.Duration(manager));
        GameUtilities.String.ToText(effective, ManagerTexts.Effect(manager));
    }

    /// <summary>Shows the floor number of a kitchen row (counted from 1), or hides the badge when null.</summary>
    public void ShowFloor(int? number)
    {
        floorBadge.SetActive(number is not null);
        // The title moves right of the badge so the two never overlap.
        title.transform.localPosition = title.transform.localPosition with { X = number is null ? -80f : -42f };
        if (number is { } n) GameUtilities.String.ToText(floorNumber, n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The row's skill button: a manager that cannot start now says how long it still needs.</summary>
    public void OnActivateTapped()
    {
        if (profile is { assign: true, state: not ManagerState.Ready } busy && activateButton is not null)
            Feedback.Instance?.Refuse(activateButton, ManagerTexts.Busy(busy));
        ManagerActivate();
    }

    /// <summary>Whether the row's manager can start its skill now.</summary>
    public bool IsReady => profile is { assign: true, state: ManagerState.Ready } manager
        && ManagerSlots.Of(manager) is { } slot && slot.managerProfile == manager;

    /// <summary>The row's skill button green only while its manager is ready; grey while it boosts or cools down.</summary>
    public void ShowReady(Sprite ready, Sprite busy)
    {
        if (activateButton?.GetComponent<Image>() is not { } image) return;
        var sprite = IsReady ? ready : busy;
        if (image.sprite?.name != sprite.name) image.sprite = sprite;
    }

    public void Hire() => hire?.Invoke();

    public void ManagerActivate()
    {
        if (profile is not { assign: true, state: ManagerState.Ready } manager) return;
        // The row is a snapshot: act only while the manager still sits in its slot.
        if (ManagerSlots.Of(manager) is not { } slot || slot.managerProfile != manager) return;
        skillImage.sprite = Process.GetManagerSkillSprite(manager.skill, false);
        slot.ManagerActivate();
        Tracking.instance?.UI_Interaction("OverviewPopup", "ActiveManager");
    }

    public void ShowWarning(bool state)
    {
        performance.color = state ? Marked : Unmarked;
        _warningObject.SetActive(state);
    }
}
