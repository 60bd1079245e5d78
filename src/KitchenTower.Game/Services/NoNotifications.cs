namespace KitchenTower.Game.Services;

/// <summary>A device without local notifications: nothing is kept, every status is unavailable.</summary>
public sealed class NoNotifications : ILocalNotificationService
{
    public NotificationStatus CheckStatus(int id) => NotificationStatus.Unavailable;
    public void RegisterChannel(ChannelSettings channel) { }
    public void SendWithExplicitId(LocalNotification notification, string channelId, int id) { }
    public void UpdateScheduled(int id, LocalNotification notification, string channelId) { }
    public void Cancel(int id) { }
}
