using KitchenTower.Game.Platform;

namespace KitchenTower.Game.Services;

/// <summary>
/// Schedules the reminders with the device's notification service while the game is in the
/// background, and cancels them all when it comes back, so they only appear while the game
/// is not in use. It stays alive across scene changes.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string ChannelId = "channel_id";

    public static readonly ChannelSettings Channel =
        new(ChannelId, "Default Channel", "Generic notifications", NotificationImportance.Default);

    public List<NotificationChannel> _notificationList = new();
    public ILocalNotificationService notifications = new NoNotifications();

    public override void Awake()
    {
        // The loading scene that made this object comes back after a reset; the first copy keeps serving.
        var first = Engine.Persistent.FindObjectOfType<NotificationManager>();
        if (first is not null && first != this)
        {
            gameObject.Destroy();
            return;
        }
        Engine.DontDestroyOnLoad(gameObject);
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) ScheduleAll();
        else CancelAll();
    }

    /// <summary>Schedules every reminder at its next hour.</summary>
    public void ScheduleAll()
    {
        var now = Engine.WallClock.Now.DateTime;
        foreach (var notification in _notificationList)
        {
            // A reminder whose hour has come already today would fire at once: it waits for tomorrow's.
            var day = now.Date;
            if (day.AddHours(notification.NotificationFireTime) <= now) day = day.AddDays(1);
            CreateNotification(notification, day);
        }
    }

    public void CancelAll()
    {
        foreach (var notification in _notificationList) DeleteNotification(notification);
    }

    /// <summary>Schedules one reminder at its hour of <paramref name="date"/>.</summary>
    public void CreateNotification(NotificationChannel notification, DateTime date)
    {
        var status = notifications.CheckStatus(notification.NotificationID);
        notifications.RegisterChannel(Channel);
        // A reminder is shown by the system, not a label, so it is said in the player's language here.
        var built = new LocalNotification(Language.Current.Translate(notification.NotificationTile), Language.Current.Translate(notification.NotificationText),
            date.AddHours(notification.NotificationFireTime), NotificationStyle.BigTextStyle);
        switch (status)
        {
            case NotificationStatus.Delivered:
                notifications.Cancel(notification.NotificationID);
                notifications.SendWithExplicitId(built, ChannelId, notification.NotificationID);
                break;
            case NotificationStatus.Scheduled:
                notifications.UpdateScheduled(notification.NotificationID, built, ChannelId);
                break;
            default:
                notifications.SendWithExplicitId(built, ChannelId, notification.NotificationID);
                break;
        }
    }

    /// <summary>
    /// The next Sunday at the current local time of day; a week ahead on a Sunday. The days
    /// are added to the local date and time, so a daylight-saving change in between keeps
    /// the time of day rather than the number of hours.
    /// </summary>
    public DateTime GetEndOfWeek()
    {
        var now = Engine.WallClock.Now.DateTime;
        return now.AddDays(7 - (int)now.DayOfWeek);
    }

    /// <summary>The last day of the current local month, at midnight.</summary>
    public DateTime GetEndOfMonth()
    {
        var now = Engine.WallClock.Now.DateTime;
        return new DateTime(now.Year, now.Month, DateTime.DaysInMonth(now.Year, now.Month));
    }

    public void DeleteNotification(NotificationChannel notification)
    {
        Log.InfoFormat("Notification canceled: {0}", notification.NotificationID);
        notifications.Cancel(notification.NotificationID);
    }
}
