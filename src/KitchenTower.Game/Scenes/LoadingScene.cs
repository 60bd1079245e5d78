/*
 * Sets up the first scene in code: the service connector, the reminders and the loading screen
 * with its progress bar. Load makes the new scene current, creates the objects, fills in their
 * fields and wakes the components last. The services come from the caller and are passed on to the
 * connector and the notification manager without being used here.
 */
using KitchenTower.Game.Platform;
using KitchenTower.Game.Platform.Widgets;
using KitchenTower.Game.Services;
using KitchenTower.Game.Shell;

namespace KitchenTower.Game.Scenes;

/// <summary>
/// Creates the loading scene, the first of the program: the loading screen, the connector of
/// the remote services and the reminders, which stay for the whole run.
/// </summary>
internal static class LoadingScene
{
    public const string Name = SceneNames.Loading;
    public const float LoadingTime = 2f;

    static readonly Color Night = new(0.16f, 0.1f, 0.07f);

    public static Scene Load(GameServices services)
    {
        var scene = new Scene(Name);
        // Must come before the first new GameObject, because the objects below are created without
        // being told which scene they belong to.
        Scene.Current = scene;

        var connector = new GameObject("FirebaseConnector").AddComponent<FirebaseConnector>();
        connector.platform = services.AppServices;
        connector.analyticsStartup = services.AnalyticsStartup;
        connector.analytics = services.Analytics;
        connector.remoteConfig = services.RemoteConfig;
        connector.gamesSignIn = services.GamesSignIn;
        connector.authentication = services.Authentication;

        var reminders = new GameObject("NotificationManager").AddComponent<NotificationManager>();
        reminders.notifications = services.Notifications;
        reminders._notificationList.AddRange(Reminders());

        var canvas = new GameObject(ScenePaths.Canvas);
        canvas.AddComponent<Canvas>();
        var loading = canvas.AddComponent<Loading>();
        loading.loadingTime = LoadingTime;
        // Positions directly on the canvas count from its corner, so half the width is the middle;
        // y grows downwards, which puts the title at 500 below the logo at 360.
        Ui.Panel(canvas.transform, "Background", Canvas.Width / 2f, Canvas.Height / 2f, Canvas.Width, Canvas.Height, Night, 0f);
        Ui.Panel(canvas.transform, "Logo", Canvas.Width / 2f, 360f, 160f, 160f, Ui.Mustard, 1f).sprite = new Sprite("stove");
        Ui.Label(canvas.transform, "Title", Canvas.Width / 2f, 500f, 440f, 60f, Say("Kitchen Tower"), 48f, Ui.Cream);
        var bar = Ui.Panel(canvas.transform, "Bar", Canvas.Width / 2f, 760f, 400f, 32f, Ui.Brown, 1f);
        // A child of a panel is placed from the panel's centre, so 0, 0 centres the fill. At 392
        // by 24 inside 400 by 32, it leaves a rim of 4 units on all sides.
        var fill = Ui.Panel(bar.transform, "Fill", 0f, 0f, 392f, 24f, Ui.Leaf, 1f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        loading.progressFill = fill;
        loading.progressText = Ui.Label(canvas.transform, "Progress", Canvas.Width / 2f, 810f, 200f, 40f, "0%", 28f, Ui.Cream);

        // Comes after all the assignments, so that a component woken here finds its services,
        // reminders and widgets already in place.
        scene.AwakePending();
        return scene;
    }

    /// <summary>
    /// The list is built in full when this is called, so the texts are settled as the scene loads
    /// and not when a reminder is due. The two entries have different NotificationID values.
    /// </summary>
    static IEnumerable<NotificationChannel> Reminders() =>
    [
        new() { NotificationTile = Say("Lunch rush!"), NotificationText = Say("Your cooks are waiting for orders. Come back and keep the kitchen busy."), NotificationFireTime = 12, NotificationID = 1 },
        new() { NotificationTile = Say("Dinner is served"), NotificationText = Say("Your restaurants have earned cash while you were away. Come and collect it!"), NotificationFireTime = 19, NotificationID = 2 },
    ];
}
