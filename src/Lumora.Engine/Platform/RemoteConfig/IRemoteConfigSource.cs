namespace Lumora.Engine.Platform;

/// <summary>Where fetched remote values come from: a JSON object of keys and values.</summary>
public interface IRemoteConfigSource
{
    string Description { get; }

    Task<string> ReadAsync(CancellationToken cancellation);
}
