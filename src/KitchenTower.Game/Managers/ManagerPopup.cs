using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Rewards;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Managers;

/// <summary>
/// The manager dialog of one station: its assigned manager, the roster of unassigned ones of
/// the same kind, hiring for cash or after an advert, and the way into the sell dialog.
/// Changes go straight into the building's profile list, so they are saved with it.
/// </summary>
public sealed class ManagerPopup : Singleton<ManagerPopup>
{
    public Sprite enableSprite = null!;
    public Sprite disableSprite = null!;
    public TextLabel managerPriceText = null!;
    public Image hireManagerButton = null!;
    public GameObject targetPopup = null!;
    public Template managerItem = null!;
    public GameObject hireSpecialButton = null!;
    public Transform assignContent = null!;
    public Transform unassignContent = null!;
    public SellManagerPopup sellManager = null!;
    public GameObject tutorial_6 = null!;
    public int targetRestaurant;
    public KitchenController? kitchen;
    public ElevatorController? elevator;
    public RestaurantController? restaurant;
    public List<ManagerProfile> profile = new();
    public List<GameObject> profileItem = new();

    static GameProcess Process => GameProcess.Instance;

    Restaurant Building => DataManager.Instance.database.Building;

    /// <summary>The open station's slot; none while the dialog is closed.</summary>
    ManagerController? Slot => kitchen?.managerController ?? elevator?.managerController ?? restaurant?.managerController;

    Location OpenLocation => kitchen is not null ? Location.Kitchen : elevator is not null ? Location.Elevator : Location.Restaurant;

    int Counter => OpenLocation switch
    {
        Location.Kitchen => Building.kitchenRecruitment,
        Location.Elevator => Building.elevatorRecruitment,
        _ => Building.restaurantRecruitment,
    };

    public override void Start()
    {
        profileItem = new List<GameObject>();
        GameManager.Instance.onCashChange += OnCashChange;
        var database = DataManager.Instance.database;
        targetRestaurant = database.targetRestaurant;
        profile = Building.profile;
        tutorial_6.SetActive(TutorialSixPending());
        hireSpecialButton.SetActive(GameManager.IsDoneTutorial(TutorialStep.Hire));
    }

    public void Show(KitchenController station)
    {
        Open(kitchen: station);
        if (!TutorialSixPending()) return;
        tutorial_6.SetActive(true);
        Tracking.instance?.Tutorial_Start(TutorialStep.Name(TutorialStep.Hire));
    }

    // The step's hand points at hiring a cook's manager; in another station's dialog it would point at the wrong hire.
    public void Show(ElevatorController station)
    {
        Open(elevator: station);
        tutorial_6.SetActive(false);
    }

    public void Show(RestaurantController station)
    {
        Open(restaurant: station);
        tutorial_6.SetActive(false);
    }

    public void Close()
    {
        kitchen = null;
        elevator = null;
        restaurant = null;
        HideRows();
        targetPopup.SetActive(false);
        Tracking.instance?.UI_Interaction("ManagerPopup", "ClosePopup");
    }

    public void HireManager(bool value)
    {
        if (!value)
        {
            HireManagerApply(false);
            // The step is taught by the first try, whether or not the cash was enough.
            if (TutorialSixPending())
            {
                GameManager.TutorialDone(TutorialStep.Hire);
                hireSpecialButton.SetActive(true);
                tutorial_6.SetActive(false);
                Tracking.instance?.Tutorial_Done(TutorialStep.Name(TutorialStep.Hire));
            }
            Tracking.instance?.UI_Interaction("ManagerPopup", "HireManager");
            return;
        }

        if (!AdvertAllowance.Allows(AdvertReward.FreeHire) || !AdvertPrompt.Ready()) return;
        AdsControl.Instance.PlayDelegateRewardVideo(granted =>
        {
            if (!granted) return;
            AdvertAllowance.Use(AdvertReward.FreeHire);
            HireManagerApply(true);
            Tracking.instance?.Ads_Impress("reward", "HireManager");
        });
        Tracking.instance?.UI_Interaction("ManagerPopup", "HireManager");
    }

    public void HireManagerApply(bool noJunior)
    {
        // The dialog is modal, so a station is open; nothing to hire for otherwise.
        if (Slot is not { } slot) return;
        var location = OpenLocation;
        var price = 0.0;
        if (!noJunior)
        {
            price = Process.GetManagerPrice(Counter, location);
            if (DataManager.Instance.database.cash < price)
            {
                Feedback.NotEnoughCash(hireManagerButton.gameObject, price);
                return;
            }
        }

        var hired = Process.GetManagerProfile(location, price, noJunior);
        switch (location)
        {
            case Location.Kitchen: Building.kitchenRecruitment = Amount.Add(Building.kitchenRecruitment, 1); break;
            case Location.Elevator: Building.elevatorRecruitment = Amount.Add(Building.elevatorRecruitment, 1); break;
            default: Building.restaurantRecruitment = Amount.Add(Building.restaurantRecruitment, 1); break;
        }

        if (slot.hasManager) CreateProfileItem(unassignContent, hired);
        else
        {
            hired.assign = true;
            if (kitchen is not null) hired.kitchenFloor = kitchen.kitchenData.floor;
            slot.managerProfile = hired;
            slot.ManagerAssign();
            CreateProfileItem(assignContent, hired);
        }
        profile.Add(hired);
        Tally.ManagerHired(DataManager.Instance.database, hired.experience);
        if (price != 0) GameManager.Instance.SetCash(-price);
        // A free hire changes no cash, yet the next price has grown.
        else OnCashChange(DataManager.Instance.database.cash);
        SoundManager.Instance.Play(SoundCue.Paper);
        GameManager.Instance.IdleCashCompute();
    }

