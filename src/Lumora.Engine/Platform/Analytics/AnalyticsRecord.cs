namespace Lumora.Engine.Platform;

public enum AnalyticsRecordKind
{
    Event,
    UserProperty,
}

/// <summary>What a backend received: an event with its parameters, or a user property with its value.</summary>
public sealed record AnalyticsRecord(AnalyticsRecordKind Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? Value = null)
{
    public static AnalyticsRecord UserProperty(string name, string value) => new(AnalyticsRecordKind.UserProperty, name, Array.Empty<AnalyticsParameter>(), value);

    public AnalyticsParameter? Parameter(string name)
    {
        for (int i = 0; i < Parameters.Count; i++)
            if (Parameters[i].Name == name) return Parameters[i];
        return null;
    }
}
