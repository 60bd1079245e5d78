namespace KitchenTower.Game.Services;

/// <summary>One authored reminder: its title, body, hour of the day and identifier with the notification service.</summary>
public sealed class NotificationChannel
{
    public string NotificationTile = "";
    public string NotificationText = "";
    public int NotificationFireTime;
    public int NotificationID;
}
