using System.Globalization;
using System.Numerics;
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.SaveRecord;
using KitchenTower.Game.Services;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Production;

/// <summary>One kitchen floor: its cooks pile cash up at the counter for the elevator.</summary>
public sealed class KitchenController : Behaviour
{
    /// <summary>Gap between the resting spots of neighbouring cooks, in world units.</summary>
    const float CookSpacing = 0.2f;

    public TextLabel cashText = null!;
    public TextLabel levelText = null!;
    public TextLabel floorText = null!;
    /// <summary>
    /// ShowLevelUp writes entries 0, 1 and 2, so the array needs at least three.
    /// </summary>
    public GameObject[] levelUp = [];
    public Template transporterPrefab = null!;
    public Transform kitchenGroup = null!;
    /// <summary>
    /// Cooks walk by local positions under kitchenGroup, so this point and gatheringPoint must be
    /// given in that same local frame.
    /// </summary>
    public Transform exploitedPoint = null!;
    public Transform gatheringPoint = null!;
    public BoostController boostController = null!;
    public ManagerController managerController = null!;
    public GameObject tutorial_2 = null!;
    public GameObject tutorial_5 = null!;
    public KitchenData kitchenData = null!;
    public KitchenProperties kitchenProperties;
    /// <summary>
    /// Measured in Initialize and reused by Upgrade, so the two points are expected to stay where
    /// they are.
    /// </summary>
    public float distance;
    public List<TransporterController> transporterController = new();

    public void Initialize()
    {
        managerController.managerAssign = StartWorking;
        GameManager.Instance.onCashChange += OnCashChange;
        transporterController = new List<TransporterController>();
        distance = Vector3.Distance(gatheringPoint.position, exploitedPoint.position);
        kitchenProperties = GameProcess.Instance.GetKitchenProperties(distance, kitchenData.floor, kitchenData.level, 1.0f);
        GameUtilities.String.ToText(floorText, (kitchenData.floor + 1).ToString(CultureInfo.InvariantCulture));
        GameUtilities.String.ToCashText(cashText, kitchenData.cash);
        StationDisplay.ShowLevel(levelText, kitchenData.level);
        boostController.Refresh();
        SetTransporter(kitchenProperties.transporter);

        var stepTwoOpen = !GameManager.IsDoneTutorial(TutorialStep.Cook);
        // One hand, on the first floor: the step is learnt there, and later floors would only pile hands up.
        tutorial_2.SetActive(stepTwoOpen && kitchenData.floor == 0);
        tutorial_5.SetActive(GameManager.IsDoneTutorial(TutorialStep.Serve) && !GameManager.IsDoneTutorial(TutorialStep.Manager)
            && ManagerAffordable());
        if (stepTwoOpen) Tracking.instance?.Tutorial_Start(TutorialStep.Name(TutorialStep.Cook));
    }

    /// <summary>
    /// Takes the amount delivered, not the new total: with 50 waiting, a delivery of 20 makes 70.
    /// </summary>
    public void SetCash(double cash)
    {
        kitchenData.cash = Amount.Add(kitchenData.cash, cash);
        GameUtilities.String.ToCashText(cashText, kitchenData.cash);
        if (!GameManager.IsDoneTutorial(TutorialStep.Elevator)) GameManager.Instance.elevator.Tutorial_3();
    }

    /// <summary>Writes the waiting cash again, as after a change of notation.</summary>
    public void ShowCash() => GameUtilities.String.ToCashText(cashText, kitchenData.cash);

    public void StartWorking()
    {
        foreach (var cook in transporterController)
            if (cook.isIdle) cook.StartWorking();
        if (GameManager.IsDoneTutorial(TutorialStep.Cook)) return;
        GameManager.TutorialDone(TutorialStep.Cook);
        // Done on any floor (a manager's floor too), the step's hand goes from every floor.
        foreach (var floor in GameManager.Instance.kitchenController) floor.tutorial_2.SetActive(false);
        tutorial_2.SetActive(false);
        Tracking.instance?.Tutorial_Done(TutorialStep.Name(TutorialStep.Cook));
    }

