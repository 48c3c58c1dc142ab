namespace Lumora.Engine.Platform;

/// <summary>A channel notifications are sent on; every option beyond the importance is off unless set.</summary>
public sealed class NotificationChannel
{
    public const int DefaultImportance = 3;

    public required string Id { get; init; }

    public required string Name { get; init; }

    public string Description { get; init; } = "";

    public int Importance { get; init; } = DefaultImportance;

    public bool CanBypassDoNotDisturb { get; init; }

    public bool CanShowBadge { get; init; }

    public bool EnableLights { get; init; }

    public bool EnableVibration { get; init; }

    public int LockScreenVisibility { get; init; }
}
