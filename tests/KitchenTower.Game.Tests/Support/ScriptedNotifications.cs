/*
 * Stands in for the device's notifications: it schedules nothing and only keeps what it was asked
 * to do. Calls holds one line of text for each call in order, while Channels and Sent keep the
 * objects passed in, for checks on their content.
 */
using KitchenTower.Game.Services;

namespace KitchenTower.Game.Tests.Support;

/// <summary>A notification service that records each call and answers the statuses the test sets.</summary>
public sealed class ScriptedNotifications : ILocalNotificationService
{
    public Dictionary<int, NotificationStatus> Statuses { get; } = new();
    public List<string> Calls { get; } = new();
    public List<ChannelSettings> Channels { get; } = new();
    public List<LocalNotification> Sent { get; } = new();

    public NotificationStatus CheckStatus(int id)
    {
        Calls.Add($"status {id}");
        // An id the test gave no status counts as Undetermined, so nothing has to be set up for
        // ids that were never sent.
        return Statuses.GetValueOrDefault(id, NotificationStatus.Undetermined);
    }

    public void RegisterChannel(ChannelSettings channel)
    {
        Calls.Add("channel " + channel.Id);
        Channels.Add(channel);
    }

    public void SendWithExplicitId(LocalNotification notification, string channelId, int id)
    {
        Calls.Add($"send {id} on {channelId}");
        Sent.Add(notification);
    }

    public void UpdateScheduled(int id, LocalNotification notification, string channelId)
    {
        Calls.Add($"update {id} on {channelId}");
        // Updates land in the same list as first sends; only the text in Calls tells the two
        // apart.
        Sent.Add(notification);
    }

    public void Cancel(int id) => Calls.Add($"cancel {id}");
}
