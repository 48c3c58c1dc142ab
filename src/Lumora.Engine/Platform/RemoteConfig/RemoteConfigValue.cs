namespace Lumora.Engine.Platform;

/// <summary>One remote value, kept as text, with the service's boolean reading of it.</summary>
public readonly record struct RemoteConfigValue(string StringValue)
{
    /// <summary>"1", "true", "t", "yes", "y" and "on" (any case) are true; everything else false.</summary>
    public bool BooleanValue => TryGetBoolean(out bool value) && value;

    /// <summary>False when the text is neither a true word nor a false word ("0", "false", "f", "no", "n", "off", "").</summary>
    public bool TryGetBoolean(out bool value)
    {
        switch ((StringValue ?? "").Trim().ToLowerInvariant())
        {
            case "1" or "true" or "t" or "yes" or "y" or "on":
                value = true;
                return true;
            case "0" or "false" or "f" or "no" or "n" or "off" or "":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }
}
