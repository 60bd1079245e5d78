/*
 * Checks the upgrade panels of kitchen, elevator and restaurant: the figures and rewards they
 * show, and what a press on Upgrade buys, charges and reports at each step size. Most tests are
 * theories over the panel's name, and the helpers at the end of the class turn that name into a
 * level field, boosts, a location and a Show call, so that one body serves the three panels. A
 * test usually starts a scene with an open floor, writes level and cash, and then shows the panel.
 * Expected purchase prices come from the game's own formulas.
 */
using KitchenTower.Game.Core;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Hosting;
using KitchenTower.Game.Managers;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Scenes;
using KitchenTower.Game.Tests.Support;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Tests.Production;

public sealed class UpgradePanelTests
{
    /// <summary>
    /// These names are both the keys of the theories and the names of the dialogs in the scene, as
    /// PanelPath builds paths from them.
    /// </summary>
    const string Kitchen = "KitchenPopup";
    const string Elevator = "ElevatorPopup";
    const string Restaurant = "RestaurantPopup";

    [Theory]
    [InlineData(Kitchen, "Total,Transporter,Capacity,Working,Speed,FloorTotal")]
    [InlineData(Elevator, "Total,Load,Loading,Speed")]
    [InlineData(Restaurant, "Total,Waiter,LoadPerWaiter,Loading,Speed")]
    public void At_the_maximum_level_every_next_figure_reads_Max_and_the_upgrade_button_does_nothing(string panel, string rows)
    {
        var host = Start();
        SetCash(1e60);
        // Shown first one level below a bonus level, so that the diamonds were on show.
        Level(panel) = 9;
        Show(host, panel);
        // The level is written straight into the data, so the panel has to be shown again to pick
        // it up.
        Level(panel) = GameProcess.Instance.GetMaxLevel(LocationOf(panel));
        Show(host, panel);
        // Counted just before the press, so that a refused upgrade can be seen to report nothing.
        var events = host.Analytics.Events.Count;

        foreach (var row in rows.Split(','))
            Assert.Equal("Max", host.Text(PanelPath(panel, $"Figures/{row}/Next")));
        Assert.Equal("Max", host.Text(PanelPath(panel, "Upgrade/LevelNumber")));
        Assert.Equal("0", host.Text(PanelPath(panel, "Upgrade/Price")));
        Assert.Equal(UpgradePanels.DisableSprite, ButtonSprite(host, panel));
        Assert.False(host.IsVisible(PanelPath(panel, "Bonus")));

        host.Tap(PanelPath(panel, "Upgrade"));

        Assert.Equal(GameProcess.Instance.GetMaxLevel(LocationOf(panel)), Level(panel));
        Assert.Equal(1e60, GameManager.Instance.database.cash);
        Assert.Equal(events, host.Analytics.Events.Count);
    }

    /// <summary>Seven levels from level 1 are affordable, eight are not.</summary>
    [Theory]
    [InlineData(Kitchen, "Progress_LevelUpKitchen", 8)]
    [InlineData(Elevator, "Progress_LevelUpElevator", 8)]
    [InlineData(Restaurant, "Progress_LevelUpRestaurant", 7)]
    public void The_Max_step_buys_the_seven_affordable_levels_for_their_price(string panel, string levelUpEvent, int events)
    {
        var host = Start();
        var seven = Price(panel, 1, 7);
        // Halfway between the two prices the cash pays for seven levels but not for eight,
        // whatever the formulas yield. If seven cost 70 and eight 90, it would be 80.
        var cash = (seven + Price(panel, 1, 8)) / 2;
        SetCash(cash);
        Show(host, panel);

        host.Tap(PanelPath(panel, "Steps/Max"));

        Assert.Equal("Level Up x7", host.Text(PanelPath(panel, "Upgrade/LevelNumber")));
        Assert.Equal(GameUtilities.Currencies.Convert(seven), host.Text(PanelPath(panel, "Upgrade/Price")));
        Assert.Equal(UpgradePanels.EnableSprite, ButtonSprite(host, panel));

        host.Tap(PanelPath(panel, "Upgrade"));

        Assert.Equal(8, Level(panel));
        Assert.Equal(events, Count(host, levelUpEvent));
        Assert.Equal(cash - seven, GameManager.Instance.database.cash);
    }

