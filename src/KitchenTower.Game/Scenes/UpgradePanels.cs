/*
 * Builds the kitchen, elevator and restaurant upgrade panels from one shared layout. For each
 * station BuildPanel adds the behaviour to a holder, asks it for its select, upgrade and close
 * handlers, and passes these to BuildFrame, which makes the common widgets and returns them as a
 * Frame. The station's own method then copies the Frame into the behaviour's fields and adds its
 * figure rows with Row. The elevator and restaurant controllers are linked with their panels both
 * ways, so the GameManager must hold both before Build is called.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// The three station upgrade panels on the dialog canvas. Each panel's behaviour sits on an
/// always-active holder so that it starts (and listens to cash) while its panel is hidden.
/// </summary>
internal static class UpgradePanels
{
    /// <summary>
    /// The right-hand texts are placed by hand to end at 215, which is half this width less 25;
    /// changing the width means moving them too.
    /// </summary>
    const float WindowWidth = 480f;
    const float WindowHeight = 760f;
    /// <summary>The wait for the buy button's price, under the button.</summary>
    const float AffordY = 326f;
    /// <summary>
    /// The centre of the first figure row, measured from the panel's centre.
    /// </summary>
    const float FirstRowY = -150f;
    /// <summary>
    /// The kitchen's six rows run from -150 to 100, and the last ends at 124, above the step
    /// buttons that begin at 140. A seventh row at 150 would run into them.
    /// </summary>
    const float RowSpacing = 50f;

    /// <summary>The widgets every upgrade panel has, laid out the same way.</summary>
    sealed record Frame(
        GameObject popup, TextLabel title, TextLabel currentLevel, TextLabel nextLevel, TextLabel nextReward,
        Image currentLevelFill, Image nextLevelFill, TextLabel bonusDiamond,
        TextLabel levelNumber, TextLabel upgradePrice, Image upgradeButton,
        Sprite enableSprite, Sprite disableSprite, Transform handle, Transform[] selection, Transform rows);

    /// <summary>
    /// The two sprites are shared: each Frame carries these same instances.
    /// </summary>
    public static readonly Sprite EnableSprite = new("button_green");
    public static readonly Sprite DisableSprite = new("button_grey");

    public static void Build(Transform dialogs, GameManager game)
    {
        BuildKitchen(dialogs);
        BuildElevator(dialogs, game.elevator);
        BuildRestaurant(dialogs, game.restaurant);
    }

    /// <summary>
    /// Takes no controller, unlike the other two: nothing here ties the panel to a particular
    /// kitchen.
    /// </summary>
    static void BuildKitchen(Transform dialogs)
    {
        // The lambda picks the handlers from the new behaviour, since BuildPanel knows T just as a
        // Behaviour. The assignment below goes by position, so two neighbouring fields of the same
        // type could be swapped without a compile error.
        var (panel, frame) = BuildPanel<KitchenPopup>(dialogs, "Kitchen", p => (p.SelectUpgradeStep, p.Upgrade, p.Close));
        (panel.popup, panel.title, panel.currentLevel, panel.nextLevel, panel.nextReward, panel.currentLevelFill, panel.nextLevelFill, panel.bonusDiamond,
            panel.levelNumber, panel.upgradePrice, panel.upgradeButton, panel.enableSprite, panel.disableSprite,
            panel.handle, panel.selection, _) = frame;
        // The price is read through the lambda, so the line follows whichever purchase the panel
        // shows at the time, and gets null while there is none.
        AffordIn.Line(frame.popup.transform, 0f, AffordY, 300f, 26f, 20f, Ui.Brown, () => panel.shownPurchase?.price);
        // The floor badge belongs to this panel alone, so it is added to the finished popup and
        // not in BuildFrame.
        var badge = Ui.Panel(frame.popup.transform, "Floor", -185f, -335f, 46f, 46f, Ui.Brown, 1f).transform;
        panel.floorNumber = Ui.Label(badge, "Number", 0f, 0f, 46f, 46f, "1", 24f, Ui.Cream);
        (panel.currentTotal, panel.nextTotal) = Row(frame.rows, 0, "Total", Say("Cash per second"), Say("per cook"));
        (panel.currentTransporter, panel.nextTransporter) = Row(frame.rows, 1, "Transporter", Say("Cooks"));
        (panel.currentCapacity, panel.nextCapacity) = Row(frame.rows, 2, "Capacity", Say("Cash per trip"));
        (panel.currentWorking, panel.nextWorking) = Row(frame.rows, 3, "Working", Say("Cooking speed"), Say("cash each cook makes a second"));
        (panel.currentSpeed, panel.nextSpeed) = Row(frame.rows, 4, "Speed", Say("Walking speed"));
        (panel.currentFloorTotal, panel.nextFloorTotal) = Row(frame.rows, 5, "FloorTotal", Say("Whole floor"), Say("all its cooks, a second"));
    }

    static void BuildElevator(Transform dialogs, ElevatorController elevator)
    {
        var (panel, frame) = BuildPanel<ElevatorPopup>(dialogs, "Elevator", p => (p.SelectUpgradeStep, p.Upgrade, p.Close));
        // The link goes both ways: the panel reaches its controller, and the controller its panel.
        panel.elevatorController = elevator;
        elevator.elevatorPopup = panel;
        (panel.popup, panel.title, panel.currentLevel, panel.nextLevel, panel.nextReward, panel.currentLevelFill, panel.nextLevelFill, panel.bonusDiamond,
            panel.levelNumber, panel.upgradePrice, panel.upgradeButton, panel.enableSprite, panel.disableSprite,
            panel.handle, panel.selection, _) = frame;
        AffordIn.Line(frame.popup.transform, 0f, AffordY, 300f, 26f, 20f, Ui.Brown, () => panel.shownPurchase?.price);
        (panel.currentTotal, panel.nextTotal) = Row(frame.rows, 0, "Total", Say("Cash per second"));
        (panel.currentLoad, panel.nextLoad) = Row(frame.rows, 1, "Load", Say("Load"));
        (panel.currentLoading, panel.nextLoading) = Row(frame.rows, 2, "Loading", Say("Loading speed"), Say("cash loaded a second"));
        (panel.currentSpeed, panel.nextSpeed) = Row(frame.rows, 3, "Speed", Say("Movement speed"));
    }

    static void BuildRestaurant(Transform dialogs, RestaurantController restaurant)
    {
        var (panel, frame) = BuildPanel<RestaurantPopup>(dialogs, "Restaurant", p => (p.SelectUpgradeStep, p.Upgrade, p.Close));
        // Linked both ways like the elevator, here with the restaurant's controller.
        panel.restaurantController = restaurant;
        restaurant.restaurantPopup = panel;
        (panel.popup, panel.title, panel.currentLevel, panel.nextLevel, panel.nextReward, panel.currentLevelFill, panel.nextLevelFill, panel.bonusDiamond,
            panel.levelNumber, panel.upgradePrice, panel.upgradeButton, panel.enableSprite, panel.disableSprite,
            panel.handle, panel.selection, _) = frame;
        AffordIn.Line(frame.popup.transform, 0f, AffordY, 300f, 26f, 20f, Ui.Brown, () => panel.shownPurchase?.price);
        (panel.currentTotal, panel.nextTotal) = Row(frame.rows, 0, "Total", Say("Cash per second"));
        (panel.currentWaiter, panel.nextWaiter) = Row(frame.rows, 1, "Waiter", Say("Waiters"));
        (panel.currentLoadPerWaiter, panel.nextLoadPerWaiter) = Row(frame.rows, 2, "LoadPerWaiter", Say("Load per waiter"));
        (panel.currentLoading, panel.nextLoading) = Row(frame.rows, 3, "Loading", Say("Loading speed"), Say("cash taken a second"));
        (panel.currentSpeed, panel.nextSpeed) = Row(frame.rows, 4, "Speed", Say("Walking speed"));
    }

    /// <summary>Adds the station's panel behaviour on its holder and builds the frame whose buttons call it.</summary>
    static (T panel, Frame frame) BuildPanel<T>(Transform dialogs, string station,
        Func<T, (Action<int> select, Action upgrade, Action close)> buttons) where T : Behaviour, new()
    {
        // The holder stays active while the panel below it is shown and hidden. The behaviour must
        // therefore sit here, not on the panel's own root.
        var holder = Ui.Node(dialogs, station + "Popup", 0f, 0f).transform;
        var panel = holder.gameObject.AddComponent<T>();
        // The handlers are bound to this instance, so the behaviour has to be added before they
        // can be asked for.
        var (select, upgrade, close) = buttons(panel);
        // The titles are placeholders at level 1. A station name other than Kitchen or Elevator
        // gets the restaurant's title, so a fourth station needs its own case.
        return (panel, BuildFrame(holder, station switch { "Kitchen" => Compose("Kitchen Lv.{0}", 1), "Elevator" => Compose("Elevator Lv.{0}", 1), _ => Compose("Restaurant Lv.{0}", 1) }, select, upgrade, close));
    }

    static Frame BuildFrame(Transform holder, Phrase title, Action<int> select, Action upgrade, Action close)
    {
        var root = DialogFrame.Build(holder, "Panel", WindowWidth, WindowHeight);
        // The title stops short of the close button; the level and the next reward share their line.
        var titleLabel = Ui.Label(root, "Title", 0f, -335f, 332f, 50f, title, 34f, Ui.Brown);
        // Spans -210 to -67, and the reward on the same line starts at -62, so the two do not meet
        // even when both are full.
        var level = Ui.Label(root, "Level", -138.5f, -280f, 143f, 36f, Compose("Level {0}", 1), 26f, Ui.Brown, TextAlignment.Left);
        // The right-hand texts end where the figures' column does, 25 in from the edge.
        var nextBoost = Ui.Label(root, "NextBoost", 50f, -240f, 330f, 32f, "", 22f, Ui.Brown, TextAlignment.Right);
        var reward = Ui.Label(root, "NextReward", 76.5f, -280f, 277f, 32f, "", 20f, Ui.Sky, TextAlignment.Right);

        // The milestone bar: the progress after the purchase shows through beyond the current one;
        // the milestone's diamonds, when the purchase reaches it, stand after the bar's end.
        var bar = Ui.Panel(root, "Milestone", -45f, -200f, 330f, 24f, Ui.Shade, 0.5f).transform;
        // Added before the current fill, which covers it where they overlap. With the current at
        // 0.4 and the next at 0.6, green shows up to 0.4 and mustard from there to 0.6.
        var nextFill = Fill(bar, "NextFill", Ui.Mustard);
        var currentFill = Fill(bar, "CurrentFill", Ui.Leaf);
        var bonus = Ui.Label(root, "Bonus", 187f, -200f, 56f, 36f, "+0", 24f, Ui.Sky, TextAlignment.Right);
        Ui.Panel(bonus.transform, "Icon", -44f, 0f, 28f, 28f, Ui.Sky, 1f).sprite = new Sprite("diamond");
        // Starts hidden, because the bonus shows when a purchase reaches the milestone.
        bonus.gameObject.SetActive(false);

        // A node without height at the panel's centre, so the rows' offsets count from that
        // centre.
        var rows = Ui.Node(root, "Figures", 0f, 0f, WindowWidth, 0f).transform;

        var steps = Ui.Node(root, "Steps", 0f, 170f, 440f, 60f).transform;
        // The handle starts behind the x1 button at -165 and is added before the buttons so that
        // it lies under them.
        var handle = Ui.Panel(steps, "Handle", -165f, 0f, 104f, 60f, Ui.Mustard).transform;
        (string Name, string Caption, int Value)[] choices = [("One", Say("x1"), 1), ("Ten", Say("x10"), 10), ("Fifty", Say("x50"), 50), ("Max", Say("Max"), 0)];
        // Keeps the order of the choices, so selection[i] is the button of choices[i]. Max passes
        // 0 to select, where the others pass their number of levels.
        var selection = new Transform[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            // Copied into the loop's body so that each handler keeps its own number. Reading
            // choices[i] at the time of the tap would use the final i, which is 4 and out of
            // range.
            var value = choices[i].Value;
            selection[i] = Ui.Button(steps, choices[i].Name, -165f + 110f * i, 0f, 92f, 48f, Ui.Brown,
                () => select(value), choices[i].Caption, 24f).transform;
        }

        var button = Ui.Button(root, "Upgrade", 0f, 260f, 300f, 84f, Ui.Leaf, upgrade);
        var image = button.gameObject.GetComponent<Image>()!;
        // Grey until the panel sets the sprite itself, so the button does not look affordable
        // before a price is known.
        image.sprite = DisableSprite;
        var levelNumber = Ui.Label(button.transform, "LevelNumber", 0f, -18f, 280f, 34f, Compose("Level Up x{0}", 1), 24f);
        var price = Ui.Label(button.transform, "Price", 16f, 18f, 240f, 34f, "0", 28f);
        Ui.Panel(price.transform, "Coin", -70f, 0f, 28f, 28f, Ui.Mustard, 1f).sprite = new Sprite("coin");

        Ui.Button(root, "Close", 200f, -335f, 56f, 56f, Ui.Tomato, close, Say("X"), 28f);
        // The arguments go by position: the NextBoost label becomes the Frame's nextLevel, and the
        // current fill comes before the next one although it was built after it.
        return new Frame(root.gameObject, titleLabel, level, nextBoost, reward, currentFill, nextFill, bonus,
            levelNumber, price, image, EnableSprite, DisableSprite, handle, selection, rows);
    }

    /// <summary>
    /// Makes a fill as large as the whole bar and shows part of it through fillAmount: 0.5 on a bar
    /// 330 wide shows 165. The bar must have its size already, since it is read here.
    /// </summary>
    static Image Fill(Transform bar, string name, Color color)
    {
        var fill = Ui.Panel(bar, name, 0f, 0f, bar.size.X, bar.size.Y, color, 0.5f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        return fill;
    }

    /// <summary>A figure row: caption, the current value and, in green, the gain of the purchase.</summary>
    static (TextLabel current, TextLabel next) Row(Transform rows, int index, string name, string caption, string? unit = null)
    {
        // Index 0 stands at -150 and index 3 at 0, so each panel has to number its rows from 0
        // without gaps or repeats.
        var row = Ui.Node(rows, name, 0f, FirstRowY + RowSpacing * index, 440f, 48f).transform;
        // A unit line under the caption says what the figure counts.
        Ui.Label(row, "Caption", -120f, unit is null ? 0f : -8f, 200f, unit is null ? 48f : 30f, caption, 24f, Ui.Brown, TextAlignment.Left);
        // The test is for null, as in the caption above, so an empty unit would still move the
        // caption up and leave a blank line.
        if (unit is not null) Ui.Label(row, "Unit", -120f, 16f, 200f, 20f, unit, 14f, Ui.Brown with { a = 0.75f }, TextAlignment.Left);
        // The figure ends and its gain starts with a gap between them, however long either is.
        var current = Ui.Label(row, "Current", 45f, 0f, 120f, 48f, "0", 24f, Ui.Brown, TextAlignment.Right);
        // Starts at 120, 15 after the current figure's right edge at 105, and ends at 215 with the
        // other right-hand texts.
        var next = Ui.Label(row, "Next", 167.5f, 0f, 95f, 48f, "+0", 24f, Ui.Leaf, TextAlignment.Left);
        return (current, next);
    }
}
