namespace Lumora.Engine.Platform;

/// <summary>Shows a notification whose time has come.</summary>
public interface INotificationDelivery
{
    void Deliver(int id, LocalNotification notification, NotificationChannel? channel);
}
