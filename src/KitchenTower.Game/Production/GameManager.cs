using System.Globalization;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>
/// Builds the building from the save record when the game scene starts, and is the one
/// owner of the two currencies and of the idle income.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    /// <summary>Spacing of the kitchen floors, in world units.</summary>
    public const float floorDistance = 2.0f;


    public TextLabel idleCashText = null!;
    public TextLabel mainScreenCash = null!;
    public TextLabel shopScreenCash = null!;
    public TextLabel _reachText = null!;
    /// <summary>Opens the city map from the hint line, while the hint leads there.</summary>
    public Button reachButton = null!;
    public TextLabel mainScreenDiamond = null!;
    public TextLabel shopScreenDiamond = null!;
    public Template kitchenPrefab = null!;
    public Transform kitchenContent = null!;
    public BarrierController barrier = null!;
    public BoostManager boostManager = null!;
    public Configuration configuration = null!;
    public Database database = null!;
    public List<KitchenController> kitchenController = new();
    public ElevatorController elevator = null!;
    public RestaurantController restaurant = null!;
    public Action<double>? onCashChange;
    public Action<double>? onIdleCashChange;
    /// <summary>How the idle income was last worked out; none until it is, this scene (the saved figure stands till then).</summary>
    public IncomeBreakdown? idleBreakdown;

    /// <summary>The building in play.</summary>
    public Restaurant Building => database.Building;

    public override void Awake() => Engine.TargetFrameRate = 60;

    public override void Start()
    {
        database = DataManager.Instance.database;
        AnalitycManager.building = database.targetRestaurant;
        ShowDiamond();
        ShowCash();
        GameUtilities.String.ToRateText(idleCashText, Building.idleCash);
        InitKitchen();
        InitElevator();
        InitRestaurant();
        InitManager();
        // The saved idle income was computed when this building was last changed; buildings
        // opened since raise its production, so it counts them now, before the offline pay,
        // the barrier's diamond price and the map read it. Without managers at the elevator and
        // the restaurant there is no idle income for the bonus to raise.
        if (elevator.managerController.hasManager && restaurant.managerController.hasManager) IdleCashCompute();
        barrier.Initialize();
        boostManager.Initialize();
        onCashChange?.Invoke(database.cash);
        AdsControl.Instance.HideBanner();
    }

    /// <summary>
    /// Changes the cash by <paramref name="cash"/>. A gain counts as earned for the next sale of
    /// the chain unless it gives back what was spent (<paramref name="earned"/> false).
    /// </summary>
    public void SetCash(double cash, bool earned = true)
    {
        database.cash = Amount.Add(database.cash, cash);
        if (earned && cash > 0) database.chain.earned = Amount.Add(database.chain.earned, cash);
        if (earned) Tally.Cash(database, cash);
        ShowCash();
        onCashChange?.Invoke(database.cash);
    }

    public void SetDiamond(int diamond)
    {
        database.diamond = Amount.Add(database.diamond, diamond);
        Tally.Diamonds(database, diamond);
        ShowDiamond();
    }

    public void IdleCashCompute()
    {
        // The statistics' income breakdown makes the figure and keeps how, so the two agree to the last digit.
        idleBreakdown = IncomeBreakdown.Of(this);
        var idle = idleBreakdown.Idle;
        Building.idleCash = idle;
        onIdleCashChange?.Invoke(idle);
        GameUtilities.String.ToRateText(idleCashText, idle);
    }

    public void UnlockKitchen()
    {
        AnalitycManager.BuyKitchen(kitchenController.Count + 1);
        var data = new KitchenData { level = 1, floor = kitchenController.Count, cash = 0 };
        var floor = CreateFloor(data);
        Building.kitchen.Add(data);
        Tally.FloorBought(database);
        kitchenController.Add(floor);
        elevator.FloorCountChanged();
        IdleCashCompute();
        barrier.Refresh();
        if (kitchenController.Count == 1 && elevator.managerController.hasManager) elevator.StartTransport();
        ShowReachHint();
    }

    public static bool IsDoneTutorial(int index) => DataManager.Instance.database.tutorialCompleted.Contains(index);

    public static void TutorialDone(int index) => DataManager.Instance.database.tutorialCompleted.Add(index);

    public void InitKitchen()
    {
        kitchenController = new List<KitchenController>();
        foreach (var data in Building.kitchen) kitchenController.Add(CreateFloor(data));
        ShowReachHint();
    }

    public void InitElevator()
    {
        elevator.elevatorData = Building.elevator;
        elevator.kitchenController = kitchenController;
        elevator.Initialize();
    }

    public void InitRestaurant()
    {
        restaurant.restaurantData = Building.restaurant;
        restaurant.Initialize();
    }

    public void InitManager()
    {
        foreach (var profile in Building.profile)
        {
            if (!profile.assign) continue;
            var slot = profile.location switch
            {
                Location.Kitchen when profile.kitchenFloor >= 0 && profile.kitchenFloor < kitchenController.Count =>
                    kitchenController[profile.kitchenFloor].managerController,
                Location.Kitchen => null,
                Location.Elevator => elevator.managerController,
                _ => restaurant.managerController,
            };
            if (slot is null)
            {
                Log.Error($"A kitchen manager is assigned to floor {profile.kitchenFloor}, which does not exist; it stays unassigned.");
                profile.assign = false;
                continue;
            }
            slot.managerProfile = profile;
            slot.ManagerAssign();
        }
    }

    KitchenController CreateFloor(KitchenData data)
    {
        var made = kitchenPrefab.Instantiate(kitchenContent);
        made.transform.SetSiblingIndex(1);
        var floor = made.GetComponent<KitchenController>()
            ?? throw new InvalidOperationException("the kitchen template has no KitchenController");
        floor.kitchenData = data;
        floor.Initialize();
        return floor;
    }

    // The texts stay as they were; once the next building is offered, a tap on the line opens the map.
    void ShowReachHint()
    {
        reachButton.interactable = Buildings.City.LeadsOn(configuration, database);
        GameUtilities.String.ToText(_reachText, kitchenController.Count < 10 ? PlayerTexts.HintBeforeTenFloors : PlayerTexts.HintAfterTenFloors);
    }

    void ShowCash()
    {
        GameUtilities.String.ToCashText(mainScreenCash, database.cash);
        GameUtilities.String.ToCashText(shopScreenCash, database.cash);
    }

    void ShowDiamond()
    {
        var text = database.diamond.ToString(CultureInfo.InvariantCulture);
        GameUtilities.String.ToText(mainScreenDiamond, text);
        GameUtilities.String.ToText(shopScreenDiamond, text);
    }
}
