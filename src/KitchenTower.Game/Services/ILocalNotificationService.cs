namespace KitchenTower.Game.Services;

/// <summary>What the notification service knows of one identifier.</summary>
public enum NotificationStatus { Unavailable = -1, Undetermined = 0, Scheduled = 1, Delivered = 2 }

public enum NotificationImportance { None = 0, Low = 2, Default = 3, High = 4 }

public enum NotificationStyle { None = 0, BigTextStyle = 2 }

/// <summary>A channel notifications are posted on; the flags are what the channel asks of the device.</summary>
public sealed record ChannelSettings(string Id, string Name, string Description, NotificationImportance Importance,
    bool CanShowBadge = false, bool EnableLights = false, bool EnableVibration = false, bool CanBypassDnd = false);

/// <summary>A notification handed to the service; the fire time is local wall time.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, NotificationStyle Style);

/// <summary>The device's local notification service.</summary>
public interface ILocalNotificationService
{
    NotificationStatus CheckStatus(int id);
    void RegisterChannel(ChannelSettings channel);
    void SendWithExplicitId(LocalNotification notification, string channelId, int id);
    void UpdateScheduled(int id, LocalNotification notification, string channelId);
    void Cancel(int id);
}
