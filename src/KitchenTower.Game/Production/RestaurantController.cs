using System.Numerics;
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>The restaurant hall: its waiters sell the elevator's stock for the player's cash.</summary>
public sealed class RestaurantController : Behaviour
{
    /// <summary>Gap between the resting spots of neighbouring waiters, in world units; they line up to the left.</summary>
    const float WaiterSpacing = -0.3f;

    readonly JumpStack jumpStack = new();

    public TextLabel levelText = null!;
    public GameObject[] levelUp = [];
    public Template waiterPrefab = null!;
    public Template jumpCashPrefab = null!;
    public Transform gatheringPoint = null!;
    public Transform exploitedPoint = null!;
    public Transform restaurantGroup = null!;
    public Transform jumpCashPosition = null!;
    public GameManager gameManager = null!;
    public BoostManager boostManager = null!;
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public ElevatorController elevatorController = null!;
    public RestaurantPopup restaurantPopup = null!;
    public GameObject tutorial_4 = null!;
    public RestaurantData restaurantData = null!;
    public RestaurantProperties restaurantProperties;
    public List<WaiterController> waiterController = new();
    /// <summary>Hears of every sale, for the live income.</summary>
    public LiveIncome liveIncome = null!;

    public void Initialize()
    {
        waiterController = new List<WaiterController>();
        managerController.managerAssign = StartTransport;
        gameManager.onCashChange += OnCashChange;
        restaurantProperties = GameProcess.Instance.GetRestaurantProperties(Distance(), restaurantData.level);
        StationDisplay.ShowLevel(levelText, restaurantData.level);
        boostController.Refresh();
        SetWaiter(restaurantProperties.waiter);
    }

    /// <summary>Sells what a waiter carried: the player earns it times the income multiplier.</summary>
    public void SetCash(double cash)
    {
        gameManager.SetCash(boostManager.totalEffective * cash);
        if (cash <= 0) return;
        liveIncome.Add(boostManager.totalEffective * cash);

        var effect = ObjectPool.Spawn(jumpCashPrefab, jumpCashPosition.position, Vector3.Zero);
        effect.transform.SetParent(jumpCashPosition, worldPositionStays: true);
        effect.transform.localScale = Vector3.One;
        effect.transform.localPosition += new Vector3(0f, jumpStack.Next(Engine.Time.time), 0f);
        effect.GetComponent<JumpCash>()?.Init(boostManager.totalEffective * cash);

        // A record with stock but no floor cannot come from play; the hint then has no floor to sit on.
        if (!GameManager.IsDoneTutorial(TutorialStep.Manager) && gameManager.kitchenController.Count > 0)
            gameManager.kitchenController[0].Tutorial_5();
    }

    public void StartTransport()
    {
        foreach (var waiter in waiterController)
            if (waiter.isIdle) waiter.StartTransport();
        if (GameManager.IsDoneTutorial(TutorialStep.Serve)) return;
        GameManager.TutorialDone(TutorialStep.Serve);
        tutorial_4.SetActive(false);
        Tracking.instance?.Tutorial_Done(TutorialStep.Name(TutorialStep.Serve));
    }

    /// <summary>Adds waiters until there are <paramref name="count"/>; the hall never loses waiters.</summary>
    public void SetWaiter(int count)
    {
        for (var i = waiterController.Count; i < count; i++)
        {
            var made = waiterPrefab.Instantiate(restaurantGroup);
            made.transform.localScale = Vector3.One;
            made.transform.position = gatheringPoint.position + new Vector3(WaiterSpacing * i, 0f, 0f);
            var waiter = made.GetComponent<WaiterController>()
                ?? throw new InvalidOperationException("the waiter template has no WaiterController");
            waiterController.Add(waiter);
            waiter.Initialize(elevatorController, this);
            WorkerSpread.Apply(made, i, 100_001 + i, WorkerCrowd.Of(gameObject), waiter.cashText);
        }
        if (managerController.hasManager) StartTransport();
    }

    public void Upgrade()
    {
        restaurantProperties = GameProcess.Instance.GetRestaurantProperties(Distance(), restaurantData.level);
        if (restaurantProperties.waiter > waiterController.Count) SetWaiter(restaurantProperties.waiter);
        StationDisplay.ShowLevel(levelText, restaurantData.level);
    }

    public void OnCashChange(double cash) =>
        StationDisplay.ShowLevelUp(levelUp, GameProcess.Instance.GetMaxUpgradeLevel(
            cash, boostController.upgradeCostReduced, restaurantData.level, Location.Restaurant, 0));

    /// <summary>The manager slot's button; the manager dialog opens from here.</summary>
    public void ShowManagerProfile() => ManagerPopup.Instance.Show(this);

    /// <summary>The level button: opens the restaurant upgrade panel.</summary>
    public void ShowRestaurantProperties() => restaurantPopup.Show();

    float Distance() => Vector3.Distance(gatheringPoint.position, exploitedPoint.position);
}