    /// <summary>
    /// The label shows seven levels from level 1; before the press the cash or the upgrade-cost skill changes
    /// without the panel hearing of it. The press buys what was on show, or nothing if that is no longer affordable.
    /// </summary>
    [Theory]
    [InlineData(Kitchen, "richer", 8)]
    [InlineData(Elevator, "richer", 8)]
    [InlineData(Restaurant, "richer", 8)]
    [InlineData(Kitchen, "cheaper", 8)]
    [InlineData(Elevator, "cheaper", 8)]
    [InlineData(Restaurant, "cheaper", 8)]
    [InlineData(Kitchen, "poorer", 1)]
    [InlineData(Restaurant, "poorer", 1)]
    public void The_press_buys_exactly_the_levels_the_label_showed_whatever_changed_since(string panel, string change, int level)
    {
        var host = Start();
        var seven = Price(panel, 1, 7);
        SetCash((seven + Price(panel, 1, 8)) / 2);
        Show(host, panel);
        host.Tap(PanelPath(panel, "Steps/Max"));
        Assert.Equal("Level Up x7", host.Text(PanelPath(panel, "Upgrade/LevelNumber")));

        var database = GameManager.Instance.database;
        // The changes are written directly to the data. The SetCash helper would refresh the open
        // panel, and the label would then follow the change.
        switch (change)
        {
            // Twelve levels are affordable now, so a press that worked out Max afresh would buy
            // more than the seven on the label.
            case "richer": database.cash = Price(panel, 1, 12); break;
            case "poorer": database.cash = seven - 1; break;
            default: Boosts(panel).upgradeCostReduced = 50; break;
        }
        // Read after the change, so that the comparison below covers the purchase alone.
        var cash = database.cash;
        host.Tap(PanelPath(panel, "Upgrade"));

        Assert.Equal(level, Level(panel));
        // Level 8 means that the seven levels were bought. The cheaper rows pay the full price of
        // seven as well: the press charges the price it showed, not the reduced one.
        Assert.Equal(level == 8 ? cash - seven : cash, database.cash);
    }

    [Theory]
    [InlineData(Kitchen, "Progress_LevelUpKitchen", 11)]
    [InlineData(Elevator, "Progress_LevelUpElevator", 11)]
    [InlineData(Restaurant, "Progress_LevelUpRestaurant", 10)]
    public void A_ten_level_purchase_is_charged_once_reported_per_level_and_recomputes_the_idle_income(
        string panel, string levelUpEvent, int events)
    {
        var host = Start();
        SetCash(1e9);
        // A stale figure: without managers the recomputed idle income is 0.
        GameManager.Instance.Building.idleCash = 123;
        Show(host, panel);

        host.Tap(PanelPath(panel, "Steps/Ten"));
        host.Tap(PanelPath(panel, "Upgrade"));

        Assert.Equal(11, Level(panel));
        Assert.Equal(events, Count(host, levelUpEvent));
        // The ten levels are paid for as one block from level 1, while the events above are sent
        // level by level.
        Assert.Equal(1e9 - Price(panel, 1, 10), GameManager.Instance.database.cash);
        Assert.Equal(0, GameManager.Instance.Building.idleCash);
        Assert.Equal("Level 11", host.Text(PanelPath(panel, "Level")));
    }

    [Theory]
    [InlineData(Kitchen)]
    [InlineData(Elevator)]
    [InlineData(Restaurant)]
    public void The_fifty_step_with_twenty_levels_left_is_refused(string panel)
    {
        var host = Start();
        // With twenty levels left the step of fifty is not cut down to fit: the label keeps x50
        // and the button is disabled. The huge cash is there so that the level limit, not the
        // price, is what refuses.
        var level = GameProcess.Instance.GetMaxLevel(LocationOf(panel)) - 20;
        Level(panel) = level;
        SetCash(1e60);
        Show(host, panel);

        host.Tap(PanelPath(panel, "Steps/Fifty"));

        Assert.Equal("Level Up x50", host.Text(PanelPath(panel, "Upgrade/LevelNumber")));
        Assert.Equal(UpgradePanels.DisableSprite, ButtonSprite(host, panel));

        host.Tap(PanelPath(panel, "Upgrade"));

        Assert.Equal(level, Level(panel));
        Assert.Equal(1e60, GameManager.Instance.database.cash);
    }

