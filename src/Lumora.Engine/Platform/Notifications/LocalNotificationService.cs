namespace Lumora.Engine.Platform;

/// <summary>
/// Local notifications on the desktop. Schedules are kept in a file of the data folder and
/// survive restarts (none when no file is given). While the game runs, a notification whose
/// time comes is handed to the delivery; one whose time passed while the game was closed is
/// marked delivered at the next start. A folder that cannot be written makes the service unavailable.
/// </summary>
public sealed class LocalNotificationService : FrameSystem, ILocalNotificationService
{
    /// <summary>How often, in real seconds, due notifications are looked for.</summary>
    public const float CHECK_SECONDS = 1f;

    /// <summary>Delivered notifications are forgotten this long after they fired, so the file stays small.</summary>
    public static readonly TimeSpan KeepDelivered = TimeSpan.FromDays(7);

    private readonly string? path;
    private readonly INotificationDelivery delivery;
    private readonly Func<DateTimeOffset> clock;
    private readonly Dictionary<string, NotificationChannel> channels = new();
    // A plain dictionary: walking it each second allocates nothing (a sorted one does).
    private readonly Dictionary<int, ScheduledNotification> notifications = new();
    private readonly List<int> due = new();
    private int nextId = 1;
    private float sinceCheck;

    public LocalNotificationService(string? path, INotificationDelivery delivery, Func<DateTimeOffset>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(delivery);
        this.path = path;
        this.delivery = delivery;
        this.clock = clock ?? (() => DateTimeOffset.Now);
        IsAvailable = path == null || CanWrite(path);
        if (path == null || !IsAvailable) return;
        var (id, kept) = NotificationFile.Load(path);
        nextId = id;
        foreach (var n in kept) notifications[n.Id] = n;
        CatchUp();
    }

    public bool IsAvailable { get; }

    public DateTimeOffset Now => clock();

    public IReadOnlyCollection<ScheduledNotification> Notifications => notifications.Values;

    public NotificationChannel? Channel(string id) => channels.GetValueOrDefault(id);

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrWhiteSpace(channel.Id))
        {
            Log.Warning("a notification channel without an id is not registered");
            return;
        }
        channels[channel.Id] = channel;
    }

    public NotificationStatus GetStatus(int id)
    {
        if (!IsAvailable) return NotificationStatus.Unavailable;
        if (!notifications.TryGetValue(id, out var n)) return NotificationStatus.Unknown;
        return n.Delivered ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    public int Send(LocalNotification notification, string channelId)
    {
        if (!Accepts(notification, channelId)) return 0;
        int id = nextId++;
        notifications[id] = new ScheduledNotification(id, channelId, notification, Delivered: false);
        Save();
        return id;
    }

    public bool Update(int id, LocalNotification notification, string channelId)
    {
        if (!Accepts(notification, channelId)) return false;
        if (!notifications.TryGetValue(id, out var n) || n.Delivered) return false;
        notifications[id] = n with { ChannelId = channelId, Notification = notification };
        Save();
        return true;
    }

    public void Cancel(int id)
    {
        if (IsAvailable && notifications.Remove(id)) Save();
    }

    public override void EndFrame(float unscaledDeltaTime)
    {
        sinceCheck += unscaledDeltaTime;
        if (sinceCheck < CHECK_SECONDS) return;
        sinceCheck = 0f;
        DeliverDue();
    }

    /// <summary>Hands every notification whose time has come to the delivery.</summary>
    public void DeliverDue()
    {
        if (!IsAvailable || !CollectDue()) return;
        foreach (int id in due)
        {
            var n = notifications[id];
            notifications[id] = n with { Delivered = true };
            delivery.Deliver(id, n.Notification, Channel(n.ChannelId));
        }
        Save();
    }

    private bool CollectDue()
    {
        due.Clear();
        var now = Now;
        foreach (var n in notifications.Values)
            if (!n.Delivered && n.Notification.FireTime <= now) due.Add(n.Id);
        return due.Count > 0;
    }

    /// <summary>Start-up: what came due while the game was closed is delivered already; old deliveries are dropped.</summary>
    private void CatchUp()
    {
        var now = Now;
        bool changed = false;
        foreach (var n in notifications.Values.ToList())
        {
            if (n.Delivered && now - n.Notification.FireTime > KeepDelivered)
            {
                notifications.Remove(n.Id);
                changed = true;
            }
            else if (!n.Delivered && n.Notification.FireTime <= now)
            {
                notifications[n.Id] = n with { Delivered = true };
                Log.Info($"notification {n.Id} came due while the game was closed; marked delivered");
                changed = true;
            }
        }
        if (changed) Save();
    }

    private bool Accepts(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!IsAvailable) return false;
        if (channelId != null && channels.ContainsKey(channelId)) return true;
        Log.Warning($"notification refused: channel \"{channelId}\" is not registered");
        return false;
    }

    private void Save()
    {
        if (path == null) return;
        try
        {
            NotificationFile.Save(path, nextId, notifications.Values.OrderBy(n => n.Id));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The schedules stay in memory; the next change tries again.
            Log.Error($"notifications could not be saved: {e.Message}");
        }
    }

    private static bool CanWrite(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"local notifications are unavailable: the folder of {Path.GetFileName(path)} cannot be written ({e.Message})");
            return false;
        }
    }
}
