namespace Lumora.Engine.Platform;

/// <summary>Where a notification stands, asked by its id.</summary>
public enum NotificationStatus
{
    /// <summary>The service cannot be used (its storage cannot be written).</summary>
    Unavailable = 0,
    /// <summary>The service holds no record of the id.</summary>
    Unknown = 1,
    Scheduled = 2,
    Delivered = 3,
}
