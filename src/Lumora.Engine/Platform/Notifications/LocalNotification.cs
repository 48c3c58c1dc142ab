namespace Lumora.Engine.Platform;

/// <summary>One notification: what it says, its icons by resource name, and when it fires.</summary>
public sealed record LocalNotification(string Title, string Text, DateTimeOffset FireTime, string SmallIcon = "", string LargeIcon = "");
