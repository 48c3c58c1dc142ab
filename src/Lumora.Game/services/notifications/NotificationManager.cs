using Lumora.Engine;
using Lumora.Engine.Platform;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The reminders: at every start the two channels are registered and an open-app reminder is
/// scheduled for a day later; the lucky wheel asks for its own reminder after a free spin.
/// Both draw their title and text from the `Spin` texts. No service, no reminder.
/// </summary>
public sealed class NotificationManager : Singleton<NotificationManager>
{
    public const string CHANNEL_LUCKY = "channel_lucky";
    public const string CHANNEL_OPEN_APP = "channel_open_app";
    public const string ICON_SMALL = "icon_small";
    public const string ICON_LARGE = "icon_large";
    public static readonly TimeSpan REMINDER_DELAY = TimeSpan.FromHours(24);

    /// <summary>The service's ids of the last reminders scheduled in this run.</summary>
    public int identifierSpin;
    public int identifierOpenApp;

    public NotificationChannel channelLucky = new()
    {
        Id = CHANNEL_LUCKY,
        Name = "Spin Channel",
        Description = "Spin notifications",
        Importance = NotificationChannel.DefaultImportance,
    };

    public NotificationChannel channelOpenApp = new()
    {
        Id = CHANNEL_OPEN_APP,
        Name = "Open App Channel",
        Description = "Open App notifications",
        Importance = NotificationChannel.DefaultImportance,
    };

    public DataNotification? data;

    /// <summary>Puts the manager with its texts into the scene being built.</summary>
    public static NotificationManager Build(DataNotification data)
    {
        var manager = new GameObject(nameof(NotificationManager)).AddComponent<NotificationManager>();
        manager.data = data;
        return manager;
    }

    protected override void Start()
    {
        InitNotiChanel();
        SendNotiOpenApp();
    }

    public void InitNotiChanel()
    {
        var service = Service;
        if (service == null) return;
        service.RegisterChannel(channelLucky);
        service.RegisterChannel(channelOpenApp);
    }

    public void SendNotiOpenApp() => identifierOpenApp = Schedule(identifierOpenApp, CHANNEL_OPEN_APP);

    /// <summary>The wheel's reminder, a day after its free spin.</summary>
    public void SendNotiLuckyWheel() => identifierSpin = Schedule(identifierSpin, CHANNEL_LUCKY);

    /// <summary>Refreshes the reminder under <paramref name="id"/>; the id to keep afterwards.</summary>
    private int Schedule(int id, string channel)
    {
        var service = Service;
        if (service == null || data == null || !data.DictDataNoti.TryGetValue(TypeNoti.Spin, out var texts) || !data.IsValid) return id;
        var notification = new LocalNotification(
            texts.ListTitles[Rand.Range(0, texts.ListTitles.Count)],
            texts.ListContents[Rand.Range(0, texts.ListContents.Count)],
            service.Now + REMINDER_DELAY, ICON_SMALL, ICON_LARGE);
        switch (service.GetStatus(id))
        {
            case NotificationStatus.Scheduled:
                service.Update(id, notification, channel);
                return id;
            case NotificationStatus.Delivered:
                // Nothing new until the next start.
                service.Cancel(id);
                return id;
            case NotificationStatus.Unknown:
                return service.Send(notification, channel);
            default:
                return id;
        }
    }

    private static ILocalNotificationService? Service =>
        Runtime.Current.Services.TryGet<ILocalNotificationService>(out var service) ? service : null;
}
