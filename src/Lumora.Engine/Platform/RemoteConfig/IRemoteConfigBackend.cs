namespace Lumora.Engine.Platform;

/// <summary>
/// The remote-configuration service: defaults, a fetch with a cache age,
/// activation of what was fetched, and reads of the active values.
/// Task continuations are the caller's to bring back to the main thread.
/// </summary>
public interface IRemoteConfigBackend
{
    Task SetDefaultsAsync(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches unless a fetch within <paramref name="maxCacheAge"/> is at hand; faults when the fetch failed.</summary>
    Task FetchAsync(TimeSpan maxCacheAge);

    RemoteConfigInfo Info { get; }

    /// <summary>Makes the last fetched values the active ones; true when that changed anything.</summary>
    Task<bool> ActivateAsync();

    /// <summary>Keys of the active values and the defaults.</summary>
    IReadOnlyCollection<string> Keys { get; }

    RemoteConfigValue GetValue(string key);
}