    public void Assign(ManagerProfile target)
    {
        if (Slot is not { } slot) return;
        if (kitchen is not null) target.kitchenFloor = kitchen.kitchenData.floor;
        if (slot.hasManager) CurrentManagerRow()?.Unassign();
        CreateProfileItem(assignContent, target);
        slot.managerProfile = target;
        slot.ManagerAssign();
        GameManager.Instance.IdleCashCompute();
    }

    public void Unassign(ManagerProfile target)
    {
        if (Slot is not { } slot) return;
        slot.ManagerUnassign();
        CreateProfileItem(unassignContent, target);
        GameManager.Instance.IdleCashCompute();
    }

    public void SellConfirm(ManagerProfile targetProfile, GameObject tag) =>
        sellManager.Show(targetProfile, () => SellFor(targetProfile, tag, 0.5), () => SellFor(targetProfile, tag, 1.0));

    /// <summary>The price of the next hire at the station open, or none.</summary>
    public double? HirePrice => Slot is null ? null : Process.GetManagerPrice(Counter, OpenLocation);

    public void OnCashChange(double cash)
    {
        var price = Slot is null ? 0.0 : Process.GetManagerPrice(Counter, OpenLocation);
        GameUtilities.String.ToCashText(managerPriceText, price);
        hireManagerButton.sprite = price > cash ? disableSprite : enableSprite;
    }

    public void CreateProfileItem(Transform parent, ManagerProfile target)
    {
        var row = profileItem.Find(static item => !item.activeSelf);
        if (row is not null)
        {
            row.SetActive(true);
            row.transform.SetParent(parent);
        }
        else
        {
            row = managerItem.Instantiate(parent);
            profileItem.Add(row);
        }
        // The latest row goes on top.
        row.transform.SetSiblingIndex(0);
        row.GetComponent<ManagerItem>()!.Initialize(target);
        if (unassignContent.Parent?.gameObject.GetComponent<ScrollView>() is { } scroll) scroll.offset = 0f;
    }

    void Open(KitchenController? kitchen = null, ElevatorController? elevator = null, RestaurantController? restaurant = null)
    {
        // A second opening replaces the first, so no row is shown twice.
        HideRows();
        this.kitchen = kitchen;
        this.elevator = elevator;
        this.restaurant = restaurant;
        var slot = Slot!;
        var location = OpenLocation;
        if (slot.hasManager && slot.managerProfile is { } current) CreateProfileItem(assignContent, current);
        ShowRoster(location);

        var price = Process.GetManagerPrice(Counter, location);
        hireManagerButton.sprite = DataManager.Instance.database.cash < price ? disableSprite : enableSprite;
        GameUtilities.String.ToCashText(managerPriceText, price);
        SoundManager.Instance.Play(SoundCue.Popup);
        targetPopup.SetActive(true);
    }

    /// <summary>
    /// Lists the unassigned managers of <paramref name="location"/>, the latest hired on top,
    /// in the rows already under the list, in their order, making rows only for what they
    /// cannot hold: one pass however long the roster, where putting each row on top in turn
    /// would move every row before it.
    /// </summary>
    void ShowRoster(Location location)
    {
        var rows = unassignContent.Children;
        var used = 0;
        for (var i = profile.Count - 1; i >= 0; i--)
        {
            var item = profile[i];
            if (item.location != location || item.assign) continue;
            GameObject row;
            if (used < rows.Count) row = rows[used].gameObject;
            else
            {
                row = managerItem.Instantiate(unassignContent);
                profileItem.Add(row);
            }
            used++;
            row.SetActive(true);
            row.GetComponent<ManagerItem>()!.Initialize(item);
        }
        if (unassignContent.Parent?.gameObject.GetComponent<ScrollView>() is { } scroll) scroll.offset = 0f;
    }

    void SellFor(ManagerProfile target, GameObject row, double share)
    {
        // A manager is sold once, even if a second sale was started before the first one ended.
        if (!profile.Remove(target)) return;
        var amount = Math.Round(target.price * share, MidpointRounding.ToEven);
        GameManager.Instance.SetCash(amount, earned: false);
        row.SetActive(false);
        PopupManager.Warning(Compose("Manager sold for <color=#FBFF00FF>{0}</color> coin", GameUtilities.Currencies.Convert(amount)));
    }

    /// <summary>The row of the slot's manager: the shown row on top of the assigned list.</summary>
    ManagerItem? CurrentManagerRow()
    {
        foreach (var row in assignContent.Children)
            if (row.gameObject.activeSelf) return row.gameObject.GetComponent<ManagerItem>();
        return null;
    }

    void HideRows()
    {
        foreach (var row in profileItem) row.SetActive(false);
    }

    static bool TutorialSixPending() => !GameManager.IsDoneTutorial(TutorialStep.Hire) && GameManager.IsDoneTutorial(TutorialStep.Manager);
}
