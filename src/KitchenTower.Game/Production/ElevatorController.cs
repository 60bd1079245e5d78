using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>The elevator: its cabin collects the floors' cash and brings it to its stock.</summary>
public sealed class ElevatorController : Behaviour
{
    /// <summary>Height of the cabin's fill graphic when full, and the least height it shows when not empty.</summary>
    const float FullFillHeight = 116f;
    const float LeastFillHeight = 30f;
    /// <summary>How close in height the cabin must come to a floor to count as there.</summary>
    const float FloorHeightTolerance = 0.01f;

    public TextLabel cashText = null!;
    public TextLabel cabinText = null!;
    public TextLabel levelText = null!;
    public Image processFill = null!;
    public Transform cabinPoint = null!;
    public Transform targetCabin = null!;
    public GameObject productFX = null!;
    public GameObject progress = null!;
    public GameObject[] levelUp = [];
    public Transform productFill = null!;
    public ElevatorPopup elevatorPopup = null!;
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public GameObject tutorial_3 = null!;
    public GameObject tutorial_4 = null!;
    public ElevatorData elevatorData = null!;
    public ElevatorProperties elevatorProperties;
    public List<KitchenController> kitchenController = new();
    public int processCount;
    public bool transporting;
    public float movementSpeed;
    public float transferDuration;
    public double cashAfterTransfer;
    public double cashBeforeTransfer;
    public double totalCashTransport;
    float transferTimer;

    public void Initialize()
    {
        managerController.managerAssign = StartTransport;
        GameManager.Instance.onCashChange += OnCashChange;
        elevatorProperties = ComputeProperties();
        GameUtilities.String.ToCashText(cashText, elevatorData.cash);
        StationDisplay.ShowLevel(levelText, elevatorData.level);
        boostController.Refresh();
        FillProduct(0f);
        // A building with no floor yet has nothing for the elevator to carry: the hand waits for a floor's cash.
        tutorial_3.SetActive(!GameManager.IsDoneTutorial(TutorialStep.Elevator) && GameManager.IsDoneTutorial(TutorialStep.Cook)
            && GameManager.Instance.Building.kitchen.Count > 0);
        tutorial_4.SetActive(!GameManager.IsDoneTutorial(TutorialStep.Serve) && GameManager.IsDoneTutorial(TutorialStep.Elevator));
    }

    public void SetCash(double cash)
    {
        elevatorData.cash = Amount.Add(elevatorData.cash, cash);
        GameUtilities.String.ToCashText(cashText, elevatorData.cash);
        if (cash > 0 && !GameManager.IsDoneTutorial(TutorialStep.Serve))
        {
            tutorial_4.SetActive(true);
            Tracking.instance?.Tutorial_Start(TutorialStep.Name(TutorialStep.Serve));
        }
    }

    public void StartTransport()
    {
        if (kitchenController.Count == 0 || transporting) return;
        transporting = true;
        StartRoutine(Transporting());
        if (!GameManager.IsDoneTutorial(TutorialStep.Elevator) && GameManager.IsDoneTutorial(TutorialStep.Cook))
        {
            GameManager.TutorialDone(TutorialStep.Elevator);
            tutorial_3.SetActive(false);
            Tracking.instance?.Tutorial_Done(TutorialStep.Name(TutorialStep.Elevator));
        }
    }

    public IEnumerator<object?> Transporting()
    {
        while (true)
        {
            RefreshTransportData();
            movementSpeed = elevatorProperties.movementSpeed * boostController.movementSpeedBoost;

            // The count is read before every floor, so a floor opened during the trip is still visited.
            for (var i = 0; i < kitchenController.Count; i++)
            {
                var floor = kitchenController[i];
                var height = floor.transform.position.Y;
                if (targetCabin.position.Y != height)
                {
                    do
                    {
                        var at = targetCabin.position;
                        targetCabin.position = Motion.Toward(at, at with { Y = height }, movementSpeed * Engine.Time.deltaTime);
                        yield return null;
                    } while (MathF.Abs(targetCabin.position.Y - height) > FloorHeightTolerance);
                }

                cashBeforeTransfer = floor.kitchenData.cash;
                if (cashBeforeTransfer == 0) continue;

                var capacity = Capacity();
                var planned = cashBeforeTransfer + totalCashTransport > capacity ? capacity - totalCashTransport : cashBeforeTransfer;
                transferDuration = (float)(planned / LoadingSpeed());
                BeginTransfer();
                while (Transferring()) yield return null;

                cashAfterTransfer = floor.kitchenData.cash;
                capacity = Capacity();
                var take = cashAfterTransfer + totalCashTransport > capacity ? capacity - totalCashTransport : cashAfterTransfer;
                floor.SetCash(-take);
                totalCashTransport = Math.Min(cashAfterTransfer + totalCashTransport, capacity);
                FillProduct((float)(totalCashTransport / capacity));
                GameUtilities.String.ToCashText(cabinText, totalCashTransport);
                if (totalCashTransport == capacity) break;
            }

            movementSpeed = elevatorProperties.movementSpeed * boostController.movementSpeedBoost;
            while (!Motion.HasArrived(targetCabin.position, cabinPoint.position))
            {
                targetCabin.position = Motion.Toward(targetCabin.position, cabinPoint.position, movementSpeed * Engine.Time.deltaTime);
                yield return null;
            }

            if (totalCashTransport > 0)
            {
                transferDuration = (float)(totalCashTransport / LoadingSpeed());
                BeginTransfer();
                while (Transferring()) yield return null;
                SetCash(totalCashTransport);
                RefreshTransportData();
            }

            if (!managerController.hasManager) break;
        }
        transporting = false;
    }