    /// <summary>Adds cooks until there are <paramref name="count"/>; a floor never loses cooks.</summary>
    public void SetTransporter(int count)
    {
        // Starting at the present count keeps existing cooks: with 2 cooks and a count of 4, i
        // runs over 2 and 3, resting 0.4 and 0.6 units from the gathering point. A count at or
        // below the present one adds nobody.
        for (var i = transporterController.Count; i < count; i++)
        {
            var made = transporterPrefab.Instantiate(kitchenGroup);
            made.transform.localScale = Vector3.One;
            made.transform.position = gatheringPoint.position + new Vector3(CookSpacing * i, 0f, 0f);
            var cook = made.GetComponent<TransporterController>()
                ?? throw new InvalidOperationException("the cook template has no TransporterController");
            transporterController.Add(cook);
            // The position must be set by now, since the cook copies it as its resting spot.
            cook.Initialize(this);
            // Floor 2, cook 3 passes 1 + 128 + 3 = 132; the numbers of two floors stay apart while
            // a floor has at most 64 cooks.
            WorkerSpread.Apply(made, i, 1 + kitchenData.floor * 64 + i, WorkerCrowd.Of(gameObject));
        }
        if (managerController.hasManager) StartWorking();
    }

    public void Upgrade()
    {
        AnalitycManager.LevelUpKitchen();
        Refigure();
        StationDisplay.ShowLevel(levelText, kitchenData.level);
    }

    /// <summary>The floor's figures and cooks anew, after its level or the formulas (a star upgrade) changed.</summary>
    public void Refigure()
    {
        kitchenProperties = GameProcess.Instance.GetKitchenProperties(distance, kitchenData.floor, kitchenData.level, 1.0f);
        if (kitchenProperties.transporter > transporterController.Count) SetTransporter(kitchenProperties.transporter);
    }

    /// <summary>The manager slot's button: completes tutorial step 5; the manager dialog opens from here.</summary>
    public void ShowManagerProfile()
    {
        if (!GameManager.IsDoneTutorial(TutorialStep.Manager) && GameManager.IsDoneTutorial(TutorialStep.Serve))
        {
            GameManager.TutorialDone(TutorialStep.Manager);
            tutorial_5.SetActive(false);
            Tracking.instance?.Tutorial_Done(TutorialStep.Name(TutorialStep.Manager));
        }
        ManagerPopup.Instance.Show(this);
    }

    /// <summary>The level button: opens the kitchen upgrade panel on this floor.</summary>
    public void ShowKitchenProperties() => KitchenPopup.Instance.Show(this);

    /// <summary>
    /// The step-5 hint points at the manager slot, so it shows only while the player can pay for
    /// the manager there; until then a sale leaves it hidden.
    /// </summary>
    public void Tutorial_5()
    {
        var affordable = ManagerAffordable();
        tutorial_5.SetActive(affordable);
        if (affordable) Tracking.instance?.Tutorial_Start(TutorialStep.Name(TutorialStep.Manager));
    }

    /// <summary>
    /// Having exactly the price counts as affordable.
    /// </summary>
    static bool ManagerAffordable()
    {
        var game = GameManager.Instance;
        return game.database.cash >= GameProcess.Instance.GetManagerPrice(game.Building.kitchenRecruitment, Location.Kitchen);
    }

    /// <summary>
    /// Turns the cash into a number of affordable levels at this floor's reduced cost; 12 levels,
    /// for example, light the first two indicators and leave the third dark.
    /// </summary>
    public void OnCashChange(double cash) =>
        StationDisplay.ShowLevelUp(levelUp, GameProcess.Instance.GetMaxUpgradeLevel(
            cash, boostController.upgradeCostReduced, kitchenData.level, Location.Kitchen, kitchenData.floor));
}
