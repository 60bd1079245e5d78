/*
 * Assembles the game scene in one pass: managers, then the world, the main canvas, the dialogs
 * canvas, and finally the helpers that work across them. Each builder receives what earlier ones
 * made, either through game or through locals such as liveIncome, settingRows and coins, so the
 * order of the calls is part of the wiring. Waking is held back until nearly the end, and only the
 * building's look, which needs the loaded record, is added after it.
 */
using KitchenTower.Game.Boosts;
using KitchenTower.Game.Buildings;
using KitchenTower.Game.Expansion;
using KitchenTower.Game.Formulas;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Production;
using KitchenTower.Game.Saves;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;
using KitchenTower.Game.Shell.Layout;
using KitchenTower.Game.Shell.Options;
using KitchenTower.Game.Tuning;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Creates the game scene: the manager objects, the building in the world and the
/// interface canvas, with every reference wired before any object wakes.
/// </summary>
public static class GameScene
{
    public const string Name = SceneNames.Game;

    public static Scene Load(Configuration configuration, GameServices services)
    {
        var scene = new Scene(Name);
        // Set before the first object is made: new GameObject is given only a name, yet scene.Find
        // further down looks up objects made that way.
        Scene.Current = scene;
        AnalitycManager.service = services.Analytics;
        // A function, so the option is read when a layout asks for it and not just once here. The
        // option is a percentage: 120 becomes 1.2. It is set before any dialog that uses a column
        // flow is built.
        ColumnFlow.TextSize = () => PlayerSettings.Options.TextSize / 100f;

        var managers = new GameObject("Managers");
        var data = managers.AddComponent<DataManager>();
        data.configuration = configuration;
        data.autoSaveSeconds = services.AutoSaveSeconds;
        // Only a reference to the method is stored, so it can be set before the message dialogs
        // are built.
        data.showMessage = PopupManager.WarningIfShown;
        data.backups = new SaveBackups(services.Backups);
        var process = managers.AddComponent<GameProcess>();
        process.configuration = configuration;
        var tracking = managers.AddComponent<Tracking>();
        tracking.analytics = services.Analytics;
        var game = managers.AddComponent<GameManager>();
        game.configuration = configuration;

        // On a root of its own: it is kept across scene changes, and only the first copy stays.
        AdvertSetup.Wire(new GameObject("Ads").AddComponent<AdsControl>(), services.Ads);

        var world = new GameObject(ScenePaths.World);
        // Comes before the interface because later lines read game.barrier, game.elevator and
        // game.restaurant.
        BuildingLayout.Build(world.transform, game);
        BarrierBuilder.Build(game.barrier, configuration);

        var canvas = new GameObject(ScenePaths.Canvas);
        canvas.AddComponent<Canvas>();
        // CityMapDialog looks for the money bar on this canvas and throws without it. The returned
        // liveIncome goes on to the statistics and the achievements.
        var liveIncome = MoneyBar.Build(canvas.transform, game);
        ToolRow.Build(canvas.transform);
        BottomRow.Build(canvas.transform);

        // Dialogs lie on a canvas of their own above the main screen.
        var dialogs = new GameObject(ScenePaths.Dialogs);
        // Above the coin burst's canvas, which has order 5, and the main canvas, whose order is
        // not set here.
        dialogs.AddComponent<Canvas>().sortOrder = 10;
        MessageDialogs.Build(dialogs.transform);
        // Built ahead of the save and info dialogs, which both take settingRows.
        var (setting, settingRows) = SettingPanel.Build(dialogs.transform, canvas.transform);
        SoundPlayer.Build(setting);
        SaveDialogs.Build(dialogs.transform, settingRows, services.SaveExchange);
        InfoDialogs.Build(dialogs.transform, settingRows, services.VersionText, services.DataFolderText);
        StatisticPanel.Build(dialogs.transform, canvas.transform, liveIncome);
        game.barrier.rating = RatingPrompt.Build(dialogs.transform);
        UpgradePanels.Build(dialogs.transform, game);
        BoostWidgets.Build(canvas.transform, dialogs.transform, game.boostManager, configuration);
        ManagerSlotBuilder.Build(game.elevator.managerController, ManagerSlotBuilder.SlotArea(game.elevator.transform), game.elevator.boostController,
            game.elevator.ShowManagerProfile, onDarkGround: true);
        ManagerSlotBuilder.Build(game.restaurant.managerController, ManagerSlotBuilder.SlotArea(game.restaurant.transform), game.restaurant.boostController,
            game.restaurant.ShowManagerProfile);
        ManagerDialogs.Build(dialogs.transform, canvas.transform, game);
        // Made before the reward and shop dialogs, which both take the coin burst.
        var coins = CoinEffects.Build();
        var freeCoin = RewardDialogs.Build(canvas.transform, dialogs.transform, game, coins, configuration, services);
        InventoryDialog.Build(canvas.transform, dialogs.transform, game.boostManager);
        ShopDialogs.Build(canvas.transform, dialogs.transform, game, coins, freeCoin);
        var sale = ChainDialogs.BuildSale(dialogs.transform);
        var starShop = ChainDialogs.BuildShop(dialogs.transform, configuration);
        // The sale and the star shop are built first, since the map receives their Show methods as
        // its callbacks.
        CityMapDialog.Build(canvas.transform, dialogs.transform, game, configuration, sale.Show, () => starShop.Show(true));
        DevTools.Build(canvas.transform, services.VersionText);
        var goals = GoalsDialog.Build(canvas.transform, dialogs.transform, managers.transform, game);
        AchievementsDialog.Build(managers, canvas.transform, dialogs.transform, game, liveIncome, configuration);
        // Follows the last of the dialogs, as keys are set from a table that names all of them.
        // The help panel is an argument, so it is built before KeyboardSetup runs.
        KeyboardSetup.Build(managers, game, dialogs.transform, HelpPanel.Build(dialogs.transform));
        ToastNote.Build();
        // After the short note, which the save's "Saved" finds as the first note of the scene.
        var goalNote = goals.board.toast = ToastNote.BuildGoalNote();
        var scale = canvas.AddComponent<InterfaceScale>();
        // The short note is found by its name "Toast", so ToastNote.Build must have run already;
        // otherwise this throws.
        scale.Remember(dialogs.transform, [dialogs.transform, scene.Find("Toast")!.transform, goalNote.transform]);
        managers.AddComponent<OptionsApplier>().scale = scale;
        // The confirmation and message dialogs answer every other dialog, so they lie on top.
        dialogs.transform.Find("Confirm")!.SetSiblingIndex(int.MaxValue);
        // Moved after Confirm, so a warning lies over an open question too.
        dialogs.transform.Find("Warning")!.SetSiblingIndex(int.MaxValue);

        FeedbackTips.Build(world.transform);
        var marks = managers.AddComponent<Managers.BottleneckMarks>();
        marks.game = game;
        SidePanel.Build(canvas.transform, marks);
        JuiceEffects.Build(managers, world.transform, canvas.transform, dialogs.transform, game);
        // Walks the children of the dialogs root once, so a dialog added after this call would get
        // no header.
        DialogHeaders.Decorate(dialogs.transform);

        // References that objects read on waking must be set above this call. The record is loaded
        // during it, so data.database is used only afterwards.
        scene.AwakePending();
        // The record has been read on waking: the world is marked with the building in play.
        world.transform.Find("Building")!.gameObject.AddComponent<BuildingLook>().index = data.database.targetRestaurant;
        return scene;
    }
}
