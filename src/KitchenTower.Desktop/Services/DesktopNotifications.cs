using System.Diagnostics;
using KitchenTower.Game.Platform;
using KitchenTower.Game.Services;

namespace KitchenTower.Desktop.Services;

/// <summary>
/// Reminders on the desktop: kept while the program runs and shown when their time comes,
/// through the desktop's notification command where there is one, otherwise in the log.
/// </summary>
public sealed class DesktopNotifications(ILogSink log) : ILocalNotificationService
{
    const string Command = "notify-send";

    readonly Dictionary<int, LocalNotification> scheduled = new();
    readonly HashSet<int> delivered = new();
    readonly string? command = FindOnPath(Command);

    public NotificationStatus CheckStatus(int id) =>
        scheduled.ContainsKey(id) ? NotificationStatus.Scheduled
        : delivered.Contains(id) ? NotificationStatus.Delivered
        : NotificationStatus.Undetermined;

    public void RegisterChannel(ChannelSettings channel) { }

    public void SendWithExplicitId(LocalNotification notification, string channelId, int id)
    {
        delivered.Remove(id);
        scheduled[id] = notification;
    }

    public void UpdateScheduled(int id, LocalNotification notification, string channelId) => scheduled[id] = notification;

    public void Cancel(int id)
    {
        scheduled.Remove(id);
        delivered.Remove(id);
    }

    /// <summary>Shows every reminder whose time has come; the window loop calls it while minimised.</summary>
    public void ShowDue(DateTime now)
    {
        foreach (var (id, notification) in scheduled.Where(n => n.Value.FireTime <= now).ToArray())
        {
            scheduled.Remove(id);
            delivered.Add(id);
            Show(notification);
        }
    }

    void Show(LocalNotification notification)
    {
        if (command is null)
        {
            log.Write(LogLevel.Info, $"Reminder: {notification.Title}: {notification.Text}");
            return;
        }
        // Arguments go to the command as they are, without a shell in between.
        var start = new ProcessStartInfo(command) { UseShellExecute = false };
        start.ArgumentList.Add("--app-name=Kitchen Tower");
        start.ArgumentList.Add(notification.Title);
        start.ArgumentList.Add(notification.Text);
        try
        {
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write(LogLevel.Error, $"Could not show the reminder '{notification.Title}': {e.Message}");
        }
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}
