namespace Lumora.Engine.Platform;

/// <summary>The device's local notifications: channels, then notifications scheduled on them and followed by id.</summary>
public interface ILocalNotificationService
{
    /// <summary>The service's own clock; fire times are measured against it.</summary>
    DateTimeOffset Now { get; }

    void RegisterChannel(NotificationChannel channel);

    NotificationStatus GetStatus(int id);

    /// <summary>Schedules the notification; its id, or 0 when it was refused.</summary>
    int Send(LocalNotification notification, string channelId);

    /// <summary>Replaces a notification that is still scheduled; false when there is none under the id.</summary>
    bool Update(int id, LocalNotification notification, string channelId);

    void Cancel(int id);
}