    /// <summary>Writes the stock and the cabin's load again, as after a change of notation.</summary>
    public void ShowCash()
    {
        GameUtilities.String.ToCashText(cashText, elevatorData.cash);
        GameUtilities.String.ToCashText(cabinText, totalCashTransport);
    }

    public void RefreshTransportData()
    {
        cashAfterTransfer = 0;
        cashBeforeTransfer = 0;
        totalCashTransport = 0;
        FillProduct(0f);
        GameUtilities.String.ToText(cabinText, "0");
    }

    /// <summary>+1 when a waiter starts loading from the stock, −1 when it stops.</summary>
    public void Process(int value)
    {
        processCount = Math.Max(processCount + value, 0);
        productFX.SetActive(processCount > 0);
    }

    /// <summary>Sets the cabin's fill graphic for a fill ratio; a cabin that is not empty always shows some fill.</summary>
    public void FillProduct(float value)
    {
        var height = value * FullFillHeight;
        if (height > 0f) height = height < LeastFillHeight ? LeastFillHeight : MathF.Min(height, FullFillHeight);
        productFill.size = productFill.size with { Y = height };
    }

    public void Upgrade()
    {
        AnalitycManager.LevelUpElevator();
        elevatorProperties = ComputeProperties();
        StationDisplay.ShowLevel(levelText, elevatorData.level);
    }

    /// <summary>The shaft grew or shrank: the figures (and the idle income reading them) follow at once.</summary>
    public void FloorCountChanged() => elevatorProperties = ComputeProperties();

    public void OnCashChange(double cash) =>
        StationDisplay.ShowLevelUp(levelUp, GameProcess.Instance.GetMaxUpgradeLevel(
            cash, boostController.upgradeCostReduced, elevatorData.level, Location.Elevator, 0));

    public void Tutorial_3()
    {
        tutorial_3.SetActive(true);
        Tracking.instance?.Tutorial_Start(TutorialStep.Name(TutorialStep.Elevator));
    }

    /// <summary>The manager slot's button; the manager dialog opens from here.</summary>
    public void ShowManagerProfile() => ManagerPopup.Instance.Show(this);

    /// <summary>The level button: opens the elevator upgrade panel.</summary>
    public void ShowElevatorProperties() => elevatorPopup.Show();

    /// <summary>
    /// The loading or unloading wait: the progress bar fills over <see cref="transferDuration"/>.
    /// A routine calls <see cref="BeginTransfer"/>, then yields one frame while <see cref="Transferring"/> holds.
    /// </summary>
    void BeginTransfer()
    {
        transferTimer = 0f;
        progress.SetActive(true);
    }

    bool Transferring()
    {
        if (transferTimer < transferDuration)
        {
            processFill.fillAmount = transferTimer / transferDuration;
            transferTimer += Engine.Time.deltaTime;
            return true;
        }
        progress.SetActive(false);
        return false;
    }

    /// <summary>The length of the shaft the figures are computed for: one floor's spacing per floor, at least one floor's worth.</summary>
    public float ShaftLength => GameManager.floorDistance * Math.Max(kitchenController.Count, 1);

    ElevatorProperties ComputeProperties() => GameProcess.Instance.GetElevatorProperties(ShaftLength, elevatorData.level);

    double Capacity() => elevatorProperties.load * boostController.loadExpansionBoost;

    double LoadingSpeed() => elevatorProperties.loadingSpeed * boostController.loadingSpeedBoost;
}
