namespace Lumora.Engine.Platform;

/// <summary>No desktop notification service: a delivered notification is written to the log (and kept, for tests).</summary>
public sealed class LoggedNotificationDelivery : INotificationDelivery
{
    private readonly List<(int Id, LocalNotification Notification)> delivered = new();

    public IReadOnlyList<(int Id, LocalNotification Notification)> Delivered => delivered;

    public void Deliver(int id, LocalNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        delivered.Add((id, notification));
        Log.Info($"notification {id} on {channel?.Id ?? "(no channel)"} is due (no desktop notification service): {notification.Title} / {notification.Text}");
    }
}