    /// <summary>Shipped kitchen bonus levels: 10 earns 5 diamonds, 25 earns 10.</summary>
    [Theory]
    [InlineData(9, "One", 5)]
    [InlineData(9, "Ten", 5)]
    [InlineData(24, "Ten", 10)]
    [InlineData(11, "Ten", 0)]
    public void A_purchase_past_a_bonus_level_pays_its_diamonds(int from, string step, int diamonds)
    {
        // The reward depends on the levels crossed, not only on the one reached: 9 plus ten ends
        // at 19 and passes 10, 24 plus ten ends at 34 and passes 25, while 11 plus ten ends at 21
        // and passes neither.
        var host = Start();
        Level(Kitchen) = from;
        SetCash(1e9);
        Show(host, Kitchen);
        host.Tap(PanelPath(Kitchen, "Steps/" + step));
        var before = GameManager.Instance.database.diamond;

        Assert.Equal(diamonds > 0, host.IsVisible(PanelPath(Kitchen, "Bonus")));
        if (diamonds > 0) Assert.Equal("+" + diamonds, host.Text(PanelPath(Kitchen, "Bonus")));

        host.Tap(PanelPath(Kitchen, "Upgrade"));

        Assert.Equal(before + diamonds, GameManager.Instance.database.diamond);
    }

    [Fact]
    public void Opening_the_kitchen_panel_from_a_second_floor_switches_floors_without_the_opening_sound()
    {
        var host = Start();
        // Start has already opened the first floor, so this is a second one. Its level of 5 makes
        // the title tell which floor the panel is on.
        var second = ChainScene.OpenFloor();
        second.kitchenData.level = 5;

        KitchenPopup.Instance.Show(GameManager.Instance.kitchenController[0]);
        KitchenPopup.Instance.Show(second);

        Assert.Same(second, KitchenPopup.Instance.kitchenController);
        Assert.Equal("Kitchen Lv.5", host.Text(PanelPath(Kitchen, "Title")));
        // One cue for two Show calls: the second finds the panel open and only changes its floor.
        Assert.Equal(1, host.Audio.Played.Count(p => p.Cue == "Popup"));
    }

    [Theory]
    [InlineData(Kitchen, 1, "+5 diamonds at level 10")]
    [InlineData(Elevator, 30, "+15 diamonds at level 50")]
    [InlineData(Restaurant, 25, "+15 diamonds at level 50")]
    public void The_panel_says_what_the_next_boost_level_brings(string panel, int level, string reward)
    {
        // The reward named is that of the next boost level above the current one. The restaurant
        // standing exactly on 25 is told about 50, not about the level it already has.
        var host = Start();
        Level(panel) = level;
        Show(host, panel);

        Assert.Equal(reward, host.Text(PanelPath(panel, "NextReward")));
        // Past the last boost level there is nothing to say.
        Level(panel) = GameProcess.Instance.GetMaxLevel(LocationOf(panel));
        Show(host, panel);
        Assert.False(host.IsVisible(PanelPath(panel, "NextReward")));
    }

    [Fact]
    public void The_kitchen_panel_shows_the_number_of_the_floor_it_is_for()
    {
        var host = Start();
        ChainScene.OpenFloor();
        // Floors are counted from 0 in the list but from 1 on the panel, so index 1 reads 2.
        KitchenPopup.Instance.Show(GameManager.Instance.kitchenController[1]);
        Assert.Equal("2", host.Text(PanelPath(Kitchen, "Floor/Number")));
        KitchenPopup.Instance.Show(GameManager.Instance.kitchenController[0]);
        Assert.Equal("1", host.Text(PanelPath(Kitchen, "Floor/Number")));
    }

    /// <summary>
    /// Below 10 two decimals are kept, so 3.456 reads 3.46 and 9.999 rounds up to 10. A gain too
    /// small for that, such as 0.004, is lifted to 0.01, and only a true zero reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.4, "0.4/s")] // under 10: enough digits that a small gain is not rounded away
    [InlineData(0.004, "0.01/s")]
    [InlineData(3.456, "3.46/s")]
    [InlineData(9.999, "10/s")]
    [InlineData(12.6, "13/s")] // from 10 on, as every amount
    [InlineData(0.0, "0/s")]
    public void A_gain_a_second_keeps_the_digits_that_make_it_more_than_nothing(double gain, string text) =>
        Assert.Equal(text, UpgradePanel.GainPerSecond(gain));

