using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>
/// The overview: a snapshot of every station with its level, rate and manager, the group that
/// limits the income marked, and one button that starts every ready manager's skill.
/// </summary>
public sealed class OverviewPopup : Singleton<OverviewPopup>, IUpdatesEachFrame
{
    public List<KitchenController> kitchen = new();
    public List<OverviewItem> overviewItem = new();
    public Sprite enableSprite = null!;
    public Sprite disableSprite = null!;
    public Image activateButton = null!;
    public TextLabel totalExtractionText = null!;
    public Transform overviewContent = null!;
    public GameObject overviewPopup = null!;
    public Template overviewItemPrefab = null!;
    public ElevatorController elevator = null!;
    public RestaurantController restaurant = null!;

    public static readonly string NoManagerText = Say("No manager yet: tap Hire on a station's row");

    public override void Start() => overviewItem = new List<OverviewItem>();

    // The rows are a snapshot, but whether each manager can start follows the clock: the buttons grey as the managers boost and cool down.
    public void Update()
    {
        if (!overviewPopup.activeSelf) return;
        var ready = false;
        foreach (var row in overviewItem)
        {
            row.ShowReady(enableSprite, disableSprite);
            ready |= row.IsReady;
        }
        var sprite = ready ? enableSprite : disableSprite;
        if (activateButton.sprite?.name != sprite.name) activateButton.sprite = sprite;
    }

    /// <summary>On ties the elevator wins over the restaurant, and either over the kitchens.</summary>
    public static Bottleneck FindBottleneck(double elevatorRate, double restaurantRate, double kitchenRate) =>
        Math.Min(elevatorRate, restaurantRate) > kitchenRate ? Bottleneck.Kitchens
        : elevatorRate > restaurantRate ? Bottleneck.Restaurant
        : Bottleneck.Elevator;

    public void Show()
    {
        // A second opening replaces the first.
        DiscardRows();
        var e = elevator.elevatorProperties.transportation;
        var r = restaurant.restaurantProperties.transportation;
        kitchen = GameManager.Instance.kitchenController;
        var k = 0.0;
        foreach (var floor in kitchen) k += floor.kitchenProperties.totalExtraction;
        var bottleneck = FindBottleneck(e, r, k);

        var ready = 0;
        ready += AddRow(elevator.managerController, Location.Elevator, e, elevator.elevatorData.level, bottleneck == Bottleneck.Elevator, null,
            elevator.ShowManagerProfile);
        ready += AddRow(restaurant.managerController, Location.Restaurant, r, restaurant.restaurantData.level, bottleneck == Bottleneck.Restaurant, null,
            restaurant.ShowManagerProfile);
        for (var i = 0; i < kitchen.Count; i++)
            ready += AddRow(kitchen[i].managerController, Location.Kitchen, kitchen[i].kitchenProperties.totalExtraction, kitchen[i].kitchenData.level,
                bottleneck == Bottleneck.Kitchens, i + 1, kitchen[i].ShowManagerProfile);

        GameUtilities.String.ToRateText(totalExtractionText, k);
        activateButton.sprite = ready >= 1 ? enableSprite : disableSprite;
        SoundManager.Instance.Play(SoundCue.Popup);
        overviewPopup.SetActive(true);
    }

    public void Close()
    {
        DiscardRows();
        overviewPopup.SetActive(false);
        Tracking.instance?.UI_Interaction("OverviewPopup", "ClosePopup");
    }

    public void ActiveAllManager()
    {
        // With none ready, one tip says when the first is ready again, or that there is no manager to start.
        if (!overviewItem.Exists(static row => row.IsReady)) Feedback.Instance?.Refuse(activateButton.gameObject, NothingToStart());
        activateButton.sprite = disableSprite;
        foreach (var row in overviewItem) row.ManagerActivate();
        Tracking.instance?.UI_Interaction("OverviewPopup", "ActiveAllManager");
    }

    Phrase NothingToStart()
    {
        ManagerProfile? soonest = null;
        foreach (var row in overviewItem)
            if (row.profile is { assign: true } manager && (soonest is null || Wait(manager) < Wait(soonest))) soonest = manager;
        return soonest is null ? NoManagerText : ManagerTexts.Busy(soonest);
    }

    // A boosting manager is ready again only after its cooldown too.
    static int Wait(ManagerProfile manager) =>
        manager.state == ManagerState.Boosting
            ? manager.remainingTime + GameProcess.Instance.GetManagerSkillCooldown(manager.experience, manager.skill)
            : manager.remainingTime;

    /// <summary>Adds and fills one row; 1 when its station has a ready manager, else 0.</summary>
    int AddRow(ManagerController slot, Location location, double rate, int level, bool marked, int? floor, Action showHiring)
    {
        var row = overviewItemPrefab.Instantiate(overviewContent).GetComponent<OverviewItem>()!;
        row.hire = () =>
        {
            Close();
            showHiring();
        };
        overviewItem.Add(row);
        row.Initialize(slot.managerProfile, location, rate, level);
        row.ShowFloor(floor);
        row.ShowWarning(marked);
        row.ShowReady(enableSprite, disableSprite);
        return slot.hasManager && slot.managerProfile is { state: ManagerState.Ready } ? 1 : 0;
    }

    // Rows are built anew at every opening, since the overview is a snapshot.
    void DiscardRows()
    {
        foreach (var row in overviewItem) row.gameObject.Destroy();
        overviewItem.Clear();
    }
}
