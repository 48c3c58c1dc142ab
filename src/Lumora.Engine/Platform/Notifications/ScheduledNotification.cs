namespace Lumora.Engine.Platform;

/// <summary>One notification the service keeps: on which channel, what it says, and whether it has fired.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification, bool Delivered);