    [Fact]
    public void A_kitchen_panel_labels_the_formula_rate_per_cook_and_shows_the_whole_floor_and_a_gain_the_rounding_would_hide()
    {
        var host = Start();
        var floor = GameManager.Instance.kitchenController[0];
        KitchenPopup.Instance.Show(floor);
        var now = floor.kitchenProperties;
        // The same floor one level higher, with nothing else changed, so any difference from the
        // current figures comes from the level.
        var after = GameProcess.Instance.GetKitchenProperties(floor.distance, 0, floor.kitchenData.level + 1, 1.0f);

        Assert.Equal("per cook", host.Text(PanelPath(Kitchen, "Figures/Total/Unit")));
        Assert.Equal(UpgradePanel.PerSecond(now.totalExtraction), host.Text(PanelPath(Kitchen, "Figures/Total/Current")));
        Assert.Equal(UpgradePanel.PerSecond(KitchenPopup.FloorTotal(now, floor.distance)), host.Text(PanelPath(Kitchen, "Figures/FloorTotal/Current")));
        // At level 1 the formulas' rounded rate gains nothing from the next level, yet the cooks do carry more.
        Assert.Equal(now.totalExtraction, after.totalExtraction);
        Assert.NotEqual("+0/s", host.Text(PanelPath(Kitchen, "Figures/Total/Next")));
        Assert.NotEqual("+0/s", host.Text(PanelPath(Kitchen, "Figures/FloorTotal/Next")));
    }

    /// <summary>
    /// Opens the first floor on top of the plain scene. Level, Show and Boosts read
    /// kitchenController[0], so this has to run before them.
    /// </summary>
    static HeadlessHost Start()
    {
        var host = ChainScene.Start();
        ChainScene.OpenFloor();
        return host;
    }

    static string PanelPath(string panel, string child) => $"Dialogs/{panel}/Panel/{child}";

    static Sprite? ButtonSprite(HeadlessHost host, string panel) =>
        host.Find(PanelPath(panel, "Upgrade")).GetComponent<Image>()!.sprite;

    /// <summary>
    /// Counts over the whole log, including what was sent while the scene was set up. The kitchen
    /// and elevator rows therefore expect one event more than the levels bought.
    /// </summary>
    static int Count(HeadlessHost host, string name) => host.Analytics.Events.Count(e => e.Name == name);

    /// <summary>Sets the player's cash; an open panel refreshes on the change.</summary>
    static void SetCash(double cash) => GameManager.Instance.SetCash(cash - GameManager.Instance.database.cash);

    /// <summary>
    /// The kitchen panel is told which floor it is for; the other two have one station each and are
    /// found by their path in the scene. A name that matches neither case is treated as the
    /// restaurant.
    /// </summary>
    static void Show(HeadlessHost host, string panel)
    {
        switch (panel)
        {
            case Kitchen: KitchenPopup.Instance.Show(GameManager.Instance.kitchenController[0]); break;
            case Elevator: host.Find(ScenePaths.ElevatorPopup).GetComponent<ElevatorPopup>()!.Show(); break;
            default: host.Find(ScenePaths.RestaurantPopup).GetComponent<RestaurantPopup>()!.Show(); break;
        }
    }

    /// <summary>
    /// Returned by reference, so a test can assign to the call as well as read it: Level(panel) = 9
    /// writes the station's data directly, with no charge and no event. For the kitchen it means
    /// the first floor.
    /// </summary>
    static ref int Level(string panel)
    {
        var game = GameManager.Instance;
        switch (panel)
        {
            case Kitchen: return ref game.kitchenController[0].kitchenData.level;
            case Elevator: return ref game.elevator.elevatorData.level;
            default: return ref game.restaurant.restaurantData.level;
        }
    }

    static BoostController Boosts(string panel) => panel switch
    {
        Kitchen => GameManager.Instance.kitchenController[0].boostController,
        Elevator => GameManager.Instance.elevator.boostController,
        _ => GameManager.Instance.restaurant.boostController,
    };

    static Location LocationOf(string panel) => panel switch
    {
        Kitchen => Location.Kitchen,
        Elevator => Location.Elevator,
        _ => Location.Restaurant,
    };

    /// <summary>
    /// The price of step levels bought together from the given level: Price(panel, 1, 7) pays for
    /// going from level 1 to level 8.
    /// </summary>
    static double Price(string panel, int level, int step) =>
        GameProcess.Instance.GetUpgradePrice(level, step, 0, LocationOf(panel), 0);
}
