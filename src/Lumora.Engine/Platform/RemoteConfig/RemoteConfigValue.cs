namespace Lumora.Engine.Platform;

/// <summary>One remote value, kept as text; the service's boolean reading of it as well.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    /// <summary>"1", "true", "t", "yes", "y" and "on" (any case) are true; everything else false.</summary>
    public bool BooleanValue => StringValue.Trim().ToLowerInvariant() is "1" or "true" or "t" or "yes" or "y" or "on";
}
