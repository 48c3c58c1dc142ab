namespace Lumora.Engine.Platform;

/// <summary>The attribution SDK: a device id kept per install, and named events with text values.</summary>
public interface IAttributionSdk
{
    string DeviceId { get; }

    void Start(string developerKey);

    void LogEvent(string name, IReadOnlyDictionary<string, string> values);
}
